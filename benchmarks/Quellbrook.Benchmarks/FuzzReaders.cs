using System.Diagnostics;
using System.Formats.Nrbf;
using System.Text;
using Quellbrook.Engine.Platform;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Tests.Game.Core;

namespace Quellbrook.Benchmarks;

/// <summary>
/// Property-based fuzzing of the three readers of player files, the save reader, the settings
/// reader and the best-runs reader: <c>fuzz [INPUTS] [SEED]</c>. A third of the inputs go to
/// each reader. An input is a seed file from <c>fuzz/seeds/</c> with one to four mutations (bit
/// flips, interesting bytes and 32-bit values, cuts, insertions, repeats, splices with another
/// seed, and for the text files text-aware edits: numbers at the integer and floating-point
/// extremes among them), or, for one in eight, a freshly generated valid file (its settings
/// often the known keys at their extremes). The properties:
/// <list type="bullet">
/// <item>the save reader returns a record or throws its own <see cref="InvalidDataException"/>,
/// nothing else; a record it returns is one that Microsoft's decoder reads to the same values,
/// and writing it and reading it back gives the same values again; reading from a stream and
/// parsing the bytes agree;</item>
/// <item>the settings reader never throws; settings it accepts have only valid keys, and
/// writing them and reading them back gives the same settings; the settings with their meanings
/// read from them never throw and hold every value within its range;</item>
/// <item>the best-runs reader never throws, whether the file is whole or cut at its cap; every
/// run it keeps is of a scene that exists, with kills and seconds that can be, and writing the
/// runs and reading them back gives the same runs with nothing skipped;</item>
/// <item>every generated valid file is accepted with its values.</item>
/// </list>
/// The last line gives the counts, the failures (must be 0) and the time per input. A failing
/// input is written to <c>fuzz/failures/</c> to be replayed.
/// </summary>
public static class FuzzReaders
{
    const int DefaultInputs = 1_000_000;

    public static string Run(string[] args)
    {
        int inputs = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : DefaultInputs;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        string root = SeedsFolder();
        byte[][] saves = Seeds(Path.Combine(root, "save"));
        byte[][] settings = Seeds(Path.Combine(root, "settings"));
        byte[][] bestRuns = Seeds(Path.Combine(root, "bestruns"));
        var random = new Random(seed);
        var failures = new List<string>();
        int saveAccepted = 0, settingsAccepted = 0, runsKept = 0;
        double slowestUs = 0;
        var clock = Stopwatch.StartNew();

        for (int i = 0; i < inputs; i++)
        {
            int reader = i % 3;
            bool generated = random.Next(8) == 0;
            byte[] input = reader switch
            {
                0 => generated ? GeneratedSave(random) : Mutate(random, saves, text: false),
                1 => generated ? GeneratedSettings(random) : Mutate(random, settings, text: true),
                _ => generated ? GeneratedBestRuns(random) : Mutate(random, bestRuns, text: true),
            };
            long start = Stopwatch.GetTimestamp();
            string? failure;
            try
            {
                failure = reader switch
                {
                    0 => CheckSave(input, generated, ref saveAccepted),
                    1 => CheckSettings(input, generated, ref settingsAccepted),
                    _ => CheckBestRuns(input, generated, random.Next(4) == 0, ref runsKept),
                };
            }
            catch (Exception e)
            {
                failure = $"threw {e.GetType().Name}: {e.Message}";
            }
            slowestUs = Math.Max(slowestUs, Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            if (failure != null && failures.Count < 20)
            {
                string name = reader switch { 0 => "save", 1 => "settings", _ => "bestruns" };
                string file = Keep(root, name, i, input);
                failures.Add(failure);
                Console.Error.WriteLine($"input {i} ({name}): {failure}; kept as {file}");
            }
            else if (failure != null)
            {
                failures.Add(failure);
            }
        }

        double seconds = clock.Elapsed.TotalSeconds;
        return FormattableString.Invariant(
            $"inputs={inputs} failures={failures.Count} save_accepted={saveAccepted} settings_accepted={settingsAccepted} best_runs_kept={runsKept} seconds={seconds:F1} us_per_input={seconds * 1e6 / inputs:F2} slowest_input_us={slowestUs:F0}");
    }

    /// <summary>
    /// The valid flag marks generated input, for which a refusal is a failure; mutated input may be
    /// refused freely.
    /// </summary>
    static string? CheckSave(byte[] input, bool valid, ref int accepted)
    {
        GameData data;
        try
        {
            data = GameDataFormat.Parse(input);
        }
        catch (InvalidDataException)
        {
            if (valid) return "a valid save was refused";
            try
            {
                // Reached only after the bytes were refused: the stream route must refuse them as
                // well, so returning normally is the failure.
                GameDataFormat.Read(new MemoryStream(input));
                return "read from a stream but refused as bytes";
            }
            catch (InvalidDataException)
            {
                return null;
            }
        }
        // Counted before the comparisons, so an input that fails one of them still adds to the
        // accepted total.
        accepted++;
        int[] values = SaveFixtures.Ints(data);
        if (!SaveFixtures.Ints(GameDataFormat.Read(new MemoryStream(input))).SequenceEqual(values))
            return "stream and bytes read different values";
        // An InvalidDataException from this second parse is not caught here and reaches Run as a
        // failure.
        GameData again = GameDataFormat.Parse(GameDataFormat.ToBytes(data));
        if (!SaveFixtures.Ints(again).SequenceEqual(values) || !SameWeapons(again.Weapons, data.Weapons))
            return "written back, it reads differently";

        ClassRecord standard;
        try
        {
            standard = NrbfDecoder.DecodeClassRecord(new MemoryStream(input));
        }
        catch (Exception e)
        {
            return $"accepted, but the standard decoder refuses it: {e.Message}";
        }
        // The values are compared by position, so MemberNames without the weapons must keep the
        // same order as SaveFixtures.Ints.
        string[] intMembers = GameDataFormat.MemberNames.Where(n => n != "weapons").ToArray();
        if (!intMembers.Select(standard.GetInt32).SequenceEqual(values))
            return "the standard decoder reads other values";
        var weapons = (SZArrayRecord<bool>?)standard.GetArrayRecord("weapons");
        if (!SameWeapons(weapons?.GetArray(), data.Weapons))
            return "the standard decoder reads other weapons";
        return null;
    }

    /// <summary>
    /// A missing array equals only another missing one: null against an empty array counts as a
    /// difference.
    /// </summary>
    static bool SameWeapons(bool[]? a, bool[]? b) => a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);

