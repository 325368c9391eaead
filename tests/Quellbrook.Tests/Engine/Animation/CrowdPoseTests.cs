using System.Numerics;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Engine.Animation;

/// <summary>
/// What a crowd's frame leaves out or takes a short cut through must come to the same pose:
/// a clip cut into rows shared by the crowd, a rig out of view left unposed, a parameter found
/// by the name it was found by before.
/// </summary>
public class CrowdPoseTests
{
    [Fact]
    public void A_clip_cut_into_rows_gives_every_curve_bit_for_bit_what_sampling_the_curve_gives()
    {
        var clip = new AnimationClip("cut") { loop = true, length = 1.3f }
            .Rotation("a", (0f, 0f), (0.3f, 10f), (0.6f, -4f), (1.2f, 0f))
            .Rotation("b", (0f, 1f), (0.5f, 2f), (0.5f, 7f), (0.5f, 3f), (1f, -0.5f)) // keys at one time: the last of them
            .Rotation("c", (0.2f, 5f)) // one key
            .Offset("d", (0.45f, Vector2.Zero), (0.45f, new Vector2(1f, 2f)), (0.9f, new Vector2(-0.3f, 0.1f))) // starts late
            .Active("e", (0f, true), (0.7f, false)); // not cut: held keys are written on change
        var samples = ClipSamples.Of(clip);
        Assert.Equal(5, samples.Width);
        var random = new Random(5);
        int hint = 0;
        // Forward a frame at a time, round a loop, jumps back and far ahead, before the first key, at keys exactly, and a time that is not a number.
        var ts = Enumerable.Range(0, 400).Select(i => i / 60.0 % 1.3)
            .Concat(Enumerable.Range(0, 200).Select(_ => random.NextDouble() * 2.0 - 0.5))
            .Concat(samples.Times.Select(t => (double)t)).Concat(samples.Times.Select(t => (double)MathF.BitDecrement(t)))
            .Concat([-1.0, 5.0, double.NaN]);
        foreach (double t in ts)
        {
            int row = samples.RowAt(t, ref hint);
            if (double.IsNaN(t))
            {
                Assert.Equal(-1, row);
                continue;
            }
            for (int c = 0; c < samples.Width; c++)
            {
                float want = clip.Curves[samples.Curves[c]].Sample(t);
                float got = ClipSamples.ValueAt(samples.Pieces[row * samples.Width + c], t);
                Assert.True(BitConverter.SingleToInt32Bits(want) == BitConverter.SingleToInt32Bits(got), $"curve {c} at {t}: {got} for {want}");
            }
        }
        int fresh = 0;
        hint = 99;
        Assert.Equal(samples.RowAt(0.25, ref fresh), samples.RowAt(0.25, ref hint)); // a hint out of range is only a miss
    }

    sealed class Rig
    {
        public GameObject Root = null!, Arm = null!, Shield = null!;
        public Animator Animator = null!;
    }

    static Rig Zombie(Vector2 at, bool cull, List<string> calls)
    {
        var walk = new AnimationClip("walk") { loop = true, length = 1.1f }
            .Rotation("arm", (0f, 0f), (0.4f, 30f), (1.1f, 0f))
            .Offset("arm", (0f, Vector2.Zero), (0.55f, new Vector2(0.2f, 0.1f)), (1.1f, Vector2.Zero))
            .Rotation("shield", (0f, 0f), (1.1f, 90f))
            .Active("arm/hand", (0f, true), (0.5f, false), (0.9f, true))
            .AddEvent(0.3f, () => calls.Add("step"));
        var controller = new AnimatorController();
        controller.AddState("walk", walk);
        var rig = new Rig { Root = new GameObject("zombie") };
        rig.Root.transform.position = at;
        rig.Arm = new GameObject("arm");
        rig.Arm.transform.SetParent(rig.Root.transform, false);
        new GameObject("hand").transform.SetParent(rig.Arm.transform, false);
        // A part with a collider below it is posed wherever it is: it can touch and be hit.
        rig.Shield = new GameObject("shield");
        rig.Shield.transform.SetParent(rig.Root.transform, false);
        var guard = new GameObject("guard");
        guard.transform.SetParent(rig.Shield.transform, false);
        guard.transform.localPosition = new Vector2(1f, 0f);
        guard.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(0.5f, 0.5f) });
        rig.Animator = rig.Root.AddComponent<Animator>();
        rig.Animator.cullWhenUnseen = cull;
        rig.Animator.runtimeAnimatorController = controller;
        return rig;
    }

    [Fact]
    public void A_rig_out_of_view_keeps_its_clock_events_switches_and_shapes_and_is_posed_whole_when_it_comes_back()
    {
        var culledCalls = new List<string>();
        var plainCalls = new List<string>();
        Rig culled = null!, plain = null!;
        Camera camera = null!;
        using var host = TestScenes.Loaded(() =>
        {
            camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            culled = Zombie(new Vector2(40f, 0f), cull: true, culledCalls);
            plain = Zombie(new Vector2(40f, 0f), cull: false, plainCalls);
        });
        float restAngle = culled.Arm.transform.localRotation;
        host.RunFor(0.7f);

        // Out of view: the arm is left at rest, everything else goes on as for the rig posed all along.
        Assert.Equal(restAngle, culled.Arm.transform.localRotation);
        Assert.NotEqual(restAngle, plain.Arm.transform.localRotation);
        Assert.Equal(plain.Shield.transform.localRotation, culled.Shield.transform.localRotation);
        Assert.Equal(plainCalls, culledCalls);
        Assert.NotEmpty(culledCalls);
        Assert.Equal(plain.Arm.transform.GetChild(0).gameObject.activeSelf, culled.Arm.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(plain.Animator.GetCurrentAnimatorStateInfo().normalizedTime, culled.Animator.GetCurrentAnimatorStateInfo().normalizedTime);

        // The camera comes to them: the first frame in view poses the culled rig exactly as the other.
        camera.transform.position = new Vector2(38f, 0f);
        host.RunFor(1f / 60f);
        Assert.Equal(plain.Arm.transform.localRotation, culled.Arm.transform.localRotation);
        Assert.Equal(plain.Arm.transform.localPosition, culled.Arm.transform.localPosition);
        Assert.Equal(plain.Shield.transform.localRotation, culled.Shield.transform.localRotation);
    }

    [Fact]
    public void A_parameter_named_as_before_is_the_new_controllers_after_a_change()
    {
        static AnimatorController Controller(params string[] triggers)
        {
            var c = new AnimatorController();
            foreach (var t in triggers) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
            var idle = c.AddState("idle");
            var hit = c.AddState("hit");
            idle.AddTransition(hit).If("Hurt");
            return c;
        }
        Animator anim = null!;
        using var host = TestScenes.Loaded(() =>
        {
            anim = new GameObject("zombie").AddComponent<Animator>();
            anim.runtimeAnimatorController = Controller("Attack", "Hurt");
        });
        const string Hurt = "Hurt";
        anim.SetTrigger(Hurt);
        anim.ResetTrigger(Hurt);
        anim.runtimeAnimatorController = Controller("Hurt", "Attack"); // the same name at another place
        anim.SetTrigger(Hurt);
        Assert.True(anim.GetBool(Hurt));
        Assert.False(anim.GetBool("Attack"));
        host.RunFrame(HeadlessHost.DefaultFrameTime);
        Assert.Equal("hit", anim.GetCurrentAnimatorStateInfo().name);
    }
}
