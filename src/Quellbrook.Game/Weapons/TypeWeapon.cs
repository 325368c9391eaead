namespace Quellbrook.Game.Weapons;

/// <summary>How a weapon is held; also the value of the character animator's "TypeWeapon" integer.</summary>
public enum TypeWeapon
{
    Melee = 0,
    OneHand = 1,
    TwoHand = 2,
}
