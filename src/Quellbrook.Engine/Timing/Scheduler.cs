using System.Collections;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Timing;

/// <summary>
/// Runs the delayed calls and the waiting sequences of every behaviour. Both lists are walked
/// by index over the entries that existed when the step began; entries added during a step
/// wait for the next frame, ended entries are swept out at the start of the next step, and
/// their records are reused so that steady play allocates nothing here.
/// </summary>
internal sealed class Scheduler
{
    /// <summary>Game times within this much count as reached, so that sums of frame times
    /// (1/60 is not exact in binary) do not push a wait one frame late.</summary>
    const double Tolerance = 1e-6;

    /// <summary>A repeating call catches up at most this many times in one frame; a longer
    /// backlog means the call's rate is far below the frame time and is dropped.</summary>
    const int MaxCatchUpCalls = 16;

    readonly Clock _clock;
    readonly Action<Exception> _onError;
    readonly List<TimerRecord> _timers = new(64);
    readonly Stack<TimerRecord> _freeTimers = new();
    readonly List<SequenceRecord> _sequences = new(64);
    readonly Stack<SequenceRecord> _freeSequences = new();
    bool _timersDirty, _sequencesDirty;

    public Scheduler(Clock clock, Action<Exception> onError)
    {
        _clock = clock;
        _onError = onError;
    }

    public int PendingTimers => _timers.Count(t => !t.cancelled);
    public int RunningSequences => _sequences.Count(s => s.running);

    // ---------------- delayed and repeating calls ----------------

    public void AddTimer(Behaviour owner, Action op, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(op);
        // Calls belong to an active object; one asked of an inactive object would never run.
        if (!owner.gameObject.activeInHierarchy) return;
        var r = _freeTimers.Count > 0 ? _freeTimers.Pop() : new TimerRecord();
        r.owner = owner;
        r.op = op;
        r.due = _clock.TimeAsDouble + Math.Max(0f, delay);
        r.rate = rate;
        r.cancelled = false;
        _timers.Add(r);
    }

    public void CancelTimers(Behaviour owner, Action? op)
    {
        foreach (var r in _timers)
        {
            if (r.cancelled || r.owner != owner) continue;
            if (op != null && !r.op.Equals(op)) continue;
            r.cancelled = true;
            _timersDirty = true;
        }
    }

    public bool HasTimer(Behaviour owner, Action op)
    {
        foreach (var r in _timers)
            if (!r.cancelled && r.owner == owner && r.op.Equals(op)) return true;
        return false;
    }

    public void RunTimers()
    {
        if (_timersDirty) SweepTimers();
        int count = _timers.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _timers[i];
            if (r.cancelled || !r.owner.isActiveAndEnabled) continue;
            int calls = 0;
            while (!r.cancelled && _clock.TimeAsDouble + Tolerance >= r.due && calls < MaxCatchUpCalls)
            {
                if (r.rate < 0f)
                {
                    r.cancelled = true;
                    _timersDirty = true;
                }
                else r.due += r.rate;
                calls++;
                try { r.op(); }
                catch (Exception e) { _onError(e); }
                if (!r.owner.isActiveAndEnabled) break;
            }
            if (!r.cancelled && calls == MaxCatchUpCalls && _clock.TimeAsDouble >= r.due)
                r.due = _clock.TimeAsDouble + r.rate;
        }
    }

    void SweepTimers()
    {
        int w = 0;
        for (int i = 0; i < _timers.Count; i++)
        {
            var r = _timers[i];
            if (r.cancelled)
            {
                r.owner = null!;
                r.op = null!;
                _freeTimers.Push(r);
            }
            else _timers[w++] = r;
        }
        _timers.RemoveRange(w, _timers.Count - w);
        _timersDirty = false;
    }

    // ---------------- waiting sequences ----------------

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // A sequence asked for while its object is inactive does not run at all.
        if (!owner.isActiveAndEnabled) return default;
        var r = _freeSequences.Count > 0 ? _freeSequences.Pop() : new SequenceRecord();
        r.owner = owner;
        r.routine = routine;
        r.running = true;
        r.generation++;
        _sequences.Add(r);
        var handle = new Coroutine(r);
        Advance(r);
        return handle;
    }

    public void Stop(Coroutine handle)
    {
        if (!handle.IsRunning) return;
        End(handle.record!);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _sequences)
            if (r.running && r.owner == owner) End(r);
    }

    void End(SequenceRecord r)
    {
        r.running = false;
        r.generation++;
        _sequencesDirty = true;
    }

    public void RunSequences()
    {
        if (_sequencesDirty) SweepSequences();
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _sequences[i];
            if (!r.running || !r.owner.isActiveAndEnabled) continue;
            if (Ready(r)) Advance(r);
        }
    }

    bool Ready(SequenceRecord r) => r.wait switch
    {
        SequenceRecord.WaitKind.NextFrame => true,
        SequenceRecord.WaitKind.GameTime => _clock.TimeAsDouble + Tolerance >= r.resumeAt,
        SequenceRecord.WaitKind.UnscaledTime => _clock.UnscaledTimeAsDouble + Tolerance >= r.resumeAt,
        SequenceRecord.WaitKind.Until => r.until!(),
        SequenceRecord.WaitKind.Sequence => !r.waitingOn.IsRunning,
        _ => true,
    };

    void Advance(SequenceRecord r)
    {
        int gen = r.generation;
        bool more;
        try { more = r.routine.MoveNext(); }
        catch (Exception e)
        {
            more = false;
            _onError(e);
        }
        // The step itself may have stopped this sequence (deactivating its own object).
        if (r.generation != gen || !r.running) return;
        if (!more)
        {
            End(r);
            return;
        }
        switch (r.routine.Current)
        {
            case WaitForSeconds w:
                r.wait = SequenceRecord.WaitKind.GameTime;
                r.resumeAt = _clock.TimeAsDouble + w.seconds;
                break;
            case WaitForSecondsRealtime w:
                r.wait = SequenceRecord.WaitKind.UnscaledTime;
                r.resumeAt = _clock.UnscaledTimeAsDouble + w.seconds;
                break;
            case WaitUntil u:
                r.wait = SequenceRecord.WaitKind.Until;
                r.until = u.condition;
                break;
            case Coroutine c:
                r.wait = SequenceRecord.WaitKind.Sequence;
                r.waitingOn = c;
                break;
            case IEnumerator nested:
                r.wait = SequenceRecord.WaitKind.Sequence;
                r.waitingOn = Start(r.owner, nested);
                break;
            default:
                r.wait = SequenceRecord.WaitKind.NextFrame;
                break;
        }
    }

    void SweepSequences()
    {
        int w = 0;
        for (int i = 0; i < _sequences.Count; i++)
        {
            var r = _sequences[i];
            if (!r.running)
            {
                r.owner = null!;
                r.routine = null!;
                r.until = null;
                r.waitingOn = default;
                _freeSequences.Push(r);
            }
            else _sequences[w++] = r;
        }
        _sequences.RemoveRange(w, _sequences.Count - w);
        _sequencesDirty = false;
    }

    public void Clear()
    {
        foreach (var t in _timers) t.cancelled = true;
        foreach (var s in _sequences) End(s);
        SweepTimers();
        SweepSequences();
    }
}
