namespace Quellbrook.Game.Core;

/// <summary>
/// Copies of one sequence for when starts overlap (a reload pressed again during its
/// lock-out, flame bursts less than their length apart). A copy is free again once its
/// sequence has ended or its owner was switched off, so the set only grows to the most that
/// ever ran at once.
/// </summary>
internal sealed class SequencePool
{
    readonly SequenceStage _stages;
    readonly List<ReusableSequence> _copies = new(2);

    public SequencePool(SequenceStage stages, int prepared = 1)
    {
        _stages = stages;
        for (int i = 0; i < prepared; i++) _copies.Add(new ReusableSequence(stages));
    }

    public void Start(Behaviour owner)
    {
        // An owner that is switched off runs nothing; keep the set as it is.
        if (!owner.isActiveAndEnabled) return;
        foreach (var copy in _copies)
        {
            if (copy.IsRunning) continue;
            copy.Start(owner);
            return;
        }
        var extra = new ReusableSequence(_stages);
        _copies.Add(extra);
        extra.Start(owner);
    }
}
