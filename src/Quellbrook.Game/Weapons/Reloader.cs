namespace Quellbrook.Game.Weapons;

/// <summary>
/// Reload entries for a control in the scene. It is a weapon manager by descent only: it
/// builds no weapon set and equips nothing, it just reloads the chosen firearm.
/// </summary>
public sealed partial class Reloader : WeaponManager
{
    public static Reloader? instance;

    protected override void Awake() { }

    protected override void Start()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public void Reload() => ReloadChosenFirearm();

    static void ReloadChosenFirearm()
    {
        if (WeaponController.instance.IsAlive()) WeaponController.instance.StartReload();
    }
}
