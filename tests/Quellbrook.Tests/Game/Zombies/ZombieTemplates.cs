using System.Numerics;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Game.Zombies;

/// <summary>
/// Bare-bones zombies, projectiles, coins, barricades and kill zones built in code, laid out
/// the way the game's own templates are (tags, layers, colliders, bodies), without art.
/// Shared by the zombie tests and the mission benchmarks.
///
/// Zombies carry no rigid body: zombie with zombie never need to meet, and a crowd of them
/// then costs the trigger search nothing. Everything a zombie must notice (the player,
/// projectiles, barricades, kill zones) moves or carries a kinematic body instead.
/// </summary>
public static class ZombieTemplates
{
    public const int ZombieLayer = Layers.Zombie, ZombieBodyLayer = Layers.ZombieBody, PlayerBodyLayer = Layers.PlayerBody,
        FenceLayer = Layers.Fence, ProjectileLayer = Layers.Projectile;

    /// <summary>The zombie's reach: its root trigger is this wide, so a zombie standing at its
    /// stopping distance from the player touches the player's body.</summary>
    public const float ZombieTriggerWidth = 2f;

    public static Template Zombie(string name = "shambler", int health = 10, float speed = 1f, int blow = 3, Template? coin = null)
        => new(name, () => BuildZombie(name, health, speed, blow, coin));

