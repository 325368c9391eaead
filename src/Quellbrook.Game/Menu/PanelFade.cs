using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Menu;

/// <summary>A shown panel fades in over a fifth of a second, on the real clock so it also comes in while the game is frozen.</summary>
public sealed class PanelFade : Behaviour
{
    public const float Length = 0.18f;
    WidgetGroup? _group;
    float _shown;

    protected override void Awake() => _group = GetComponent<WidgetGroup>() ?? gameObject.AddComponent<WidgetGroup>();

    protected override void OnEnable()
    {
        _shown = 0f;
        if (_group != null) _group.alpha = 0f;
    }

    protected override void Update()
    {
        if (_group == null || _shown >= Length) return;
        _shown += Math.Min(Time.unscaledDeltaTime, 1f / 30f);
        _group.alpha = Math.Clamp(_shown / Length, 0f, 1f);
    }
}
