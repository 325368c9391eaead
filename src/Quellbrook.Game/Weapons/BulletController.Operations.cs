namespace Quellbrook.Game.Weapons;

// The projectile's wait under the name it has always had.
public sealed partial class BulletController
{
    readonly WaitForSeconds wait_For_Time_Alive = new(2f);
}
