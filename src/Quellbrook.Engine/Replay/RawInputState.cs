/*
 * Holds one snapshot of the input devices that serves both directions. CaptureChanges compares
 * live devices with the snapshot, updates it and writes each difference as a kind byte followed by
 * its data; ApplyChanges reads such entries back into another snapshot. Both snapshots start empty
 * and must see every change in order, since an entry makes sense only on top of those before it.
 * The query methods answer from the snapshot alone and give false, zero or a default for an index
 * out of range.
 */
using System.Numerics;
using Quellbrook.Engine.Input;

namespace Quellbrook.Engine.Replay;

/// <summary>
/// The devices as one frame saw them: keys, the mouse, fingers and pads. A recording takes one
/// from the real devices each frame and writes only what changed since the last; a playback
/// applies those changes back, so the widgets, the keys and the on-screen controls see what
/// the player's devices said, frame for frame.
/// </summary>
public sealed class RawInputState
{
    /// <summary>Pads beyond this many are not recorded; no one plays with more.</summary>
    public const int MaxPads = 4;

    /// <summary>Fingers beyond this many are not recorded (the widgets follow fewer).</summary>
    public const int MaxTouches = 10;

    /// <summary>
    /// Keys index the array by their enum value, so the size follows the highest value and gaps
    /// only leave unused slots.
    /// </summary>
    static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;
    /// <summary>
    /// This and the next two sizes count the enum's members, so a value is covered only while it is
    /// below that count.
    /// </summary>
    static readonly int MouseButtons = Enum.GetValues<MouseButton>().Length;
    static readonly int PadAxes = Enum.GetValues<PadAxis>().Length;
    static readonly int PadButtons = Enum.GetValues<PadButton>().Length;

    /// <summary>
    /// These numbers go into the track as bytes: inserting or reordering members changes what
    /// existing tracks mean, so new kinds belong at the end.
    /// </summary>
    enum Change : byte { KeyDown = 1, KeyUp, Mouse, MouseDown, MouseUp, Touches, PadSlots, PadAvailable, PadGone, PadAxisValue, PadDown, PadUp }

    readonly bool[] _keys = new bool[KeyCount];
    readonly bool[] _mouseButtons = new bool[MouseButtons];
    readonly List<TouchPoint> _touches = new();
    readonly bool[] _padAvailable = new bool[MaxPads];
    /// <summary>
    /// One row per pad, laid end to end; with 6 axes, axis 2 of pad 1 would be at 1 * 6 + 2 = 8.
    /// That flat index is also what the track stores, so a change in the number of axes or buttons
    /// shifts the entries of later pads.
    /// </summary>
    readonly float[] _padAxes = new float[MaxPads * PadAxes];
    readonly bool[] _padButtons = new bool[MaxPads * PadButtons];

    public Vector2 MousePosition { get; private set; }

    public int PadSlots { get; private set; }

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so one comparison covers both ends
    /// of the range.
    /// </summary>
    public bool IsKeyDown(Key key) => (uint)key < (uint)_keys.Length && _keys[(int)key];

    public bool IsMouseButtonDown(MouseButton button) => (uint)button < (uint)_mouseButtons.Length && _mouseButtons[(int)button];

    public int TouchCount => _touches.Count;

    public TouchPoint GetTouch(int index) => (uint)index < (uint)_touches.Count ? _touches[index] : default;

    public bool IsGamepadAvailable(int pad) => (uint)pad < MaxPads && _padAvailable[pad];

    public float GetGamepadAxis(int pad, PadAxis axis) => (uint)pad < MaxPads && (uint)axis < (uint)PadAxes ? _padAxes[pad * PadAxes + (int)axis] : 0f;

    public bool IsGamepadButtonDown(int pad, PadButton button) => (uint)pad < MaxPads && (uint)button < (uint)PadButtons && _padButtons[pad * PadButtons + (int)button];

    /// <summary>Reads the devices into this state and writes what differs from before; returns the number of changes written.</summary>
    public int CaptureChanges(IRawInput raw, ByteWriter changes)
    {
        int count = 0;
        // Starts at 1, so key value 0 is not asked for and its slot stays false while recording.
        for (int k = 1; k < _keys.Length; k++)
        {
            bool down = raw.IsKeyDown((Key)k);
            if (down == _keys[k]) continue;
            // The snapshot is updated together with the write, otherwise the same change would be
            // written again next frame.
            _keys[k] = down;
            changes.Byte((byte)(down ? Change.KeyDown : Change.KeyUp));
            changes.VarUInt((ulong)k);
            count++;
        }
        var mouse = raw.MousePosition;
        if (mouse != MousePosition)
        {
            MousePosition = mouse;
            changes.Byte((byte)Change.Mouse);
            changes.Real(mouse.X);
            changes.Real(mouse.Y);
            count++;
        }
        for (int b = 0; b < _mouseButtons.Length; b++)
        {
            bool down = raw.IsMouseButtonDown((MouseButton)b);
            if (down == _mouseButtons[b]) continue;
            _mouseButtons[b] = down;
            changes.Byte((byte)(down ? Change.MouseDown : Change.MouseUp));
            changes.VarUInt((ulong)b);
            count++;
        }
        count += CaptureTouches(raw, changes);
        return count + CapturePads(raw, changes);
    }

