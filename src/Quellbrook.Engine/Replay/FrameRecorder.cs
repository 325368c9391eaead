/*
 * Turns each frame into a difference from the one before and appends it to a growing track. Within
 * a frame, FrameTime resets the device scratch buffer, RawFrameBegun fills it, and Polled compares
 * the virtual input and writes the record, so Focus and RawFrameBegun must come before Polled to
 * count for that frame. Frames without a change are only counted in _run until a changed frame, a
 * full run or a call to Track writes them out.
 */
using Quellbrook.Engine.Input;

namespace Quellbrook.Engine.Replay;

/// <summary>
/// Records a host's frames as they are played (see <see cref="FrameTrack"/> for the format).
/// Set as the host's <see cref="Hosting.GameHost.Tap"/>; every frame then runs with the frame
/// time rounded to what the file keeps and the widgets read the devices through the same
/// snapshot the file keeps, so a playback meets exactly what the game met.
/// </summary>
public sealed class FrameRecorder : IFrameTap
{
    readonly ByteWriter _frames = new();
    readonly ByteWriter _devices = new();
    /// <summary>
    /// Scratch for one frame: the number of changes precedes them in the track and is known only
    /// once they have been gathered.
    /// </summary>
    readonly ByteWriter _input = new();
    readonly RawInputState _raw = new();
    /// <summary>
    /// Kept for the whole recording, since an index once given out must go on meaning the same
    /// name.
    /// </summary>
    readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal), _lastAxes = new(StringComparer.Ordinal);
    readonly HashSet<string> _held = new(StringComparer.Ordinal), _lastHeld = new(StringComparer.Ordinal);
    long _lastUnits = FrameTrack.Units(Hosting.HeadlessHost.DefaultFrameTime);
    long _units;
    int _deviceChanges;
    int _run;
    bool _focused = true, _lastFocused = true;

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Game-independent seconds of frame time recorded so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>The frames written so far, with any pending run of quiet frames closed.</summary>
    public byte[] Track()
    {
        // Recording can go on afterwards: the next quiet frame simply starts a new run.
        FlushRun();
        return _frames.ToArray();
    }

    public RawInputState Raw => _raw;

    RawInputState? IFrameTap.Raw => _raw;

    public float FrameTime(float realDeltaSeconds)
    {
        _units = FrameTrack.Units(realDeltaSeconds);
        _deviceChanges = 0;
        _devices.Clear();
        float seconds = FrameTrack.Seconds(_units);
        Seconds += seconds;
        return seconds;
    }

    public bool PlaysBack => false;

    public bool Focus(bool focused) => _focused = focused;

    /// <summary>
    /// Adds to the count, so several calls in one frame join into one device section.
    /// </summary>
    public void RawFrameBegun(IRawInput devices) => _deviceChanges += _raw.CaptureChanges(devices, _devices);

    public void FrameEnded() { }

    public bool Reads(IInputSource source) => true;

    public void Polled(VirtualInput input)
    {
        input.CopyState(_axes, _held);
        _input.Clear();
        int inputChanges = DiffInput();
        byte flags = 0;
        if (_units != _lastUnits) flags |= FrameTrack.TimeChanged;
        if (_deviceChanges > 0) flags |= FrameTrack.DevicesChanged;
        if (inputChanges > 0) flags |= FrameTrack.InputChanged;
        if (_focused != _lastFocused) flags |= FrameTrack.FocusChanged;
        _lastFocused = _focused;
        Frames++;
        if (flags == 0)
        {
            // A full run is written at once, since 16 is the most that four bits can hold as count
            // minus one.
            if (++_run == FrameTrack.MaxRun) FlushRun();
            return;
        }
        // The quiet frames came before this one, so their byte must precede its flags.
        FlushRun();
        _frames.Byte(flags);
        // The step is signed: 20000 units after 10000 stores 10000, and going back stores -10000.
        if ((flags & FrameTrack.TimeChanged) != 0) _frames.VarInt(_units - _lastUnits);
        if ((flags & FrameTrack.DevicesChanged) != 0)
        {
            _frames.VarUInt((ulong)_deviceChanges);
            _frames.Bytes(_devices.Written);
        }
        if ((flags & FrameTrack.InputChanged) != 0)
        {
            _frames.VarUInt((ulong)inputChanges);
            _frames.Bytes(_input.Written);
        }
        // Needed only on this path, as a quiet frame has equal times already.
        _lastUnits = _units;
    }

    int DiffInput()
    {
        int changes = 0;
        foreach (var (name, v) in _axes)
        {
            // Compares bits, so an unchanged NaN is not written again and a change between 0 and
            // -0 is.
            if (_lastAxes.TryGetValue(name, out var was) && BitConverter.SingleToUInt32Bits(was) == BitConverter.SingleToUInt32Bits(v)) continue;
            Change(FrameTrack.Virtual.Axis, name, ref changes);
            _input.Real(v);
        }
        // Axes that have vanished are written as 0, which makes the player remove them.
        foreach (var (name, _) in _lastAxes)
        {
            if (_axes.ContainsKey(name)) continue;
            Change(FrameTrack.Virtual.Axis, name, ref changes);
            _input.Real(0f);
        }
        foreach (var name in _held)
            if (!_lastHeld.Contains(name)) Change(FrameTrack.Virtual.Down, name, ref changes);
        foreach (var name in _lastHeld)
            if (!_held.Contains(name)) Change(FrameTrack.Virtual.Up, name, ref changes);
        _lastAxes.Clear();
        foreach (var (k, v) in _axes) _lastAxes[k] = v;
        _lastHeld.Clear();
        _lastHeld.UnionWith(_held);
        return changes;
    }

    void Change(FrameTrack.Virtual kind, string name, ref int changes)
    {
        if (!_names.TryGetValue(name, out int index))
        {
            // The index is the order of first use, matching the place the player's list gives the
            // name. A new button pressed thus counts as two changes, Name and Down.
            index = _names.Count;
            _names[name] = index;
            _input.Byte((byte)FrameTrack.Virtual.Name);
            _input.Text(name);
            changes++;
        }
        _input.Byte((byte)kind);
        _input.VarUInt((ulong)index);
        changes++;
    }

    void FlushRun()
    {
        if (_run == 0) return;
        // Stores the length minus one above the empty change bits: 3 frames give 0x20, 16 give
        // 0xF0.
        _frames.Byte((byte)((_run - 1) << FrameTrack.RunShift));
        _run = 0;
    }
}
