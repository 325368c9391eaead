using System.Numerics;

namespace Quellbrook.Engine.Input;

/// <summary>
/// Feeds the virtual input from the keyboard and every connected gamepad through a
/// <see cref="KeyMap"/>, and notices which of them the player is using. Opposite keys cancel
/// (A and D together stand still) and a key pressed twice over (A and Left) still gives one
/// full step, so the result never depends on the order the map lists its keys in.
/// </summary>
public sealed class DeviceInput : IInputSource
{
    /// <summary>Tilt at which the stick counts as a menu direction, and below which it lets go
    /// again. The gap keeps a stick held near the threshold from jittering the focus about.</summary>
    const float NavigatePress = 0.6f, NavigateRelease = 0.35f;

    readonly IRawInput _raw;
    readonly KeyMap _map;
    readonly string[] _axisNames;
    readonly int[] _keyAxis, _padButtonAxis, _padAxisAxis;
    readonly Key[] _distinctKeys;
    readonly bool[] _keyWasDown;
    readonly bool[] _keyPositive, _keyNegative, _dpadPositive, _dpadNegative;
    readonly float[] _padSum;
    readonly float[] _padAxes = new float[Enum.GetValues<PadAxis>().Length];
    static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();
    bool[,] _padWasDown = new bool[0, 0];
    bool[] _stickWasOut = [];
    int[] _stickNavigation = [];

    public DeviceInput(IRawInput raw, KeyMap map)
    {
        _raw = raw;
        _map = map;
        var axes = new List<string>();
        int AxisIndex(string name, bool isAxis)
        {
            if (!isAxis) return -1;
            int i = axes.IndexOf(name);
            if (i < 0) { axes.Add(name); i = axes.Count - 1; }
            return i;
        }
        _keyAxis = map.keys.Select(k => AxisIndex(k.action, k.isAxis)).ToArray();
        _padButtonAxis = map.padButtons.Select(b => AxisIndex(b.action, b.isAxis)).ToArray();
        _padAxisAxis = map.padAxes.Select(a => AxisIndex(a.axis, true)).ToArray();
        _axisNames = axes.ToArray();
        _distinctKeys = map.keys.Select(k => k.key).Distinct().ToArray();
        _keyWasDown = new bool[_distinctKeys.Length];
        _keyPositive = new bool[_axisNames.Length];
        _keyNegative = new bool[_axisNames.Length];
        _dpadPositive = new bool[_axisNames.Length];
        _dpadNegative = new bool[_axisNames.Length];
        _padSum = new float[_axisNames.Length];
    }

    public KeyMap keyMap => _map;

    /// <summary>The device that last had a key or button go down or a stick leave its dead
    /// zone; the widget system sets it to <see cref="InputDevice.Pointer"/> on mouse or touch.</summary>
    public InputDevice LastUsed { get; internal set; } = InputDevice.Pointer;

    /// <summary>A bound key is held or a pad is being used this frame.</summary>
    public bool AnyHeld { get; private set; }

    public void Poll(VirtualInput input)
    {
        _raw.BeginFrame();
        AnyHeld = false;
        bool keyboardUsed = PollKeyboard(input);
        bool padUsed = PollPads(input);
        if (keyboardUsed) LastUsed = InputDevice.Keyboard;
        if (padUsed) LastUsed = InputDevice.Gamepad;
    }

    bool PollKeyboard(VirtualInput input)
    {
        Array.Clear(_keyPositive);
        Array.Clear(_keyNegative);
        var keys = _map.keys;
        for (int i = 0; i < keys.Count; i++)
        {
            var b = keys[i];
            if (!_raw.IsKeyDown(b.key)) continue;
            int axis = _keyAxis[i];
            if (axis < 0) input.HoldButton(b.action);
            else if (b.axisDirection > 0) _keyPositive[axis] = true;
            else _keyNegative[axis] = true;
        }
        for (int a = 0; a < _axisNames.Length; a++)
        {
            float v = (_keyPositive[a] ? 1f : 0f) - (_keyNegative[a] ? 1f : 0f);
            if (v != 0f) input.AddAxis(_axisNames[a], v);
        }

        bool pressed = false;
        for (int i = 0; i < _distinctKeys.Length; i++)
        {
            bool down = _raw.IsKeyDown(_distinctKeys[i]);
            if (down && !_keyWasDown[i]) pressed = true;
            if (down) AnyHeld = true;
            _keyWasDown[i] = down;
        }
        return pressed;
    }

