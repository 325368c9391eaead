using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Content;

/// <summary>
/// One district mission: what it asks of the player, what the zombies
/// go for, where the player may walk, which zombies come, and what the end panel offers.
/// A mission changes by changing its row in <see cref="MissionTable"/>.
/// </summary>
public sealed record MissionRow
{
    public required int Scene { get; init; }
    public required string Title { get; init; }
    /// <summary>One line under the title on the pause panel: what to do.</summary>
    public required string Briefing { get; init; }
    public required District District { get; init; }
    public required GameGoal Goal { get; init; }
    public ZombieGoal Target { get; init; } = ZombieGoal.PLAYER;
    /// <summary>The goal's counter at the start: zombies to kill, seconds to last or steps to walk.</summary>
    public required int Counter { get; init; }
    public float MinX { get; init; } = -8f;
    public float MaxX { get; init; } = 60f;
    public required ZombieKind[] Kinds { get; init; }
    /// <summary>Seconds between zombies of the stream: one interval is drawn from this range
    /// per mission. A narrow range plays the same every time (the town's, for a first night
    /// that goes as promised); a wide one spreads the nights from hard to easy, so a careful
    /// player wins most and a careless one some (the districts past the town).</summary>
    public (float Min, float Max) SpawnEvery { get; init; } = (1f, 5f);
    /// <summary>The rewards the end panel offers (two, or a single prize), one of which the player takes.</summary>
    public required MissionReward[] Rewards { get; init; }
    /// <summary>The XP the player must hold to start it from the menu: a rank, never spent. A
    /// mission at rank 0 is open to every player, so it has no refusal to show.</summary>
    public int Rank { get; init; }
    /// <summary>The completion counter it raises the moment its goal is met, and whose tick the
    /// menu shows; none for a story level, which the story's own moves count.</summary>
    public int? Completion { get; init; }
    /// <summary>The scene its menu launcher loads when that is not the mission's own: a briefing before it.</summary>
    public int? Entry { get; init; }
    /// <summary>The scene the end panel's "next mission" loads, or none.</summary>
    public int? Next { get; init; }
    /// <summary>Zombies that come together at set moments, beside the steady stream.</summary>
    public Wave[] Waves { get; init; } = [];
    /// <summary>A gate across the street that opens only after a while.</summary>
    public Gate? Gate { get; init; }
    /// <summary>The story level (1 to 8) this mission is, whose panels move through the story; none for a district mission.</summary>
    public int? StoryLevel { get; init; }
    /// <summary>Played after dark: the district's street by night, whatever hour its own missions keep.</summary>
    public bool Night { get; init; }

    /// <summary>How many of the dead claw their way up out of the road as the mission begins; none behind a barricade.</summary>
    public int Risers { get; init; } = 2;
    /// <summary>Game seconds between waves of risers, one more each wave; none for no waves. Endless missions have them anyway.</summary>
    public float? WaveEvery { get; init; }
    /// <summary>The character and weapon the mission always gives, whatever the menu chose; none leaves the choice alone.</summary>
    public int? Character { get; init; }
    public NameWeapon? Weapon { get; init; }

    /// <summary>Counters set this high never run out in practice: the run ends only by death.</summary>
    public const int EndlessCounter = 9999;
    public bool Endless => Counter >= EndlessCounter;

    /// <summary>The scene the menu's launcher loads.</summary>
    public int LaunchScene => Entry ?? Scene;
}
