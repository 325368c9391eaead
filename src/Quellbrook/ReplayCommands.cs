/*
 * Turns the arguments of two console commands into calls on the replay code and the results into
 * printed lines and an exit code. Verify loads a recording, has it played again and reports the
 * verdict. Record parses its options, has a scripted run played and writes the bytes to a file.
 * Results go to the output writer and failures to the error writer, and nothing is kept between
 * calls.
 */
using System.Globalization;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Replay;

namespace Quellbrook.Desktop;

/// <summary>
/// <c>replay verify FILE</c> plays a replay headless as fast as it goes and prints how it
/// ended and the world's hash; the exit code says whether it matched what the recording
/// wrote (0), diverged (1, with the frame) or could not be read (2). <c>replay record</c>
/// makes a scripted run for the test fixtures. Neither reads or writes the player's data.
/// </summary>
internal static class ReplayCommands
{
    public const string Usage = "usage: Quellbrook replay FILE | replay verify FILE | replay record SCENE FILE [--seconds S] [--idle] [--xp N]";

    public static int Verify(string path, TextWriter output, TextWriter error)
    {
        if (!ReplayLibrary.TryLoad(path, out var record, out var problem))
        {
            error.WriteLine($"replay verify: {path}: {problem}");
            return 2;
        }
        var verdict = ReplayVerify.Run(record);
        // Checked before the match, because frames that cannot be read to the end give no verdict
        // on the world: that is exit code 2, not 1.
        if (verdict.Broken is { } broken)
        {
            error.WriteLine($"replay verify: the frames cannot be read on after frame {verdict.Frames}: {broken}");
            return 2;
        }
        output.WriteLine($"recorded {verdict.Recorded}");
        output.WriteLine($"played   {verdict.Played}");
        if (verdict.Matched)
        {
            output.WriteLine(FormattableString.Invariant($"matched frames={verdict.Frames}"));
            return 0;
        }
        // Without an exact point of divergence, the number of frames played stands in for it.
        var at = verdict.Diverged is { } d ? d.Frame : verdict.Frames;
        output.WriteLine(FormattableString.Invariant($"diverged frame={at} (the world last matched at frame {verdict.LastMatchedFrame})"));
        return 1;
    }

    /// <summary>
    /// Returns 0 once the file is written, 2 for arguments it cannot use or an unknown scene, and 1
    /// when recording or writing fails.
    /// </summary>
    public static int Record(string[] args, TextWriter output, TextWriter error)
    {
        // NumberStyles.None takes digits only, so "-3" or " 3" prints the usage.
        if (args.Length < 2 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int scene))
        {
            error.WriteLine(Usage);
            return 2;
        }
        string path = args[1];
        double seconds = 600;
        int xp = 0;
        bool idle = false;
        for (int i = 2; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--idle": idle = true; break;
                // The bounds test comes first so a trailing "--seconds" falls to the default case.
                // So does a bad value: TryParse has then set seconds to 0, but the method returns
                // before using it.
                case "--seconds" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0:
                    i++;
                    break;
                case "--xp" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out xp):
                    i++;
                    break;
                default:
                    error.WriteLine($"replay record: '{args[i]}' is not understood; {Usage}");
                    return 2;
            }
        }
        if (!Game.Scenes.GameScenes.CreateCatalog().Contains(scene))
        {
            error.WriteLine($"replay record: there is no scene {scene}");
            return 2;
        }
        ReplayRecord record;
        // Recorded fully in memory first, so a run that fails leaves the file at the path
        // untouched.
        try { record = ScriptedRecording.Record(scene, idle ? null : new Autopilot(), seconds, xp); }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"replay record: {e.Message}");
            return 1;
        }
        try { File.WriteAllBytes(path, ReplayFile.ToBytes(record)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"replay record: could not write {path}: {e.Message}");
            return 1;
        }
        output.WriteLine($"recorded {path}: {record.End} frames={record.Frames}");
        return 0;
    }
}
