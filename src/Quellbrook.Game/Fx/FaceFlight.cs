using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Fx;

/// <summary>Turns a projectile's picture (drawn flying left) the way it flies.</summary>
public sealed class FaceFlight : Behaviour
{
    BulletController? _bullet;

    protected override void Awake() => _bullet = GetComponent<BulletController>();

    protected override void LateUpdate()
    {
        if (_bullet == null) return;
        transform.localScale = new Vector2(_bullet.direction.X > 0f ? -1f : 1f, 1f);
    }
}
