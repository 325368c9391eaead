/*
 * Builds the story's nights once, when the class is first used, and answers lookups by night
 * number or by scene. Each entry passes through one helper, which wraps a mission row in a story
 * row so that both agree on number, character and weapon. A number outside the table throws, while
 * a scene that is no story night gives null, so callers can use the scene lookup as a test. Story
 * rows come back here to find the nights beside them, which ties their locks and exits to this
 * list's order and length.
 */
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;
using static Quellbrook.Game.Content.ZombieKind;

namespace Quellbrook.Game.Content;

/// <summary>
/// The eight story nights (scenes 21 to 28), one row each: who plays it with what, and its set
/// piece as a mission row: two of each goal, the town first and the graveyard last, each night
/// harder than the one before. The story's own moves count a night when the player leaves it,
/// so the missions count nothing themselves.
/// </summary>
public static class StoryTable
{
    /// <summary>
    /// These values are the character numbers used beyond this table: WeaponRow picks Emma's own
    /// art only when the character is 1, so swapping them would put the wrong weapon in a
    /// character's hand.
    /// </summary>
    const int Mike = 0, Emma = 1;

    /// <summary>
    /// Writes level, character and weapon into both the story row and its mission, so the two
    /// copies can't drift apart. The scene comes from the level, and the target from the goal:
    /// DEFENCE sends the zombies at the fence, any other goal at the player. Spawn timing, Rank,
    /// Completion and Next aren't set here and keep MissionRow's defaults. Don't read the new row's
    /// Previous or Next in here: they look into Rows, which is still null while the list is being
    /// built.
    /// </summary>
    static StoryRow Night(int level, int character, NameWeapon weapon, string title, string briefing, District district, GameGoal goal,
        int counter, ZombieKind[] kinds, MissionReward[] rewards, Wave[] waves, float minX = -30f, float maxX = 30f, Gate? gate = null) => new()
    {
        Level = level, Character = character, Weapon = weapon,
        Mission = new()
        {
            Scene = SceneTable.StoryLevel(level), Title = title, Briefing = briefing, District = district,
            Goal = goal, Target = goal == GameGoal.DEFENCE ? ZombieGoal.FENCE : ZombieGoal.PLAYER, Counter = counter,
            MinX = minX, MaxX = maxX, Kinds = kinds, Rewards = rewards,
            Waves = waves, Gate = gate, StoryLevel = level, Night = true,
            Character = character, Weapon = weapon,
        },
    };

