namespace Quellbrook.Engine.Timing;

/// <summary>Resume in the first sequence step in which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public readonly Func<bool> condition;
}
