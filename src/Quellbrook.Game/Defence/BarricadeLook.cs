using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;

namespace Quellbrook.Game.Defence;

/// <summary>
/// Shows a barricade section's state: intact, damaged from half its health, and when it
/// breaks a blast and the broken stumps left on the street (the section itself goes away).
/// </summary>
public sealed class BarricadeLook : Behaviour
{
    public string intact = "props/barricade_intact.svg", damaged = "props/barricade_damaged.svg", broken = "props/barricade_broken.svg";
    public Template? blast;
    public SpriteRenderer? sprite;

    FenceHealth? _fence;
    int _full;
    bool _gone;

    protected override void Awake()
    {
        _fence = GetComponent<FenceHealth>();
        _full = Math.Max(1, _fence?.health ?? 1);
    }

    protected override void Update()
    {
        if (_fence == null || sprite == null || _gone) return;
        if (_fence.health <= 0)
        {
            _gone = true;
            if (blast != null) Instantiate(blast, sprite.transform.position + new Vector2(0f, 0.8f), 0f);
            var stumps = new GameObject("barricade stumps");
            stumps.transform.position = sprite.transform.position;
            Sprites.Show(stumps, broken, sprite.sortingOrder);
            return;
        }
        sprite.sprite = _fence.health * 2 <= _full ? damaged : intact;
    }
}
