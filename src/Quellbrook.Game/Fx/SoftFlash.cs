using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Fx;

/// <summary>
/// Dims the bright parts of an effect (its particles' colours, its flipbook's pictures) to
/// <see cref="alpha"/> of their own while the player wants fewer flashes, and gives them back
/// when not; the setting is watched, so a change in the pause menu reaches effects already made.
/// </summary>
public sealed class SoftFlash : Behaviour
{
    public float alpha = Flashes.SoftAlpha;

    readonly List<(ParticleSystem ps, Color start, Color end)> _particles = new();
    readonly List<Flipbook> _books = new();
    bool _soft;

    protected override void Awake()
    {
        var found = new List<ParticleSystem>();
        gameObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var ps in found) _particles.Add((ps, ps.startColor, ps.endColor));
        gameObject.GetComponentsInChildren(_books, includeInactive: true);
    }

    protected override void OnEnable() => Apply(Flashes.Fewer);

    // Before drawing, and after the flipbooks' Update has shown this frame's picture.
    protected override void LateUpdate()
    {
        bool fewer = Flashes.Fewer;
        if (fewer != _soft) Apply(fewer);
    }

    void Apply(bool fewer)
    {
        _soft = fewer;
        float k = fewer ? alpha : 1f;
        foreach (var (ps, start, end) in _particles)
        {
            ps.startColor = start.WithAlpha(start.a * k);
            ps.endColor = end.WithAlpha(end.a * k);
        }
        foreach (var book in _books) book.ShownAlpha = k;
    }
}
