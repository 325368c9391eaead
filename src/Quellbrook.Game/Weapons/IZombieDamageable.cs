namespace Quellbrook.Game.Weapons;

/// <summary>
/// What bullets and the melee damage point hurt: the zombie brain on the root of a zombie's
/// hierarchy. Their hit tests find a "ZombieHealth" body and reach its root through this, so
/// the weapons do not depend on how the zombie itself is built.
/// </summary>
public interface IZombieDamageable
{
    void DealDamage(int damage);

    /// <summary>
    /// A bullet or rocket has reached the zombie's body: the zombie's own contact with it,
    /// which hurts once more and takes the projectile. What only counts hits takes nothing.
    /// </summary>
    void ProjectileContact(BulletController projectile) { }
}
