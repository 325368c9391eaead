/*
 * Plays clips on an Animator in a headless host and checks when their events fire and what they
 * reach. Play builds a one-object scene, each test hangs small recording behaviours on that
 * object, and host time is then moved on so that the recorded calls can be compared. Times are
 * picked to stop between event marks, so the expected counts follow from the clip's length, speed
 * and looping.
 */
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Timing;

namespace Quellbrook.Tests.Engine.Animation;

public partial class AnimationEventTests
{
    /// <summary>Game operations of the kinds animation events call.</summary>
    // Growl is protected on purpose: events reach protected operations too, which a sealed
    // class could not hold.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1852", Justification = "holds a protected operation")]
    class ZombieParts : Behaviour
    {
        /// <summary>
        /// Kept in call order, arguments included, so one comparison checks the order, the overload
        /// chosen and the values passed.
        /// </summary>
        public readonly List<string> calls = new();
        public void ActivateDamagePoint() => calls.Add($"ActivateDamagePoint@{Time.time:0.00}");
        public void ActivateDeadEffect(int index) => calls.Add($"ActivateDeadEffect({index})");
        protected void Growl(string sound) => calls.Add($"Growl({sound})");
        public void Lean(float amount) => calls.Add($"Lean({amount})");
        /// <summary>
        /// Shares its name with the overload above: an event with a float must land there, and one
        /// without an argument here.
        /// </summary>
        public void Lean() => calls.Add("Lean()");
    }

    sealed class Footsteps : Behaviour
    {
        public int steps;
        public void MoveSound() => steps++;
    }

    /// <summary>
    /// Builds the scene and returns with one frame already played, so callers count that frame in
    /// their timings. The caller disposes the host.
    /// </summary>
    static (HeadlessHost host, Animator anim) Play(AnimationClip clip, Action<GameObject>? dress = null)
    {
        var c = new AnimatorController();
        c.AddState("Play", clip);
        Animator anim = null!;
        var host = TestScenes.Loaded(() =>
        {
            var go = new GameObject("zombie");
            // The behaviours go on before that first frame, so an event at time 0 already finds
            // them.
            dress?.Invoke(go);
            anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = c;
        });
        return (host, anim); // the first frame of play has run
    }

    [Fact]
    public void An_event_calls_its_operation_by_name_with_its_argument_or_its_bound_delegate()
    {
        int bound = 0;
        Animator? boundWith = null;
        // One event for each kind of argument (none, int, string, float), then two delegates
        // sharing the mark 0.9, both of which must run.
        var clip = new AnimationClip("attack") { length = 1f }
            .AddEvent(0.25f, "ActivateDamagePoint")
            .AddEvent(0.5f, "ActivateDeadEffect", 2)
            .AddEvent(0.6f, "Growl", "low")
            .AddEvent(0.7f, "Lean", 0.5f)
            .AddEvent(0.75f, "Lean")
            .AddEvent(0.8f, "MoveSound")
            .AddEvent(0.9f, () => bound++)
            .AddEvent(0.9f, a => boundWith = a);
        ZombieParts parts = null!;
        Footsteps feet = null!;
        var (host, anim) = Play(clip, go =>
        {
            parts = go.AddComponent<ZombieParts>();
            feet = go.AddComponent<Footsteps>();
        });
        using var _ = host;

        // Stops short of the first mark at 0.25, proving that nothing fires early. The next run
        // goes well past the clip's end at 1 s, and as the clip does not loop, each event still
        // fires once.
        host.RunFor(0.2f);
        Assert.Empty(parts.calls);
        host.RunFor(1.5f);
        Assert.Equal(new[] { "ActivateDamagePoint@0.25", "ActivateDeadEffect(2)", "Growl(low)", "Lean(0.5)", "Lean()" }, parts.calls);
        Assert.Equal(1, feet.steps);
        Assert.Equal(1, bound);
        Assert.Same(anim, boundWith);
    }

