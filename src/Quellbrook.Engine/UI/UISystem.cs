using System.Runtime.CompilerServices;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.UI;

/// <summary>
/// The widgets' input, one per host, polled in the host's input phase (after the fixed steps,
/// before <c>Start</c> and <c>Update</c>). Each poll, in this order: the keyboard and pads
/// feed the virtual input (<see cref="DeviceInput"/>); the widget trees are laid out; mouse
/// and touches press, drag and release widgets and the on-screen controls feed their axes
/// and buttons; the focus moves or presses; then the clicks of this poll run, so a click
/// that hides its own panel cannot disturb the pass. Nothing here reads game time, so
/// buttons work while the time scale is 0.
/// </summary>
public sealed partial class UISystem : IInputSource
{
    static readonly ConditionalWeakTable<GameHost, UISystem> Systems = new();

    readonly WidgetRegistry _registry;
    readonly List<Button> _clicks = new();

    UISystem(GameHost host, IRawInput raw, KeyMap keyMap)
    {
        Host = host;
        // Through the tape, so a recording keeps what the widgets read and a playback feeds it back.
        raw = new Replay.TapedRawInput(host, raw);
        Raw = raw;
        Devices = new DeviceInput(raw, keyMap);
        _registry = WidgetRegistry.For(host);
        _registry.ui = this;
        Layer = new WidgetLayer(host);
    }

    /// <summary>
    /// Gives a host its widget system: reads <paramref name="raw"/> each frame through
    /// <paramref name="keyMap"/> (the player's stored keys when none), registers itself as an input
    /// source and adds the widget layer.
    /// </summary>
    public static UISystem Install(GameHost host, IRawInput raw, KeyMap? keyMap = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(raw);
        if (Systems.TryGetValue(host, out _)) throw new InvalidOperationException("This host already has a widget system.");
        var settings = GameSettings.For(host.Platform.Settings);
        var ui = new UISystem(host, raw, keyMap ?? PlayerKeys(settings));
        Systems.Add(host, ui);
        // The player's own keys, as stored and as the settings panel changes them; a map given
        // here (a test's, a tool's) stays as it is.
        if (keyMap == null) settings.KeysChanged += () => { if (!host.IsDisposed) ui.SetKeyMap(PlayerKeys(settings)); };
        host.AddInputSource(ui);
        host.AddDrawLayer(ui.Layer);
        return ui;
    }

    static KeyMap PlayerKeys(GameSettings settings)
    {
        var keys = settings.Keys;
        return keys.IsDefault && keys.Preset == KeyPreset.Standard ? KeyMap.Default : keys.ToKeyMap();
    }

    public static UISystem? For(GameHost host) => Systems.TryGetValue(host, out var ui) ? ui : null;

    /// <summary>The running host's widget system, or none.</summary>
    public static UISystem? Current => GameHost.Current is { IsDisposed: false } h ? For(h) : null;

    public GameHost Host { get; }
    public IRawInput Raw { get; }
    public DeviceInput Devices { get; private set; }
    public WidgetLayer Layer { get; }
    public KeyMap KeyMap => Devices.keyMap;

    /// <summary>Reads the devices through another map from the next poll on (the player's own
    /// keys). The virtual buttons keep their own state, so a key held across the change does
    /// not press its action twice.</summary>
    public void SetKeyMap(KeyMap keyMap)
    {
        ArgumentNullException.ThrowIfNull(keyMap);
        var last = Devices.LastUsed;
        Devices = new DeviceInput(Raw, keyMap) { LastUsed = last };
    }

    public InputDevice LastUsed => Devices.LastUsed;

    WidgetTree Tree => _registry.tree;

    public void Poll(VirtualInput input)
    {
        Devices.Poll(input);
        Tree.Rebuild();
        PollPointers();
        FeedControls(input);
        PollFocus(input);
        FireClicks();
    }

    void FeedControls(VirtualInput input)
    {
        var controls = Tree.controls;
        for (int i = 0; i < controls.Count; i++)
        {
            if (controls[i] is VirtualStick stick) stick.Feed(input);
            else if (controls[i] is VirtualButton button) button.Feed(input);
        }
    }

    /// <summary>A button was clicked (by pointer or key), just before its operation runs:
    /// for tools that follow a run from outside.</summary>
    public event Action<Button>? clicked;

    internal void QueueClick(Button button) => _clicks.Add(button);

    void FireClicks()
    {
        if (_clicks.Count == 0) return;
        try
        {
            for (int i = 0; i < _clicks.Count; i++)
            {
                // Checked again: an earlier click of this poll may have hidden this one.
                var b = _clicks[i];
                if (!b.interactable || !b.isActiveAndEnabled) continue;
                FocusClicked(b);
                clicked?.Invoke(b);
                b.Press();
            }
        }
        finally { _clicks.Clear(); }
    }
}
