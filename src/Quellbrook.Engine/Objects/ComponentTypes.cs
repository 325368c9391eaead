using System.Collections.Concurrent;

namespace Quellbrook.Engine.Objects;

/// <summary>The steps of <see cref="Component"/> a component type overrides.</summary>
[Flags]
#pragma warning disable CA1711 // "Steps" reads as the lifecycle's steps, not a collection suffix
public enum ComponentSteps
#pragma warning restore CA1711
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter2D = 1 << 8,
    OnTriggerExit2D = 1 << 9,
}

/// <summary>
/// The calls of one operation name a type declares, one for each argument an animation event
/// can pass; null where the type has no such overload.
/// </summary>
public sealed class EventCalls
{
    public Action<object>? Plain { get; init; }
    public Action<object, int>? WithInt { get; init; }
    public Action<object, float>? WithFloat { get; init; }
    public Action<object, string?>? WithString { get; init; }
}

/// <summary>
/// What the engine knows of each component type without reflection, which a trimmed native
/// build cannot do: its steps, and the operations animation events may call on it by name.
/// Every assembly that declares components registers them from a module initializer the build
/// writes (src/Quellbrook.Generators), so a type is known before any of it can run; a type
/// from an assembly built without it stops the game at once with its name, rather than
/// silently never updating.
/// </summary>
public static class ComponentTypes
{
    internal sealed record Entry(ComponentSteps Steps, Func<string, EventCalls?>? Events);

    static readonly ConcurrentDictionary<Type, Entry> Known = new();

    /// <summary>Called by the generated registrations; <paramref name="events"/> covers the operations the type itself declares.</summary>
    public static void Register(Type type, ComponentSteps steps, Func<string, EventCalls?>? events)
    {
        ArgumentNullException.ThrowIfNull(type);
        Known[type] = new Entry(steps, events);
    }

    internal static Entry Of(Type type)
        => Known.TryGetValue(type, out var entry) ? entry
            : throw new InvalidOperationException(
                $"The component type {type.FullName} has no registration: its assembly was built without the component generator (reference src/Quellbrook.Generators as an analyzer).");

    internal static ComponentSteps StepsOf(Type type) => Of(type).Steps;

    internal static bool IsRegistered(Type type) => Known.ContainsKey(type);
}
