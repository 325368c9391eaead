using Quellbrook.Engine.Input;

namespace Quellbrook.Engine.Replay;

/// <summary>
/// What the host lets a recording or a playback see of each frame: the frame time (after a
/// scene load, before the clock moves), which input sources are read, and the virtual input
/// once every source has been read.
/// </summary>
public interface IFrameTap
{
    /// <summary>The frame time this frame runs with: the real one rounded to what a file keeps
    /// (a recording), or the recorded one (a playback).</summary>
    float FrameTime(float realDeltaSeconds);

    /// <summary>Whether the window has the focus this frame (a mission pauses itself when it is
    /// lost): a recording keeps <paramref name="focused"/>, a playback answers what it kept.</summary>
    bool Focus(bool focused);

    /// <summary>Whether <paramref name="source"/> is read this frame; a playback reads only the
    /// widgets, which it feeds the recorded devices.</summary>
    bool Reads(IInputSource source);

    /// <summary>Every source has been read: a recording notes the virtual input, a playback
    /// puts the recorded one in its place.</summary>
    void Polled(VirtualInput input);

    /// <summary>The frame is over, its destructions done: a recording sees whether the run has ended.</summary>
    void FrameEnded();

    /// <summary>The widgets start reading the devices this frame: a recording takes their state now.</summary>
    void RawFrameBegun(IRawInput devices);

    /// <summary>The frames come from a file, not from the devices.</summary>
    bool PlaysBack { get; }

    /// <summary>The state the taped raw input reports this frame; none passes the device through.</summary>
    RawInputState? Raw { get; }
}
