using System.Globalization;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;
using Quellbrook.Game.Core;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Engine.Platform;

/// <summary>
/// Every known setting at every extreme a hand edit or a damaged disk can give it. The keys come
/// from the settings' own list, so a setting added later is covered the moment it is read.
/// </summary>
// File modes are how these cases are made; the folders they stand for are Unix ones.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SettingsExtremesTests
{
    private static readonly string[] WholeExtremes =
    [
        int.MinValue.ToString(CultureInfo.InvariantCulture), (int.MinValue + 1).ToString(CultureInfo.InvariantCulture),
        "-100001", "-1", "0", "1", "2", "100001",
        (int.MaxValue - 1).ToString(CultureInfo.InvariantCulture), int.MaxValue.ToString(CultureInfo.InvariantCulture),
    ];

    // Not whole numbers of 32 bits: each falls back as a line a hand edit spoiled.
    private static readonly string[] OtherExtremes =
    [
        "-2147483649", "2147483648", "9223372036854775807", "-9223372036854775808", "18446744073709551616",
        "1e308", "-1e308", "1.7976931348623157E+308", "4.9E-324", "3.4028235E+38", "-0", "-0.0", "0.5",
        "NaN", "Infinity", "-Infinity", "∞", "0x7fffffff", "", "+", "--1",
    ];

    /// <summary>Every key a setting is read by: the known ranges (after one read, so later additions are in) and each key binding.</summary>
    public static TheoryData<string> Keys()
    {
        // Settings other code keeps, made known the way such code makes them known.
        GameSettings.Know(LoadoutKey, 0, 0, 1);
        Quellbrook.Game.Core.GameManager.MakeSettingsKnown();
        using (var dir = new TempDirectory())
            GameSettings.For(new SettingsStore(dir.File(SettingsStore.FileName)));
        var data = new TheoryData<string>();
        foreach (var range in GameSettings.KnownRanges) data.Add(range.Key);
        for (int a = 0; a < KeyBindings.Actions.Count; a++)
            for (int s = 0; s < KeyBindings.Slots; s++)
                data.Add(KeyBindings.SettingKey(a, s));
        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_value_of_every_key_reads_without_a_throw_and_what_is_out_of_range_falls_back_with_a_log_line(string key)
    {
        var defaults = Read(null, key, out _, out _);
        foreach (string value in WholeExtremes.Concat(OtherExtremes))
        {
            GameSettings? settings = null;
            int read = 0;
            List<(LogLevel Level, string Line)> log = null!;
            // A window's place is read whole: the other three are there and sound.
            var lines = WindowKeys.Where(w => w.key != key && key.StartsWith("Window", StringComparison.Ordinal)).Select(w => $"{w.key}={w.value}").Append($"{key}={value}");
            var thrown = Record.Exception(() => settings = Read(string.Join('\n', lines), key, out read, out log));
            Assert.True(thrown is null, $"{key}={value} threw {thrown}");
            var range = GameSettings.KnownRanges.FirstOrDefault(r => r.Key == key);
            bool acceptable = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
                && (range is not null ? v >= range.Min && v <= range.Max : v == 0 || !KeyBindings.IsReserved((Key)v));
            if (!acceptable)
            {
                // Back to the default, and said.
                Assert.Equal(Shown(defaults), Shown(settings!));
                if (range is not null) Assert.Equal(range.Default, read);
                Assert.True(log.Count > 0, $"{key}={value} fell back without a log line");
            }
        }
    }

    private static readonly (string key, int value)[] WindowKeys =
        [(GameSettings.WindowXKey, 10), (GameSettings.WindowYKey, 20), (GameSettings.WindowWidthKey, 1280), (GameSettings.WindowHeightKey, 720)];

    // What the settings hold, as one text to compare.
    private static string Shown(GameSettings s) =>
        $"{s.MusicVolume} {s.EffectsVolume} {s.Fullscreen} {s.OnScreenControls} {s.Window} {string.Join(',', Enumerable.Range(0, KeyBindings.Actions.Count).SelectMany(a => s.Keys.KeysOf(a)))}";

    // The settings read from a file of these lines, and the key read as code that keeps it reads it.
    private static GameSettings Read(string? line, string key, out int read, out List<(LogLevel Level, string Line)> log)
    {
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        if (line != null) File.WriteAllText(path, line + "\n");
        using var capture = new LogCapture();
        var store = new SettingsStore(path);
        var settings = GameSettings.For(store);
        read = GameSettings.KnownRanges.Any(r => r.Key == key) ? GameSettings.Checked(store, key) : 0;
        log = capture.Lines.ToList();
        return settings;
    }

    private const string LoadoutKey = "TestLoadoutCharacter";

    [Fact]
    public void A_setting_other_code_keeps_reads_through_its_range()
    {
        GameSettings.Know(LoadoutKey, 0, 0, 1);
        foreach (var (stored, expected) in new[] { ("1", 1), ("0", 0), ($"{int.MinValue}", 0), ($"{int.MaxValue}", 0), ("2", 0) })
        {
            using var dir = new TempDirectory();
            using var log = new LogCapture();
            File.WriteAllText(dir.File(SettingsStore.FileName), $"{LoadoutKey}={stored}\n");
            Assert.Equal(expected, GameSettings.Checked(new SettingsStore(dir.File(SettingsStore.FileName)), LoadoutKey));
            Assert.Equal(expected == 0 && stored != "0", log.Lines.Count > 0);
        }
    }

    [Fact]
    public void A_window_at_the_smallest_whole_number_starts_the_game_centred()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, $"WindowX={int.MinValue}\nWindowY={int.MinValue}\nWindowWidth=1280\nWindowHeight=720\n");

        var settings = GameSettings.For(new SettingsStore(path));

        Assert.Null(settings.Window);
        Assert.Contains(log.Lines, l => l.Line.Contains("window's place"));
    }

    [Fact]
    public void A_file_of_more_keys_than_are_kept_keeps_the_known_ones_wherever_they_stand()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File(SettingsStore.FileName);
        var lines = Enumerable.Range(0, SettingsStore.MaxKeys + 100).Select(i => $"junk{i}=1").ToList();
        lines.AddRange(["MusicVolume=35", "Muted=1", $"Keys.Shoot.1={(int)Key.K}"]);
        File.WriteAllText(path, string.Join('\n', lines));

        var store = new SettingsStore(path);
        var settings = GameSettings.For(store);

        Assert.Equal((35, 1), (settings.MusicVolume, store.GetInt("Muted")));
        Assert.Contains(Key.K, settings.Keys.KeysOf(KeyBindings.Actions.ToList().FindIndex(a => a.id == "Shoot")));
        Assert.True(store.HasKey("junk0"));
        Assert.False(store.HasKey($"junk{SettingsStore.MaxKeys + 50}"));
        Assert.Contains(log.Lines, l => l.Line.Contains("100 unknown ones past them were dropped"));
        // A known key can always be stored, however many unknown ones fill the file.
        settings.EffectsVolume = 10;
        Assert.Equal(10, GameSettings.For(new SettingsStore(path)).EffectsVolume);
    }

    [Fact]
    public void A_settings_file_made_read_only_is_left_as_it_is_and_the_log_says_the_settings_are_not_stored()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        File.SetUnixFileMode(dir.Path, (UnixFileMode)0b111_111_111);
        string path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, "Muted=1\n");
        File.SetUnixFileMode(path, (UnixFileMode)0b100_100_100);

        Unprivileged.Run(() =>
        {
            var store = new SettingsStore(path);
            Assert.Equal(1, store.GetInt("Muted"));
            store.SetInt("Muted", 0);
            Assert.Equal(0, store.GetInt("Muted"));
            Assert.False(store.IsSaved);
        });

        Assert.Equal("Muted=1\n", File.ReadAllText(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(path));
        Assert.Equal([SettingsStore.FileName], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
        Assert.Contains(log.Lines, l => l.Line.Contains("settings not saved") && l.Line.Contains("read-only"));
    }
}
