namespace Quellbrook.Engine.Animation;

/// <summary>
/// A call made when a clip's playback passes <see cref="time"/>: either a game operation by
/// name on the behaviours of the animator's object, or a bound delegate.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string? functionName, EventArgument argument, int i, float f, string? s, Action? action, Action<Animator>? animatorAction)
    {
        this.time = time;
        this.functionName = functionName;
        Argument = argument;
        intParameter = i;
        floatParameter = f;
        stringParameter = s;
        Action = action;
        AnimatorAction = animatorAction;
    }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; }

    /// <summary>The operation called by name, or null for a bound delegate.</summary>
    public string? functionName { get; }

    public int intParameter { get; }
    public float floatParameter { get; }
    public string? stringParameter { get; }

    internal EventArgument Argument { get; }
    internal Action? Action { get; }
    internal Action<Animator>? AnimatorAction { get; }

    public override string ToString() => functionName ?? "(bound call)";
}

/// <summary>Which argument an event was given; a method taking that type is preferred.</summary>
internal enum EventArgument
{
    None,
    Int,
    Float,
    String,
}