    static string? CheckSettings(byte[] input, bool valid, ref int accepted)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        string? problem = SettingsStore.Parse(input, values);
        if (problem != null)
            return valid ? $"valid settings refused: {problem}" : null;
        accepted++;
        if (values.Keys.Any(k => !SettingsStore.IsValidKey(k)))
            return "accepted an invalid key";
        var again = new Dictionary<string, int>(StringComparer.Ordinal);
        string? back = SettingsStore.Parse(SettingsStore.Format(values.OrderBy(p => p.Key, StringComparer.Ordinal)), again);
        if (back != null) return $"written back, it is refused: {back}";
        if (again.Count != values.Count || again.Any(p => !values.TryGetValue(p.Key, out int v) || v != p.Value))
            return "written back, it reads differently";
        return CheckMeanings(values);
    }

    // The settings with their meanings, over what the reader kept: never a throw, never a value out of its range.
    static string? CheckMeanings(Dictionary<string, int> values)
    {
        var store = SettingsStore.InMemory();
        foreach (var (key, value) in values) store.SetInt(key, value);
        var s = GameSettings.For(store);
        if (s.MusicVolume is < 0 or > GameSettings.FullVolume || s.EffectsVolume is < 0 or > GameSettings.FullVolume)
            return $"a volume out of its range ({s.MusicVolume}, {s.EffectsVolume})";
        if (!Enum.IsDefined(s.OnScreenControls)) return $"on-screen controls {(int)s.OnScreenControls}";
        if (s.Window is { } w && (Math.Abs((long)w.X) > GameSettings.MaxWindowCoordinate || Math.Abs((long)w.Y) > GameSettings.MaxWindowCoordinate
            || w.Width is < GameSettings.MinWindowSide or > GameSettings.MaxWindowCoordinate || w.Height is < GameSettings.MinWindowSide or > GameSettings.MaxWindowCoordinate))
            return $"a window no screen can have: {w}";
        for (int a = 0; a < Engine.Input.KeyBindings.Actions.Count; a++)
        {
            if (!s.Keys.KeysOf(a).Any()) return $"{Engine.Input.KeyBindings.Actions[a].id} without a key";
            if (s.Keys.KeysOf(a).Any(k => !Enum.IsDefined(k) || k == Engine.Input.Key.None)) return $"{Engine.Input.KeyBindings.Actions[a].id} on a number that is no key";
        }
        return null;
    }

    static string? CheckBestRuns(byte[] input, bool valid, bool cut, ref int kept)
    {
        var runs = BestRuns.Parse(input, whole: !cut, out int damaged, out _);
        if (valid && !cut && damaged > 0) return $"a valid file had {damaged} damaged lines";
        kept += runs.Count;
        foreach (var (scene, run) in runs)
        {
            if (scene < 0 || scene >= SceneTable.Count || run.Kills < 0 || !float.IsFinite(run.Seconds) || run.Seconds < 0)
                return $"kept a run that cannot be: scene {scene}, {run}";
        }
        var again = BestRuns.Parse(Encoding.UTF8.GetBytes(BestRuns.Format(runs)), whole: true, out int damagedAgain, out int twiceAgain);
        if (damagedAgain > 0 || twiceAgain > 0) return "written back, it has damaged lines";
        if (!again.SequenceEqual(runs)) return "written back, it reads differently";
        return null;
    }

    // ---- inputs ----

    static readonly int[] InterestingInts = [0, 1, -1, 2, 3, 31, 32, 33, 127, 128, 255, 256, 65535, 65536, int.MaxValue, int.MinValue, 0x7FFFFFFE];
    static readonly byte[] InterestingBytes = [0, 1, 2, 3, 5, 7, 8, 9, 10, 11, 12, 15, 0x7F, 0x80, 0xFF, 0xC3, (byte)'=', (byte)'\n', (byte)'#'];
    static readonly string[] SettingsPieces =
    [
        "=", "\n", "\r\n", "#", " ", "-", "+", "0", "2147483647", "2147483648", "-2147483648", "-2147483647", "banana", "Muted", "Muted=1\n",
        "\uFEFF", "\0", "ключ", new string('k', 65), "1.5", "\t",
        // The floating-point and wider extremes a hand edit or another program may leave.
        "1e308", "-1e308", "1.7976931348623157E+308", "4.9E-324", "3.4028235E+38", "-3.4028235E+38", "1.401298E-45", "NaN", "Infinity",
        "-Infinity", "-0", "-0.0", "9223372036854775807", "-9223372036854775808", "0x7fffffff", "100001", "-100001",
        "WindowX=-2147483648\n", "WindowY=-2147483648\n", "WindowWidth=2147483647\n", "MusicVolume=-2147483648\n", "Keys.Shoot.1=-2147483648\n",
        " 7 ", " 2147483647 ", " 3.4028235E+38\n", " NaN\n", "\n7 1 1\n",
    ];

    /// <summary>
    /// Works on a copy, so the seeds stay intact for later inputs. A case whose guard fails, such
    /// as a bit flip on an empty list, matches nothing and that mutation is simply spent.
    /// </summary>
    static byte[] Mutate(Random random, byte[][] seeds, bool text)
    {
        var bytes = new List<byte>(seeds[random.Next(seeds.Length)]);
        int count = 1 + random.Next(4);
        for (int m = 0; m < count; m++)
        {
            int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            // Only text input can draw 8, the insertion of a settings piece.
            switch (random.Next(text ? 9 : 8))
            {
                case 0 when bytes.Count > 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1 when bytes.Count > 0: bytes[at] = InterestingBytes[random.Next(InterestingBytes.Length)]; break;
                case 2 when bytes.Count >= 4:
                    // Picks a new position that leaves room for four bytes: with 10 bytes it is 0
                    // to 6, so the last write lands at 9 at most.
                    at = random.Next(bytes.Count - 3);
                    byte[] value = BitConverter.GetBytes(InterestingInts[random.Next(InterestingInts.Length)]);
                    for (int k = 0; k < 4; k++) bytes[at + k] = value[k];
                    break;
                // The length is clipped to what is left: at position 8 of 10, at most 2 bytes go.
                case 3: bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16))); break;
                case 4:
                    var extra = new byte[1 + random.Next(8)];
                    random.NextBytes(extra);
                    bytes.InsertRange(at, extra);
                    break;
                case 5 when bytes.Count > 0:
                    int length = Math.Min(bytes.Count - at, 1 + random.Next(64));
                    // GetRange copies the piece first, so inserting it inside its own range is
                    // harmless.
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
                case 6: bytes.RemoveRange(at, bytes.Count - at); break; // cut short
                case 7:
                    byte[] other = seeds[random.Next(seeds.Length)];
                    // The upper bound includes the other seed's length, in which case nothing is
                    // appended and the splice is a plain cut.
                    int from = random.Next(other.Length + 1);
                    bytes.RemoveRange(at, bytes.Count - at);
                    bytes.AddRange(other.AsSpan(from).ToArray());
                    break;
                case 8: bytes.InsertRange(at, Encoding.UTF8.GetBytes(SettingsPieces[random.Next(SettingsPieces.Length)])); break;
            }
        }
        return [.. bytes];
    }

    static byte[] GeneratedSave(Random random)
    {
        var data = new GameData();
        // Next excludes its upper bound, so int.MaxValue can come only from the interesting
        // values.
        SaveFixtures.Set(data, _ => random.Next(4) == 0 ? InterestingInts[random.Next(InterestingInts.Length)] : random.Next(int.MinValue, int.MaxValue));
        // Half the saves leave Weapons as the constructor set it; the others get 0 to 39 entries,
        // so an empty array occurs too.
        if (random.Next(2) == 0)
            data.Weapons = Enumerable.Range(0, random.Next(40)).Select(_ => random.Next(2) == 1).ToArray();
        return GameDataFormat.ToBytes(data);
    }

    static byte[] GeneratedSettings(Random random)
    {
        const string KeyChars = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_.-";
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var text = new StringBuilder(random.Next(2) == 0 ? "# settings\n" : "");
        int lines = random.Next(30);
        for (int i = 0; i < lines; i++)
        {
            // Half the keys are ones the game reads, the window's often all four together.
            string key = random.Next(2) == 0
                ? KnownKeys[random.Next(KnownKeys.Length)]
                : new(Enumerable.Range(0, 1 + random.Next(SettingsStore.MaxKeyLength)).Select(_ => KeyChars[random.Next(KeyChars.Length)]).ToArray());
            if (!keys.Add(key)) continue;
            string pad = random.Next(4) == 0 ? "  " : "";
            text.Append(pad).Append(key).Append(pad).Append('=').Append(pad)
                .Append((random.Next(3) == 0 ? Extremes[random.Next(Extremes.Length)] : random.Next(int.MinValue, int.MaxValue)).ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Append(random.Next(3) == 0 ? "\r\n" : "\n");
            if (random.Next(6) == 0) text.Append("# note\n\n");
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    static readonly int[] Extremes = [int.MinValue, int.MinValue + 1, -100_001, -100_000, -1, 0, 1, 2, 99, 100, 101, 100_000, 100_001, int.MaxValue - 1, int.MaxValue];

    // Every key a setting is read by, once the game's own are known (the loadout's among them).
    static string[] KnownKeys => s_knownKeys ??= KnowKeys();

    static string[]? s_knownKeys;

    static string[] KnowKeys()
    {
        GameManager.MakeSettingsKnown();
        GameSettings.For(SettingsStore.InMemory()); // its own keys are known once it has read them
        return [.. GameSettings.KnownRanges.Select(r => r.Key), .. Enumerable.Range(0, Engine.Input.KeyBindings.Actions.Count * 2).Select(i => Engine.Input.KeyBindings.SettingKey(i / 2, i % 2))];
    }

    static byte[] GeneratedBestRuns(Random random)
    {
        var text = new StringBuilder(random.Next(2) == 0 ? "# best endless runs: scene kills seconds\n" : "");
        int lines = random.Next(12);
        for (int i = 0; i < lines; i++)
        {
            int kills = random.Next(4) == 0 ? int.MaxValue : random.Next(10_000);
            float seconds = random.Next(4) == 0 ? float.MaxValue : random.Next(2) == 0 ? 0f : (float)(random.NextDouble() * 100_000);
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{random.Next(SceneTable.Count)} {kills} {seconds:R}").Append(random.Next(3) == 0 ? "\r\n" : "\n");
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    // ---- files ----

    static string SeedsFolder()
    {
        // Climbs from the program's own folder towards the root, so the working directory does not
        // matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "fuzz", "seeds");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("fuzz/seeds not found above " + AppContext.BaseDirectory);
    }

    static byte[][] Seeds(string folder)
    {
        // Directory listings have no guaranteed order; sorting ties each random index to the same
        // file on every run.
        var files = Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
        if (files.Length == 0) throw new InvalidOperationException("no seed files in " + folder);
        return files;
    }

    static string Keep(string seedsFolder, string reader, int index, byte[] input)
    {
        // The folder sits beside the seeds, not inside them, so kept failures are not picked up as
        // seeds. Input 42, for example, becomes save-42.bin.
        string folder = Path.Combine(Path.GetDirectoryName(seedsFolder)!, "failures");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, $"{reader}-{index}.bin");
        File.WriteAllBytes(file, input);
        return file;
    }
}
