using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Animation;

/// <summary>A behaviour on an animator's object that has the operation a named event calls.</summary>
internal readonly struct EventReceiver
{
    public EventReceiver(Behaviour behaviour, EventTargets.Target target)
    {
        Behaviour = behaviour;
        Target = target;
    }

    public Behaviour Behaviour { get; }
    public EventTargets.Target Target { get; }
}
