using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Fx;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// The zombie templates, one per kind: the rig from the art with its walk, blow, hurt and
/// two falls, the reach, the body the weapons hit, the damage point the blow opens, and the
/// blood of each fall. Angles in the clips are the world's (counter-clockwise); the art
/// faces left, so a negative angle lifts an arm and swings a leg forward.
/// </summary>
public static class ZombieKinds
{
    /// <summary>How a kind plays and moves.</summary>
    public sealed record Kind(string Rig, int Health, float Speed, int Blow, float Height, float Width,
        float LegSwing, float StepCycle, float Sway, float ArmBob);

    public static readonly IReadOnlyDictionary<ZombieKind, Kind> Kinds = new Dictionary<ZombieKind, Kind>
    {
        [ZombieKind.Shambler] = new("shambler", 10, 1.0f, 2, 2.0f, 0.75f, 20f, 1.2f, 4f, 6f),
        [ZombieKind.Runner] = new("runner", 6, 1.8f, 2, 2.2f, 0.7f, 35f, 0.55f, 2f, 10f),
        [ZombieKind.Brute] = new("brute", 40, 0.6f, 6, 2.4f, 1.05f, 15f, 1.4f, 3f, 4f),
        [ZombieKind.Nurse] = new("nurse", 14, 1.2f, 3, 2.05f, 0.7f, 22f, 1.0f, 3f, 6f),
    };

    /// <summary>The kinds with a voice of their own over the horde's: blow and death.</summary>
    static readonly Dictionary<ZombieKind, (AudioClip attack, AudioClip die)> Voices = new()
    {
        [ZombieKind.Brute] = (new AudioClip("sfx/zombie_brute_attack.wav"), new AudioClip("sfx/zombie_brute_die.wav")),
        [ZombieKind.Nurse] = (new AudioClip("sfx/zombie_nurse_attack.wav"), new AudioClip("sfx/zombie_nurse_die.wav")),
    };

    /// <summary>
    /// How far a zombie's feet may stand off a shot's row, beyond its own depth (as deep as it
    /// is wide), and still be hit; the bullet's own radius comes on top. A player lines up by
    /// eye, not to the inch.
    /// </summary>
    public const float ShotRowMargin = 0.25f;

    /// <summary>The blow's window: the damage point is open for 3 frames at 60 a second in the middle of a 0.8 s attack.</summary>
    public const float BlowOpens = 0.35f, BlowCloses = 0.40f, AttackLength = 0.8f;

    static readonly Dictionary<ZombieKind, Template> TemplatesByKind = new();
    static readonly Dictionary<ZombieKind, AnimatorController> ControllersByKind = new();
    static readonly object Gate = new();

    public static Template Template(ZombieKind kind)
    {
        lock (Gate)
        {
            if (!TemplatesByKind.TryGetValue(kind, out var t))
                TemplatesByKind[kind] = t = new Template(kind.ToString().ToLowerInvariant(), () => Build(kind));
            return t;
        }
    }

    public static Template[] Templates(IEnumerable<ZombieKind> kinds) => kinds.Select(Template).ToArray();

    static AnimatorController Controller(ZombieKind kind)
    {
        lock (Gate)
        {
            if (!ControllersByKind.TryGetValue(kind, out var c)) ControllersByKind[kind] = c = BuildController(Kinds[kind]);
            return c;
        }
    }

