namespace Quellbrook.Game.Weapons;

/// <summary>
/// A weapon's configuration, set from its row and held by value inside each weapon. Only
/// <see cref="typeControl"/>, <see cref="typeWeapon"/> and <see cref="fireRate"/> drive
/// behaviour; the damage fields are kept because the weapon's stored shape has them, but hit damage
/// comes from the projectile pool, the zombie and the melee damage point.
/// </summary>
public struct DefaultConfing
{
    public TypeControlAttack typeControl;
    public TypeWeapon typeWeapon;
    public int damage;
    public int criticalDamage;
    /// <summary>Minimum time between two attacks, in seconds of game time.</summary>
    public float fireRate;
    public int criticalRate;
}
