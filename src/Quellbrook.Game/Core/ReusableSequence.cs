using System.Collections;

namespace Quellbrook.Game.Core;

/// <summary>
/// One stage of a <see cref="ReusableSequence"/>: does its work, moves <paramref name="stage"/>
/// on to the stage that follows, and returns the wait before it, or none to end.
/// </summary>
internal delegate WaitForSeconds? SequenceStage(ref int stage);

/// <summary>
/// A waiting sequence made once and started again on every shot. A compiler-made iterator is a
/// fresh object per start, and a weapon that fires every frame must allocate nothing, so the
/// firing sequences keep their stage in this object and their waits in fields of the weapon.
/// </summary>
internal sealed class ReusableSequence : IEnumerator
{
    readonly SequenceStage _stages;
    int _stage;
    object? _current;
    Coroutine _handle;

    public ReusableSequence(SequenceStage stages) => _stages = stages;

    public bool IsRunning => _handle.IsRunning;

    /// <summary>Starts from the first stage, which runs at once; nothing runs on an inactive owner.</summary>
    public Coroutine Start(Behaviour owner)
    {
        if (_handle.IsRunning) owner.StopCoroutine(_handle);
        _stage = 0;
        _current = null;
        _handle = owner.StartCoroutine(this);
        return _handle;
    }

    public void Stop(Behaviour owner)
    {
        if (_handle.IsRunning) owner.StopCoroutine(_handle);
    }

    object? IEnumerator.Current => _current;

    bool IEnumerator.MoveNext()
    {
        var wait = _stages(ref _stage);
        _current = wait;
        return wait != null;
    }

    void IEnumerator.Reset() => _stage = 0;
}
