using System.Diagnostics;
using System.Globalization;
using Quellbrook.Desktop;
using Quellbrook.Engine.Hosting;

namespace Quellbrook.Benchmarks;

/// <summary>
/// What a window measurement reports: frames per second over a stretch of frames after a
/// warm-up, the cores the process kept busy meanwhile (the game and the software GL's
/// rasteriser threads; the X server is another process), the bytes the frames allocated,
/// the rasteriser's thread count, which decides what a software GL costs, and the pictures
/// rasterised meanwhile, the frames whose still back was copied rather than drawn, and per
/// frame the milliseconds of handing the draws over and of ending the frame (a window drawn
/// into directly; the end is where a software GL finishes the picture). Bytes are counted
/// over the frames that rasterised nothing: a picture first needed (or needed at a new size)
/// is loaded and rasterised once, and allocates then.
/// Where frames allocate, the phases that did it are printed, bytes per counted frame each;
/// the intervals from one frame shown to the next give the pacing (see <see cref="FrameClock"/>).
/// </summary>
internal readonly record struct WindowRun(int Frames, double Seconds, double CpuSeconds, double AllocPerFrame, int Rasters, long StillFrames, long Compositions, double DrawMs, double EndMs, FrameClock Intervals)
{
    public double Fps => Frames / Math.Max(1e-9, Seconds);
    public double Cores => CpuSeconds / Math.Max(1e-9, Seconds);

    /// <summary>Thousands of pixels on the screen the frames' draws filled, each.</summary>
    public double FillKpx { get; init; }

    /// <summary>Draws left out as hidden, per frame.</summary>
    public double HiddenPerFrame { get; init; }

    /// <summary>Frames that drew the kept run's picture, and the pictures composed meanwhile.</summary>
    public long KeptFrames { get; init; }

    /// <inheritdoc cref="KeptFrames"/>
    public long KeptMade { get; init; }

    /// <summary>Steps the window for <paramref name="warmupSeconds"/>, then measures <paramref name="measureSeconds"/> of frames.</summary>
    public static WindowRun Measure(DesktopHost desktop, double warmupSeconds, double measureSeconds)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < warmupSeconds && desktop.Step()) { }
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        int startFrames = desktop.FramesDrawn, startRasters = desktop.RasterCount;
        long startStill = desktop.StillHits, startCompositions = desktop.Still.Compositions;
        double startFill = desktop.Filled;
        long startLeftOut = desktop.LeftOut, startKept = desktop.Kept.Hits, startKeptMade = desktop.Kept.Compositions;
        var (startDraw, startEnd) = desktop.DrawAndEndTicks;
        long steadyBytes = 0;
        int steadyFrames = 0;
        var phases = new FramePhases();
        var phaseBytes = new long[FramePhases.Names.Length];
        var phasesBefore = desktop.Host.Phases;
        desktop.Host.Phases = phases;
        // QUELLBROOK_LIST_ALLOCATIONS=1 lists each counted frame that allocated, by phase, to find one-offs.
        bool listAllocations = Environment.GetEnvironmentVariable("QUELLBROOK_LIST_ALLOCATIONS") == "1";
        var clock = new FrameClock();
        var sw = Stopwatch.StartNew();
        clock.Shown();
        while (sw.Elapsed.TotalSeconds < measureSeconds)
        {
            int rasters = desktop.RasterCount;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            if (!desktop.Step()) break;
            clock.Shown();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // A picture seen for the first time (or at a new size) is loaded and rasterised
            // in that frame: it allocates once, and is not what play costs frame after frame.
            if (desktop.RasterCount != rasters) continue;
            if (bytes != 0 && listAllocations)
                Console.WriteLine($"  frame {steadyFrames}: {bytes} B " + string.Join(" ", Enumerable.Range(0, phaseBytes.Length).Where(i => phases.Bytes[i] != 0).Select(i => $"{FramePhases.Names[i]}={phases.Bytes[i]}")));
            steadyBytes += bytes;
            steadyFrames++;
            for (int i = 0; i < phaseBytes.Length; i++) phaseBytes[i] += phases.Bytes[i];
        }
        desktop.Host.Phases = phasesBefore;
        sw.Stop();
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        int frames = desktop.FramesDrawn - startFrames;
        if (steadyBytes != 0)
        {
            var where = Enumerable.Range(0, phaseBytes.Length).Where(i => phaseBytes[i] != 0)
                .Select(i => $"{FramePhases.Names[i]}={phaseBytes[i] / (double)steadyFrames:F1}");
            Console.WriteLine("  alloc_bytes_per_frame by phase: " + string.Join(" ", where));
        }
        var (draw, end) = desktop.DrawAndEndTicks;
        double msPerFrame = 1000.0 / Stopwatch.Frequency / Math.Max(1, frames);
        return new WindowRun(frames, sw.Elapsed.TotalSeconds, cpu, steadyBytes / (double)Math.Max(1, steadyFrames), desktop.RasterCount - startRasters,
                             desktop.StillHits - startStill, desktop.Still.Compositions - startCompositions, (draw - startDraw) * msPerFrame, (end - startEnd) * msPerFrame, clock)
        {
            FillKpx = (desktop.Filled - startFill) / 1000 / Math.Max(1, frames),
            HiddenPerFrame = (desktop.LeftOut - startLeftOut) / (double)Math.Max(1, frames),
            KeptFrames = desktop.Kept.Hits - startKept,
            KeptMade = desktop.Kept.Compositions - startKeptMade,
        };
    }

    /// <summary>
    /// `--no-still` draws every frame whole; `--draw-hidden` draws even what later draws paint
    /// over; `--no-kept` draws the backdrop's alike draws one by one: to compare against.
    /// </summary>
    public static void DrawingSwitches(DesktopHost desktop, string[] args)
    {
        if (args.Contains("--no-kept")) desktop.KeepRuns = false;
        if (args.Contains("--no-still")) desktop.StillFrames = false;
        if (args.Contains("--draw-hidden")) desktop.LeaveOutHidden = false;
    }

    /// <summary>
    /// The game's window for shots that must repeat exactly: a data folder of its own beside the
    /// program, emptied first (so no earlier run's save changes what is drawn), no sound, no cap.
    /// </summary>
    public static DesktopHost ShotWindow(string name, bool rememberWindow = true)
    {
        string data = Path.Combine(AppContext.BaseDirectory, name + "-data");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        return new DesktopHost(new DesktopHostSettings
        {
            Scenes = Game.Scenes.GameScenes.CreateCatalog(),
            Scene = 0,
            DataDirectory = data,
            Uncapped = true,
            Sound = false,
            RememberWindow = rememberWindow,
            Title = "Quellbrook " + name,
        });
    }

    /// <summary>The software rasteriser's threads: LP_NUM_THREADS, or by default one per core (a capped window asks for fewer).</summary>
    public static string RasterThreads => DesktopHost.RasterThreadCount.ToString(CultureInfo.InvariantCulture);
}
