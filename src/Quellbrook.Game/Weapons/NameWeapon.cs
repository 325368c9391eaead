namespace Quellbrook.Game.Weapons;

/// <summary>
/// A weapon's identity. The number is the armoury's stored choice, the slot in the player's
/// weapon set and the key of the projectile damage table; minus one it indexes the shot sounds.
/// </summary>
public enum NameWeapon
{
    MELEE = 0,
    PISTOL = 1,
    MP5 = 2,
    M3 = 3,
    AK = 4,
    AWP = 5,
    FIRE = 6,
    ROCKET = 7,
}
