using System.Diagnostics;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// Holds a capped window to its frame rate by the clock. Raylib's own cap waits out what each
/// frame left of its share, counted from the frame's own start, and waits by spinning: the
/// bare 60 fps window kept a whole core busy doing nothing, and a frame that ran late was
/// never made up, so the rate sagged under 60 whenever frames came near their share (the
/// crowded missions on a software GL). Here every frame is due a fixed period after the one
/// before, whatever the frames took: a late frame leaves the next less to wait, so the rate
/// holds; one later than a whole period starts the count afresh rather than rushing frames
/// out to catch up. The wait sleeps, and spins only its last stretch, since a sleep on a busy
/// machine may wake late. Without a vsync (a virtual display has none) this is what paces the
/// frames; with one, the picture's swap waits for the screen and the pacer mostly finds its
/// frame already due.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>
    /// The last part of a wait spun rather than slept. A sleep may wake late on a busy machine,
    /// and the next frame's shorter wait makes that up; spinning longer (1.2 ms was tried) held
    /// the period no better and cost the menu a twentieth of a core more.
    /// </summary>
    const double SpinMs = 0.5;

    readonly long _period;
    long _due;

    public FramePacer(int framesPerSecond) => _period = Stopwatch.Frequency / framesPerSecond;

    /// <summary>Waits until the next frame is due (right after a frame was shown).</summary>
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        _due = _due == 0 ? now + _period : _due + _period;
        if (now >= _due)
        {
            if (now - _due > _period) _due = now;
            return;
        }
        // Slept a millisecond at a time (a sleep is asked in whole ones), while more than the
        // spun stretch is left.
        long spin = (long)(SpinMs * Stopwatch.Frequency / 1000.0);
        while (_due - Stopwatch.GetTimestamp() > spin) Thread.Sleep(1);
        while (Stopwatch.GetTimestamp() < _due) Thread.SpinWait(64);
    }
}
