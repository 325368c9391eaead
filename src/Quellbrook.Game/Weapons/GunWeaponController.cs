using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Weapons;

/// <summary>
/// A firearm: each attack plays its shot and sends one pooled projectile the way the
/// character faces, or, for the flamethrower, switches the flame's hit box on for a moment.
/// </summary>
public sealed partial class GunWeaponController : WeaponController
{
    /// <summary>How many bullets, casings or rockets a mission makes, once, for all its shots.</summary>
    public const int PoolSize = 100;

    public Transform? spawnPoint;
    public Transform? spawnBulletFall;
    public Template? bulletPrefab;
    public ParticleSystem? fx_Shot;
    public Template? fx_BulletFall;
    public BoxCollider2D? fireCollider;
    /// <summary>How far the shooter's feet are below its reference point: its shots travel along that row of the street.</summary>
    public float feetBelowShooter = 0.9f;

    readonly SequencePool _muzzleFlash;
    readonly SequencePool _activeFireCollider;

    public GunWeaponController()
    {
        _muzzleFlash = new SequencePool(MuzzleFlashStage);
        // Bursts come every fire-rate interval and each lasts 0.7 s, so two may overlap.
        _activeFireCollider = new SequencePool(ActiveFireColliderStage, prepared: 2);
    }

    protected override void Start()
    {
        var mission = GameplayController.instance;
        var pool = SmartPool.instance;
        bool missionAlive = mission.IsAlive(), poolAlive = pool.IsAlive();
        var fires = Fires;
        if (missionAlive && !mission!.bullet_And_BulletFX_Created)
        {
            // The first firearm of the mission decides, even one that fires no bullets.
            mission.bullet_And_BulletFX_Created = true;
            if (fires == WeaponShot.Bullet && poolAlive && bulletPrefab != null)
                pool!.CreateBulletAndBulletFall(bulletPrefab, fx_BulletFall, PoolSize);
        }
        if (missionAlive && !mission!.rocket_Bullet_Created && fires == WeaponShot.Rocket)
        {
            mission.rocket_Bullet_Created = true;
            if (poolAlive && bulletPrefab != null) pool!.CreateRocket(bulletPrefab, PoolSize);
        }
        if (fires == WeaponShot.Flame && spawnPoint != null)
            fireCollider = spawnPoint.gameObject.GetComponent<BoxCollider2D>();
    }

    public override void ProcessAttack()
    {
        AudioManager.Live?.playerGunSounds((int)nameWp - 1);
        var fires = Fires;
        if (fires == WeaponShot.Flame)
        {
            _activeFireCollider.Start(this);
            return;
        }
        // A number no row has (or a swing's) sends nothing.
        if (fires is not (WeaponShot.Bullet or WeaponShot.Rocket)) return;

        var pool = SmartPool.instance.IsAlive() ? SmartPool.instance : null;
        if (fires == WeaponShot.Bullet)
        {
            // A firearm without a casing of its own throws none.
            if (spawnBulletFall != null && fx_BulletFall != null)
            {
                // Our transforms turn only about the screen's axis, never about the vertical
                // one (facing lives in the scale), so the casing always keeps its own look.
                var casing = pool?.SpawnBulletFallFX(spawnBulletFall.position, 0f);
                if (casing != null) casing.transform.localScale = Vector2.One;
            }
            _muzzleFlash.Start(this);
        }
        if (pool == null || spawnPoint == null) return;
        // +1 faces left and -1 right, so the shot flies along minus the scale.
        var shooter = transform.root;
        float s = shooter.localScale.X;
        Vector2 muzzle = spawnPoint.position;
        pool.SpawnBullet(muzzle, new Vector2(-s, 0f), spawnPoint.rotation, nameWp, Breech(muzzle, shooter.position.X, -s, spawnPoint.rotation),
            row: shooter.position.Y - feetBelowShooter);
    }

    /// <summary>What this weapon's row says it fires; none for a number no row has.</summary>
    WeaponShot? Fires => WeaponTable.Find(nameWp)?.Fires;

    /// <summary>
    /// The point of the line of fire level with the shooter's middle: a zombie pressed against
    /// the character stands between it and the muzzle, and a shot must hit it there too.
    /// None when the muzzle is not ahead of the shooter's middle.
    /// </summary>
    internal static Vector2? Breech(Vector2 muzzle, float shooterX, float facing, float rotationDegrees)
    {
        float r = rotationDegrees * (MathF.PI / 180f);
        // The flight runs along (facing, 0) turned by the muzzle's rotation.
        Vector2 flight = new(facing * MathF.Cos(r), facing * MathF.Sin(r));
        if (MathF.Abs(flight.X) < 1e-3f) return null;
        float back = (muzzle.X - shooterX) / flight.X;
        return back > 0f ? muzzle - flight * back : null;
    }

    WaitForSeconds? MuzzleFlashStage(ref int stage)
    {
        if (stage == 0)
        {
            stage = 1;
            return wait_Time;
        }
        fx_Shot?.Play();
        return null;
    }

    WaitForSeconds? ActiveFireColliderStage(ref int stage)
    {
        switch (stage)
        {
            case 0:
                fx_Shot?.Play();
                stage = 1;
                return fire_ColliderWaitstart;
            case 1:
                if (fireCollider != null) fireCollider.enabled = true;
                stage = 2;
                return fire_ColliderWait;
            default:
                if (fireCollider != null) fireCollider.enabled = false;
                return null;
        }
    }
}