    [Fact]
    public void A_missing_operation_is_logged_once_and_the_game_goes_on()
    {
        // The sink is registered on the static Debug, so it has to come off in the finally block,
        // or it would go on collecting lines after this test.
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, m) => lines.Add(m);
        Debug.AddSink(sink);
        try
        {
            var clip = new AnimationClip("idle") { loop = true, length = 0.5f }
                .AddEvent(0.1f, "NoSuchOperation")
                .AddEvent(0.2f, "ActivateDamagePoint");
            ZombieParts parts = null!;
            var (host, _) = Play(clip, go => parts = go.AddComponent<ZombieParts>());
            using var h = host;
                host.RunFor(2f);

            Assert.Single(lines, l => l.Contains("NoSuchOperation"));
            // In about 2 s the 0.5 s loop passes 0.2, 0.7, 1.2 and 1.7. The missing name comes up
            // in those loops as well, yet is logged once, and the event after it still runs.
            Assert.Equal(4, parts.calls.Count);
        }
        finally
        {
            Debug.RemoveSink(sink);
        }
    }

    [Theory]
    [InlineData(1f, 114)]   // 1.9 s at normal speed
    [InlineData(2f, 57)]    // 0.95 s at double speed
    public void An_event_on_a_looping_clip_fires_once_per_loop(float speed, int frames)
    {
        var clip = new AnimationClip("walk") { loop = true, length = 0.5f, speed = speed }
            .AddEvent(0f, "MoveSound")
            .AddEvent(0.25f, "Lean");
        Footsteps feet = null!;
        ZombieParts parts = null!;
        var (host, _) = Play(clip, go =>
        {
            feet = go.AddComponent<Footsteps>();
            parts = go.AddComponent<ZombieParts>();
        });
        using var h = host;
        // One frame fewer, because Play has already run the first. At 60 frames a second 114
        // frames are 1.9 s; at double speed 57 frames cover the same clip time.
        host.Step(frames - 1);

        // 1.9 s of clip time: loops start at 0, 0.5, 1.0 and 1.5; the quarter marks are 0.25 ... 1.75.
        Assert.Equal(4, feet.steps);
        Assert.Equal(4, parts.calls.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_animator_and_a_clamped_clip_fires_its_events_once()
    {
        var clip = new AnimationClip("die") { length = 0.5f }.AddEvent(0.4f, "MoveSound");
        Footsteps feet = null!;
        var (host, anim) = Play(clip, go => feet = go.AddComponent<Footsteps>());
        using var h = host;
        host.RunFor(0.2f);
        // Taken at about 0.2 s, before the mark at 0.4, so the event is still to come when time
        // stops. The comparison below is exact: the slightest movement while frozen fails it.
        float frozenAt = anim.GetCurrentAnimatorStateInfo().normalizedTime;

        Time.timeScale = 0f;
        host.RunFor(1f);
        Assert.Equal(frozenAt, anim.GetCurrentAnimatorStateInfo().normalizedTime);
        Assert.Equal(0, feet.steps);

        Time.timeScale = 1f;
        // Far past the clip's end at 0.5 s: staying on the last frame must not fire the event
        // again.
        host.RunFor(3f);
        Assert.Equal(1, feet.steps);
    }

    /// <summary>
    /// A second type with the same operation name, so that one event can reach two behaviours on
    /// one object.
    /// </summary>
    sealed class MoreFootsteps : Behaviour
    {
        public int steps;
        public void MoveSound() => steps++;
    }

    [Fact]
    public void A_named_event_reaches_the_behaviours_the_object_has_at_the_time_it_fires()
    {
        var clip = new AnimationClip("walk") { loop = true, length = 0.5f }.AddEvent(0.25f, "MoveSound");
        Footsteps feet = null!;
        var (host, anim) = Play(clip, go => feet = go.AddComponent<Footsteps>());
        using var h = host;
        // Each run of 0.5 s is one whole loop and passes the 0.25 mark once, so every step below
        // adds one call to each behaviour that can be reached.
        host.RunFor(0.5f);
        Assert.Equal(1, feet.steps);

        var more = anim.gameObject.AddComponent<MoreFootsteps>();
        host.RunFor(0.5f);
        Assert.Equal((2, 1), (feet.steps, more.steps));

        // A disabled behaviour is passed over: feet stays at 2 while more goes on to 2.
        feet.enabled = false;
        host.RunFor(0.5f);
        Assert.Equal((2, 2), (feet.steps, more.steps));

        feet.enabled = true;
        GameObject.Destroy(more);
        host.RunFor(0.5f);
        // The destroyed behaviour keeps its count of 2, and the one enabled again is called as
        // before.
        Assert.Equal((3, 2), (feet.steps, more.steps));

        // Events must still find their behaviour after the animator is bound again.
        anim.Rebind();
        host.RunFor(0.5f);
        Assert.Equal(4, feet.steps);
    }
}
