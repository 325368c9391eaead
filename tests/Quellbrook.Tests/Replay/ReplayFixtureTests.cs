/*
 * Plays kept runs through ReplayVerify and compares the world they reach with the one in the
 * record. The first test expects a full match; others alter a record in one place and expect the
 * verdict to name that place. The verify command is tried both in this process, through the Verify
 * helper, and as a separate program. Its exit code is 0 for a match, 1 for a run that diverged and
 * 2 for one that cannot be read to its end.
 */
using Quellbrook.Desktop;
using Quellbrook.Game.Replay;

namespace Quellbrook.Tests.Replay;

/// <summary>
/// Each kept run, recorded in another process, plays back here to the world it recorded: any
/// change to what a run does shows as a diverged replay (a deliberate one re-records them; see
/// docs/replays.md).
/// </summary>
public sealed class ReplayFixtureTests
{
    [Theory]
    [InlineData("walk-won", ReplayEnd.Won)]
    [InlineData("barricade-lost", ReplayEnd.Lost)]
    [InlineData("endless-minutes", ReplayEnd.Left)]
    [InlineData("story-night", ReplayEnd.Won)]
    public void A_kept_run_plays_back_to_the_world_it_recorded(string name, string outcome)
    {
        var record = Fixtures.Read(name);
        var verdict = ReplayVerify.Run(record);
        // The outcome stored in the fixture is checked first, so a run recorded again with another
        // ending fails here even if it plays back perfectly.
        Assert.Equal(outcome, record.End.Outcome);
        Assert.Equal(record.End, verdict.Played);
        Assert.Null(verdict.Diverged);
        Assert.True(verdict.Matched);
    }

    [Fact]
    public void The_verify_command_says_matched_diverged_or_unreadable_by_its_exit_code()
    {
        using var dir = new Platform.TempDirectory();
        var record = Fixtures.Read("walk-won");
        string tampered = Path.Combine(dir.Path, "tampered.qbr"), text = Path.Combine(dir.Path, "notes.qbr");
        // Only the kill count in the end is raised by one and the file is written anew, so it
        // still parses. The checkpoints all hold, and the difference shows only at the last frame,
        // which is the frame the command must name.
        File.WriteAllBytes(tampered, ReplayFile.ToBytes(record with { End = record.End with { Kills = record.End.Kills + 1 } }));
        File.WriteAllText(text, "not a replay");

        var (code, output, _) = Verify(Fixtures.PathOf("walk-won"));
        Assert.Equal(0, code);
        Assert.Contains("matched frames=" + record.Frames, output, StringComparison.Ordinal);
        Assert.Contains($"hash={record.End.WorldHash:x16}", output, StringComparison.Ordinal);

        (code, output, _) = Verify(tampered);
        Assert.Equal(1, code);
        Assert.Contains($"diverged frame={record.Frames}", output, StringComparison.Ordinal);

        (code, _, string error) = Verify(text);
        // Text and a missing file share exit code 2, and their reasons go to the error writer, not
        // to the output.
        Assert.Equal(2, code);
        Assert.Contains("notes.qbr: That file is not a replay.", error, StringComparison.Ordinal);
        (code, _, error) = Verify(Path.Combine(dir.Path, "missing.qbr"));
        Assert.Equal(2, code);
        Assert.Contains("missing.qbr: There is no replay file there.", error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_program_verifies_a_kept_run_in_a_process_of_its_own()
    {
        // An unset or empty variable falls back to the dotnet found on the path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new System.Diagnostics.ProcessStartInfo(dotnet, [Path.Combine(AppContext.BaseDirectory, "Quellbrook.dll"), "replay", "verify", Fixtures.PathOf("barricade-lost")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = System.Diagnostics.Process.Start(start)!;
        // The error stream is read while the output is still being awaited; read one after the
        // other, a child that filled the error pipe would block and neither process would go on.
        var error = process.StandardError.ReadToEndAsync();
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        _ = await error;
        Assert.Equal(0, process.ExitCode);
        Assert.Contains($"played   {Fixtures.Read("barricade-lost").End}", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_diverges_is_named_by_the_first_checkpoint_that_differs()
    {
        var record = Fixtures.Read("endless-minutes");
        var checkpoints = record.Checkpoints.ToList();
        Assert.True(checkpoints.Count > 10);
        // Flipping the lowest bit is sure to change the hash. Checkpoint 6 is then the first that
        // differs and checkpoint 5 the last that matched, while the input itself stays as
        // recorded.
        checkpoints[6] = checkpoints[6] with { WorldHash = checkpoints[6].WorldHash ^ 1 };

        var verdict = ReplayVerify.Run(record with { Checkpoints = checkpoints });

        Assert.False(verdict.Matched);
        Assert.Equal(checkpoints[6].Frame, verdict.Diverged?.Frame);
        Assert.Equal(checkpoints[5].Frame, verdict.LastMatchedFrame);
    }

    [Fact]
    public void Frames_cut_short_behind_a_good_checksum_end_the_playback_not_the_program()
    {
        using var dir = new Platform.TempDirectory();
        var record = Fixtures.Read("story-night");
        // Half the track is dropped and the rest of the record kept, so playback runs out of input
        // before the recorded end. That is reported as Broken and exit code 2, not as a diverged
        // world.
        var cut = record with { Track = record.Track[..(record.Track.Length / 2)] };
        string path = Path.Combine(dir.Path, "cut.qbr");
        File.WriteAllBytes(path, ReplayFile.ToBytes(cut));

        var verdict = ReplayVerify.Run(cut);
        Assert.False(verdict.Matched);
        Assert.NotNull(verdict.Broken);
        Assert.True(verdict.Frames < record.Frames);
        var (code, _, error) = Verify(path);
        Assert.Equal(2, code);
        Assert.Contains("cannot be read on", error, StringComparison.Ordinal);
    }

    static (int code, string output, string error) Verify(string path)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ReplayCommands.Verify(path, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
