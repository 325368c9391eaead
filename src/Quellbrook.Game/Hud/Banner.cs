using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Hud;

/// <summary>The mission's name and task over the street as it starts: shown for a few seconds, then faded out.</summary>
public sealed class Banner : Behaviour
{
    public float showSeconds = 2.6f, fadeSeconds = 0.8f;
    WidgetGroup? _group;
    float _age;

    protected override void Awake() => _group = gameObject.AddComponent<WidgetGroup>();

    protected override void Update()
    {
        // Game time: a paused mission keeps its banner until play goes on.
        _age += Time.deltaTime;
        if (_group == null) return;
        // Hidden behind a panel: the panel's dimming is see-through, the big letters are not.
        bool behindPanel = UISystem.Current is { panelShown: true };
        _group.alpha = behindPanel ? 0f : Math.Clamp(1f - (_age - showSeconds) / fadeSeconds, 0f, 1f);
        if (_age > showSeconds + fadeSeconds) gameObject.SetActive(false);
    }
}
