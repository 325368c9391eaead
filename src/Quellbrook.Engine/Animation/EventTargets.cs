using System.Linq.Expressions;
using System.Reflection;

namespace Quellbrook.Engine.Animation;

/// <summary>
/// Finds the game operation an animation event names on a behaviour's type: a public or
/// protected instance method of that name taking nothing, or one int, float or string. The
/// search runs once per type, name and argument kind; the method is then called through a
/// compiled delegate, so firing an event costs a dictionary look-up and a call.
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
        var method = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == name && (m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly)
                        && !m.IsGenericMethodDefinition && KindOf(m) is not null)
            .OrderBy(m => Rank(KindOf(m)!.Value, preferred))
            .FirstOrDefault();
        if (method == null) return null;

        var target = Expression.Parameter(typeof(object), "behaviour");
        var self = Expression.Convert(target, type);
        var kind = KindOf(method)!.Value;
        if (kind == EventArgument.None)
            return new Target { None = Expression.Lambda<Action<object>>(Expression.Call(self, method), target).Compile() };
        var arg = Expression.Parameter(method.GetParameters()[0].ParameterType, "argument");
        var call = Expression.Call(self, method, arg);
        return kind switch
        {
            EventArgument.Int => new Target { Int = Expression.Lambda<Action<object, int>>(call, target, arg).Compile() },
            EventArgument.Float => new Target { Float = Expression.Lambda<Action<object, float>>(call, target, arg).Compile() },
            _ => new Target { String = Expression.Lambda<Action<object, string?>>(call, target, arg).Compile() },
        };
    }

    static EventArgument? KindOf(MethodInfo m)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return EventArgument.None;
        if (ps.Length != 1 || ps[0].ParameterType.IsByRef || ps[0].IsOut) return null;
        var t = ps[0].ParameterType;
        if (t == typeof(int)) return EventArgument.Int;
        if (t == typeof(float)) return EventArgument.Float;
        if (t == typeof(string)) return EventArgument.String;
        return null;
    }

    // The overload taking the event's own argument first, then one taking nothing, then the rest.
    static int Rank(EventArgument kind, EventArgument preferred)
        => kind == preferred ? 0 : kind == EventArgument.None ? 1 : 2 + (int)kind;
}
