using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;
using static Quellbrook.Game.Content.ZombieKind;

namespace Quellbrook.Game.Content;

/// <summary>
/// The eight story levels (scenes 21 to 28), one set piece each as a mission row: two of each
/// goal, the town first and the graveyard last, each night harder than the one before. The
/// story's own moves count a level when the player leaves it, so the rows count nothing themselves.
/// </summary>
public static class StoryTable
{
    static MissionReward Xp(int xp) => xp switch
    {
        60 => MissionTable.Xp60,
        75 => MissionTable.Xp75,
        100 => MissionTable.Xp100,
        150 => MissionTable.Xp150,
        _ => MissionTable.Xp500,
    };

    static MissionReward Cash(int cash) => cash switch
    {
        60 => MissionTable.Cash60,
        100 => MissionTable.Cash100,
        250 => MissionTable.Cash250,
        _ => MissionTable.Cash500,
    };

    /// <summary>The character and weapon of a level: Mike and the pistol for the first, the story loaders' choice after.</summary>
    public static (int character, NameWeapon weapon) LoadoutOf(int level) =>
        level == 1 ? (0, NameWeapon.PISTOL) : GameplayController.StoryLoadout(level);

    static MissionRow Level(int level, string title, string briefing, District district, GameGoal goal, int counter,
        ZombieKind[] kinds, int xp, int cash, Wave[] waves, float minX = -30f, float maxX = 30f, Gate? gate = null) => new()
    {
        Scene = SceneTable.StoryLevel(level), Title = title, Briefing = briefing, District = district,
        Goal = goal, Target = goal == GameGoal.DEFENCE ? ZombieGoal.FENCE : ZombieGoal.PLAYER, Counter = counter,
        MinX = minX, MaxX = maxX, Kinds = kinds, Rewards = [Xp(xp), Cash(cash)],
        Waves = waves, Gate = gate, StoryLevel = level, Night = true,
        Character = LoadoutOf(level).character, Weapon = LoadoutOf(level).weapon,
    };

    public static readonly MissionRow[] Rows =
    [
        Level(1, "Night one: the high street", "Walk to the neighbours' barricade", District.Town,
            GameGoal.WALKTOGOAL, 60, [Shambler], 60, 60,
            [new(14f, Shambler, 3, "More of them, up ahead"), new(30f, Runner, 2, "Runners behind you: keep moving", FromLeft: true)],
            minX: -8f, maxX: 75f),
        Level(2, "Night two: the quad", "Clear the quad for the infirmary", District.College,
            GameGoal.KILLZOMBIES, 30, [Shambler, Nurse], 75, 100,
            [new(20f, Nurse, 4, "The infirmary wing empties into the quad"), new(45f, Runner, 3, "Students, running", FromLeft: true)]),
        Level(3, "Night three: the infirmary", "Hold the infirmary until the minibus comes", District.College,
            GameGoal.DEFENCE, 75, [Shambler, Nurse], 100, 100,
            [new(25f, Runner, 4, "Runners on the lawns!"), new(50f, Nurse, 5, "Here comes the rest of the hill")]),
        Level(4, "Night four: the car park", "Keep them busy until the shutter is up", District.Supermarket,
            GameGoal.TIMERCOUNTDOWN, 90, [Shambler, Runner], 150, 250,
            [new(20f, Shambler, 5, "Out of the aisles", FromLeft: true), new(45f, Runner, 4, "From between the cars"), new(70f, Brute, 1, "Something big in the car park")]),
        Level(5, "Night five: the loading bay", "Hold the bay door while the van is loaded", District.Supermarket,
            GameGoal.DEFENCE, 100, [Shambler, Runner], 150, 250,
            [new(30f, Runner, 4, "They can smell the food"), new(50f, Brute, 1, "THE BUTCHER IS COMING", Health: 120, Scale: 1.35f),
                new(75f, Runner, 5, "Hold the bay door!")]),
        Level(6, "Night six: Harrow Hill", "Walk up the access road to the radio station", District.Radio,
            GameGoal.WALKTOGOAL, 70, [Shambler, Runner], 150, 250,
            [new(18f, Shambler, 4, "Behind you!", FromLeft: true), new(30f, Runner, 3, "From the fence line"), new(55f, Runner, 4, FromLeft: true)],
            minX: -8f, maxX: 85f,
            gate: new Gate(36f, 40f, "The gate is chained: hold on while he cuts it", "The chain is cut: up to the station!")),
        Level(7, "Night seven: on the air", "Keep the transmitter on the air", District.Radio,
            GameGoal.TIMERCOUNTDOWN, 120, [Shambler, Runner, Nurse, Brute], 500, 500,
            [new(30f, Runner, 5, "The signal is drawing them up the hill"), new(60f, Brute, 2, "Big ones on the access road", FromLeft: true),
                new(90f, Nurse, 6, "Thirty seconds: keep it running")]),
        Level(8, "Night eight: St Aldric's", "Put down the dead, and the one who calls them", District.Graveyard,
            GameGoal.KILLZOMBIES, 60, [Shambler, Runner, Nurse, Brute], 500, 500,
            [new(10f, Shambler, 6, "They rise between the graves", FromLeft: true), new(35f, Brute, 1, "THE GRAVEDIGGER", Health: 300, Scale: 1.6f),
                new(60f, Runner, 6, "He is calling them")]),
    ];

    /// <summary>The story level of a scene, or none.</summary>
    public static MissionRow? ForScene(int scene) => Array.Find(Rows, r => r.Scene == scene);
}
