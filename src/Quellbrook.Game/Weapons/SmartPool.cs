using Quellbrook.Game.Content;
namespace Quellbrook.Game.Weapons;

/// <summary>
/// The mission's stock of bullets, rockets and bullet-fall casings, made once when the first
/// firearm starts and handed out again and again, so that shooting creates and destroys
/// nothing. A pooled object is free while it is inactive; it comes back by switching itself
/// off. The same object runs the zombie stream (<c>SmartPool.Zombies.cs</c>).
/// </summary>
public sealed partial class SmartPool : Behaviour
{
    public static SmartPool? instance;

    public List<GameObject> bullet_Fall_Fx = new();
    public List<GameObject> bullet_Prefabs = new();
    public List<GameObject> rocket_Bullet_Prefabs = new();

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnDisable()
    {
        // Only the pool in office gives the office up; a spare pool switched off must not
        // leave the firearms without one.
        if (instance == this) instance = null;
    }

    /// <summary>Makes the bullets, and as many casings when the firearm throws any.</summary>
    public void CreateBulletAndBulletFall(Template bullet, Template? bulletFall, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var b = Instantiate(bullet);
            var fall = bulletFall != null ? Instantiate(bulletFall) : null;
            bullet_Prefabs.Add(b);
            if (fall != null) bullet_Fall_Fx.Add(fall);
            b.SetActive(false);
            fall?.SetActive(false);
        }
    }

    public void CreateRocket(Template rocket, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var r = Instantiate(rocket);
            rocket_Bullet_Prefabs.Add(r);
            r.SetActive(false);
        }
    }

    /// <summary>A free casing placed and shown, or none when all are in use: the pool never grows.</summary>
    public GameObject? SpawnBulletFallFX(Vector2 position, float rotation)
    {
        var fall = FirstFree(bullet_Fall_Fx);
        if (fall == null) return null;
        fall.SetActive(true);
        fall.transform.position = position;
        fall.transform.rotation = rotation;
        return fall;
    }

    /// <summary>
    /// Sends a free bullet (or rocket) on its way; with none free the shot makes nothing.
    /// <paramref name="breech"/>, when given, is the shooter's body on the line of flight: the
    /// shot hits what stands between it and the muzzle too (<see cref="BulletController.FiredFrom"/>).
    /// <paramref name="row"/>, when given, is the shooter's feet line, along which the shot
    /// looks for zombies (<see cref="BulletController.row"/>).
    /// </summary>
    public void SpawnBullet(Vector2 position, Vector2 direction, float rotation, NameWeapon weaponName, Vector2? breech = null, float? row = null)
    {
        var list = WeaponTable.Find(weaponName)?.Fires == WeaponShot.Rocket ? rocket_Bullet_Prefabs : bullet_Prefabs;
        var entry = FirstFree(list);
        if (entry == null) return;
        entry.SetActive(true);
        entry.transform.position = position;
        entry.transform.rotation = rotation;
        var projectile = entry.GetComponent<BulletController>();
        if (projectile == null) return;
        projectile.direction = direction;
        // A pooled bullet forgets the row of whoever fired it last.
        projectile.row = row;
        if (breech is { } b) projectile.FiredFrom(b);
        SetBulletDamage(weaponName, projectile);
    }

    /// <summary>The earliest-made free entry: a plain scan from the start, at most one pass.</summary>
    static GameObject? FirstFree(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            if (go.IsAlive() && !go.activeInHierarchy) return go;
        }
        return null;
    }

    private static void SetBulletDamage(NameWeapon weaponName, BulletController bullet)
    {
        // The melee weapon and the flamethrower hurt by other means; the bullet keeps what it had.
        if (WeaponTable.Find(weaponName)?.Damage is { } damage)
            bullet.damage = damage;
    }
}
