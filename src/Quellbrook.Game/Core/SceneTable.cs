namespace Quellbrook.Game.Core;

/// <summary>
/// The game's 40 scenes by number, the number being the position in the scene list. The
/// menu, the mission controller and the cutscenes move between scenes by these numbers; only
/// the main menu is ever loaded by name, so only its name is fixed. The others are named for
/// the log and the scene builders.
/// </summary>
public static class SceneTable
{
    public const int Count = 40;

    public const int MainMenu = 0;
    public const int TownM1Barricade = 1;
    public const int TownM2Time = 2;
    public const int TownM3Walk = 3;
    public const int TownM4KillZombie = 4;
    public const int CollegeKillZombie = 5;
    public const int CollegeTimer = 6;
    public const int CollegeKillEndless = 7;
    public const int CollegeDefend = 8;
    public const int SMDefend = 9;
    public const int SMTimer = 10;
    public const int SMKillEndless = 11;
    public const int SMDefendEndless = 12;
    public const int RadioEndless = 13;
    public const int RadioTime = 14;
    public const int RadioKillAllZombies = 15;
    public const int RadioDefendEndless = 16;
    public const int GYKillAll = 17;
    public const int GYTimer = 18;
    public const int GYKillEndless = 19;
    public const int SpecialMission = 20;
    /// <summary>Story level N is scene <see cref="StoryLevelBase"/> + N.</summary>
    public const int StoryLevelBase = 20;
    /// <summary>The cutscene before story level N is scene <see cref="StoryCutsceneBase"/> + N.</summary>
    public const int StoryCutsceneBase = 28;
    public const int StoryLevelCount = 8;
    public const int StoryCompleted = 37;
    public const int GYSpecialEntry = 38;
    public const int Cutscene11 = 39;

    private static readonly string[] NamesByNumber =
    [
        TagManager.MAIN_MENU_NAME,
        "town mission 1 barricade",
        "town mission 2 time",
        "town mission 3 walk",
        "town mission 4 kill zombies",
        "college kill zombies",
        "college timer",
        "college endless kill",
        "college defend",
        "supermarket defend",
        "supermarket timer",
        "supermarket endless kill",
        "supermarket endless defend",
        "radio station endless",
        "radio station time",
        "radio station kill all zombies",
        "radio station endless defend",
        "graveyard kill all",
        "graveyard timer",
        "graveyard endless kill",
        "special mission",
        "story level 1", "story level 2", "story level 3", "story level 4",
        "story level 5", "story level 6", "story level 7", "story level 8",
        "story cutscene 1", "story cutscene 2", "story cutscene 3", "story cutscene 4",
        "story cutscene 5", "story cutscene 6", "story cutscene 7", "story cutscene 8",
        "story completed",
        "graveyard special entry",
        "cutscene 11",
    ];

    /// <summary>Scene names by number; entry 0 is "main menu".</summary>
    public static IReadOnlyList<string> Names => NamesByNumber;

    public static string Name(int scene) =>
        (uint)scene < Count ? NamesByNumber[scene] : throw new ArgumentOutOfRangeException(nameof(scene), scene, "no such scene");

    /// <summary>The scene of story level <paramref name="level"/> (1 to 8).</summary>
    public static int StoryLevel(int level) => StoryLevelBase + CheckLevel(level);

    /// <summary>The cutscene scene that leads into story level <paramref name="level"/> (1 to 8).</summary>
    public static int StoryCutscene(int level) => StoryCutsceneBase + CheckLevel(level);

    private static int CheckLevel(int level) =>
        level is >= 1 and <= StoryLevelCount ? level : throw new ArgumentOutOfRangeException(nameof(level), level, "story levels are 1 to 8");
}
