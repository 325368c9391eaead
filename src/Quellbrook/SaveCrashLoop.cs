using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Game.Core;

namespace Quellbrook.Desktop;

/// <summary>
/// Developer command <c>save crash-loop DIR</c>, for the crash-consistency test: starts a
/// headless game whose data directory is DIR and saves in a loop until killed, cash rising by
/// one each save and every other stored value derived from the cash, so a file mixing two
/// saves shows. It prints one line once the first save has returned.
/// </summary>
internal static class SaveCrashLoop
{
    public static int Run(string dataDirectory)
    {
        var scenes = new Engine.Scenes.SceneCatalog().Add(SceneTable.MainMenu, TagManager.MAIN_MENU_NAME,
            () => new GameObject("Game Manager").AddComponent<GameManager>());
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = scenes,
            Platform = new HeadlessPlatform(dataDirectory),
            RethrowExceptions = true,
        });
        host.Load(SceneTable.MainMenu);
        GameManager manager = GameManager.instance!;
        for (long saves = 0; ; saves++)
        {
            manager.MoneyScore++;
            Derive(manager);
            manager.SaveGameData();
            if (manager.ProgressNotSaved)
            {
                Console.Error.WriteLine("save failed");
                return 1;
            }
            if (saves == 0)
                Console.Out.WriteLine($"saved {manager.MoneyScore}");
        }
    }

    /// <summary>The values every save of this loop holds for its cash.</summary>
    public static (int xp, int story8, int mission20) Expected(int cash) => (cash * 3, cash ^ 0x5A5A, -cash);

    private static void Derive(GameManager m)
    {
        (m.XPScore, m.StoryLevel8Counter, m.completedMission20) = Expected(m.MoneyScore);
        m.StoryLevel1Counter = m.completedMission1 = m.completedMission10 = m.MoneyScore;
    }
}