    static GameObject Build(ZombieKind kind)
    {
        var k = Kinds[kind];
        var root = new GameObject(kind.ToString().ToLowerInvariant()) { layer = Layers.Zombie };
        var brain = root.AddComponent<ZombieController>();
        root.AddComponent<ZombieMovement>().move_Speed = k.Speed;
        root.AddComponent<ZombieAnimation>();
        // The reach: a zombie standing at its stopping distance from the player touches the player's body.
        root.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(2f, 2f), offset = new Vector2(0f, 1f) });
        root.AddComponent<SortingGroup>();

        Sprites.Add(root, "shadow", "fx/shadow.svg", default, -1, k.Width * 1.2f);
        var rig = new GameObject("rig");
        rig.transform.SetParent(root.transform, false);
        Sprites.Rig(rig, k.Rig);

        var deaths = new[] { "dead_back", "dead_forward" };
        for (int i = 0; i < 2; i++)
        {
            var lying = Sprites.Add(root, "dead " + (i + 1), $"zombies/{k.Rig}/{deaths[i]}.svg", default, 1);
            lying.gameObject.SetActive(false);
        }

        var body = new GameObject("body") { tag = TagManager.ZOMBIE_HEALTH_TAG, layer = Layers.ZombieBody };
        body.transform.SetParent(root.transform, false);
        body.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(k.Width, k.Height * 0.9f), offset = new Vector2(0f, k.Height * 0.45f) });

        // Where it stands on the street, for the shots that travel along a row of it.
        var footprint = new GameObject("footprint") { tag = TagManager.ZOMBIE_HEALTH_TAG, layer = Layers.ZombieFootprint };
        footprint.transform.SetParent(root.transform, false);
        footprint.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(k.Width, k.Width + 2f * ShotRowMargin) });

        var point = new GameObject("damage point");
        point.transform.SetParent(root.transform, false);
        point.transform.localPosition = new Vector2(-0.9f, 1.0f);
        var blow = point.AddComponent<ZombieDamage>();
        blow.collisionLayer = LayerMask.Of(Layers.PlayerBody, Layers.Fence);
        blow.radius = 0.6f;
        blow.damage = k.Blow;
        point.SetActive(false);

        Effects.BloodBurst(root, "hit", new Vector2(-0.1f, k.Height * 0.6f), 6).SetActive(false);
        var heavy = Effects.BloodBurst(root, "heavy hit", new Vector2(0.1f, k.Height * 0.6f), 22);
        heavy.SetActive(false);
        root.AddComponent<HitSpray>().spray = heavy.GetComponent<ParticleSystem>();

        var falls = new GameObject?[2];
        for (int i = 0; i < 2; i++)
        {
            var fx = Effects.BloodBurst(root, "blood " + (i + 1), new Vector2(i == 0 ? 0.3f : -0.3f, k.Height * 0.5f), 34);
            var splat = Sprites.Add(fx, "splat", "fx/blood_splat.svg", new Vector2(i == 0 ? 0.5f : -0.6f, -k.Height * 0.5f), -1);
            splat.color = Color.White.WithAlpha(0.9f);
            fx.SetActive(false);
            falls[i] = fx;
        }

        brain.zombieHealth = k.Health;
        brain.damage_Collider = point;
        brain.fxDead = falls;
        brain.coinCollectable = Effects.Coin;
        if (Voices.TryGetValue(kind, out var voice))
        {
            root.AddComponent<AudioSource>();
            var v = root.AddComponent<ZombieVoice>();
            (v.attack, v.die) = voice;
            v.attackCaption = kind == ZombieKind.Brute ? "Brute roars" : kind == ZombieKind.Nurse ? "Nurse shrieks" : null;
        }
        // Added last, so every part of the rig exists when it first binds its clips. Nothing
        // reads a zombie's limbs but the picture (its body box is not on the rig), so a zombie
        // out of view is not posed: the stream walks in from the street's ends.
        var animator = root.AddComponent<Animator>();
        animator.cullWhenUnseen = true;
        animator.runtimeAnimatorController = Controller(kind);
        return root;
    }

    static AnimatorController BuildController(Kind k)
    {
        const string Torso = "rig/torso", Head = "rig/torso/head", ArmF = "rig/torso/arm_front", ArmB = "rig/torso/arm_back";
        const string LegF = "rig/leg_front_upper", LegB = "rig/leg_back_upper";
        const string ShinF = "rig/leg_front_upper/leg_front_lower", ShinB = "rig/leg_back_upper/leg_back_lower";
        float c = k.StepCycle, h = c / 2f, q = c / 4f;

        var walk = new AnimationClip(k.Rig + " walk") { loop = true, length = c }
            .Rotation(LegF, (0, -k.LegSwing), (h, k.LegSwing), (c, -k.LegSwing))
            .Rotation(LegB, (0, k.LegSwing), (h, -k.LegSwing), (c, k.LegSwing))
            .Rotation(ShinF, (0, 0), (q, k.LegSwing * 0.9f), (h, 0), (c, 0))
            .Rotation(ShinB, (0, 0), (h, 0), (h + q, k.LegSwing * 0.9f), (c, 0))
            .Rotation(Torso, (0, k.Sway), (h, -k.Sway), (c, k.Sway))
            .Offset(Torso, (0, Vector2.Zero), (q, new Vector2(0, -0.03f)), (h, Vector2.Zero), (h + q, new Vector2(0, -0.03f)), (c, Vector2.Zero))
            .Rotation(Head, (0, -k.Sway), (h, k.Sway * 1.5f), (c, -k.Sway))
            .Rotation(ArmF, (0, -k.ArmBob), (h, k.ArmBob), (c, -k.ArmBob))
            .Rotation(ArmB, (0, k.ArmBob * 0.6f), (h, -k.ArmBob), (c, k.ArmBob * 0.6f));

        var attack = new AnimationClip(k.Rig + " blow") { length = AttackLength }
            .Rotation(ArmF, (0, 0), (0.3f, -30), (0.4f, 20), (0.8f, 0))
            .Rotation(ArmB, (0, 5), (0.32f, -28), (0.42f, 18), (0.8f, 5))
            .Rotation(Torso, (0, 0), (0.3f, -5), (0.42f, 6), (0.8f, 0))
            .Rotation(Head, (0, 0), (0.3f, -6), (0.42f, 8), (0.8f, 0))
            .AddEvent(BlowOpens, nameof(ZombieController.ActivateDamagePoint))
            .AddEvent(BlowCloses, nameof(ZombieController.DeactivateDamagePoint));

        var hurt = new AnimationClip(k.Rig + " hurt") { length = 0.15f }
            .Rotation(Torso, (0, 0), (0.05f, -8), (0.15f, 0))
            .Rotation(Head, (0, 0), (0.05f, 10), (0.15f, 0))
            .Active("hit", (0, false), (0.01f, true))
            .AddEvent(0f, nameof(ZombieController.DeactivateDamagePoint));

        var controller = new AnimatorController(k.Rig)
            .AddParameter(TagManager.ATTACK_PARAMETER, AnimatorControllerParameterType.Trigger)
            .AddParameter(TagManager.GET_HURT_PARAMETER, AnimatorControllerParameterType.Trigger)
            .AddParameter(TagManager.DEAD_PARAMETER, AnimatorControllerParameterType.Trigger)
            .AddParameter(TagManager.RANDOM_PARAMETER, AnimatorControllerParameterType.Int);
        var move = controller.AddState(TagManager.ZOMBIE_MOVE_ANIMATION, walk);
        var blow = controller.AddState("attack", attack);
        var hit = controller.AddState("hurt", hurt);
        move.AddTransition(blow).If(TagManager.ATTACK_PARAMETER);
        blow.AddTransition(move).WithExitTime(1f);
        move.AddTransition(hit).If(TagManager.GET_HURT_PARAMETER);
        blow.AddTransition(hit).If(TagManager.GET_HURT_PARAMETER);
        hit.AddTransition(move).WithExitTime(1f);

        var dying = controller.AddState("dying");
        dying.AddStateMachineBehaviour<SetStateSMB>().numberAnimationRandom = 2;
        controller.AddAnyStateTransition(dying).If(TagManager.DEAD_PARAMETER);
        for (int variant = 1; variant <= 2; variant++)
        {
            // Falls back (head to +x) or forward (head to -x): the lying body swings down from standing.
            float from = variant == 1 ? 80f : -80f;
            var fall = new AnimationClip($"{k.Rig} fall {variant}") { length = 2f }
                .Active("rig", (0, false))
                .Active("shadow", (0, false))
                .Active("dead " + variant, (0, true))
                .Rotation("dead " + variant, (0, from), (0.28f, 0), (0.36f, from * 0.06f), (0.44f, 0))
                .AddEvent(0f, nameof(ZombieController.DeactivateDamagePoint));
            var state = controller.AddState("dead " + variant, fall);
            state.AddStateMachineBehaviour<SMZombieDead>().index = variant - 1;
            dying.AddTransition(state).WhenEqual(TagManager.RANDOM_PARAMETER, variant);
        }
        return controller;
    }
}
