using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Districts;

/// <summary>
/// Shows a sprite only in given windows of a repeating period of game time: a mast's beacon,
/// a flash of lightning. It keeps still while the game is paused.
/// </summary>
public sealed class Blink : Behaviour
{
    public float period = 1.6f, phase;
    /// <summary>Start and end (seconds into the period) of each time the sprite shows.</summary>
    public (float From, float To)[] on = [(0f, 0.7f)];
    /// <summary>The alpha shown with fewer flashes (a lightning bolt fills a fair part of the sky).</summary>
    public float fewerFlashesAlpha = 1f;

    SpriteRenderer? _sr;

    protected override void Awake() => _sr = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_sr == null) return;
        float t = (Time.time + phase) % period;
        bool shown = false;
        foreach (var (from, to) in on) shown |= t >= from && t < to;
        // By alpha, not by enabling: a clear sprite is skipped when drawing, and the world's
        // lists of live components stay as they are.
        _sr.color = _sr.color with { a = !shown ? 0f : Fx.Flashes.Fewer ? fewerFlashesAlpha : 1f };
    }
}