    bool PollPads(VirtualInput input)
    {
        int slots = Math.Max(0, _raw.GamepadSlots);
        if (_padWasDown.GetLength(0) != slots)
        {
            _padWasDown = new bool[slots, AllPadButtons.Length];
            _stickWasOut = new bool[slots];
            _stickNavigation = new int[slots];
        }
        Array.Clear(_padSum);
        bool used = false;
        for (int pad = 0; pad < slots; pad++)
        {
            if (!_raw.IsGamepadAvailable(pad))
            {
                for (int k = 0; k < AllPadButtons.Length; k++) _padWasDown[pad, k] = false;
                _stickWasOut[pad] = false;
                _stickNavigation[pad] = 0;
                continue;
            }
            used |= PollPad(pad, input);
        }
        for (int a = 0; a < _axisNames.Length; a++)
            if (_padSum[a] != 0f) input.AddAxis(_axisNames[a], Math.Clamp(_padSum[a], -1f, 1f));
        return used;
    }

    bool PollPad(int pad, VirtualInput input)
    {
        float dz = _map.padDeadZone;
        var left = Radial(Read(pad, PadAxis.LeftX), Read(pad, PadAxis.LeftY), dz);
        var right = Radial(Read(pad, PadAxis.RightX), Read(pad, PadAxis.RightY), dz);
        _padAxes[(int)PadAxis.LeftX] = left.X;
        _padAxes[(int)PadAxis.LeftY] = left.Y;
        _padAxes[(int)PadAxis.RightX] = right.X;
        _padAxes[(int)PadAxis.RightY] = right.Y;
        _padAxes[(int)PadAxis.LeftTrigger] = Trigger(Read(pad, PadAxis.LeftTrigger), dz);
        _padAxes[(int)PadAxis.RightTrigger] = Trigger(Read(pad, PadAxis.RightTrigger), dz);

        var axes = _map.padAxes;
        for (int i = 0; i < axes.Count; i++)
            _padSum[_padAxisAxis[i]] += _padAxes[(int)axes[i].source] * axes[i].sign;

        Array.Clear(_dpadPositive);
        Array.Clear(_dpadNegative);
        var buttons = _map.padButtons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (!_raw.IsGamepadButtonDown(pad, b.button)) continue;
            int axis = _padButtonAxis[i];
            if (axis < 0) input.HoldButton(b.action);
            else if (b.axisDirection > 0) _dpadPositive[axis] = true;
            else _dpadNegative[axis] = true;
        }
        for (int a = 0; a < _axisNames.Length; a++)
            _padSum[a] += (_dpadPositive[a] ? 1f : 0f) - (_dpadNegative[a] ? 1f : 0f);

        bool used = false;
        for (int k = 0; k < AllPadButtons.Length; k++)
        {
            bool down = _raw.IsGamepadButtonDown(pad, AllPadButtons[k]);
            if (down && !_padWasDown[pad, k]) used = true;
            if (down) AnyHeld = true;
            _padWasDown[pad, k] = down;
        }
        bool stickOut = left != Vector2.Zero || right != Vector2.Zero;
        if (stickOut && !_stickWasOut[pad]) used = true;
        if (stickOut) AnyHeld = true;
        _stickWasOut[pad] = stickOut;

        if (_map.stickNavigatesMenus) NavigateWithStick(pad, left, input);
        return used;
    }

    /// <summary>Holds one menu direction while the stick leans that way, with hysteresis.</summary>
    void NavigateWithStick(int pad, Vector2 stick, VirtualInput input)
    {
        float ax = MathF.Abs(stick.X), ay = MathF.Abs(stick.Y);
        ref int dir = ref _stickNavigation[pad];
        if (dir != 0 && MathF.Max(ax, ay) < NavigateRelease) dir = 0;
        if (dir == 0 && MathF.Max(ax, ay) > NavigatePress)
            dir = ax >= ay ? (stick.X > 0 ? 4 : 3) : (stick.Y > 0 ? 2 : 1);
        switch (dir)
        {
            case 1: input.HoldButton(InputNames.NavigateUp); break;
            case 2: input.HoldButton(InputNames.NavigateDown); break;
            case 3: input.HoldButton(InputNames.NavigateLeft); break;
            case 4: input.HoldButton(InputNames.NavigateRight); break;
        }
    }

    float Read(int pad, PadAxis axis)
    {
        float v = _raw.GetGamepadAxis(pad, axis);
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }

    /// <summary>A round dead zone with the rest rescaled, so that leaving the dead zone starts
    /// from 0 instead of jumping to the dead zone's value, and diagonals are not favoured.</summary>
    internal static Vector2 Radial(float x, float y, float deadZone)
    {
        float mag = MathF.Sqrt(x * x + y * y);
        if (mag <= deadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (mag - deadZone) / (1f - deadZone));
        return new Vector2(x, y) * (scaled / mag);
    }

    static float Trigger(float v, float deadZone) => v <= deadZone ? 0f : MathF.Min(1f, (v - deadZone) / (1f - deadZone));
}
