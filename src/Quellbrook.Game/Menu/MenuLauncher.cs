using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Menu;

/// <summary>One district or special mission launcher of the menu: the scene it loads and the XP rank it asks for.</summary>
public sealed record MenuLauncher(string Operation, MenuDistrict District, int Scene, int MinimumXp)
{
    /// <summary>The mission's completion counter and tick mark (1 to 20): its place in the scene table.</summary>
    public int Mission => Scene == SceneTable.GYSpecialEntry ? SceneTable.SpecialMission : Scene;

    /// <summary>Every launcher in the menu's order; XP is a rank, so the ranks need not rise with the numbers.</summary>
    public static IReadOnlyList<MenuLauncher> All { get; } =
    [
        new(nameof(MainMenuController.StartTownM1barricade), MenuDistrict.Town, SceneTable.TownM1Barricade, 300),
        new(nameof(MainMenuController.StartTownM2Time), MenuDistrict.Town, SceneTable.TownM2Time, 50),
        new(nameof(MainMenuController.StartTownM3Walk), MenuDistrict.Town, SceneTable.TownM3Walk, 0),
        new(nameof(MainMenuController.StartTownM4KillZombie), MenuDistrict.Town, SceneTable.TownM4KillZombie, 200),
        new(nameof(MainMenuController.StartCollegeKillZombie), MenuDistrict.College, SceneTable.CollegeKillZombie, 500),
        new(nameof(MainMenuController.StartCollegeTimer), MenuDistrict.College, SceneTable.CollegeTimer, 750),
        new(nameof(MainMenuController.StartCollegeKillEndless), MenuDistrict.College, SceneTable.CollegeKillEndless, 800),
        new(nameof(MainMenuController.StartCollegeDefend), MenuDistrict.College, SceneTable.CollegeDefend, 1000),
        new(nameof(MainMenuController.StartSMDefend), MenuDistrict.Supermarket, SceneTable.SMDefend, 1000),
        new(nameof(MainMenuController.StartSMTimer), MenuDistrict.Supermarket, SceneTable.SMTimer, 2500),
        new(nameof(MainMenuController.StartSMKillEndless), MenuDistrict.Supermarket, SceneTable.SMKillEndless, 3000),
        new(nameof(MainMenuController.StartSMDefendEndless), MenuDistrict.Supermarket, SceneTable.SMDefendEndless, 3000),
        new(nameof(MainMenuController.StartTouchTheButtEndless), MenuDistrict.Radio, SceneTable.RadioEndless, 3500),
        new(nameof(MainMenuController.StartRadioTime), MenuDistrict.Radio, SceneTable.RadioTime, 3500),
        new(nameof(MainMenuController.StartRadioKillAllZombies), MenuDistrict.Radio, SceneTable.RadioKillAllZombies, 4000),
        new(nameof(MainMenuController.StartRadioDefendEndless), MenuDistrict.Radio, SceneTable.RadioDefendEndless, 5000),
        new(nameof(MainMenuController.StartGYKillAll), MenuDistrict.Graveyard, SceneTable.GYKillAll, 6000),
        new(nameof(MainMenuController.StartGYTimer), MenuDistrict.Graveyard, SceneTable.GYTimer, 6500),
        new(nameof(MainMenuController.StartGYKillEndless), MenuDistrict.Graveyard, SceneTable.GYKillEndless, 7000),
        new(nameof(MainMenuController.StartGYSpecial), MenuDistrict.Graveyard, SceneTable.GYSpecialEntry, 20000),
    ];

    /// <summary>The special mission's launcher, which asks the most and sets its own character and weapon.</summary>
    public static MenuLauncher Special => All[^1];

    /// <summary>The launcher the menu's operation of that name calls.</summary>
    public static MenuLauncher Named(string operation) =>
        All.FirstOrDefault(l => l.Operation == operation) ?? throw new ArgumentException($"no launcher {operation}", nameof(operation));
}
