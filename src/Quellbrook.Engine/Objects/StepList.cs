namespace Quellbrook.Engine.Objects;

/// <summary>
/// Components in the order they started taking part in the frame, for one walk of it: all of
/// them (the renderers' walk), or only those whose type has a fixed step, an update or a late
/// update of its own. A component that does nothing in a step costs that step nothing, which
/// matters when a crowd brings thousands of renderers and rig parts.
///
/// Only appended to, or blanked, while a walk may be in progress; blanks are swept out at the
/// end of frames once they are a good share of the list (see <see cref="CompactingList{T}"/>),
/// so a bullet switched off each frame in a crowd of thousands does not cost a pass over every
/// component.
/// </summary>
internal sealed class StepList
{
    public enum Kind { Live, FixedUpdate, Update, LateUpdate }

    readonly CompactingList<Component> _items;

    public StepList(Kind kind) => _items = new CompactingList<Component>(kind switch
    {
        Kind.FixedUpdate => static c => ref c.fixedIndex,
        Kind.Update => static c => ref c.updateIndex,
        Kind.LateUpdate => static c => ref c.lateIndex,
        _ => static c => ref c.liveIndex,
    });

    public int Count => _items.Count;
    public Component? this[int index] => _items[index];

    /// <summary>False when it was already in.</summary>
    public bool Add(Component c) => _items.Add(c);

    /// <summary>False when it was not in.</summary>
    public bool Remove(Component c) => _items.Remove(c);

    /// <summary>Sweeps blanks out a little at a time once they are worth it, or all at once.</summary>
    public void Sweep(bool always = false) => _items.Sweep(always);

    static readonly Dictionary<Type, Kind[]> Steps = new();

    /// <summary>The walks a component of this type takes part in besides the renderers' one.</summary>
    public static Kind[] StepsOf(Type type)
    {
        lock (Steps)
        {
            if (Steps.TryGetValue(type, out var known)) return known;
            var declared = ComponentTypes.StepsOf(type);
            var steps = new List<Kind>(3);
            if ((declared & ComponentSteps.FixedUpdate) != 0) steps.Add(Kind.FixedUpdate);
            if ((declared & ComponentSteps.Update) != 0) steps.Add(Kind.Update);
            if ((declared & ComponentSteps.LateUpdate) != 0) steps.Add(Kind.LateUpdate);
            return Steps[type] = steps.ToArray();
        }
    }
}
