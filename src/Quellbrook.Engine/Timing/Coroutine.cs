namespace Quellbrook.Engine.Timing;

/// <summary>
/// A handle on a running waiting sequence. The records behind handles are reused, so a handle
/// carries the generation it was issued for: a handle on a finished sequence stops nothing.
/// </summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    internal readonly SequenceRecord? record;
    internal readonly int generation;

    internal Coroutine(SequenceRecord record)
    {
        this.record = record;
        generation = record.generation;
    }

    public bool IsRunning => record != null && record.generation == generation && record.running;

    public bool Equals(Coroutine other) => record == other.record && generation == other.generation;
    public override bool Equals(object? obj) => obj is Coroutine c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(record, generation);
    public static bool operator ==(Coroutine a, Coroutine b) => a.Equals(b);
    public static bool operator !=(Coroutine a, Coroutine b) => !a.Equals(b);
}