    /// <summary>
    /// Position must match level, because Level(3) returns Rows[2] without checking the row's own
    /// number. The list's length also decides the ending: the row whose level equals Count has no
    /// Next, so leaving it goes to the dawn. Titles need their ": ", since the menu card shows only
    /// what follows it: "Night two: the quad" becomes "The quad". Wave times count from the
    /// mission's start, and some calls depend on the counter: night seven runs 120 seconds, so its
    /// wave at 90 can announce thirty left. Change one and the other must follow.
    /// </summary>
    public static readonly IReadOnlyList<StoryRow> Rows =
    [
        Night(level: 1, character: Mike, weapon: NameWeapon.PISTOL, title: "Night one: the high street", briefing: "Walk to the neighbours' barricade",
            district: District.Town, goal: GameGoal.WALKTOGOAL, counter: 60, kinds: [Shambler], rewards: [Rewards.Xp60, Rewards.Cash60],
            waves: [new(14f, Shambler, 3, "More of them, up ahead"), new(30f, Runner, 2, "Runners behind you: keep moving", FromLeft: true)],
            minX: -8f, maxX: 75f),
        Night(level: 2, character: Mike, weapon: NameWeapon.M3, title: "Night two: the quad", briefing: "Clear the quad for the infirmary",
            district: District.College, goal: GameGoal.KILLZOMBIES, counter: 30, kinds: [Shambler, Nurse], rewards: [Rewards.Xp75, Rewards.Cash100],
            waves: [new(20f, Nurse, 4, "The infirmary wing empties into the quad"), new(45f, Runner, 3, "Students, running", FromLeft: true)]),
        Night(level: 3, character: Emma, weapon: NameWeapon.MP5, title: "Night three: the infirmary", briefing: "Hold the infirmary until the minibus comes",
            district: District.College, goal: GameGoal.DEFENCE, counter: 75, kinds: [Shambler, Nurse], rewards: [Rewards.Xp100, Rewards.Cash100],
            waves: [new(25f, Runner, 4, "Runners on the lawns!"), new(50f, Nurse, 5, "Here comes the rest of the hill")]),
        Night(level: 4, character: Mike, weapon: NameWeapon.M3, title: "Night four: the car park", briefing: "Keep them busy until the shutter is up",
            district: District.Supermarket, goal: GameGoal.TIMERCOUNTDOWN, counter: 90, kinds: [Shambler, Runner], rewards: [Rewards.Xp150, Rewards.Cash250],
            waves: [new(20f, Shambler, 5, "Out of the aisles", FromLeft: true), new(45f, Runner, 4, "From between the cars"), new(70f, Brute, 1, "Something big in the car park")]),
        Night(level: 5, character: Mike, weapon: NameWeapon.M3, title: "Night five: the loading bay", briefing: "Hold the bay door while the van is loaded",
            district: District.Supermarket, goal: GameGoal.DEFENCE, counter: 100, kinds: [Shambler, Runner], rewards: [Rewards.Xp150, Rewards.Cash250],
            waves: [new(30f, Runner, 4, "They can smell the food"), new(50f, Brute, 1, "THE BUTCHER IS COMING", Health: 120, Scale: 1.35f),
                new(75f, Runner, 5, "Hold the bay door!")]),
        Night(level: 6, character: Emma, weapon: NameWeapon.MP5, title: "Night six: Harrow Hill", briefing: "Walk up the access road to the radio station",
            district: District.Radio, goal: GameGoal.WALKTOGOAL, counter: 70, kinds: [Shambler, Runner], rewards: [Rewards.Xp150, Rewards.Cash250],
            waves: [new(18f, Shambler, 4, "Behind you!", FromLeft: true), new(30f, Runner, 3, "From the fence line"), new(55f, Runner, 4, FromLeft: true)],
            minX: -8f, maxX: 85f,
            gate: new Gate(36f, 40f, "The gate is chained: hold on while he cuts it", "The chain is cut: up to the station!")),
        Night(level: 7, character: Emma, weapon: NameWeapon.AK, title: "Night seven: on the air", briefing: "Keep the transmitter on the air",
            district: District.Radio, goal: GameGoal.TIMERCOUNTDOWN, counter: 120, kinds: [Shambler, Runner, Nurse, Brute], rewards: [Rewards.Xp500, Rewards.Cash500],
            waves: [new(30f, Runner, 5, "The signal is drawing them up the hill"), new(60f, Brute, 2, "Big ones on the access road", FromLeft: true),
                new(90f, Nurse, 6, "Thirty seconds: keep it running")]),
        Night(level: 8, character: Emma, weapon: NameWeapon.AK, title: "Night eight: St Aldric's", briefing: "Put down the dead, and the one who calls them",
            district: District.Graveyard, goal: GameGoal.KILLZOMBIES, counter: 60, kinds: [Shambler, Runner, Nurse, Brute], rewards: [Rewards.Xp500, Rewards.Cash500],
            waves: [new(10f, Shambler, 6, "They rise between the graves", FromLeft: true), new(35f, Brute, 1, "THE GRAVEDIGGER", Health: 300, Scale: 1.6f),
                new(60f, Runner, 6, "He is calling them")]),
    ];

    /// <summary>Night <paramref name="level"/>, 1 to the last.</summary>
    public static StoryRow Level(int level) =>
        level >= 1 && level <= Rows.Count ? Rows[level - 1] : throw new ArgumentOutOfRangeException(nameof(level), level, $"the story's nights are 1 to {Rows.Count}");

    /// <summary>The last night, whose way on is the dawn.</summary>
    public static StoryRow Last => Rows[^1];

    /// <summary>The night played in a scene, or none.</summary>
    public static StoryRow? ForScene(int scene) => Rows.FirstOrDefault(r => r.Scene == scene);
}
