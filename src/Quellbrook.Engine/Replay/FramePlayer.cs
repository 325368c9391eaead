/*
 * Decodes a byte track one frame at a time, the counterpart of FrameRecorder. FrameTime has to
 * come first in a frame: it takes the frame's whole record off the track, and Raw, Focus and
 * Polled then hand out the state it left behind. Records hold only differences, so the fields
 * carry over from frame to frame and the track can be played only in order from its start.
 */
using Quellbrook.Engine.Input;

namespace Quellbrook.Engine.Replay;

/// <summary>
/// Plays recorded frames into a host (set as its <see cref="Hosting.GameHost.Tap"/>): each
/// frame runs with its recorded time whatever the caller passes, the widgets read the
/// recorded devices, every other input source is left unread, and the virtual input ends each
/// poll exactly as it was recorded.
/// </summary>
public sealed class FramePlayer : IFrameTap
{
    readonly ByteReader _track;
    readonly RawInputState _raw = new();
    readonly List<string> _names = new();
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    readonly HashSet<string> _held = new(StringComparer.Ordinal);
    /// <summary>
    /// Must start at the same value as FrameRecorder's _lastUnits, because the first stored time is
    /// a step from it.
    /// </summary>
    long _units = FrameTrack.Units(Hosting.HeadlessHost.DefaultFrameTime);
    /// <summary>
    /// Quiet frames still owed by the last run byte; while it is above zero, no byte is read.
    /// </summary>
    int _run;
    bool _focused = true;

    public FramePlayer(byte[] track, int frames)
    {
        _track = new ByteReader(track);
        Frames = frames;
    }

    /// <summary>Frames in the recording.</summary>
    public int Frames { get; }

    /// <summary>Frames played so far.</summary>
    public int Played { get; private set; }

    public bool Finished => Played >= Frames;

    /// <summary>The devices as the current frame recorded them.</summary>
    public RawInputState? Raw => _raw;

    public float FrameTime(float realDeltaSeconds)
    {
        if (Finished) throw new InvalidOperationException("every recorded frame has been played");
        Played++;
        if (_run > 0)
        {
            _run--;
            return FrameTrack.Seconds(_units);
        }
        byte flags = _track.Byte();
        // No change bit means a run byte, whose high four bits count the quiet frames after this
        // one: 0x20 sets _run to 2, three frames in all.
        if ((flags & FrameTrack.ChangeMask) == 0)
        {
            _run = flags >> FrameTrack.RunShift;
            return FrameTrack.Seconds(_units);
        }
        // The sections carry no tags, so they are read in the order Polled writes them: time,
        // devices, input.
        if ((flags & FrameTrack.TimeChanged) != 0)
        {
            _units += _track.VarInt();
            if (_units < 0) throw new InvalidDataException("a frame time in the replay is negative");
        }
        if ((flags & FrameTrack.DevicesChanged) != 0) _raw.ApplyChanges(_track, _track.Count());
        if ((flags & FrameTrack.InputChanged) != 0) ApplyInput(_track.Count());
        // The bit says only that focus flipped, so both sides must start focused.
        if ((flags & FrameTrack.FocusChanged) != 0) _focused = !_focused;
        return FrameTrack.Seconds(_units);
    }

    void ApplyInput(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var kind = (FrameTrack.Virtual)_track.Byte();
            if (kind == FrameTrack.Virtual.Name)
            {
                // A name entry carries no index: it takes the next place in the list, and it
                // counts as one of the changes.
                _names.Add(_track.Text());
                continue;
            }
            ulong index = _track.VarUInt();
            if (index >= (ulong)_names.Count) throw new InvalidDataException("an input name in the replay is out of range");
            string name = _names[(int)index];
            switch (kind)
            {
                case FrameTrack.Virtual.Axis:
                    float v = _track.Real();
                    // The recorder writes 0 for an axis that has gone, so zero drops the entry.
                    if (v == 0f) _axes.Remove(name);
                    else _axes[name] = v;
                    break;
                case FrameTrack.Virtual.Down: _held.Add(name); break;
                case FrameTrack.Virtual.Up: _held.Remove(name); break;
                default: throw new InvalidDataException($"unknown input change {(int)kind} in the replay");
            }
        }
    }

    public bool PlaysBack => true;

    public bool Focus(bool focused) => _focused;

    public void RawFrameBegun(IRawInput devices) { }

    public void FrameEnded() { }

    public bool Reads(IInputSource source) => source is UI.UISystem;

    public void Polled(VirtualInput input) => input.SetState(_axes, _held);
}
