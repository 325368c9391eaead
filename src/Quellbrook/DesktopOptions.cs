using System.Globalization;

namespace Quellbrook.Desktop;

/// <summary>The command line of the desktop program, parsed.</summary>
public sealed record DesktopOptions
{
    public bool Headless { get; init; }

    /// <summary>A replay file to watch once the window is up (<c>replay FILE</c>).</summary>
    public string? WatchReplay { get; init; }

    /// <summary>Quit after this many frames; none runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The scene to start in; none starts in scene 0.</summary>
    public int? Scene { get; init; }

    public string? DataDir { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Developer option: print a line on standard output once the first frame is on screen.</summary>
    public bool ReportFirstFrame { get; init; }

    /// <summary>Developer option: show a click target and report real clicks on it (end-to-end tests).</summary>
    public bool ClickProbe { get; init; }

    /// <summary>Developer option: print a line on standard output after each scene load (end-to-end tests).</summary>
    public bool ReportScenes { get; init; }

    /// <summary>Developer option: print a line on standard output for each button clicked and each play button pressed (end-to-end tests).</summary>
    public bool ReportClicks { get; init; }

    /// <summary>Developer option: a simple player takes the controls (screenshots, benchmarks).</summary>
    public bool Autopilot { get; init; }

    /// <summary>Developer option: shortly before the last frame, show the hidden object of this name and freeze the game (panel screenshots).</summary>
    public string? Show { get; init; }

    /// <summary>Developer option: the weapon (0 melee ... 7 rocket launcher) a mission started with --scene arms.</summary>
    public int? Weapon { get; init; }

    static Game.Content.WeaponRow LastWeapon => Game.Content.WeaponTable.All[^1];

    public static readonly string Usage = $"""
        usage: Quellbrook [options]
          --headless          run without a window (nothing is drawn)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG (needs a window)
          --scene N           start in scene N (for development)
          --data-dir DIR      keep settings and saves in DIR
          --help              show this text
          --version           show the game's version
        commands:
          save show [FILE]    print a save file (the player's own without FILE) as JSON; never writes
          replay FILE         watch a replay in the window (Space pause, 1-4 speed, Tab to the end, Esc leave)
          replay verify FILE  play a replay headless and print its end; exit 0 matched, 1 diverged, 2 unreadable
          replay record SCENE FILE [--seconds S] [--idle] [--xp N]
                              record a scripted run of SCENE headless (the autopilot plays; --idle: nobody)
        developer options:
          --report-first-frame  print "first-frame-drawn" once the first frame is shown
          --click-probe         show a click target; report clicks on it and quit on a hit
          --report-scenes       print "scene-loaded N NAME" after each scene load
          --report-clicks       print "button-clicked NAME" for each button clicked, and
                                "input-down Shoot" (Reload, Change) as the play buttons go down
          --autopilot           a simple player takes the controls
          --show NAME           with --frames: show the hidden object NAME (a panel) near the end, game frozen;
                                in the menu NAME is a panel's field name (Shop, Armoury, levelselect, ...)
          --weapon N            a mission started with --scene arms weapon N (0 melee ... {LastWeapon.Number:D} {LastWeapon.Name.ToLowerInvariant()})
        keys: F11 fullscreen, F12 screenshot (both can be changed in the settings); closing the window quits
        """;

    /// <summary>Options from the arguments, or an error message naming what is wrong.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                case "--report-first-frame": o = o with { ReportFirstFrame = true }; break;
                case "--click-probe": o = o with { ClickProbe = true }; break;
                case "--report-scenes": o = o with { ReportScenes = true }; break;
                case "--report-clicks": o = o with { ReportClicks = true }; break;
                case "--autopilot": o = o with { Autopilot = true }; break;
                case "--show":
                    var name = Value();
                    if (string.IsNullOrWhiteSpace(name)) { error = "--show needs an object's name"; return o; }
                    o = o with { Show = name };
                    break;
                case "--frames":
                    if (!TryCount(Value(), out int frames) || frames < 1) { error = "--frames needs a whole number of frames, 1 or more"; return o; }
                    o = o with { Frames = frames };
                    break;
                case "--scene":
                    if (!TryCount(Value(), out int scene) || scene >= Game.Core.SceneTable.Count)
                    {
                        error = $"--scene needs a scene number from 0 to {Game.Core.SceneTable.Count - 1}";
                        return o;
                    }
                    o = o with { Scene = scene };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) { error = "--screenshot needs a file name"; return o; }
                    o = o with { Screenshot = shot };
                    break;
                case "--weapon":
                    if (!TryCount(Value(), out int weapon) || Game.Content.WeaponTable.Find(weapon) is null)
                    {
                        error = $"--weapon needs a weapon number, 0 to {LastWeapon.Number:D}";
                        return o;
                    }
                    o = o with { Weapon = weapon };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return o; }
                    o = o with { DataDir = dir };
                    break;
                case "save":
                    error = "'save' needs a command: use 'save show [FILE]'";
                    return o;
                default:
                    error = $"unknown option '{a}'";
                    return o;
            }
        }
        // Options that only a window uses are refused rather than dropped unseen.
        if (o.Headless && o.Screenshot != null) error = "--screenshot needs a window; leave out --headless";
        else if (o.Headless && o.Autopilot) error = "--autopilot needs a window; leave out --headless";
        else if (o.Headless && o.Show != null) error = "--show needs a window; leave out --headless";
        else if (o.Show != null && o.Frames == null) error = "--show needs --frames (it shows the object shortly before the last frame)";
        else if (o.DataDir is { } dir && Engine.Platform.DataDirectory.NotUtf8Problem(dir) is { } problem) error = $"--data-dir: {problem}";
        return o;
    }

    static bool TryCount(string? text, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 0;
}
