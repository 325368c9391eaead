/*
 * Checks the generated component registrations against answers worked out by reflection over four
 * assemblies. ComponentTypesIn supplies the types for two sweeping tests: StepsByReflection and
 * ChosenByReflection work out what is expected, ComponentTypes and EventTargets give what is
 * registered. Both sweeps gather mismatches in a list and assert at the end that it is empty, so
 * one run names every wrong type. Base and Derived then show by real calls that a found operation
 * reaches the right object, and the last test makes a type at run time to see how an unregistered
 * one is refused.
 */
using System.Reflection;
using System.Reflection.Emit;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Tests.Engine.Objects;

/// <summary>
/// The registrations the build writes for every component type, held against what reflection
/// (which the natively compiled build cannot use) says of the same types: a type the generator
/// skipped, a step it missed or an event operation it would not find shows up here, in the
/// JIT build, rather than as a frozen or silent game in the players' build.
/// </summary>
public partial class ComponentRegistrationTests
{
    static readonly Assembly[] Assemblies =
    [
        typeof(Component).Assembly,
        typeof(Quellbrook.Game.Core.GameManager).Assembly,
        typeof(Quellbrook.Desktop.Program).Assembly,
        typeof(ComponentRegistrationTests).Assembly,
    ];

    /// <summary>
    /// Takes in nested and private types, since GetTypes returns those too, and abstract ones,
    /// which the callers filter out.
    /// </summary>
    static IEnumerable<Type> ComponentTypesIn(Assembly assembly)
        => assembly.GetTypes().Where(t => t.IsClass && typeof(Component).IsAssignableFrom(t));

    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // What the engine used to work out by reflection: overrides of Component's own steps.
    static ComponentSteps StepsByReflection(Type type)
    {
        var steps = ComponentSteps.None;
        // The enum names double as method names. GetBaseDefinition follows an override back to its
        // first declaration, so a method that merely shares a step's name does not count, and the
        // walk stops before Component so its own declarations do not either. Derived, for one,
        // yields Update alone.
        foreach (var step in Enum.GetValues<ComponentSteps>().Where(s => s != ComponentSteps.None))
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                if (t.GetMethods(Declared).Any(m => m.Name == step.ToString() && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)))
                    steps |= step;
        return steps;
    }

    /// <summary>
    /// Null means an event cannot call the method: two or more parameters, one by reference, or
    /// another type. It differs from EventArgument.None, which stands for a callable method without
    /// parameters.
    /// </summary>
    static EventArgument? KindOf(MethodInfo m)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return EventArgument.None;
        if (ps.Length != 1 || ps[0].ParameterType.IsByRef) return null;
        var t = ps[0].ParameterType;
        return t == typeof(int) ? EventArgument.Int : t == typeof(float) ? EventArgument.Float : t == typeof(string) ? EventArgument.String : null;
    }

    /// <summary>
    /// Inherited methods count as well as declared ones. Private and internal methods are dropped
    /// by the access test, property accessors by IsSpecialName, and whatever KindOf rejects by the
    /// last test.
    /// </summary>
    static IEnumerable<MethodInfo> EventOperationsByReflection(Type type)
        => type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.DeclaringType != typeof(object) && !m.IsSpecialName && (m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly)
                        && !m.IsGenericMethodDefinition && KindOf(m) is not null);

    // The old ranking: the event's own argument, then none, then int, float, string.
    static EventArgument? ChosenByReflection(Type type, string name, EventArgument preferred)
    {
        // With Lean() and Lean(float), a preferred Float gives Float, while a preferred String has
        // no overload and falls to None. Shout(string) alone gives String whatever is preferred.
        var kinds = EventOperationsByReflection(type).Where(m => m.Name == name).Select(m => KindOf(m)!.Value).ToHashSet();
        if (kinds.Contains(preferred)) return preferred;
        foreach (var k in new[] { EventArgument.None, EventArgument.Int, EventArgument.Float, EventArgument.String })
            if (kinds.Contains(k)) return k;
        return null;
    }

    /// <summary>
    /// Reads the choice back from which slot of the target is filled; with the first three empty it
    /// answers String without looking.
    /// </summary>
    static EventArgument? Chosen(EventTargets.Target? t)
        => t == null ? null : t.None != null ? EventArgument.None : t.Int != null ? EventArgument.Int : t.Float != null ? EventArgument.Float : EventArgument.String;

    [Fact]
    public void Every_component_type_is_registered_with_the_steps_it_overrides()
    {
        var types = Assemblies.SelectMany(ComponentTypesIn).Where(t => !t.IsAbstract).ToList();
        // Two known types must be in the list, or an empty sweep would pass without checking
        // anything.
        Assert.Contains(typeof(Animator), types);
        Assert.Contains(typeof(Quellbrook.Game.Core.GameManager), types);
        // Registration is tested first, so StepsOf is asked only about registered types, here and
        // in the message.
        var wrong = types
            .Where(t => !ComponentTypes.IsRegistered(t) || ComponentTypes.StepsOf(t) != StepsByReflection(t))
            .Select(t => $"{t.FullName}: {(ComponentTypes.IsRegistered(t) ? ComponentTypes.StepsOf(t).ToString() : "not registered")}, reflection says {StepsByReflection(t)}")
            .ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_operation_an_event_can_name_is_found_with_the_overload_reflection_would_choose()
    {
        var wrong = new List<string>();
        foreach (var type in Assemblies.SelectMany(ComponentTypesIn).Where(t => !t.IsAbstract && typeof(Behaviour).IsAssignableFrom(t)))
        {
            // The made-up name has no method, so both sides must answer null for it.
            var names = EventOperationsByReflection(type).Select(m => m.Name).Distinct().Append("NoSuchOperation");
            foreach (var name in names)
                foreach (var preferred in Enum.GetValues<EventArgument>())
                {
                    var expected = ChosenByReflection(type, name, preferred);
                    var actual = Chosen(EventTargets.Find(type, name, preferred));
                    if (expected != actual) wrong.Add($"{type.FullName}.{name} for {preferred}: {actual?.ToString() ?? "none"}, reflection chose {expected?.ToString() ?? "none"}");
                }
        }
        Assert.Empty(wrong);
    }

    class Base : Behaviour
    {
        /// <summary>
        /// Kept per object, so the entries prove the calls reached the very instance passed to
        /// Invoke.
        /// </summary>
        public readonly List<string> calls = [];
        public virtual void Hit() => calls.Add("Base.Hit");
        protected void Shout(string s) => calls.Add($"Base.Shout({s})");
        public void Lean() => calls.Add("Base.Lean()");
    }

    /// <summary>
    /// Mixes the cases a lookup has to join: an override, an overload beside an inherited method,
    /// and a step.
    /// </summary>
    sealed class Derived : Base
    {
        public override void Hit() => calls.Add("Derived.Hit");
        public void Lean(float f) => calls.Add($"Derived.Lean({f})");
        protected override void Update() { }
    }

    [Fact]
    public void Inherited_overridden_and_protected_operations_are_called_on_the_object_itself()
    {
        var d = new Derived();
        var e = (string name, EventArgument arg) => EventTargets.Find(typeof(Derived), name, arg)!;
        e("Hit", EventArgument.None).Invoke(d, new AnimationEvent(0f, "Hit", EventArgument.None, 0, 0f, null, null, null));
        e("Shout", EventArgument.String).Invoke(d, new AnimationEvent(0f, "Shout", EventArgument.String, 0, 0f, "low", null, null));
        e("Lean", EventArgument.None).Invoke(d, new AnimationEvent(0f, "Lean", EventArgument.None, 0, 0f, null, null, null));
        e("Lean", EventArgument.Float).Invoke(d, new AnimationEvent(0f, "Lean", EventArgument.Float, 0, 0.5f, null, null, null));
        Assert.Equal(["Derived.Hit", "Base.Shout(low)", "Base.Lean()", "Derived.Lean(0.5)"], d.calls);
        Assert.Equal(ComponentSteps.Update, ComponentTypes.StepsOf(typeof(Derived)));
    }

    [Fact]
    public void A_component_type_built_without_the_generator_stops_with_its_name()
    {
        // A type no build step ever saw, as from an assembly that does not run the generator.
        var module = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Unregistered"), AssemblyBuilderAccess.Run).DefineDynamicModule("Unregistered");
        var type = module.DefineType("Unregistered.Stray", TypeAttributes.Public | TypeAttributes.Sealed, typeof(Behaviour)).CreateType();

        // Both lookups must throw for an unregistered type. For a registered one, by contrast,
        // Find answers an unknown name with null.
        var steps = Assert.Throws<InvalidOperationException>(() => StepList.StepsOf(type));
        Assert.Contains("Unregistered.Stray", steps.Message);
        Assert.Contains("generator", steps.Message);
        var events = Assert.Throws<InvalidOperationException>(() => EventTargets.Find(type, "Hit", EventArgument.None));
        Assert.Contains("Unregistered.Stray", events.Message);
    }
}
