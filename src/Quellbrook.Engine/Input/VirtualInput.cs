namespace Quellbrook.Engine.Input;

/// <summary>
/// The named axes and buttons the game reads. Every frame's input step clears what the
/// sources said last frame, lets each source add to it, and remembers what was held so that
/// "went down this frame" can be told apart from "held".
/// Axes from several sources add up and are clamped to [-1, 1]; a button is held if any
/// source holds it.
/// </summary>
public sealed class VirtualInput
{
    readonly Dictionary<string, float> _axes = new();
    readonly Dictionary<string, ButtonState> _buttons = new();

    sealed class ButtonState
    {
        public bool held, wasHeld;
    }

    /// <summary>Starts a frame's poll: last frame's values become the "before" state.</summary>
    internal void BeginPoll()
    {
        foreach (var k in _axes.Keys) _axesScratch.Add(k);
        foreach (var k in _axesScratch) _axes[k] = 0f;
        _axesScratch.Clear();
        foreach (var b in _buttons.Values)
        {
            b.wasHeld = b.held;
            b.held = false;
        }
    }

    readonly List<string> _axesScratch = new();

    public void AddAxis(string name, float value)
    {
        _axes.TryGetValue(name, out var v);
        _axes[name] = Math.Clamp(v + value, -1f, 1f);
    }

    public void HoldButton(string name)
    {
        if (!_buttons.TryGetValue(name, out var b)) _buttons[name] = b = new ButtonState();
        b.held = true;
    }

    /// <summary>Copies this frame's axes that are not 0 and the buttons held.</summary>
    internal void CopyState(Dictionary<string, float> axes, HashSet<string> held)
    {
        axes.Clear();
        held.Clear();
        foreach (var (k, v) in _axes)
            if (v != 0f) axes[k] = v;
        foreach (var (k, b) in _buttons)
            if (b.held) held.Add(k);
    }

    /// <summary>Makes this frame's axes and held buttons exactly these (a playback's recorded input).</summary>
    internal void SetState(Dictionary<string, float> axes, HashSet<string> held)
    {
        foreach (var k in _axes.Keys) _axesScratch.Add(k);
        foreach (var k in _axesScratch) _axes[k] = 0f;
        _axesScratch.Clear();
        foreach (var (k, v) in axes) _axes[k] = v;
        foreach (var (k, b) in _buttons) b.held = held.Contains(k);
        foreach (var k in held)
            if (!_buttons.ContainsKey(k)) _buttons[k] = new ButtonState { held = true };
    }

    public float GetAxisRaw(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.held;

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.held && !b.wasHeld;

    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && !b.held && b.wasHeld;
}
