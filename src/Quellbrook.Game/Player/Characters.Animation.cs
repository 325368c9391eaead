/*
 * Builds the two animator controllers that a character plays at the same time, one for the upper
 * body and one for the legs. Characters.Build asks BodyController and LegController for them; each
 * is made on the first request for a rig and shared by later characters of that rig. Clips find
 * their parts by path, so they depend on the object names given by Build, BuildWeapon and the rig
 * art. The body's clips turn the torso while the stride only shifts it, so the two never write the
 * same value.
 */
using Quellbrook.Engine.Animation;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Player;

// The characters' animators. Angles are the world's (counter-clockwise); the art faces left,
// so a positive angle lowers an arm held out and swings a leg back.
public static partial class Characters
{
    /// <summary>
    /// Body paths start at the character's root, where that animator sits, hence the leading "rig".
    /// The leg clips play from the rig object itself and leave it out.
    /// </summary>
    const string Torso = "rig/torso", Head = "rig/torso/head", ArmF = "rig/torso/arm_front", ArmB = "rig/torso/arm_back";
    const string Melee = ArmF + "/MELEE";

    /// <summary>The melee weapon at rest: blade up, tilted back.</summary>
    const float MeleeRest = -115f;

    /// <summary>The swing's hurting window, seconds into the swing.</summary>
    public const float SwingOpens = 0.13f, SwingCloses = 0.21f, SwingLength = 0.32f;

    /// <summary>Footsteps fall at these times of the 0.6 s stride.</summary>
    public const float StrideLength = 0.6f;

    /// <summary>
    /// Finished controllers by rig name. Lookup and building both happen under Gate, so two threads
    /// building characters cannot make the same controller twice.
    /// </summary>
    static readonly Dictionary<string, AnimatorController> Bodies = new(), Legs = new();
    static readonly object Gate = new();

    static AnimatorController BodyController(string rig, string meleeArt)
    {
        lock (Gate)
        {
            if (!Bodies.TryGetValue(rig, out var c)) Bodies[rig] = c = BuildBody(rig);
            return c;
        }
    }

    static AnimatorController LegController(string rig)
    {
        lock (Gate)
        {
            if (!Legs.TryGetValue(rig, out var c)) Legs[rig] = c = BuildLegs(rig);
            return c;
        }
    }

    static AnimatorController BuildBody(string rig)
    {
        string dir = $"characters/{rig}/";
        var idle = new AnimationClip(rig + " idle") { loop = true, length = 2f }
            .Rotation(Torso, (0, 0), (1f, -1.2f), (2f, 0))
            .Rotation(Head, (0, 0), (1f, 1.5f), (2f, 0))
            .Rotation(ArmB, (0, 0), (1f, 1.5f), (2f, 0));

        // The arm draws back to -35 by 0.08 s and chops through to 55 at 0.22 s, so the hurting
        // window from 0.13 to 0.21 falls within the chop and not the wind-up. The blade starts and
        // ends at MeleeRest, the angle BuildWeapon gives it, so it does not jump when the swing
        // begins or ends.
        var swing = new AnimationClip(rig + " swing") { length = SwingLength }
            .Rotation(ArmF, (0, 0), (0.08f, -35), (0.15f, 25), (0.22f, 55), (SwingLength, 0))
            .Rotation(Melee, (0, MeleeRest), (0.08f, -150), (0.15f, -45), (0.22f, -5), (SwingLength, MeleeRest))
            .Rotation(Torso, (0, 0), (0.08f, -4), (0.17f, 5), (SwingLength, 0))
            .AddEvent(SwingOpens, "AllowCollisionDetection")
            .AddEvent(SwingCloses, "DenyCollisionDetection");

        // With art that faces left, a positive x offset is a push backwards. The arms are shoved
        // back by 0.03 s and home again at the clip's end.
        var shootOne = new AnimationClip(rig + " shoot one hand") { length = 0.16f }
            .Offset(ArmF, (0, Vector2.Zero), (0.03f, new Vector2(0.06f, 0.01f)), (0.16f, Vector2.Zero))
            .Offset(ArmB, (0, Vector2.Zero), (0.03f, new Vector2(0.04f, 0f)), (0.16f, Vector2.Zero));

        var shootTwo = new AnimationClip(rig + " shoot two hands") { length = 0.18f }
            .Offset(ArmF, (0, Vector2.Zero), (0.03f, new Vector2(0.07f, 0f)), (0.18f, Vector2.Zero))
            .Offset(ArmB, (0, Vector2.Zero), (0.03f, new Vector2(0.07f, 0f)), (0.18f, Vector2.Zero))
            .Rotation(Torso, (0, 0), (0.04f, -2.5f), (0.18f, 0));

        var reload = new AnimationClip(rig + " reload") { length = 0.9f }
            .Rotation(ArmF, (0, 0), (0.15f, 25), (0.65f, 25), (0.9f, 0))
            .Rotation(ArmB, (0, 0), (0.2f, -25), (0.45f, 15), (0.7f, -10), (0.9f, 0))
            .Rotation(Head, (0, 0), (0.2f, 8), (0.7f, 8), (0.9f, 0));

        var change = new AnimationClip(rig + " switch") { length = 0.3f }
            .Rotation(ArmF, (0, 0), (0.12f, 45), (0.3f, 0))
            .Rotation(ArmB, (0, 0), (0.12f, 30), (0.3f, 0));

        // The hit burst is switched off at 0 and on at 0.01 because the clip leaves it on: without
        // the first key a second flinch would find it already active and not restart it.
        var hurt = new AnimationClip(rig + " hurt") { length = 0.25f }
            .Sprite(Head, (0, dir + "head_hurt.svg"), (0.25f, dir + "head.svg"))
            .Rotation(Torso, (0, 0), (0.05f, -7), (0.25f, 0))
            .Active("Hit Box/hit", (0, false), (0.01f, true));

        var dead = new AnimationClip(rig + " dead") { length = 1f }
            .Active("rig", (0, false))
            .Active("shadow", (0, false))
            .Active("dead", (0, true));

        var c = new AnimatorController(rig)
            .AddParameter(TagManager.RUN_PARAMETER, AnimatorControllerParameterType.Bool)
            .AddParameter(TagManager.TYPE_WEAPON_PARAMETER, AnimatorControllerParameterType.Int);
        foreach (var trigger in new[] { TagManager.ATTACK_PARAMETER, TagManager.SWITCH_PARAMETER, TagManager.GET_HURT_PARAMETER,
                     TagManager.DEAD_PARAMETER, TagManager.RELOAD, TagManager.TOARMOURY, TagManager.TOLEVELMENU })
            c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);

