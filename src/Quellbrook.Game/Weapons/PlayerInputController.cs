namespace Quellbrook.Game.Weapons;

using Input = Quellbrook.Engine.Input.Input;

/// <summary>
/// Reads the weapon buttons once a frame: "Reload" reloads the chosen firearm, "Change"
/// swaps weapons and "Shoot" asks for attacks. It also holds <see cref="canShoot"/>, with
/// which a reload keeps the player from attacking and switching for about a second.
/// </summary>
public sealed class PlayerInputController : Behaviour
{
    public const string ShootButton = "Shoot", ReloadButton = "Reload", ChangeButton = "Change";

    public bool canShoot;
    public WeaponManager? weaponManager;

    protected override void Awake()
    {
        canShoot = true;
        weaponManager = GetComponent<WeaponManager>();
    }

    public void CanShoot() => canShoot = true;

    public void CantShoot() => canShoot = false;

    protected override void Update()
    {
        // Reload first and ungated: a lock-out it starts already holds off this frame's
        // "Change" and "Shoot".
        if (Input.GetButtonDown(ReloadButton) && WeaponController.instance.IsAlive())
            WeaponController.instance.reload();
        if (Input.GetButtonDown(ChangeButton) && canShoot)
            weaponManager?.SwitchWeapon();
        if (Input.GetButton(ShootButton))
        {
            if (canShoot) weaponManager?.Attack();
        }
        else if (weaponManager != null)
            weaponManager.isShooting = false;
    }
}
