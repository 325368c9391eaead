/*
 * Turns the catalog into audio files under one output folder and prints a line of measurements for
 * each. Effects are rendered in parallel and written directly as WAV; songs follow one at a time,
 * each passing through a temporary WAV that oggenc compresses. Both loops fill a shared report,
 * printed only after all rendering has succeeded. Bad arguments or a missing output folder end the
 * run with code 2 before anything is written.
 */
using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Quellbrook.Tools.SoundGen;
using Quellbrook.Tools.SoundGen.Dsp;

// Renders every sound the game ships into assets/audio. Each file has its own seed taken from
// its name, so the files come out the same on every run and adding one changes no other.

string? outDir = null, only = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a following value, so a trailing "--out" falls through to the usage
        // message; ++i then steps past the value.
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--only" when i + 1 < args.Length: only = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: soundgen [--out DIR] [--only PART-OF-FILE-NAME]");
            return 2;
    }
}
outDir ??= DefaultOutput();
if (outDir is null)
{
    Console.Error.WriteLine("soundgen: cannot find the repository (Quellbrook.sln) above the current folder; pass --out DIR");
    return 2;
}
Directory.CreateDirectory(Path.Combine(outDir, "sfx"));
Directory.CreateDirectory(Path.Combine(outDir, "music"));

bool Wanted(string file) => only is null || file.Contains(only, StringComparison.OrdinalIgnoreCase);
// Effects finish in any order on several threads, so lines are collected by file name and sorted
// before printing.
var report = new ConcurrentDictionary<string, string>();

Parallel.ForEach(Catalog.Effects.Where(c => Wanted(c.File)), clip =>
{
    var y = Master.Finish(clip.Make(Rng.For(clip.File)), clip.LoudnessDb, clip.FadeOut, clip.LimitDb);
    WavFile.Write(Path.Combine(outDir, clip.File), y);
    report[clip.File] = string.Create(CultureInfo.InvariantCulture,
        $"{clip.File,-34} {Buf.Sec(y.Length),6:0.000} s  peak {Buf.Db(Buf.Peak(y)),6:0.0} dBFS  loudness {Loudness.GatedDb(y),6:0.0} dB  {clip.Field}");
});

int serial = 1;
foreach (var song in Catalog.Songs)
{
    // The number is taken before the filter, so a song keeps its serial under --only: the second
    // song gets 2 even when the first is skipped.
    int thisSerial = serial++;
    if (!Wanted(song.File)) continue;
    var (l, r) = song.Make(Rng.For(song.File));
    string wav = Path.Combine(Path.GetTempPath(), $"soundgen-{Environment.ProcessId}-{thisSerial}.wav");
    WavFile.Write(wav, l, r);
    try
    {
        Encode(wav, Path.Combine(outDir, song.File), thisSerial);
    }
    finally
    {
        File.Delete(wav);
    }
    // Length, peak and loudness come from the samples before encoding; only the size is read from
    // the finished Ogg file.
    report[song.File] = string.Create(CultureInfo.InvariantCulture,
        $"{song.File,-34} {Buf.Sec(l.Length),7:0.000} s  peak {Buf.Db(Math.Max(Buf.Peak(l), Buf.Peak(r))),6:0.0} dBFS  loudness {Loudness.GatedDb(l.Zip(r, (a, b) => 0.5 * (a + b)).ToArray()),6:0.0} dB  {new FileInfo(Path.Combine(outDir, song.File)).Length / 1024,5} KiB");
}

foreach (var line in report.OrderBy(p => p.Key, StringComparer.Ordinal)) Console.WriteLine(line.Value);
return 0;

static string? DefaultOutput()
{
    // Climbs from the current folder towards the root, where Parent is null and the search gives
    // up.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Quellbrook.sln"))) return Path.Combine(dir.FullName, "assets", "audio");
    return null;
}

// Songs go to Ogg Vorbis to keep the repository small. A fixed stream serial keeps the bytes
// the same from run to run; oggenc would otherwise pick a random one.
static void Encode(string wav, string ogg, int serial)
{
    var psi = new ProcessStartInfo("oggenc") { RedirectStandardError = true, UseShellExecute = false };
    foreach (var a in new[] { "-Q", "-q", "4", "--serial", serial.ToString(CultureInfo.InvariantCulture), "-o", ogg, wav }) psi.ArgumentList.Add(a);
    try
    {
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("oggenc did not start");
        // Drain stderr before waiting: if the pipe filled up, oggenc would block on writing and
        // WaitForExit would never return.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"oggenc failed ({p.ExitCode}): {err}");
    }
    catch (Win32Exception)
    {
        throw new InvalidOperationException("oggenc not found: install it with 'apt-get install vorbis-tools'");
    }
}
