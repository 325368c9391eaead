using Quellbrook.Game.Audio;
using Quellbrook.Engine.Physics;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Weapons;

/// <summary>
/// A pooled bullet or rocket: flies straight for at most two seconds, hurts the zombie body
/// it passes over in each frame, and goes back to the pool by switching itself off.
/// </summary>
public sealed class BulletController : Behaviour
{
    /// <summary>Rockets are slow enough to be seen coming.</summary>
    public const float RocketSpeed = 25f;

    public int damage;
    public LayerMask collisionLayer;
    public float radius = 100f;
    public float speed = 60f;
    public Vector2 direction;
    public Template? rocket_Explosion;

    readonly WaitForSeconds wait_For_Time_Alive = new(2f);
    readonly ReusableSequence lifetime;

    public BulletController() => lifetime = new ReusableSequence(LifetimeStage);

    protected override void Awake()
    {
        if (CompareTag(TagManager.ROCKET_MISSILE_TAG)) speed = RocketSpeed;
    }

    protected override void OnEnable() => lifetime.Start(this);

    protected override void OnDisable() => lifetime.Stop(this);

    public void SetDirection(Vector2 dir) => direction = dir;

    protected override void Update()
    {
        Vector2 from = transform.position;
        // The flight vector is turned by the rotation the muzzle gave the projectile.
        Vector2 step = Rotate(direction * (speed * Time.deltaTime), transform.rotation);
        Vector2 to = from + step;
        transform.position = to;
        // A frozen game deals no damage, however many frames it draws.
        if (Time.deltaTime <= 0f) return;
        var hit = SweepForZombie(from, to);
        if (hit != null)
            hit.transform.root.gameObject.GetComponent<IZombieDamageable>()?.DealDamage(damage);
    }

    /// <summary>
    /// The overlap test, swept along this frame's flight: at 60 units a second a bullet covers
    /// 2 units in a 30 fps frame, more than a zombie's body is wide, so testing only where it
    /// lands would let it pass through. Circles no farther apart than the radius cover the path.
    /// </summary>
    Collider2D? SweepForZombie(Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        int samples = radius > 0f ? Math.Max(1, (int)MathF.Ceiling(length / radius)) : 1;
        for (int i = 1; i <= samples; i++)
        {
            // From the far end back: the test where the bullet now is comes first, as in a
            // plain test at its position, and a body behind it is found only if that misses.
            Vector2 at = Vector2.Lerp(to, from, (i - 1) / (float)samples);
            var hit = Physics2D.OverlapCircle(at, radius, collisionLayer);
            if (hit != null && hit.CompareTag(TagManager.ZOMBIE_HEALTH_TAG)) return hit;
        }
        return null;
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
