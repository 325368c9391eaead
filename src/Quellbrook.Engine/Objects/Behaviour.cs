using System.Collections;
using System.Numerics;
using Quellbrook.Engine.Timing;

namespace Quellbrook.Engine.Objects;

/// <summary>
/// A component with game logic: besides the lifecycle steps it owns delayed calls, repeating
/// calls and waiting sequences. All of them count game time, skip while the behaviour is
/// disabled, and end (without their remaining steps) when its object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    Scheduler Scheduler => gameObject.host.Scheduler;

    /// <summary>Calls <paramref name="op"/> once, <paramref name="delay"/> seconds of game time from now.</summary>
    public void Invoke(Action op, float delay) => Scheduler.AddTimer(this, op, delay, -1f);

    /// <summary>Calls <paramref name="op"/> after <paramref name="delay"/> and then every <paramref name="rate"/> seconds.
    /// A delay of 0 makes the first call in this frame's timer step.</summary>
    public void InvokeRepeating(Action op, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "A repeating call needs a positive rate.");
        Scheduler.AddTimer(this, op, delay, rate);
    }

    /// <summary>Cancels every pending call of this operation on this behaviour.</summary>
    public void CancelInvoke(Action op) => Scheduler.CancelTimers(this, op);

    public void CancelInvoke() => Scheduler.CancelTimers(this, null);

    public bool IsInvoking(Action op) => Scheduler.HasTimer(this, op);

    /// <summary>Starts a waiting sequence; it runs up to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine sequence) => Scheduler.Stop(sequence);

    public void StopAllCoroutines() => Scheduler.StopAll(this);

    internal override void OnLeftHierarchy()
    {
        // Sequences and timers belong to an active object; leaving the hierarchy ends them.
        var s = gameObject.host.Scheduler;
        s.StopAll(this);
        s.CancelTimers(this, null);
    }

    // Shortcuts so behaviours read like the rest of the game's code.
    protected static GameObject Instantiate(Template template, Vector2 position, float rotation = 0f) => GameObject.Instantiate(template, position, rotation);
    protected static GameObject Instantiate(Template template) => GameObject.Instantiate(template);
    protected static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    protected static void Destroy(Component? component) => GameObject.Destroy(component);
    protected static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);
}
