namespace Quellbrook.Engine.Animation;

public sealed partial class Animator
{
    // Most frames of a crowd's animator do nothing but move the clock and pose the rig: no
    // transition can hold and no event falls due until a parameter changes, the state changes,
    // an exit time comes or the clock reaches the next event. Once a full frame has found
    // that, the frames after it go straight to the pose while that holds, and a crowd's frame
    // does not read every animator's parameters and transitions again (a zombie's in the pile
    // are read five times in a blow of 48 frames instead of 48). Every frame it skips would
    // have found nothing: the same transitions taken, events fired, hooks run, in the same frames.
    bool _quiet;
    // Normalized time at which an exit time may let a transition hold: those of transitions
    // whose conditions hold, each of a clip that plays once or an exit time of a whole loop or more.
    double _quietExit;
    // The first event not yet due: clip time within the loop _quietLoop (or of a clip played once).
    double _quietEvent;
    double _quietLoop;

    /// <summary>After a full frame: whether the next frames may be quiet, and until when.</summary>
    void FindQuiet()
    {
        _quiet = false;
        var state = _current;
        if (state == null || _fresh || _pending != null || !isActiveAndEnabled || FindTransition() != null) return;
        var clip = state.clip;
        double length = clip?.length ?? 0f;
        bool loop = clip is { loop: true } && length > 0;
        double exit = double.PositiveInfinity;
        var any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destinationState == state && !t.canTransitionToSelf) continue;
            if (!QuietExit(t, loop, ref exit)) return;
        }
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++)
            if (!QuietExit(own[i], loop, ref exit)) return;
        _quietExit = exit;

        _quietEvent = double.PositiveInfinity;
        _quietLoop = 0;
        if (clip != null && clip.events.Count > 0)
        {
            double from = _time;
            if (loop)
            {
                _quietLoop = Math.Floor(from / length);
                from -= _quietLoop * length; // as the events' walk takes a loop's start
            }
            var events = clip.events;
            for (int i = 0; i < events.Count; i++)
            {
                if (events[i].time <= from) continue;
                _quietEvent = events[i].time;
                break;
            }
        }
        _quiet = true;
    }

    /// <summary>
    /// Narrows the exit bound for a transition whose conditions hold; false for one whose exit
    /// time comes round every loop, which is left to the full frame.
    /// </summary>
    bool QuietExit(AnimatorStateTransition t, bool loop, ref double exit)
    {
        if (!ConditionsHold(t)) return true; // cannot hold until a parameter changes
        // It did not hold just now, so it has an exit time not reached yet.
        if (loop && t.exitTime < 1f) return false;
        exit = Math.Min(exit, t.exitTime);
        return true;
    }

    /// <summary>
    /// The frame as the full one would play it when nothing can happen in it but the clock and
    /// the pose; false, with nothing changed, when something might.
    /// </summary>
    bool AdvanceQuietly(float deltaTime, in ViewBounds view, int blocksVersion)
    {
        var state = _current!;
        var clip = state.clip;
        double before = NormalizedTime();
        if (!(before < _quietExit)) return false;
        double to = _time + (double)deltaTime * MathF.Max(0f, speed) * state.speed * (clip?.speed ?? 1f);
        if (!(to >= _time)) return false;
        if (clip != null && clip.events.Count > 0)
        {
            double length = clip.length;
            if (!clip.loop || length <= 0)
            {
                if (!((length <= 0 ? 0 : Math.Min(to, length)) < _quietEvent)) return false;
            }
            else
            {
                double loop = Math.Floor(to / length);
                if (loop != _quietLoop || Math.Floor(_time / length) != loop || !(to - loop * length < _quietEvent)) return false;
            }
        }
        _previousNormalized = before;
        _time = to;
        ApplyPose(!cullWhenUnseen || view.Sees(transform.position, cullMargin), blocksVersion);
        return true;
    }
}
