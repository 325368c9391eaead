using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Defence;

/// <summary>
/// The barricade's health, on a bar above it: the barricade goes when its weakest section
/// does, so the bar shows that section's share of its health, green to amber to red, and
/// blinks pale at each blow; marks on the bar show where amber and red begin, and a red bar
/// breathes dark and back. When a section breaks the bar empties, flashes red, shakes and
/// fades away with the planks.
/// </summary>
public sealed class BarricadeBar : Behaviour
{
    public FenceHealth?[] sections = [];
    public SpriteRenderer? frame, fill;
    public SpriteRenderer[] notches = [];
    /// <summary>The fill's length at full health, in world units.</summary>
    public float fullWidth = 1f;

    public static readonly Color Healthy = Color.FromHex("#7ac143"), Worn = Color.FromHex("#f2c230"), Failing = Color.FromHex("#d9442b");

    /// <summary>Shares of health below which the bar is amber, then red; the bar carries a mark at each.</summary>
    public static readonly float[] StageShares = [0.5f, 0.25f];

    /// <summary>Breaths a second of the failing bar, and how dark its faintest moment is: a motion that says
    /// "nearly gone" to a player who cannot tell its red from its amber, slow enough never to count as flashing.</summary>
    public const float BreathRate = 1.25f, BreathDepth = 0.55f;

    /// <summary>How long a blow's blink and the breaking last, in seconds.</summary>
    public const float BlinkTime = 0.12f, BreakTime = 0.9f;

    int[] _full = [];
    float _shown = 1f, _blink, _broken = -1f, _breath;
    Vector2 _home;

    /// <summary>What the bar shows: the weakest section's share of its health, 0 once one has broken.</summary>
    public float Fraction => _shown;

    /// <summary>True from the moment a section breaks.</summary>
    public bool Broken => _broken >= 0f;

    protected override void Start()
    {
        _full = sections.Select(s => Math.Max(1, s?.health ?? 1)).ToArray();
        _home = transform.localPosition;
    }

    protected override void LateUpdate()
    {
        if (frame == null || fill == null) return;
        if (_broken >= 0f)
        {
            Breaking();
            return;
        }
        float weakest = 1f;
        for (int i = 0; i < sections.Length; i++)
        {
            var s = sections[i];
            if (s == null) continue;
            weakest = Math.Min(weakest, Math.Max(0, s.health) / (float)_full[i]);
        }
        if (weakest < _shown) _blink = BlinkTime;
        _shown = weakest;
        if (weakest <= 0f)
        {
            _broken = 0f;
            Breaking();
            return;
        }
        _blink = Math.Max(0f, _blink - Time.deltaTime);
        var colour = weakest > StageShares[0] ? Healthy : weakest > StageShares[1] ? Worn : Failing;
        if (colour == Failing)
        {
            _breath += Time.deltaTime * BreathRate;
            if (_breath >= 1f) _breath -= MathF.Floor(_breath);
            float wave = 0.5f - 0.5f * MathF.Cos(_breath * 2f * MathF.PI);
            colour = Color.Lerp(colour, Color.Black, BreathDepth * wave);
        }
        // Blows come many a second from a crowd: with fewer flashes the shrinking bar tells them alone.
        fill.color = _blink > 0f && !Fx.Flashes.Fewer ? Color.Lerp(colour, Color.White, 0.7f) : colour;
        fill.size = new Vector2(fullWidth * weakest, fill.size.Y);
    }

    void Breaking()
    {
        _broken += Time.deltaTime;
        float t = Math.Min(1f, _broken / BreakTime);
        fill!.enabled = false;
        foreach (var notch in notches) notch.enabled = false;
        // A few quick shakes that die down, a red frame that fades out.
        float shake = Fx.Flashes.Fewer ? 0f : (1f - t) * 0.06f * MathF.Sin(_broken * 70f);
        transform.localPosition = _home + new Vector2(shake, 0f);
        frame!.color = Color.Lerp(Failing, Failing.WithAlpha(0f), t);
        if (t >= 1f) gameObject.SetActive(false);
    }
}