    int CaptureTouches(IRawInput raw, ByteWriter changes)
    {
        // The clamp keeps the count within what ApplyChanges accepts.
        int touches = Math.Clamp(raw.TouchCount, 0, MaxTouches);
        bool same = touches == _touches.Count;
        // Compares by position in the list, so the same fingers in another order count as a
        // change.
        for (int i = 0; same && i < touches; i++) same = raw.GetTouch(i) == _touches[i];
        if (same) return 0;
        // A single difference rewrites the whole list, since there are no entries for single
        // fingers; an empty list is written as a count of 0 when the last finger lifts.
        _touches.Clear();
        changes.Byte((byte)Change.Touches);
        changes.VarUInt((ulong)touches);
        for (int i = 0; i < touches; i++)
        {
            var t = raw.GetTouch(i);
            _touches.Add(t);
            changes.VarInt(t.id);
            changes.Real(t.position.X);
            changes.Real(t.position.Y);
        }
        // One entry however many fingers it holds, because ApplyChanges reads the whole list as
        // one change.
        return 1;
    }

    int CapturePads(IRawInput raw, ByteWriter changes)
    {
        int count = 0;
        int slots = Math.Clamp(raw.GamepadSlots, 0, MaxPads);
        if (slots != PadSlots)
        {
            PadSlots = slots;
            changes.Byte((byte)Change.PadSlots);
            changes.VarUInt((ulong)slots);
            count++;
        }
        // Goes over every recordable pad, not just the present slots, so that pads in slots that
        // have disappeared are released too.
        for (int pad = 0; pad < MaxPads; pad++)
        {
            bool available = pad < slots && raw.IsGamepadAvailable(pad);
            if (available != _padAvailable[pad])
            {
                _padAvailable[pad] = available;
                changes.Byte((byte)(available ? Change.PadAvailable : Change.PadGone));
                changes.VarUInt((ulong)pad);
                count++;
            }
            for (int a = 0; a < PadAxes; a++)
            {
                // An absent pad reads as centred with nothing pressed. When one is unplugged with
                // a button held, this writes PadGone and then a PadUp; ApplyChanges relies on such
                // entries, as PadGone alone clears no axis or button.
                float v = available ? raw.GetGamepadAxis(pad, (PadAxis)a) : 0f;
                // A ref into the array, so the assignment below updates the snapshot itself.
                ref float kept = ref _padAxes[pad * PadAxes + a];
                // Compared as bits because NaN never equals itself and would otherwise be written
                // every frame.
                if (BitConverter.SingleToUInt32Bits(v) == BitConverter.SingleToUInt32Bits(kept)) continue;
                kept = v;
                changes.Byte((byte)Change.PadAxisValue);
                changes.VarUInt((ulong)(pad * PadAxes + a));
                changes.Real(v);
                count++;
            }
            for (int b = 0; b < PadButtons; b++)
            {
                bool down = available && raw.IsGamepadButtonDown(pad, (PadButton)b);
                ref bool kept = ref _padButtons[pad * PadButtons + b];
                if (down == kept) continue;
                kept = down;
                changes.Byte((byte)(down ? Change.PadDown : Change.PadUp));
                changes.VarUInt((ulong)(pad * PadButtons + b));
                count++;
            }
        }
        return count;
    }

    /// <summary>Applies <paramref name="count"/> changes written by <see cref="CaptureChanges"/>.</summary>
    public void ApplyChanges(ByteReader changes, int count)
    {
        // The count is of entries, not bytes; each kind must take exactly the data its writer put
        // down, or the next kind byte is read from the wrong place.
        for (int i = 0; i < count; i++)
        {
            var change = (Change)changes.Byte();
            switch (change)
            {
                case Change.KeyDown or Change.KeyUp:
                    // Both kinds carry the same data, so the kind itself gives the new value.
                    _keys[Index(changes, _keys.Length)] = change == Change.KeyDown;
                    break;
                case Change.Mouse:
                    // Arguments are evaluated left to right, which reads X before Y as written.
                    MousePosition = new Vector2(changes.Real(), changes.Real());
                    break;
                case Change.MouseDown or Change.MouseUp:
                    _mouseButtons[Index(changes, _mouseButtons.Length)] = change == Change.MouseDown;
                    break;
                case Change.Touches:
                    // The limit is exclusive, so one is added to let a full list of 10 through;
                    // PadSlots does the same for 4.
                    int touches = Index(changes, MaxTouches + 1);
                    _touches.Clear();
                    for (int t = 0; t < touches; t++)
                        _touches.Add(new TouchPoint(changes.Number(), new Vector2(changes.Real(), changes.Real())));
                    break;
                case Change.PadSlots:
                    PadSlots = Index(changes, MaxPads + 1);
                    break;
                case Change.PadAvailable or Change.PadGone:
                    _padAvailable[Index(changes, MaxPads)] = change == Change.PadAvailable;
                    break;
                case Change.PadAxisValue:
                    // C# evaluates the index before the right-hand side, matching the written
                    // order of index, then value.
                    _padAxes[Index(changes, _padAxes.Length)] = changes.Real();
                    break;
                case Change.PadDown or Change.PadUp:
                    _padButtons[Index(changes, _padButtons.Length)] = change == Change.PadDown;
                    break;
                default:
                    throw new InvalidDataException($"unknown device change {(int)change} in the replay");
            }
        }
    }

    /// <summary>
    /// Reads an index or small count and requires it to be from 0 to limit - 1, so a damaged track
    /// ends in InvalidDataException rather than an array fault.
    /// </summary>
    static int Index(ByteReader reader, int limit)
    {
        ulong i = reader.VarUInt();
        // Compared while still a ulong: cast first, a huge number could wrap into the allowed
        // range.
        if (i >= (ulong)limit) throw new InvalidDataException("a device number in the replay is out of range");
        return (int)i;
    }
}
