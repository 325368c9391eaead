using Quellbrook.Engine.Physics;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// A kill zone: every zombie body that touches it takes a large hit. The mission's
/// end-of-mission sweep is one; a scene may place others as hazards.
/// </summary>
public sealed class ZombieKiller : Behaviour
{
    public int damage = 100;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(TagManager.ZOMBIE_HEALTH_TAG)) return;
        other.transform.root.gameObject.GetComponent<ZombieController>()?.DealDamage(damage);
    }
}