        var sIdle = c.AddState("idle", idle);
        // The order carries meaning: a state's index is compared with TYPE_WEAPON_PARAMETER, so 0
        // swings, 1 shoots with one hand and 2 with two.
        var attacks = new[]
        {
            c.AddState("attack melee", swing),
            c.AddState("attack one hand", shootOne),
            c.AddState("attack two hands", shootTwo),
        };
        var sReload = c.AddState("reload", reload);
        var sSwitch = c.AddState("switch", change);
        var sHurt = c.AddState("hurt", hurt);
        var sDead = c.AddState("dead", dead);

        // The dead state is left out on purpose of the loop below: it gets no way out, so a
        // character that enters it stays there.
        var alive = new List<AnimatorState> { sIdle, sReload, sSwitch, sHurt };
        alive.AddRange(attacks);
        foreach (var from in alive)
        {
            // An attack state also gets transitions to the attacks, itself included, so the next
            // trigger can start a new shot without passing through idle.
            for (int hold = 0; hold < attacks.Length; hold++)
                from.AddTransition(attacks[hold]).If(TagManager.ATTACK_PARAMETER).WhenEqual(TagManager.TYPE_WEAPON_PARAMETER, hold);
            // A blow makes the character flinch only when it is not busy: a swing, a shot or a
            // reload that a zombie could cut short would leave a player in a crowd helpless.
            if (from == sIdle) from.AddTransition(sHurt).If(TagManager.GET_HURT_PARAMETER);
            from.AddTransition(sReload).If(TagManager.RELOAD);
            from.AddTransition(sSwitch).If(TagManager.SWITCH_PARAMETER);
            // Exit time 1 is the end of the clip, so a reload falls back to idle after its 0.9 s
            // with no trigger. Idle loops and needs no return.
            if (from != sIdle) from.AddTransition(sIdle).WithExitTime(1f);
        }
        // Death starts from any state, so unlike a blow it does cut short a swing, a shot or a
        // reload.
        c.AddAnyStateTransition(sDead).If(TagManager.DEAD_PARAMETER);
        return c;
    }

    static AnimatorController BuildLegs(string rig)
    {
        const string LegF = "leg_front_upper", LegB = "leg_back_upper";
        const string ShinF = LegF + "/leg_front_lower", ShinB = LegB + "/leg_back_lower";
        // Whole, half and quarter stride: 0.6, 0.3 and 0.15 s.
        float c = StrideLength, h = c / 2f, q = c / 4f;
        // The legs run half a stride apart: one swings from -25 to 25 while the other goes from 25
        // to -25. The torso dips at 0.15 and 0.45 s, the same moments the step sounds fire, so
        // changing one means changing both. First and last keys match to keep the loop free of a
        // jerk.
        var run = new AnimationClip(rig + " stride") { loop = true, length = c }
            .Rotation(LegF, (0, -25), (h, 25), (c, -25))
            .Rotation(LegB, (0, 25), (h, -25), (c, 25))
            .Rotation(ShinF, (0, 5), (q, 40), (h, 5), (c, 5))
            .Rotation(ShinB, (0, 5), (h, 5), (h + q, 40), (c, 5))
            .Offset("torso", (0, Vector2.Zero), (q, new Vector2(0, -0.028f)), (h, Vector2.Zero), (h + q, new Vector2(0, -0.028f)), (c, Vector2.Zero))
            .AddEvent(q, nameof(LegRig.MoveSound))
            .AddEvent(h + q, nameof(LegRig.MoveSound));
        var legs = new AnimatorController(rig + " legs").AddParameter(TagManager.RUN_PARAMETER, AnimatorControllerParameterType.Bool);
        var stand = legs.AddState("stand");
        var walk = legs.AddState("run", run);
        stand.AddTransition(walk).If(TagManager.RUN_PARAMETER);
        walk.AddTransition(stand).IfNot(TagManager.RUN_PARAMETER);
        return legs;
    }
}
