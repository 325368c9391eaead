/*
 * Assembles projectiles, blasts, casings, coins, dirt and blood from components in code. A
 * Template pairs a name with a delegate that puts the object together when it runs, while Dirt and
 * BloodBurst build at once and hang the result on a parent. Most particle effects take the same
 * path: Particles makes a child system with its colours, Burst fills in its numbers, and the
 * caller sets playOnAwake. The rocket leads to Explosion, and BarricadeBlast extends the same
 * blast builder with planks.
 */
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Fx;

/// <summary>The missions' projectiles, pickups and effects, as templates and as parts to hang on rigs.</summary>
public static class Effects
{
    public static readonly Color Blood = Color.FromHex("#8e1b1b"), BloodDark = Color.FromHex("#5e1010");
    public static readonly Color Accent = Color.FromHex("#f2c230"), Wood = Color.FromHex("#8a5a2b");

    public static readonly Template Bullet = Projectile("Bullet", TagManager.BULLET_TAG, "fx/bullet.svg", null);

    /// <summary>
    /// Explosion is declared further down, and static fields initialise in textual order, so
    /// passing it as an argument here would pass null. The null stands, and the delegate looks
    /// Explosion up when it runs.
    /// </summary>
    public static readonly Template Rocket = Projectile("Rocket", TagManager.ROCKET_MISSILE_TAG, "fx/rocket.svg", null);

    /// <summary>The rocket's blast: a fireball in smoke that takes itself away.</summary>
    public static readonly Template Explosion = new("Explosion", () => BuildExplosion("Explosion", 1.5f));

    /// <summary>The barricade going up: a smaller blast with planks flying.</summary>
    public static readonly Template BarricadeBlast = new("Barricade blast", () =>
    {
        var go = BuildExplosion("Barricade blast", 1.2f);
        var planks = Particles(go, "planks", 0, Wood, Wood.WithAlpha(0f), "fx/splinter.svg");
        Burst(planks, 24, 3f, 7f, 0.6f, 1.1f, 0.28f, 0.22f, gravity: 12f, direction: 90f, spread: 160f);
        planks.playOnAwake = true;
        return go;
    });

    /// <summary>
    /// Scale reaches only the fireball and the smoke's particle sizes. Speeds, lifetimes and embers
    /// stay the same, so a smaller blast throws its sparks just as far. Orders layer it from the
    /// back: planks 0, smoke 1, fireball 2, embers 3.
    /// </summary>
    static GameObject BuildExplosion(string name, float scale)
    {
        var go = new GameObject(name);
        go.AddComponent<SortingGroup>().feetOffset = -1f;
        var sprite = Sprites.Add(go, "blast", "fx/explosion_1.svg", default, 2, scale);
        var book = sprite.gameObject.AddComponent<Flipbook>();
        book.frames = ["fx/explosion_1.svg", "fx/explosion_2.svg", "fx/explosion_3.svg"];
        // The pictures run out after 0.1 + 0.15 + 0.35 = 0.6 seconds and the Flipbook hides the
        // sprite, while smoke lives up to 1.6 seconds and lingers after the fireball.
        book.durations = [0.1f, 0.15f, 0.35f];
        var smoke = Particles(go, "smoke", 1, Color.FromHex("#4a4a55").WithAlpha(0.8f), Color.FromHex("#2a2a33").WithAlpha(0f));
        // Gravity has the opposite sign to the embers' 6, so smoke keeps drifting up where embers
        // fall back. At scale 1.5 a puff grows from 0.675 to 1.35.
        Burst(smoke, 16, 0.5f, 1.6f, 0.8f, 1.6f, 0.45f * scale, 0.9f * scale, gravity: -1.2f, direction: 90f, spread: 120f);
        smoke.playOnAwake = true;
        var embers = Particles(go, "embers", 3, Accent, Color.FromHex("#e0572a").WithAlpha(0f));
        Burst(embers, 20, 2f, 6f, 0.3f, 0.8f, 0.1f, 0.05f, gravity: 6f, direction: 90f, spread: 200f);
        embers.playOnAwake = true;
        // The casing leaves this flag alone because it is pooled and must survive for its next
        // throw.
        go.AddComponent<DeactivateFX>().destroyAfterwards = true;
        // With fewer flashes the smoke's starting alpha of 0.8 becomes 0.8 x 0.45 = 0.36 and the
        // fireball shows at 0.45.
        go.AddComponent<SoftFlash>();
        return go;
    }

