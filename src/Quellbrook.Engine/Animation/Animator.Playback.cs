using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>State changes one frame may make through hooks and events calling
    /// <see cref="Play"/>; more means two hooks send each other back and forth.</summary>
    const int MaxStateChangesPerFrame = 8;

    /// <summary>Loops of one clip whose events one frame fires; a tiny clip at a huge speed
    /// would otherwise fire thousands of calls in one frame.</summary>
    const int MaxLoopsPerFrame = 4;

    AnimatorState? _current;
    double _time;               // seconds of clip time since the state was entered
    double _previousNormalized; // the normalized time before the last advance
    bool _fresh;                // entered and not advanced yet: events at its start are still due
    bool _inCallbacks;
    AnimatorState? _pending;
    float _pendingTime;

    internal void Advance(float deltaTime, in ViewBounds view = default, int blocksVersion = -1)
    {
        if (!EnsureParameters()) return;
        EnsureBound();
        if (_current == null)
        {
            var first = _controller!.defaultState;
            if (first == null) return;
            ChangeState(first, 0f);
        }
        if (deltaTime > 0f)
        {
            if (_quiet && AdvanceQuietly(deltaTime, view, blocksVersion)) return;
            var taken = FindTransition();
            if (taken != null)
            {
                ConsumeTriggers(taken);
                ChangeState(taken.destinationState, 0f);
            }
            if (!isActiveAndEnabled || _current == null) return;

            var state = _current;
            var clip = state.clip;
            double before = _time;
            _previousNormalized = NormalizedTime();
            _time += (double)deltaTime * MathF.Max(0f, speed) * state.speed * (clip?.speed ?? 1f);
            bool fromStart = _fresh;
            _fresh = false;
            if (clip != null && clip.events.Count > 0) FireEvents(clip, before, _time, fromStart);
            if (!isActiveAndEnabled) return;
            ApplyPose(!cullWhenUnseen || view.Sees(transform.position, cullMargin), blocksVersion);
            FindQuiet();
        }
        else if (_fresh && _current != null)
        {
            ApplyPose(); // a state entered while time stands still still shows its first pose
        }
    }

    AnimatorStateTransition? FindTransition()
    {
        var any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destinationState == _current && !t.canTransitionToSelf) continue;
            if (Holds(t)) return t;
        }
        var own = _current!.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i])) return own[i];
        return null;
    }

    double NormalizedTime()
    {
        float length = _current?.clip?.length ?? 0f;
        if (length <= 0f) return _fresh || _current == null ? 0.0 : 1.0;
        return _time / length;
    }

    bool ExitTimeReached(float exitTime)
    {
        double n = NormalizedTime();
        if (n < exitTime) return false;
        if (exitTime >= 1f || _current?.clip is not { loop: true }) return true;
        // In a loop, an exit time below 1 comes round every loop: from that point to the loop's end,
        // or passed over in the last advance.
        return n - Math.Floor(n) >= exitTime || Math.Floor(n - exitTime) > Math.Floor(_previousNormalized - exitTime);
    }

    void ChangeState(AnimatorState next, float normalizedStart)
    {
        _quiet = false;
        for (int changes = 0; ; changes++)
        {
            var previous = _current;
            _inCallbacks = true;
            try
            {
                if (previous != null)
                {
                    CallHooks(previous, enter: false);
                    RestoreUnkeyed(previous, next);
                }
                _current = next;
                float length = next.clip?.length ?? 0f;
                _time = normalizedStart * (double)length;
                _previousNormalized = normalizedStart;
                _fresh = true;
                ForceDiscreteKeys(next);
                CallHooks(next, enter: true);
            }
            finally
            {
                _inCallbacks = false;
            }
            if (_pending == null) return;
            next = _pending;
            normalizedStart = _pendingTime;
            _pending = null;
            if (changes + 1 >= MaxStateChangesPerFrame) return;
        }
    }

    void CallHooks(AnimatorState state, bool enter)
    {
        var hooks = state.behaviours;
        if (hooks.Count == 0) return;
        var info = GetCurrentAnimatorStateInfo();
        for (int i = 0; i < hooks.Count; i++)
        {
            try
            {
                if (enter) hooks[i].OnStateEnter(this, info);
                else hooks[i].OnStateExit(this, info);
            }
            catch (Exception e)
            {
                ReportError(e);
            }
        }
    }

    /// <summary>Events in (from, to] of clip time, or [from, to] for a state just entered.</summary>
    void FireEvents(AnimationClip clip, double from, double to, bool fromStart)
    {
        var state = _current;
        double length = clip.length;
        _inCallbacks = true;
        try
        {
            if (!clip.loop || length <= 0)
            {
                double end = length <= 0 ? 0 : Math.Min(to, length);
                FireRange(clip, state, from, end, fromStart);
            }
            else
            {
                long first = (long)Math.Floor(from / length);
                long last = (long)Math.Floor(to / length);
                if (last - first >= MaxLoopsPerFrame)
                {
                    first = last - MaxLoopsPerFrame + 1;
                    from = first * length;
                    fromStart = true;
                }
                for (long loop = first; loop <= last; loop++)
                {
                    double lo = loop == first ? from - loop * length : 0;
                    double hi = loop == last ? to - loop * length : length;
                    if (!FireRange(clip, state, lo, hi, loop == first ? fromStart : true)) break;
                }
            }
        }
        finally
        {
            _inCallbacks = false;
        }
        if (_pending != null)
        {
            var p = _pending;
            _pending = null;
            ChangeState(p, _pendingTime);
        }
    }

    /// <summary>False once an event switched the state or the object off: the rest wait.</summary>
    bool FireRange(AnimationClip clip, AnimatorState? state, double lo, double hi, bool inclusive)
    {
        var events = clip.events;
        var binding = BindingOf(state);
        if (binding != null && binding.Clip != clip) binding = null;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            double t = e.time;
            if (t > hi) break;
            if (t < lo || (t == lo && !inclusive)) continue;
            Fire(e, binding, i);
            if (!isActiveAndEnabled || _current != state || _pending != null) return false;
        }
        return true;
    }

    void Fire(AnimationEvent e, ClipBinding? binding, int index)
    {
        try
        {
            if (e.Action != null) { e.Action(); return; }
            if (e.AnimatorAction != null) { e.AnimatorAction(this); return; }
        }
        catch (Exception ex)
        {
            ReportError(ex);
            return;
        }

        // A named operation: every active behaviour on this object that has it is called.
        var receivers = ReceiversOf(e, binding, index);
        bool found = false;
        for (int i = 0; i < receivers.Length; i++)
        {
            var b = receivers[i].Behaviour;
            if (!b.isActiveAndEnabled) continue;
            found = true;
            try { receivers[i].Target.Invoke(b, e); }
            catch (Exception ex) { ReportError(ex); }
        }
        if (!found && Runner?.FirstWarning(e, "missing") == true)
            Debug.LogWarning($"Animation event \"{e.functionName}\" at {e.time:0.###} s: no behaviour on \"{SafeName}\" has a public or protected {e.functionName}() taking nothing, or an int, float or string.");
    }

    /// <summary>
    /// The behaviours that have the event's operation, in the object's component order. Whether
    /// one is active is asked at each call; which ones have it changes only with the components.
    /// </summary>
    EventReceiver[] ReceiversOf(AnimationEvent e, ClipBinding? binding, int index)
    {
        var go = gameObject;
        if (binding == null || (uint)index >= (uint)binding.Receivers.Length) return FindReceivers(go, e);
        if (binding.ReceiversVersion != go.componentsVersion)
        {
            Array.Clear(binding.Receivers);
            binding.ReceiversVersion = go.componentsVersion;
        }
        return binding.Receivers[index] ??= FindReceivers(go, e);
    }

    static EventReceiver[] FindReceivers(GameObject go, AnimationEvent e)
    {
        var list = go.components;
        int count = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && EventTargets.Find(b.GetType(), e.functionName!, e.Argument) != null) count++;
        if (count == 0) return Array.Empty<EventReceiver>();
        var found = new EventReceiver[count];
        count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b) continue;
            var target = EventTargets.Find(b.GetType(), e.functionName!, e.Argument);
            if (target != null) found[count++] = new EventReceiver(b, target);
        }
        return found;
    }
}
