/*
 * Checks timed calls, coroutines, fixed steps, the time scale and random draws against a headless
 * host that runs 60 frames to the second. Setup loads a scene holding one Ticker, whose counters
 * show how often Tick, Update and the passes of Walk have run. The tests schedule work on it, move
 * time with Step (in frames) or RunFor (in seconds), and compare the counters. The random draws
 * need no host and go straight to the static GameRandom.
 */
using System.Collections;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;

namespace Quellbrook.Tests.Engine.Timing;

public partial class SchedulingTests
{
    sealed class Ticker : Behaviour
    {
        public int ticks, updates, steps;
        public readonly List<float> stepTimes = new();
        /// <summary>
        /// One wait object serves all passes of Walk, so its delay must start anew whenever it is
        /// yielded.
        /// </summary>
        readonly WaitForSeconds _half = new(0.5f);

        public void Tick() => ticks++;
        protected override void Update() => updates++;

        /// <summary>
        /// Counts a step before each wait, so after the last wait it resumes once more only to
        /// finish: Walk(3) makes 3 steps and ends at 1.5 s.
        /// </summary>
        public IEnumerator Walk(int count)
        {
            for (int i = 0; i < count; i++)
            {
                steps++;
                stepTimes.Add(Time.time);
                yield return _half;
            }
        }
    }

    /// <summary>
    /// The caller owns the host and must dispose it. The ticker is set by then because Loaded runs
    /// the build before it returns.
    /// </summary>
    static (Quellbrook.Engine.Hosting.HeadlessHost host, Ticker ticker) Setup()
    {
        Ticker? t = null;
        var host = TestScenes.Loaded(() => t = new GameObject("ticker").AddComponent<Ticker>());
        return (host, t!);
    }

    [Fact]
    public void A_repeating_call_with_no_delay_comes_in_the_same_frame_then_at_its_rate_until_cancelled()
    {
        var (host, t) = Setup();
        using var running = host;
        t.InvokeRepeating(t.Tick, 0f, 1f);
        host.Step();
        Assert.Equal(1, t.ticks);
        // Ticks fall at 0, 1 and 2 s, which makes three.
        host.RunFor(2f);
        Assert.Equal(3, t.ticks);
        t.CancelInvoke(t.Tick);
        Assert.False(t.IsInvoking(t.Tick));
        host.RunFor(3f);
        Assert.Equal(3, t.ticks);
    }

    [Fact]
    public void A_delayed_call_comes_once_after_its_delay_of_game_time()
    {
        var (host, t) = Setup();
        using var running = host;
        t.Invoke(t.Tick, 0.5f);
        // 29 frames are 0.483 s, just short of the delay; the 30th reaches 0.5 s.
        host.Step(29);
        Assert.Equal(0, t.ticks);
        host.Step(1);
        Assert.Equal(1, t.ticks);
        host.RunFor(2f);
        Assert.Equal(1, t.ticks);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_after_each_wait()
    {
        var (host, t) = Setup();
        using var running = host;
        var handle = t.StartCoroutine(t.Walk(3));
        Assert.Equal(1, t.steps);
        host.Step(30);
        Assert.Equal(2, t.steps);
        host.Step(30);
        Assert.Equal(3, t.steps);
        host.Step(30);
        Assert.False(handle.IsRunning);
        Assert.Equal(0.5f, t.stepTimes[1] - t.stepTimes[0], 3);
    }

    [Fact]
    public void Deactivation_ends_sequences_and_calls_without_their_remaining_steps()
    {
        var (host, t) = Setup();
        using var running = host;
        t.StartCoroutine(t.Walk(5));
        t.InvokeRepeating(t.Tick, 0.25f, 0.25f);
        // Walk has already made its first step inside StartCoroutine, so 1 is expected below,
        // while the first Tick was still 0.25 s away.
        t.gameObject.SetActive(false);
        t.gameObject.SetActive(true);
        host.RunFor(3f);
        Assert.Equal(1, t.steps);
        Assert.Equal(0, t.ticks);

        // Asked for while inactive, they do not run at all.
        t.gameObject.SetActive(false);
        var h = t.StartCoroutine(t.Walk(5));
        t.Invoke(t.Tick, 0f);
        t.gameObject.SetActive(true);
        host.RunFor(1f);
        Assert.False(h.IsRunning);
        Assert.Equal(1, t.steps);
        Assert.Equal(0, t.ticks);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_and_fixed_steps_but_not_frames()
    {
        var (host, t) = Setup();
        using var running = host;
        t.StartCoroutine(t.Walk(2));
        // Both waits are counted in game time: Tick is due at 0.4 s and the second step at 0.5 s,
        // however long the freeze lasts.
        t.Invoke(t.Tick, 0.4f);
        host.Step(12); // 0.2 s
        Time.timeScale = 0f;
        float frozenAt = Time.time;
        int updatesBefore = t.updates;
        host.RunFor(5f);
        Assert.Equal(frozenAt, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0, t.ticks);
        Assert.Equal(1, t.steps);
        // Five seconds at 60 frames per second still give 300 updates.
        Assert.Equal(updatesBefore + 300, t.updates);

        Time.timeScale = 1f;
        host.Step(12); // 0.4 s of game time in total
        Assert.Equal(1, t.ticks);
        host.Step(18); // 0.7 s: the wait of 0.5 s is over
        Assert.Equal(2, t.steps);
    }

    sealed class FixedCounter : Behaviour
    {
        public int fixedSteps;
        protected override void FixedUpdate() => fixedSteps++;
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_a_stalled_frame_is_clamped()
    {
        FixedCounter? f = null;
        using var host = TestScenes.Loaded(() => f = new GameObject("f").AddComponent<FixedCounter>());
        int before = f!.fixedSteps;
        host.RunFor(1f);
        // Fixed steps come about 50 times a second; one either way allows for where the frames
        // fall.
        Assert.InRange(f.fixedSteps - before, 49, 51);

        float t0 = Time.time;
        before = f.fixedSteps;
        host.RunFrame(5f); // a five-second stall
        Assert.Equal(Time.maximumDeltaTime, Time.time - t0, 4);
        // The steps follow the clamped time: about 5, where the full stall would ask for 250.
        Assert.InRange(f.fixedSteps - before, 4, 6);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 6)]
    [InlineData(-2, 2)]
    public void Integer_draws_exclude_the_upper_end(int min, int max)
    {
        // 2000 draws are ample to meet all values of these small ranges: (-2, 2) must give exactly
        // -2, -1, 0 and 1.
        GameRandom.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(GameRandom.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Fact]
    public void Float_draws_stay_within_both_ends_and_forced_draws_come_first()
    {
        GameRandom.Seed(3);
        for (int i = 0; i < 2000; i++) Assert.InRange(GameRandom.Range(1f, 5f), 1f, 5f);
        Assert.Equal(2f, GameRandom.Range(2f, 2f));
        GameRandom.ForceInts(6, 7);
        Assert.Equal(6, GameRandom.Range(0, 100));
        Assert.Equal(7, GameRandom.Range(0, 100));
        GameRandom.Reset();
    }
}
