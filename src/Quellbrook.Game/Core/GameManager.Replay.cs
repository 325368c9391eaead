using Quellbrook.Game.Replay;

namespace Quellbrook.Game.Core;

// What a recorded run keeps of the manager at its start, and puts back when it is played:
// the progress as the save holds it and the loadout going out, with a level's own loadout
// and the player's choice behind it.
public sealed partial class GameManager
{
    internal readonly record struct Loadout(int Character, int Weapon, int OwnCharacter, int OwnWeapon, bool LevelLoadout, bool LevelThisLoad, int GameCounter);

    internal GameData ProgressRecord()
    {
        SettleCounts();
        var record = new GameData();
        CopyInto(record);
        return record;
    }

    internal void TakeProgress(GameData record)
    {
        CopyFrom(record);
        ClampCounts();
    }

    internal Loadout LoadoutNow => new(character_Index, currentWeapon,
        _ownChoice?.character ?? -1, _ownChoice?.weapon ?? -1, _ownChoice is not null, _levelLoadoutThisLoad, GameCounter);

    internal void TakeLoadout(Loadout loadout)
    {
        character_Index = loadout.Character;
        currentWeapon = loadout.Weapon;
        _ownChoice = loadout.LevelLoadout ? (loadout.OwnCharacter, loadout.OwnWeapon) : null;
        _levelLoadoutThisLoad = loadout.LevelThisLoad;
        GameCounter = loadout.GameCounter;
    }

    // A replay being played never writes the player's save, and a copy of the manager built by
    // its scene leaves the file unread.
    private static bool ReplayPlaying => ReplayRun.Playing;
}
