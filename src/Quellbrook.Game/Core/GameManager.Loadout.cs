using Quellbrook.Game.Content;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Core;

// The player's own character and weapon against a level's. A story night (or the special
// mission) hands out its own loadout for as long as it is played; whatever scene comes next
// that does not hand out one again gets the player's own choice back, however the level was
// left. Only the player's own choice is remembered between runs, in the settings beside the
// save (the save file's format has no room for it, and a story night's loadout is not a choice).
public sealed partial class GameManager
{
    /// <summary>The settings keys of the player's own last choice.</summary>
    public const string CharacterSettingKey = "Character", WeaponSettingKey = "Weapon";

    /// <summary>The character numbers a player can choose: 0 Mike, 1 Emma.</summary>
    public const int CharacterCount = 2;

    // What the player had chosen when a level put its own loadout in place; none while the
    // fields hold the player's own choice.
    private (int character, int weapon)? _ownChoice;

    // Raised by a level's loadout during a scene load (or just before one, by the story loaders
    // on their way through a cutscene); the load that follows keeps the level's loadout.
    private bool _levelLoadoutThisLoad;

    /// <summary>A level's character and weapon are in play instead of the player's own.</summary>
    public bool LevelLoadoutInPlay => _ownChoice is not null;

    /// <summary>The player's own choice, whatever a level has put in place for now.</summary>
    public (int character, NameWeapon weapon) OwnChoice =>
        _ownChoice is { } own ? (own.character, (NameWeapon)own.weapon) : (character_Index, (NameWeapon)currentWeapon);

    /// <summary>
    /// Puts a level's own character and weapon in place for the scene being loaded (or the one
    /// the next load brings: a story night's cutscene and the night after it). The player's own
    /// choice comes back with the first scene load that does not do the same.
    /// </summary>
    public void UseLevelLoadout(int character, NameWeapon weapon)
    {
        _ownChoice ??= (character_Index, currentWeapon);
        character_Index = character;
        currentWeapon = (int)weapon;
        _levelLoadoutThisLoad = true;
    }

    /// <summary>The menu's character choice: the player's own, remembered for the next run.</summary>
    public void ChooseCharacter(int character)
    {
        if ((uint)character >= CharacterCount)
            throw new ArgumentOutOfRangeException(nameof(character), character, "the characters are 0 Mike and 1 Emma");
        GiveBackOwnChoice();
        character_Index = character;
        Remember(CharacterSettingKey, character);
    }

    /// <summary>
    /// The menu's weapon choice, only at its XP rank: a weapon the player's rank does not open
    /// never becomes the chosen one. False, with nothing changed, when it is refused.
    /// </summary>
    public bool ChooseWeapon(NameWeapon weapon)
    {
        if (!RankHeld(weapon))
            return false;
        GiveBackOwnChoice();
        currentWeapon = (int)weapon;
        Remember(WeaponSettingKey, (int)weapon);
        return true;
    }

    /// <summary>The player's rank opens <paramref name="weapon"/> (a firearm of the armoury).</summary>
    public bool RankHeld(NameWeapon weapon) =>
        WeaponTable.Find(weapon) is { MinimumXp: { } rank } && XPScore >= rank;

    // A scene that put no level loadout in place gets the player's own choice back.
    private void SettleLoadoutAfterLoad()
    {
        if (!_levelLoadoutThisLoad)
            GiveBackOwnChoice();
        _levelLoadoutThisLoad = false;
    }

    private void GiveBackOwnChoice()
    {
        if (_ownChoice is not { } own)
            return;
        _ownChoice = null;
        character_Index = own.character;
        currentWeapon = own.weapon;
    }

    // The run starts from the player's last choice. A value that is not one (a hand-edited
    // file), or a weapon the rank no longer opens (progress started afresh), is said once
    // in the log and gives way to the first night's Mike and pistol.
    private void RestoreRememberedChoice()
    {
        int character = 0, weapon = (int)WeaponTable.Starter.Number;
        if (ReadSetting(CharacterSettingKey) is { } c)
        {
            if ((uint)c < CharacterCount)
                character = c;
            else
                Debug.LogWarning($"settings: {CharacterSettingKey}={c} is no character (0 Mike, 1 Emma); Mike goes out");
        }
        if (ReadSetting(WeaponSettingKey) is { } w)
        {
            var firearm = WeaponTable.Find(w) is { InArmoury: true } row ? row : null;
            if (firearm != null && RankHeld(firearm.Number))
                weapon = w;
            else if (firearm != null)
                Debug.LogWarning($"settings: {WeaponSettingKey}={w} needs {firearm.MinimumXp} XP and the progress holds {XPScore}; the pistol is chosen");
            else
                Debug.LogWarning($"settings: {WeaponSettingKey}={w} is no firearm ({(int)WeaponTable.Armoury[0].Number} to {(int)WeaponTable.Armoury[^1].Number}); the pistol is chosen");
        }
        if (_ownChoice is not null)
            _ownChoice = (character, weapon); // a mission started on its own keeps its loadout for now
        else
            (character_Index, currentWeapon) = (character, weapon);
    }

    private static int? ReadSetting(string key)
    {
        try
        {
            return PlayerSettings.HasKey(key) ? PlayerSettings.GetInt(key) : null;
        }
        catch (InvalidOperationException)
        {
            return null; // no running host (a manager made outside the game)
        }
    }

    private static void Remember(string key, int value)
    {
        try
        {
            PlayerSettings.SetInt(key, value);
        }
        catch (InvalidOperationException)
        {
            // No running host: the choice holds for this run only.
        }
    }
}
