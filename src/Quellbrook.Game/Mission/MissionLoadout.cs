using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Mission;

/// <summary>
/// Keeps a mission's own character and weapon chosen once the scene starts. The scene sets
/// them on the game manager before its player is made; but a manager created with the scene
/// (a mission started on its own) resets the run's choice to Mike and the pistol when it
/// starts, and changing weapons would then bring out the pistol. This puts them back after.
/// </summary>
public sealed class MissionLoadout : Behaviour
{
    public int? character;
    public NameWeapon? weapon;

    /// <summary>Adds the keeper to a mission that fixes its character or weapon.</summary>
    public static void Keep(GameObject owner, MissionRow row)
    {
        if (row.Character is null && row.Weapon is null) return;
        var keeper = owner.AddComponent<MissionLoadout>();
        keeper.character = row.Character;
        keeper.weapon = row.Weapon;
    }

    protected override void Start()
    {
        if (!GameManager.instance.IsAlive()) return;
        if (character is { } c) GameManager.instance!.character_Index = c;
        if (weapon is { } w) GameManager.instance!.currentWeapon = (int)w;
    }
}
