/*
 * Runs the save warnings on a headless host that knows two scenes, a small menu that creates the
 * GameManager and a mission's HUD, over a temporary folder. Each test first puts that folder into
 * a bad state (damaged save, lock not obtainable, folder not writable) and only then calls Menu,
 * since loading the menu is what brings up the manager that meets the problem. The panel tells of
 * an unreadable save, the notice of progress that is not being saved, and the tests check that one
 * does not stand in for the other. xUnit builds the class anew for each case, so folder and host
 * are not shared.
 */
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>What the player is told about the save, in a menu holding the warnings and in a mission's HUD.</summary>
public sealed class SaveWarningsTests : IDisposable
{
    readonly TempDirectory _dir = new();
    readonly HeadlessHost _host;

    public SaveWarningsTests()
    {
        var scenes = new SceneCatalog()
            .Add(SceneTable.MainMenu, TagManager.MAIN_MENU_NAME, () =>
            {
                new GameObject("Game Manager").AddComponent<GameManager>();
                SaveWarnings.Build(Ui.Screen("Menu", null).transform);
            })
            .Add(SceneTable.TownM4KillZombie, "mission", () => MissionHud.Build(MissionTable.ForScene(SceneTable.TownM4KillZombie)!));
        _host = new HeadlessHost(new HostOptions { Scenes = scenes, Platform = new HeadlessPlatform(_dir.Path, persistSettings: false), RethrowExceptions = true });
    }

    string SavePath => _dir.File(GameManager.SaveFileName);

    // Found among the inactive objects too: a closed panel is hidden.
    GameObject? Panel() => _host.AllObjects().FirstOrDefault(o => o.name == SaveWarnings.PanelName && !o.IsDestroyed);

    string PanelText() => Panel()!.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "message").text;

    static Text Notice() => GameObject.Find(SaveWarnings.NoticeName)!.GetComponent<Text>()!;

    /// <summary>
    /// Notice finds the object by name even when nothing is wrong, which works only for an active
    /// object, so the text's alpha and not its active state tells whether the player sees it.
    /// </summary>
    static bool NoticeShown() => Notice().color.a > 0f;

    void Menu()
    {
        _host.Load(SceneTable.MainMenu);
        _host.Step(2);
    }

    [Fact]
    public void Each_unreadable_save_gets_one_panel_naming_its_kept_copy()
    {
        File.WriteAllBytes(SavePath, [1, 2, 3]);
        Menu();

        Assert.True(Panel()!.activeSelf);
        // Assert.Single both proves that exactly one copy was kept and hands back its path; the
        // name carries a varying suffix, so it is read from the folder.
        string kept = Path.GetFileName(Assert.Single(Directory.GetFiles(_dir.Path, "GameData.dat.unreadable-*")));
        Assert.Contains("could not be read, so play starts from scratch", PanelText());
        Assert.Contains(kept, PanelText());
        Assert.False(NoticeShown());

        Panel()!.GetComponentsInChildren<Button>().Single().Press();
        _host.Step();
        Assert.False(Panel()!.activeSelf);
        // A second visit to the menu must not bring back a warning that was already dismissed.
        Menu();
        Assert.False(Panel()!.activeSelf);

        // Damaged again while the game runs: the menu's next visit tells of the new copy.
        File.WriteAllBytes(SavePath, [4, 5]);
        Menu();
        Assert.True(Panel()!.activeSelf);
        // Two copies lie in the folder now. Leaving out the first by its name makes Single prove
        // that exactly one was added.
        string second = Path.GetFileName(Assert.Single(Directory.GetFiles(_dir.Path, "GameData.dat.unreadable-*"), f => !f.EndsWith(kept, StringComparison.Ordinal)));
        // With the line break included, a longer name that merely begins with this one would not
        // match.
        Assert.Contains(second + "\n", PanelText());
    }

    [Theory]
    [InlineData("a lock file that may not be opened", "GameData.dat.lock in the data folder cannot be opened")]
    [InlineData("another game", "another Quellbrook is running on this data folder")]
    public void A_lock_that_is_not_held_shows_the_same_notice_as_a_second_game(string why, string reason)
    {
        string lockPath = SavePath + GameManager.LockFileSuffix;
        // The file has to exist before either cause takes hold of it, and both must be in place
        // before Menu loads the scene.
        File.WriteAllBytes(lockPath, []);
        using IDisposable cause = why == "another game" ? SpecialFiles.HoldLockElsewhere(lockPath) : new ReadOnlyPath(lockPath);

        Menu();

        Assert.True(NoticeShown());
        Assert.Equal("Progress not saved: " + reason, Notice().text);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void Progress_not_saved_shows_in_the_menu_and_in_a_mission_until_a_save_succeeds()
    {
        // The block's end lifts the restriction, so the save further down can succeed; moving that
        // save inside would keep the notice up.
        using (new ReadOnlyPath(_dir.Path))
        {
            Menu();
            Assert.True(NoticeShown());
            Assert.Equal("Progress not saved: the data folder cannot be written", Notice().text);
            Assert.False(Panel()!.activeSelf);

            _host.Load(SceneTable.TownM4KillZombie);
            _host.Step(2);
            Assert.True(NoticeShown());
        }

        // The manager made by the menu must have outlived the change to the mission, or instance
        // would be null here. The step after the save gives the notice a frame to clear.
        GameManager.instance!.SaveGameData();
        _host.Step();
        Assert.False(NoticeShown());
    }

    public void Dispose()
    {
        // The host goes first, as it still runs on the folder deleted next.
        _host.Dispose();
        _dir.Dispose();
    }
}
