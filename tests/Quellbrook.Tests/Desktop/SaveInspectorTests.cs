/*
 * Checks the command that prints a save file as JSON, through its three visible results: exit
 * code, standard output and standard error. Most tests call SaveInspector.Run in this process
 * through Show, while one starts the built program to cover the argument dispatch and the real
 * exit code. Each test writes its files into a temporary directory of its own, so none depends on
 * what another left behind.
 */
using System.Diagnostics;
using System.Text.Json;
using Quellbrook.Desktop;
using Quellbrook.Game.Core;
using Quellbrook.Tests.Game.Core;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop;

public class SaveInspectorTests
{
    /// <summary>
    /// Runs the command with string writers in place of the console, so both streams can be
    /// compared as text; without env, null is passed on.
    /// </summary>
    private static (int code, string output, string error) Show(string[] args, Func<string, string?>? env = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = SaveInspector.Run(args, output, error, env);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Prints_the_record_as_one_object_keyed_by_field_names(bool withWeapons)
    {
        using var dir = new TempDirectory();
        GameData data = SaveFixtures.Distinct();
        // A negative number must survive both the file format and the JSON; it is set before the
        // bytes are written, so the expected values below include it.
        data.MoneyScore = -1;
        if (withWeapons)
            data.Weapons = [true, false, true];
        string path = dir.File("GameData.dat");
        File.WriteAllBytes(path, GameDataFormat.ToBytes(data));

        var (code, output, error) = Show([path]);

        Assert.Equal((0, ""), (code, error));
        using var json = JsonDocument.Parse(output);
        var members = json.RootElement.EnumerateObject().ToList();
        // Compares sequences, so the order of the names counts as well as their presence.
        Assert.Equal(GameDataFormat.MemberNames, members.Select(m => m.Name));
        // The weapons member is left out because GetInt32 throws on an array or null.
        Assert.Equal(SaveFixtures.Ints(data), members.Where(m => m.Name != "weapons").Select(m => m.Value.GetInt32()));
        JsonElement weapons = json.RootElement.GetProperty("weapons");
        if (withWeapons)
            Assert.Equal([true, false, true], weapons.EnumerateArray().Select(e => e.GetBoolean()));
        else
            Assert.Equal(JsonValueKind.Null, weapons.ValueKind);
    }

    [Fact]
    public void Without_a_file_it_reads_the_players_own_save()
    {
        using var dir = new TempDirectory();
        File.WriteAllBytes(dir.File("GameData.dat"), GameDataFormat.ToBytes(new GameData { XpCount = 321 }));

        // The lookup answers for this one variable only, which leads the command to the temporary
        // directory.
        var (code, output, _) = Show([], name => name == "QUELLBROOK_DATA_DIR" ? dir.Path : null);

        Assert.Equal(0, code);
        Assert.Equal(321, JsonDocument.Parse(output).RootElement.GetProperty("xpCount").GetInt32());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    [InlineData("directory")]
    public void Unreadable_file_gives_one_error_line_and_exit_code_1_and_is_left_alone(string kind)
    {
        using var dir = new TempDirectory();
        string path = dir.File("GameData.dat");
        if (kind == "damaged")
            File.WriteAllBytes(path, [0, 1, 2, 3]);
        if (kind == "directory")
            Directory.CreateDirectory(path);

        var (code, output, error) = Show([path]);

        Assert.Equal((1, ""), (code, output));
        // One line with its ending trimmed splits into one piece; a second line, such as a stack
        // trace, would make two.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.Contains(path, error);
        string[] left = Directory.GetFileSystemEntries(dir.Path);
        // A missing file must not be created, and a damaged one must gain no backup beside it.
        Assert.Equal(kind == "missing" ? 0 : 1, left.Length);
        if (kind == "damaged")
            Assert.Equal([0, 1, 2, 3], File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("folder", "is a folder, not a save file")]
    [InlineData("fifo", "is a named pipe (FIFO), not a save file")]
    [InlineData("empty name", "the file name is empty")]
    public void What_is_not_a_save_file_is_named_plainly(string kind, string expected)
    {
        using var dir = new TempDirectory();
        string path = dir.File("GameData.dat");
        if (kind == "folder") Directory.CreateDirectory(path);
        if (kind == "fifo") SpecialFiles.Fifo(path);

        // Opening a pipe that has no writer can block forever, hence the time limit.
        var (code, output, error) = SpecialFiles.WithinSeconds(5, () => Show([kind == "empty name" ? "" : path]));

        Assert.Equal("", output);
        Assert.NotEqual(0, code);
        Assert.Contains(expected, error);
        // .NET appends "(Parameter '...')" to argument exceptions, so the word would betray a raw
        // exception message.
        Assert.DoesNotContain("Parameter", error);
    }

    [Fact]
    public void Program_dispatches_save_show_and_reports_through_its_exit_code()
    {
        using var dir = new TempDirectory();
        string good = dir.File("good.dat");
        File.WriteAllBytes(good, GameDataFormat.ToBytes(new GameData { MoneyScore = 5 }));
        string bad = dir.File("bad.dat");
        File.WriteAllBytes(bad, [9]);

        var (goodCode, goodOut) = RunProgram("save", "show", good);
        var (badCode, badOut) = RunProgram("save", "show", bad);

        Assert.Equal(0, goodCode);
        Assert.Equal(5, JsonDocument.Parse(goodOut).RootElement.GetProperty("moneyScore").GetInt32());
        Assert.Equal((1, ""), (badCode, badOut));
    }

    private static (int code, string output) RunProgram(params string[] args)
    {
        // An unset or empty variable falls back to the dotnet found on the PATH.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet, [Path.Combine(AppContext.BaseDirectory, "Quellbrook.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        // Errors are drained while output is read; otherwise a child filling the error pipe would
        // block, and both processes would wait on each other.
        Task<string> error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = error.Result;
        return (process.ExitCode, output);
    }
}
