using Quellbrook.Engine.Physics;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Weapons;

/// <summary>
/// The melee weapon's damage point: while it is active, the zombie within reach loses
/// <see cref="damage"/> in every frame, so a swing's cost is set by how long the animation
/// keeps the point on.
/// </summary>
public sealed class MeleeWeaponDamage : Behaviour
{
    public LayerMask collisionLayer;
    public float radius = 3f;
    public int damage = 3;

    protected override void Update()
    {
        // A frozen game (paused, or a panel up) deals no damage, however many frames it draws.
        if (Time.deltaTime <= 0f) return;
        var hit = Physics2D.OverlapCircle(transform.position, radius, collisionLayer);
        if (hit != null && hit.CompareTag(TagManager.ZOMBIE_HEALTH_TAG))
            hit.transform.root.gameObject.GetComponent<IZombieDamageable>()?.DealDamage(damage);
    }
}
