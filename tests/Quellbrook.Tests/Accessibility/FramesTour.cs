using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Settings;
using Quellbrook.Game.Story;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// Every screen and panel a player can meet, brought up one after the other on one host
/// (headless or the window's): each menu view and its overlays, the settings page, the HUD of
/// each kind of mission with every panel over play, every cutscene caption and the story's end.
/// The checks of text fit and contrast look at each in turn, at each text size.
/// </summary>
internal static class FramesTour
{
    public static readonly int[] TextSizes = [100, 125, 150];

    const float FrameTime = 1f / 60f;

    /// <summary>A third of a second: longer than a panel takes to fade in (PanelFade.Length).</summary>
    const int SettleFrames = 20;

    static void Frames(GameHost host, int n)
    {
        for (int i = 0; i < n; i++) host.RunFrame(FrameTime);
    }

    static void Load(GameHost host, int scene)
    {
        SceneLoader.LoadScene(scene);
        Frames(host, 2);
    }

    static IEnumerable<string> MenuPanels()
    {
        yield return "Menu";
        yield return "CharacterMenu";
        yield return "Armoury";
        yield return "levelselect";
        foreach (var d in DistrictTable.Rows) yield return d.Panel;
        foreach (var p in new[] { "StoryLevelSelect", "Shop", "MainInfo", "WeaponInfo", "CharacterInfo", "zombieInfo", "HowToPlayInfo", "socialMedia", "reccomendStory", "NotEnoughXp", "NotEnoughCashPanel" })
            yield return p;
    }

    /// <summary>Missions of each kind: a countdown, a barricade, an endless run, a story night, the special mission.</summary>
    static readonly int[] Missions = [SceneTable.TownM2Time, SceneTable.TownM1Barricade, SceneTable.CollegeKillEndless, SceneTable.StoryLevel(1), SceneTable.SpecialMission];

    /// <summary>Sets the text size the way the settings page does, then brings up every screen and calls <paramref name="look"/> on it.</summary>
    public static void Walk(GameHost host, int textSize, Action<string> look)
    {
        GameSettings.For(host.Platform.Settings).TextSize = textSize;
        foreach (var panel in MenuPanels())
        {
            Load(host, SceneTable.MainMenu);
            if (!MainMenuScene.Open(panel)) throw new InvalidOperationException($"the menu has no panel '{panel}'");
            Frames(host, SettleFrames);
            look("menu " + panel);
        }

        Load(host, SceneTable.MainMenu);
        GameObject.Find("settings")!.GetComponent<Button>()!.Press();
        Frames(host, SettleFrames);
        if (GameObject.Find(SettingsPanel.Name) is not { activeInHierarchy: true }) throw new InvalidOperationException("the settings page did not open");
        look("settings");
        GameObject.Find("access tab")!.GetComponent<Button>()!.Press();
        Frames(host, SettleFrames);
        look("settings access");

        foreach (int scene in Missions)
        {
            Panels(host, scene, look);
        }

        foreach (var cutscene in CutsceneTable.Rows)
        {
            Load(host, cutscene.Scene);
            var player = GameObject.Find("Cutscene Buttons")!.GetComponent<CutscenePlayer>()!;
            for (int panel = 0; panel < player.captions.Length; panel++)
            {
                // The first press finishes the typing: the whole caption is what must fit.
                if (player.Typing) player.Continue();
                // The band and its caption stand still; only the picture drifts behind them.
                Frames(host, 3);
                look($"cutscene {cutscene.Scene} caption {panel + 1}");
                player.Continue();
                Frames(host, 2);
            }
        }

        Load(host, SceneTable.StoryCompleted);
        Frames(host, SettleFrames);
        look("story completed");
    }

    static void Panels(GameHost host, int scene, Action<string> look)
    {
        void Fresh()
        {
            Load(host, SceneTable.MainMenu);
            Load(host, scene);
            Frames(host, SettleFrames);
        }

        Fresh();
        look($"mission {scene}");
        var mission = GameplayController.instance!;
        if (scene != SceneTable.TownM2Time) return;

        Notices.Show("Screenshot saved");
        Frames(host, 10);
        look($"mission {scene} notice");

        mission.PauseGame();
        Frames(host, SettleFrames);
        look($"mission {scene} pause");

        foreach (var name in new[] { "ammo offer", "health offer" })
        {
            Fresh();
            var m = GameplayController.instance!;
            (name == "ammo offer" ? m.watchAdPanel : m.healthWatchAdPanel)!.SetActive(true);
            Frames(host, SettleFrames);
            look($"mission {scene} {name}");
        }

        Fresh();
        GameplayController.instance!.PlayerDies();
        Frames(host, SettleFrames);
        look($"mission {scene} game over");

        Fresh();
        GameplayController.instance!.GameOver();
        for (int i = 0; i < 600 && GameplayController.instance!.endGamePanel is { activeSelf: false }; i++) Frames(host, 1);
        Frames(host, SettleFrames);
        look($"mission {scene} complete");
    }

    /// <summary>The labels that put letters on the screen in <paramref name="draw"/>, with the colour they were drawn in.</summary>
    public static List<Text> Drawn(Action draw, float minAlpha = 0.5f)
    {
        var all = new List<Text>();
        GameObject.FindObjectsByType(all);
        var before = all.ToDictionary(t => t, t => t.timesDrawn);
        draw();
        return [.. all.Where(t => t.timesDrawn > before[t] && t.drawnColor.a >= minAlpha)];
    }

    public static string Describe(Text t) => $"'{Short(t.text)}' ({t.gameObject.name})";

    static string Short(string s)
    {
        s = s.Replace('\n', ' ');
        return s.Length <= 40 ? s : s[..37] + "...";
    }

    public static bool Overlap(RectF a, RectF b) => a.x < b.right - 1 && b.x < a.right - 1 && a.y < b.bottom - 1 && b.y < a.bottom - 1;
}
