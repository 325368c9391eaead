/*
 * Checks how an Animator moves between the states of its controller. Each test builds a controller
 * in code, hands it to Run, which loads a scene with one animated object and lets the first frame
 * pass, and then sets parameters, steps frames and compares the name of the current state. Covered
 * are the life of a trigger, the outcome of each kind of condition, the order and number of
 * transitions in a frame, and hooks that run on entering and leaving a state. The machine starts
 * in the state that was added first, so the order of the AddState calls matters.
 */
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Tests.Engine.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Loads the controller on a new object. The before callback runs after the controller is
    /// assigned, when its parameters exist, but ahead of the first frame, so values set there count
    /// for the first transition test.
    /// </summary>
    static (HeadlessHost host, Animator anim) Run(AnimatorController controller, Action<Animator>? before = null)
    {
        Animator anim = null!;
        var host = TestScenes.Loaded(() =>
        {
            anim = new GameObject("zombie").AddComponent<Animator>();
            anim.runtimeAnimatorController = controller;
            before?.Invoke(anim);
        });
        return (host, anim);
    }

    static string State(Animator a) => a.GetCurrentAnimatorStateInfo().name!;

    /// <summary>
    /// GetBool on a trigger tells whether it is still waiting, which is how the test sees a trigger
    /// being used up.
    /// </summary>
    [Fact]
    public void A_trigger_stays_set_until_a_transition_tests_it_and_is_then_used_up()
    {
        var c = new AnimatorController("zombie").AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        var walk = c.AddState("Walk", new AnimationClip("walk") { loop = true, length = 1f });
        var attack = c.AddState("Attack", new AnimationClip("attack") { length = 0.5f });
        walk.AddTransition(attack).If("Attack");
        // Has no condition but the exit time, so the attack plays its full 0.5 s before the walk
        // returns.
        attack.AddTransition(walk).WithExitTime(1f);
        var (host, anim) = Run(c);
        using var _ = host;
        Assert.Equal("Walk", State(anim));

        anim.SetTrigger("Attack");
        host.Step();
        Assert.Equal("Attack", State(anim));
        Assert.False(anim.GetBool("Attack"));

        // Set during the attack, which does not test it: it waits for the walk to take it.
        anim.SetTrigger("Attack");
        // At 0.4 s the attack is still short of its end, so the trigger must be found waiting.
        host.RunFor(0.4f);
        Assert.Equal("Attack", State(anim));
        Assert.True(anim.GetBool("Attack"));
        Assert.True(host.RunUntil(() => State(anim) == "Walk", 0.2f));
        // The frame that returned to Walk spent its one transition on that, so the waiting trigger
        // is taken a frame later.
        host.Step();
        Assert.Equal("Attack", State(anim));
        Assert.False(anim.GetBool("Attack"));

        Assert.True(host.RunUntil(() => State(anim) == "Walk", 1f));
        // Set and reset with no frame between them, the trigger is never tested, and three frames
        // bring no attack.
        anim.SetTrigger("Attack");
        anim.ResetTrigger("Attack");
        host.Step(3);
        Assert.Equal("Walk", State(anim));
    }

    /// <summary>
    /// Columns are parameter type, test, threshold, the value set and whether the transition is
    /// taken. Bools are given as 0 or 1. Greater and Less are strict: an Int of 1 is neither
    /// greater nor less than a threshold of 1.
    /// </summary>
    public static TheoryData<AnimatorControllerParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0, 1, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0, 0, false },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0, 0, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0, 1, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2, 2, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2, 3, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2, 3, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2, 2, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 1, 2, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 1, 1, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 1, 0, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 1, 1, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true },
        // A test the parameter's type cannot take is logged when the controller is first used, and never holds.
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.Greater, 0, 1, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_tests_its_parameter(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var c = new AnimatorController().AddParameter("p", type);
        // C# evaluates the receiver before the argument, so From is added before To and is the
        // state the machine starts in.
        c.AddState("From").AddTransition(c.AddState("To")).AddCondition(mode, threshold, "p");
        var (host, anim) = Run(c, a =>
        {
            switch (type)
            {
                case AnimatorControllerParameterType.Bool: a.SetBool("p", value != 0); break;
                case AnimatorControllerParameterType.Int: a.SetInteger("p", (int)value); break;
                default: a.SetFloat("p", value); break;
            }
        });
        using var _ = host;
        // To has no transitions of its own, so once reached it is kept, and extra frames cannot
        // hide a transition that was taken.
        host.Step(2);
        Assert.Equal(taken ? "To" : "From", State(anim));
    }

    /// <summary>
    /// The controller is a chain A, B, C with two transitions from any state on top: one to Dead,
    /// which may not re-enter itself, and one to Hurt, which may.
    /// </summary>
    [Fact]
    public void One_transition_a_frame_from_any_state_first_and_not_back_into_itself_unless_allowed()
    {
        var hook = new CountingHook();
        var c = new AnimatorController()
            .AddParameter("Dead", AnimatorControllerParameterType.Trigger)
            .AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        var a = c.AddState("A");
        var b = c.AddState("B");
        var cState = c.AddState("C");
        var dead = c.AddState("Dead");
        var hurt = c.AddState("Hurt", new AnimationClip("hurt") { length = 1f });
        dead.AddStateMachineBehaviour(hook);
        // With neither condition nor exit time these hold whenever tested, so A and B each pass on
        // at the first chance. Were more than one taken in a frame, the machine would be at C
        // already after loading.
        a.AddTransition(b);
        b.AddTransition(cState);
        cState.AddTransition(hurt).If("Hit");
        c.AddAnyStateTransition(dead).If("Dead");
        // Without this flag a hit during Hurt would be ignored, as a second Dead trigger is below.
        c.AddAnyStateTransition(hurt).If("Hit").canTransitionToSelf = true;
        var (host, anim) = Run(c);
        using var _ = host;

        // The first frame entered A and took A -> B; the next takes B -> C.
        Assert.Equal("B", State(anim));
        host.Step();
        Assert.Equal("C", State(anim));

        // "Hit" is tested by C's own transition and by one from any state: the latter goes first
        // and uses the trigger up; allowed into itself, it restarts Hurt on the next hit.
        anim.SetTrigger("Hit");
        host.Step();
        Assert.Equal("Hurt", State(anim));
        host.Step(10);
        anim.SetTrigger("Hit");
        host.Step();
        Assert.Equal("Hurt", State(anim));
        // Eleven frames into the 1 s clip the normalized time would be about 0.18. A value under
        // 0.05 shows that the state was entered afresh, since its name alone cannot.
        Assert.InRange(anim.GetCurrentAnimatorStateInfo().normalizedTime, 0f, 0.05f);

        anim.SetTrigger("Dead");
        host.Step();
        Assert.Equal("Dead", State(anim));
        anim.SetTrigger("Dead");
        // Five frames give the trigger every chance, but Dead is already current, so its enter
        // hook must not run again.
        host.Step(5);
        Assert.Equal(1, hook.entered);
        Assert.True(anim.GetBool("Dead")); // not taken, so still set
    }

    sealed class CountingHook : StateMachineBehaviour
    {
        /// <summary>
        /// Goes up on each entry, so a state entering itself shows here although its name stays the
        /// same.
        /// </summary>
        public int entered;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => entered++;
    }

    /// <summary>Picks a variant for the state's transitions, the way the zombies' hooks do.</summary>
    sealed class PickVariant : StateMachineBehaviour
    {
        public int variant;
        public List<string> log = null!;
        /// <summary>
        /// Writes the parameter during the entry itself, so the state's own transitions find the
        /// chosen value when they are next tested.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
        {
            log.Add("enter " + stateInfo.name);
            animator.SetInteger("Random", variant);
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => log.Add("exit " + stateInfo.name);
    }

    /// <summary>
    /// Calls Play from inside an entry that Play started, so the state that carries this hook is
    /// left before the outer call returns.
    /// </summary>
    sealed class Redirect : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => animator.Play("Idle");
    }

    [Fact]
    public void Entering_a_state_runs_its_hooks_at_once_and_they_can_steer_the_machine()
    {
        var log = new List<string>();
        var c = new AnimatorController().AddParameter("Random", AnimatorControllerParameterType.Int);
        var idle = c.AddState("Idle");
        var attack = c.AddState("Attack", new AnimationClip("attack") { length = 1f });
        var swing = c.AddState("Swing");
        var bite = c.AddState("Bite");
        c.AddState("Bounce").AddStateMachineBehaviour(new Redirect());
        attack.AddStateMachineBehaviour(new PickVariant { variant = 2, log = log });
        // The hook picks 2, so this transition fails its test although it was added first, and the
        // one to Bite is taken.
        attack.AddTransition(swing).WhenEqual("Random", 1);
        attack.AddTransition(bite).WhenEqual("Random", 2);
        var (host, anim) = Run(c);
        using var _ = host;
        Assert.Equal("Idle", State(anim));

        // Starts a quarter of the way into the state. The checks that follow run with no frame in
        // between, which shows that the hook ran within the call.
        anim.Play("Attack", 0.25f);
        Assert.Equal(new[] { "enter Attack" }, log);
        Assert.Equal(2, anim.GetInteger("Random"));
        var info = anim.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Attack"));
        Assert.Equal(0.25f, info.normalizedTime, 3);

        // One frame tests the transitions with the value from the hook. Leaving Attack logs its
        // exit, and Bite has no hook to log more.
        host.Step();
        Assert.Equal("Bite", State(anim));
        Assert.Equal(new[] { "enter Attack", "exit Attack" }, log);

        // A hook that plays another state: the machine ends up there within the same call.
        anim.Play("Bounce");
        Assert.Equal("Idle", State(anim));
        // A name the controller does not have leaves the current state as it is and does not
        // throw.
        anim.Play("No such state");
        Assert.Equal("Idle", State(anim));
    }
}
