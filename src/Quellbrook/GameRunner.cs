/*
 * Turns parsed desktop options into one run of the game and a process exit code. Run settles the
 * scene and starting weapon, then hands the scene catalogue to a windowed or a headless loop. The
 * windowed path builds the host, attaches the requested reports and input sources, optionally
 * starts a replay, and steps until the frame limit or until the host stops. The headless path
 * steps a host without a window and reads just the data directory and frame count, so replay,
 * panel, screenshot and report options have no effect there.
 */
using System.Diagnostics;
using Quellbrook.Desktop.Diagnostics;
using Quellbrook.Desktop.Platform;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Scenes;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Scenes;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Desktop;

/// <summary>Runs the game as the options say: in the window, or headless.</summary>
internal static class GameRunner
{
    /// <summary>
    /// Returns 0 after a normal run, 1 when the window or the screenshot fails, and 2 when the
    /// requested scene or replay cannot be used.
    /// </summary>
    public static int Run(DesktopOptions options)
    {
        var scenes = GameScenes.CreateCatalog();
        int scene = options.Scene ?? 0;
        if (!scenes.Contains(scene))
        {
            Console.Error.WriteLine($"Quellbrook: there is no scene {scene} (the scenes are numbered 0 to {scenes.Count - 1})");
            return 2;
        }
        // Set before either host exists, so the choice is in place when the first scene is built.
        if (options.Weapon is { } weapon) Game.Audio.Sounds.StartingWeapon = (Game.Weapons.NameWeapon)weapon;
        return options.Headless ? RunHeadless(options, scenes, scene) : RunWindowed(options, scenes, scene);
    }

    static int RunWindowed(DesktopOptions options, SceneCatalog scenes, int scene)
    {
        // The wrapped catalogue has to replace the plain one before the host is constructed with
        // it.
        if (options.ClickProbe) scenes = ClickProbe.Wrap(scenes, scene);
        DesktopHost desktop;
        try
        {
            desktop = new DesktopHost(new DesktopHostSettings { Scenes = scenes, Scene = scene, DataDirectory = options.DataDir });
        }
        catch (WindowUnavailableException e)
        {
            // On standard error and in the log already; a player started from Explorer sees neither.
            ErrorBox.Show(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            // Unlike the case above, nothing has reported this failure yet, so it goes to standard
            // error as well as the box.
            Console.Error.WriteLine($"Quellbrook: {e.Message}");
            ErrorBox.Show(e.Message);
            return 1;
        }
        using (desktop)
        {
            // Handlers and input sources are attached before the first Step, so none of them
            // misses the opening frame.
            if (options.ReportFirstFrame)
                desktop.FirstFrameShown += () =>
                {
                    var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
                    Console.WriteLine(FormattableString.Invariant($"first-frame-drawn ms={since.TotalMilliseconds:F0}"));
                };
            if (options.ClickProbe)
            {
                desktop.Host.AddInputSource(new ClickProbeLog());
                desktop.FirstFrameShown += () => Console.WriteLine(ClickProbe.ReadyLine);
            }

            if (options.ReportScenes)
                SceneManager.sceneLoaded += (loaded, _) => Console.WriteLine($"scene-loaded {loaded.buildIndex} {loaded.name}");
            if (options.ReportClicks) desktop.UI.clicked += b => Console.WriteLine($"button-clicked {b.gameObject.name}");
            if (options.Autopilot) desktop.Host.AddInputSource(new Autopilot());
            if (options.WatchReplay is { } replay)
            {
                // The menu is built first, as in play: the replay's scene replaces it.
                desktop.Step();
                if (!Game.Replay.ReplayLibrary.TryWatch(replay, out var problem))
                {
                    Console.Error.WriteLine($"Quellbrook: {problem}");
                    return 2;
                }
            }
            // The limit is tested before Step, so a limit of 0 takes no step in this loop; with no
            // limit, Step returning false ends it.
            while ((options.Frames is not { } limit || desktop.FramesDrawn < limit) && desktop.Step())
            {
                if (options.ReportClicks) ReportPlayButtons(desktop.Host.Input);
                // The panel goes up a few frames before the end, so the last frame shows it drawn.
                if (options.Show is { } show && options.Frames is { } last && desktop.FramesDrawn == Math.Max(1, last - 10))
                    ShowHidden(desktop.Host, show);
            }

            // Must stay inside the using block, since the picture is taken from the host before it
            // is disposed.
            if (options.Screenshot is { } shot)
            {
                try { desktop.SaveScreenshot(shot); }
                catch (Exception e)
                {
                    Console.Error.WriteLine($"Quellbrook: could not save the screenshot '{shot}': {e.Message}");
                    return 1;
                }
            }
        }
        return 0;
    }

    static readonly string[] PlayButtons = [InputNames.Shoot, InputNames.Reload, InputNames.Change];

    // What the player's controls read, whichever device or on-screen control pressed it.
    static void ReportPlayButtons(VirtualInput input)
    {
        foreach (var name in PlayButtons)
            if (input.GetButtonDown(name)) Console.WriteLine($"input-down {name}");
    }

    /// <summary>
    /// Reached when both Show and Frames are set: 60 frames call it at frame 50, 5 frames at frame
    /// 1.
    /// </summary>
    static void ShowHidden(GameHost host, string name)
    {
        // The menu's panels open through the menu itself, so a view replaces the others as it would in play.
        if (Game.Menu.MainMenuScene.Open(name))
        {
            Engine.Timing.Time.timeScale = 0f;
            return;
        }
        var target = host.AllObjects().FirstOrDefault(o => o.name == name && !o.IsDestroyed);
        if (target == null)
        {
            // A wrong name is just reported; the run goes on and the exit code does not change.
            Console.Error.WriteLine($"Quellbrook: no object named '{name}' to show");
            return;
        }
        target.SetActive(true);
        Engine.Timing.Time.timeScale = 0f;
    }

    static int RunHeadless(DesktopOptions options, SceneCatalog scenes, int scene)
    {
        // Declared before the host so that it is disposed after it, as the host uses the platform.
        using var platform = new DesktopPlatform(options.DataDir);
        using var host = new HeadlessHost(new HostOptions { Scenes = scenes, Platform = platform });
        host.RequestScene(scene);
        // With a frame count the frames run flat out (a check); without, at the game's pace.
        var pace = Stopwatch.StartNew();
        for (long frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            // A quit requested during one step takes effect before the next.
            if (platform.QuitRequested) break;
            host.Step();
            if (options.Frames == null)
            {
                // Due times count from the start of the loop, not from the previous frame, so
                // oversleeping does not add up. With a 20 ms frame time, frame index 4 is due at
                // 100 ms; at 93 ms elapsed it sleeps 7 ms.
                var due = TimeSpan.FromSeconds((frame + 1) * (double)HeadlessHost.DefaultFrameTime);
                var wait = due - pace.Elapsed;
                // A late frame gives a negative wait, which Thread.Sleep may reject, so it is
                // skipped and the loop catches up.
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            }
        }
        return 0;
    }
}