    static GameObject BuildZombie(string name, int health, float speed, int blow, Template? coin)
    {
        var root = new GameObject(name) { layer = ZombieLayer };
        var brain = root.AddComponent<ZombieController>();
        root.AddComponent<ZombieMovement>().move_Speed = speed;
        root.AddComponent<Animator>().runtimeAnimatorController = Rig;
        root.AddComponent<ZombieAnimation>();
        // The pivot is at the feet, so the shapes sit above it.
        root.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(ZombieTriggerWidth, 2f), offset = new Vector2(0f, 1f) });

        var body = new GameObject("body") { tag = TagManager.ZOMBIE_HEALTH_TAG, layer = ZombieBodyLayer };
        body.transform.SetParent(root.transform, false);
        body.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(0.8f, 1.8f), offset = new Vector2(0f, 0.9f) });

        var point = new GameObject("damage point");
        point.transform.SetParent(root.transform, false);
        point.transform.localPosition = new Vector2(-0.9f, 1f);
        var blowPoint = point.AddComponent<ZombieDamage>();
        blowPoint.collisionLayer = LayerMask.Of(PlayerBodyLayer, FenceLayer);
        blowPoint.damage = blow;
        point.SetActive(false);

        var falls = new GameObject?[2];
        for (int i = 0; i < falls.Length; i++)
        {
            var fx = new GameObject("blood " + i);
            fx.transform.SetParent(root.transform, false);
            fx.AddComponent<ParticleSystem>();
            fx.SetActive(false);
            falls[i] = fx;
        }

        brain.zombieHealth = health;
        brain.damage_Collider = point;
        brain.fxDead = falls;
        brain.coinCollectable = coin;
        return root;
    }

    /// <summary>The blow's window: the damage point is open for 3 frames at 60 a second in the
    /// middle of a 0.8 s attack.</summary>
    public const float BlowOpens = 0.35f, BlowCloses = 0.4f, AttackLength = 0.8f;

    /// <summary>
    /// The zombie's animator: walking until told to attack; an attack plays through once with
    /// the blow in its middle; death goes through a state that draws one of two falls, each
    /// showing its own death effect.
    /// </summary>
    public static readonly AnimatorController Rig = BuildRig();

    static AnimatorController BuildRig()
    {
        var c = new AnimatorController("zombie")
            .AddParameter(TagManager.ATTACK_PARAMETER, AnimatorControllerParameterType.Trigger)
            .AddParameter(TagManager.GET_HURT_PARAMETER, AnimatorControllerParameterType.Trigger)
            .AddParameter(TagManager.DEAD_PARAMETER, AnimatorControllerParameterType.Trigger)
            .AddParameter(TagManager.RANDOM_PARAMETER, AnimatorControllerParameterType.Int);
        var move = c.AddState(TagManager.ZOMBIE_MOVE_ANIMATION, new AnimationClip("walk") { loop = true, length = 1f });
        var attack = c.AddState("attack", new AnimationClip("attack") { length = AttackLength }
            .AddEvent(BlowOpens, nameof(ZombieController.ActivateDamagePoint))
            .AddEvent(BlowCloses, nameof(ZombieController.DeactivateDamagePoint)));
        move.AddTransition(attack).If(TagManager.ATTACK_PARAMETER);
        var back = attack.AddTransition(move);
        back.hasExitTime = true;
        back.exitTime = 1f;

        var dying = c.AddState("dying");
        dying.AddStateMachineBehaviour<SetStateSMB>().numberAnimationRandom = 2;
        c.AddAnyStateTransition(dying).If(TagManager.DEAD_PARAMETER);
        for (int variant = 1; variant <= 2; variant++)
        {
            var fall = c.AddState("dead " + variant, new AnimationClip("fall " + variant) { length = 1f });
            fall.AddStateMachineBehaviour<SMZombieDead>().index = variant - 1;
            dying.AddTransition(fall).WhenEqual(TagManager.RANDOM_PARAMETER, variant);
        }
        return c;
    }

    /// <summary>The player: a root tagged "Player" with a kinematic body, and its damageable
    /// body as a child (hip height at the root, feet 0.9 below).</summary>
    public static GameObject Player(Vector2 at, int health = 100)
    {
        var root = new GameObject("Mike") { tag = TagManager.PLAYER_TAG };
        root.AddComponent(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        root.transform.position = at;
        var body = new GameObject("body") { tag = TagManager.PLAYER_HEALTH_TAG, layer = PlayerBodyLayer };
        body.transform.SetParent(root.transform, false);
        body.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(0.8f, 1.8f) });
        body.AddComponent<PlayerHealth>().health = health;
        return root;
    }

    public static readonly Template Explosion = new("explosion", () =>
    {
        var go = new GameObject("explosion");
        go.AddComponent<ParticleSystem>().playOnAwake = true;
        go.AddComponent<DeactivateFX>().destroyAfterwards = true;
        return go;
    });

    public static readonly Template Bullet = Projectile("bullet", TagManager.BULLET_TAG, null);

    public static readonly Template Rocket = Projectile("rocket", TagManager.ROCKET_MISSILE_TAG, Explosion);

    public static readonly Template BulletFall = new("bullet fall", () =>
    {
        var go = new GameObject("bullet fall");
        go.AddComponent<DeactivateFX>();
        return go;
    });

    static Template Projectile(string name, string tag, Template? explosion) => new(name, () =>
    {
        var go = new GameObject(name) { tag = tag, layer = ProjectileLayer };
        go.AddComponent(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        go.AddComponent(new CircleCollider2D { isTrigger = true, radius = 0.1f });
        var bullet = go.AddComponent<BulletController>();
        bullet.radius = 0.35f;
        bullet.collisionLayer = LayerMask.Of(ZombieBodyLayer);
        bullet.rocket_Explosion = explosion;
        return go;
    });

    public static readonly Template Coin = new("coin", () =>
    {
        var go = new GameObject("coin") { tag = TagManager.COIN_TAG };
        go.AddComponent(new CircleCollider2D { isTrigger = true, radius = 0.3f });
        go.AddComponent<CollectableScripts>();
        return go;
    });

    /// <summary>A barricade section; its kinematic body lets the body-less zombies touch it.</summary>
    public static GameObject Fence(Vector2 at, int health = 100)
    {
        var go = new GameObject("barricade") { tag = TagManager.FENCE_TAG, layer = FenceLayer };
        go.transform.position = at;
        go.AddComponent(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        go.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(0.6f, 4f), offset = new Vector2(0f, -2f) });
        go.AddComponent<FenceHealth>().health = health;
        return go;
    }

    public static GameObject KillZone(Vector2 at, Vector2 size, int damage = 100)
    {
        var go = new GameObject("Zombie Killer");
        go.transform.position = at;
        go.AddComponent(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        go.AddComponent(new BoxCollider2D { isTrigger = true, size = size });
        go.AddComponent<ZombieKiller>().damage = damage;
        return go;
    }
}
