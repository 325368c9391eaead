using Quellbrook.Engine.Physics;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Weapons;

/// <summary>
/// A pooled bullet or rocket: flies straight for at most two seconds and goes back to the
/// pool by switching itself off. The first zombie body on its way is hit twice, as every
/// projectile hit is: once by its own overlap test and once by the zombie's contact, which
/// takes it (<see cref="IZombieDamageable.ProjectileContact"/>).
/// A shot fired by someone on the street travels along their row of it: it hits a zombie
/// whose feet stand near that row (its footprint, on <see cref="rowLayer"/>), whatever
/// height the bullet is drawn at, so a zombie a step nearer or further than the shooter is
/// hit alike. A projectile with no row, or with no footprints to look for, hits the bodies
/// it touches.
/// </summary>
public sealed partial class BulletController : Behaviour
{
    /// <summary>Rockets are slow enough to be seen coming.</summary>
    public const float RocketSpeed = 25f;

    public int damage;
    public LayerMask collisionLayer;
    /// <summary>Where the footprints are that a shot along a row looks for; empty: the bodies are.</summary>
    public LayerMask rowLayer;
    /// <summary>The feet line of the shooter, set with each shot; none for a projectile no one fired.</summary>
    public float? row;
    public float radius = 100f;
    public float speed = 60f;
    public Vector2 direction;
    public Template? rocket_Explosion;

    readonly ReusableSequence _lifetime;

    // Where the first frame's hit test starts, when it is not where the projectile appears.
    Vector2? _sweepStart;

    public BulletController() => _lifetime = new ReusableSequence(LifetimeStage);

    protected override void Awake()
    {
        if (CompareTag(TagManager.ROCKET_MISSILE_TAG)) speed = RocketSpeed;
    }

    protected override void OnEnable()
    {
        _sweepStart = null;
        _lifetime.Start(this);
    }

    protected override void OnDisable() => _lifetime.Stop(this);

    public void SetDirection(Vector2 dir) => direction = dir;

    /// <summary>
    /// Fired by someone whose body is at <paramref name="breech"/>, on the line of flight
    /// behind the point where the projectile appears. A zombie pressed against the shooter
    /// stands between the two, where a test starting at the muzzle would never look; the
    /// first frame's test starts at the breech, moved on by its own radius so that it never
    /// reaches behind the shooter. Call it after placing and aiming the projectile.
    /// </summary>
    public void FiredFrom(Vector2 breech)
    {
        Vector2 muzzle = transform.position;
        Vector2 back = muzzle - breech;
        float length = back.Length();
        if (!(length > radius)) return;
        _sweepStart = breech + back * (radius / length);
    }

    protected override void Update()
    {
        Vector2 from = transform.position;
        // The flight vector is turned by the rotation the muzzle gave the projectile.
        Vector2 step = Rotate(direction * (speed * Time.deltaTime), transform.rotation);
        Vector2 to = from + step;
        transform.position = to;
        // A frozen game deals no damage, however many frames it draws.
        if (Time.deltaTime <= 0f) return;
        if (_sweepStart is { } start)
        {
            from = start;
            _sweepStart = null;
        }
        // The overlap test covers the whole stretch flown this frame: at 60 units a second a
        // bullet crosses 2 units in a frame at 30 fps, more than a zombie is wide, and a test
        // only where it lands would let it pass through. For the same reason the zombie's
        // contact comes from here, not from the physics' contacts, which see a projectile
        // only where a fixed step happens to find it: one fired into a zombie at arm's length
        // could leave it before any step saw it there.
        var hit = row is { } feet && rowLayer.value != 0
            ? Physics2D.OverlapSweptCircle(new Vector2(from.X, feet), new Vector2(to.X, feet), radius, rowLayer)
            : Physics2D.OverlapSweptCircle(from, to, radius, collisionLayer);
        if (hit == null || !hit.CompareTag(TagManager.ZOMBIE_HEALTH_TAG)) return;
        var zombie = hit.transform.root.gameObject.GetComponent<IZombieDamageable>();
        if (zombie == null) return;
        zombie.DealDamage(damage);
        zombie.ProjectileContact(this);
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>A rocket's blast, set off by the zombie it hits.</summary>
    public void ExplosionFX()
    {
        AudioManager.Live?.barricadeExplosion();
        if (rocket_Explosion != null) Instantiate(rocket_Explosion, transform.position, 0f);
    }

    WaitForSeconds? LifetimeStage(ref int stage)
    {
        if (stage == 0)
        {
            stage = 1;
            return wait_For_Time_Alive;
        }
        gameObject.SetActive(false);
        return null;
    }
}
