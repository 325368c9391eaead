/*
 * Turns the command line into one action and its exit code. Main matches the save and replay
 * commands first, then parses what is left as game options, answers help and version, checks the
 * data folder, unpacks the payload and starts the game. The payload must be ready before
 * GameRunner runs, since it supplies the native libraries and assets in builds that carry them.
 * Main itself returns 2 for a refused command line, replay or data folder and 1 for a failed
 * unpacking; other codes come from the command that ran.
 */
using System.Reflection;

namespace Quellbrook.Desktop;

public static class Program
{
    /// <summary>"Quellbrook 1.0.0", from the program's own version.</summary>
    public static string VersionLine
    {
        get
        {
            var assembly = typeof(Program).Assembly;
            // Falls back from the informational version to the assembly version, then to
            // "unknown".
            string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "unknown";
            // Drops build metadata: "1.0.0+abc" gives "1.0.0", and a version without a plus stays
            // whole.
            return $"Quellbrook {version.Split('+')[0]}";
        }
    }

    public static int Main(string[] args)
    {
        // Before anything prints: the Windows build has no console of its own.
        Platform.ParentConsole.Attach();
        Diagnostics.StartTrace.Mark("main");
        // Commands that are not the game come first, before the game's options are read.
        if (args is ["save", "show", .. var showArgs])
            return SaveInspector.Run(showArgs, Console.Out, Console.Error);
        // Matches exactly one directory; with none or several the arguments go on to the option
        // parser.
        if (args is ["save", "crash-loop", var dataDirectory])
            return SaveCrashLoop.Run(dataDirectory);
        if (args is ["replay", "verify", var verifyPath])
            return ReplayCommands.Verify(verifyPath, Console.Out, Console.Error);
        if (args is ["replay", "record", .. var recordArgs])
            return ReplayCommands.Record(recordArgs, Console.Out, Console.Error);
        // Must stand before the pattern below, which would take "verify" for the path of a replay
        // to watch.
        if (args is ["replay", "verify", ..] or ["replay"])
        {
            Console.Error.WriteLine(ReplayCommands.Usage);
            return 2;
        }
        string? watch = null;
        if (args is ["replay", var watchPath, .. var watchArgs])
        {
            // Refused before a window opens: a file that cannot be played says why at once.
            if (!Game.Replay.ReplayLibrary.TryLoad(watchPath, out _, out var problem))
            {
                Console.Error.WriteLine($"Quellbrook: {watchPath}: {problem}");
                return 2;
            }
            watch = watchPath;
            // Only the arguments after the path are parsed as options, so "replay a.rep --x"
            // leaves "--x".
            args = watchArgs;
        }

        var options = DesktopOptions.Parse(args, out var error);
        // Applied after parsing, so a scene given among the options is overridden while a replay
        // is watched.
        if (watch != null) options = options with { WatchReplay = watch, Scene = 0 };
        if (error != null)
        {
            Console.Error.WriteLine($"Quellbrook: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(VersionLine);
            return 0;
        }
        // The resolved folder is not used here; the call is made for the exception it throws on a
        // bad one.
        try
        {
            // From the environment too: a folder the game cannot name again is refused before anything starts.
            Engine.Platform.DataDirectory.Resolve(options.DataDir, playerFileName: Game.Core.GameManager.SaveFileName);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Quellbrook: {e.Message}");
            return 2;
        }
        // Comes after help and version, so neither of them unpacks anything.
        try
        {
            Platform.Payload.Prepare();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Quellbrook: cannot unpack the game's libraries and assets ({e.Message}). "
                + "Free some disk space, or set DOTNET_BUNDLE_EXTRACT_BASE_DIR to a folder you can write to.");
            return 1;
        }
        Diagnostics.StartTrace.Mark("payload");
        return GameRunner.Run(options);
    }
}
