using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Timing;

namespace Quellbrook.Engine.UI;

/// <summary>
/// Put on the root of the on-screen controls: they fade out while the player uses the
/// keyboard or a pad and come back with the next mouse or touch input, and dim while a panel
/// is up. Runs on real time, so it also works in a paused game. The controls still answer a
/// touch while faded. The player's setting can instead keep them always shown (dimmed behind
/// a panel all the same), or never (hidden, taking no presses).
/// </summary>
public sealed class OnScreenControlsFader : Behaviour
{
    WidgetGroup? _group;

    public float hiddenAlpha;
    public float fadeOutSeconds = 0.4f;
    public float fadeInSeconds = 0.12f;

    WidgetGroup Group => _group ??= GetComponent<WidgetGroup>() ?? gameObject.AddComponent<WidgetGroup>();

    /// <summary>How far the controls fade behind a panel at most: dim enough that the panel
    /// is what the eye goes to, still there for a finger.</summary>
    public float panelAlpha = 0.3f;

    static OnScreenControls Mode => GameSettings.Current?.OnScreenControls ?? OnScreenControls.Automatic;

    float Target
    {
        get
        {
            float target = Mode switch
            {
                OnScreenControls.Always => 1f,
                OnScreenControls.Never => 0f,
                _ => InputDevices.LastUsed == InputDevice.Pointer ? 1f : Math.Clamp(hiddenAlpha, 0f, 1f),
            };
            return UISystem.Current is { panelShown: true } ? Math.Min(target, Math.Clamp(panelAlpha, 0f, 1f)) : target;
        }
    }

    // A scene entered on the keyboard starts with the controls already hidden, not fading.
    protected override void Start()
    {
        Group.alpha = Target;
        Group.interactable = Mode != OnScreenControls.Never;
    }

    protected override void Update()
    {
        var group = Group;
        group.interactable = Mode != OnScreenControls.Never;
        float target = Target;
        if (group.alpha == target) return;
        float seconds = target > group.alpha ? fadeInSeconds : fadeOutSeconds;
        float step = seconds > 0 ? Time.unscaledDeltaTime / seconds : 1f;
        group.alpha = target > group.alpha ? Math.Min(target, group.alpha + step) : Math.Max(target, group.alpha - step);
    }
}
