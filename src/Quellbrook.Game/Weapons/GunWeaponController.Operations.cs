namespace Quellbrook.Game.Weapons;

// The firearm's waits under the names they have always had.
public sealed partial class GunWeaponController
{
    readonly WaitForSeconds wait_Time = new(0.02f);
    readonly WaitForSeconds fire_ColliderWait = new(0.1f);
    readonly WaitForSeconds fire_ColliderWaitstart = new(0.6f);
}
