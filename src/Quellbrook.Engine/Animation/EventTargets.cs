using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Animation;

/// <summary>
/// Finds the game operation an animation event names on a behaviour's type: a public or
/// protected instance method of that name taking nothing, or one int, float or string, declared
/// on the type or a base. The calls come from the registrations the build writes for each type
/// (<see cref="ComponentTypes"/>); the choice is made once per type, name and argument kind, so
/// firing an event costs a dictionary look-up and a call.
/// </summary>
internal static class EventTargets
{
    internal sealed class Target
    {
        public Action<object>? None;
        public Action<object, int>? Int;
        public Action<object, float>? Float;
        public Action<object, string?>? String;

        public void Invoke(object behaviour, AnimationEvent e)
        {
            if (None != null) None(behaviour);
            else if (Int != null) Int(behaviour, e.intParameter);
            else if (Float != null) Float(behaviour, e.floatParameter);
            else String?.Invoke(behaviour, e.stringParameter);
        }
    }

    static readonly Dictionary<(Type, string, EventArgument), Target?> Cache = new();
    static readonly object Gate = new();

    public static Target? Find(Type type, string name, EventArgument preferred)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((type, name, preferred), out var found)) return found;
            found = Build(type, name, preferred);
            Cache[(type, name, preferred)] = found;
            return found;
        }
    }

    static Target? Build(Type type, string name, EventArgument preferred)
    {
        // The nearest declaration of each overload wins, as an override or a `new` method hides the base's.
        Action<object>? none = null;
        Action<object, int>? @int = null;
        Action<object, float>? @float = null;
        Action<object, string?>? @string = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (ComponentTypes.Of(t).Events?.Invoke(name) is not { } calls) continue;
            none ??= calls.Plain;
            @int ??= calls.WithInt;
            @float ??= calls.WithFloat;
            @string ??= calls.WithString;
        }

        // The overload taking the event's own argument first, then one taking nothing, then the rest.
        switch (preferred)
        {
            case EventArgument.Int when @int != null: return new Target { Int = @int };
            case EventArgument.Float when @float != null: return new Target { Float = @float };
            case EventArgument.String when @string != null: return new Target { String = @string };
        }
        if (none != null) return new Target { None = none };
        if (@int != null) return new Target { Int = @int };
        if (@float != null) return new Target { Float = @float };
        if (@string != null) return new Target { String = @string };
        return null;
    }
}
