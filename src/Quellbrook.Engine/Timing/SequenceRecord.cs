using System.Collections;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Timing;

/// <summary>One running waiting sequence; records are pooled by the scheduler.</summary>
internal sealed class SequenceRecord
{
    public Behaviour owner = null!;
    public IEnumerator routine = null!;
    public int generation;
    public bool running;

    public WaitKind wait;
    public double resumeAt;
    public Func<bool>? until;
    public Coroutine waitingOn;

    public enum WaitKind { NextFrame, GameTime, UnscaledTime, Until, Sequence }
}