    /// <summary>
    /// The tag decides what is built: the rocket's tag brings Explosion and the exhaust trail,
    /// whatever the explosion argument holds.
    /// </summary>
    static Template Projectile(string name, string tag, string art, Template? explosion) => new(name, () =>
    {
        var go = new GameObject(name) { tag = tag, layer = Layers.Projectile };
        go.AddComponent(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        go.AddComponent(new CircleCollider2D { isTrigger = true, radius = 0.12f });
        var b = go.AddComponent<BulletController>();
        b.radius = 0.35f;
        b.collisionLayer = LayerMask.Of(Layers.ZombieBody);
        b.rowLayer = LayerMask.Of(Layers.ZombieFootprint);
        b.rocket_Explosion = tag == TagManager.ROCKET_MISSILE_TAG ? Explosion : explosion;
        Sprites.Show(go, art, 20);
        go.AddComponent<FaceFlight>();
        if (tag == TagManager.ROCKET_MISSILE_TAG)
        {
            var trail = Particles(go, "exhaust", 19, Color.FromHex("#f2c230").WithAlpha(0.9f), Color.FromHex("#6b6b75").WithAlpha(0f));
            // The picture is drawn flying left, so its tail is at positive x. FaceFlight mirrors
            // the root's x scale for flight to the right, which carries this child round to the
            // other side.
            trail.transform.localPosition = new Vector2(0.7f, 0f);
            trail.burstCount = 2;
            trail.emissionRate = 60f;
            trail.loop = true;
            trail.speedMin = 0.2f;
            trail.speedMax = 0.6f;
            trail.lifetimeMin = 0.2f;
            trail.lifetimeMax = 0.4f;
            trail.startSize = 0.18f;
            trail.endSize = 0.35f;
            // At 60 a second living at most 0.4 seconds, about 24 are alive at once, plus the
            // burst of 2, so the cap does not thin the trail.
            trail.maxParticles = 40;
            trail.playOnAwake = true;
        }
        return go;
    });

    /// <summary>A spent casing as a firearm's row describes it, pooled: thrown out, bounces once, and goes off after its effect time.</summary>
    public static Template CasingOf(CasingLook look) => new(look.Name, () =>
    {
        var go = new GameObject("Casing");
        // The sprite sits on a child: the pool resets the casing's own scale at every throw.
        Sprites.Add(go, "case", "fx/casing.svg", default, 15, look.Size).color = look.Tint;
        go.AddComponent<CasingBounce>();
        go.AddComponent<DeactivateFX>();
        return go;
    });

    /// <summary>The coin a dead zombie may leave: it spins where it lies until picked up.</summary>
    public static readonly Template Coin = new("Coin", () =>
    {
        var go = new GameObject("Coin") { tag = TagManager.COIN_TAG };
        go.AddComponent(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        // The offset matches the coin picture's, so the pickup circle is centred on the coin and
        // not on the ground point where its shadow lies.
        go.AddComponent(new CircleCollider2D { isTrigger = true, radius = 0.45f, offset = new Vector2(0f, 0.3f) });
        go.AddComponent<CollectableScripts>();
        var sprite = Sprites.Add(go, "coin", "fx/coin.svg", new Vector2(0f, 0.3f), 0);
        var spin = sprite.gameObject.AddComponent<Flipbook>();
        spin.frames = ["fx/coin.svg", "fx/coin_edge.svg"];
        spin.durations = [0.45f, 0.12f];
        spin.loop = true;
        Sprites.Add(go, "shadow", "fx/shadow.svg", default, -1, 0.5f);
        return go;
    });

    /// <summary>The earth bursting where a zombie rises; inactive until its spawner starts.</summary>
    public static GameObject Dirt(GameObject parent)
    {
        var go = new GameObject("dirt");
        go.transform.SetParent(parent.transform, false);
        var sprite = Sprites.Show(go, "fx/dirt_burst.svg", 1);
        var book = go.AddComponent<Flipbook>();
        book.frames = ["fx/dirt_burst.svg"];
        book.durations = [1.2f];
        var clods = Particles(go, "clods", 2, Color.FromHex("#4a3a2a"), Color.FromHex("#4a3a2a").WithAlpha(0f));
        Burst(clods, 18, 1.5f, 4f, 0.5f, 1f, 0.14f, 0.1f, gravity: 9f, direction: 90f, spread: 110f);
        clods.playOnAwake = true;
        _ = sprite;
        // Switching it on again runs the Flipbook's OnEnable, which restarts the picture from its
        // first frame.
        go.SetActive(false);
        return go;
    }

    /// <summary>A blood burst where something is hit or falls: switched on to play.</summary>
    public static GameObject BloodBurst(GameObject parent, string name, Vector2 at, int count = 26)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.sortingOrder = 30;
        ps.startColor = Blood;
        ps.endColor = BloodDark.WithAlpha(0f);
        Burst(ps, count, 1.5f, 4.5f, 0.35f, 0.8f, 0.16f, 0.08f, gravity: 9f, direction: 90f, spread: 150f);
        ps.playOnAwake = true;
        // Unlike Dirt, this comes back active, so a caller that wants the burst to wait must
        // switch it off.
        return go;
    }

    public static ParticleSystem Particles(GameObject parent, string name, int order, Color start, Color end, string? art = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sortingOrder = order;
        ps.startColor = start;
        ps.endColor = end;
        ps.art = art;
        return ps;
    }

    public static void Burst(ParticleSystem ps, int count, float speedMin, float speedMax, float lifeMin, float lifeMax,
        float startSize, float endSize, float gravity = 0f, float direction = 90f, float spread = 360f)
    {
        ps.burstCount = count;
        // A cap of exactly 100 is taken as untouched and replaced by the count, so 24 planks get a
        // cap of 24. Any other cap only grows: 40 stays 40 for a count of 18 and becomes 60 for a
        // count of 60.
        ps.maxParticles = Math.Max(count, ps.maxParticles == 100 ? count : ps.maxParticles);
        ps.speedMin = speedMin;
        ps.speedMax = speedMax;
        ps.lifetimeMin = lifeMin;
        ps.lifetimeMax = lifeMax;
        ps.startSize = startSize;
        ps.endSize = endSize;
        ps.gravity = gravity;
        ps.direction = direction;
        ps.spread = spread;
    }
}
