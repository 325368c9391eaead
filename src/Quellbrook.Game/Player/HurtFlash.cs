using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Player;

/// <summary>
/// Says that a hit landed and that a grace follows: the character flashes red at once and
/// blinks until the grace is over, so a player sees both the blow and the moment in which no
/// other lands. It watches the health's grace, so the health needs to know nothing of art.
/// With fewer flashes the grace is a steady pale tint instead.
/// </summary>
public sealed class HurtFlash : Behaviour
{
    /// <summary>How long the red lasts, fading back, and how fast the grace blinks.</summary>
    public float redTime = 0.18f, blinkEvery = 0.1f;
    public Color red = new(1f, 0.25f, 0.22f, 1f);
    /// <summary>The blink's off beat: a paler red. A fade would show the figure's parts through each other.</summary>
    public Color blink = new(1f, 0.62f, 0.58f, 1f);

    PlayerHealth? _health;
    readonly List<SpriteRenderer> _parts = new(32);
    bool _tinted;

    protected override void Start()
    {
        _health = gameObject.GetComponentInChildren<PlayerHealth>();
        // The weapons not in hand are switched off now; they are tinted too once taken up.
        (transform.Find("rig")?.gameObject ?? gameObject).GetComponentsInChildren(_parts, includeInactive: true);
    }

    protected override void LateUpdate()
    {
        if (_health == null) return;
        float ends = _health.GraceEnds, now = Time.time;
        if (now >= ends || _health.health <= 0)
        {
            if (_tinted) Paint(Color.White);
            _tinted = false;
            return;
        }
        float since = now - (ends - _health.hitGrace);
        // With fewer flashes the grace is one steady pale tint: a hit still shows, and how
        // long no blow lands, without the red flash and the blinking at ten a second.
        Color c = Fx.Flashes.Fewer ? blink
            : since < redTime
            ? Color.Lerp(red, Color.White, since / redTime)
            : ((int)((since - redTime) / blinkEvery) % 2 == 0 ? blink : Color.White);
        Paint(c);
        _tinted = true;
    }

    void Paint(Color c)
    {
        foreach (var part in _parts)
            if (part != null) part.color = c;
    }
}
