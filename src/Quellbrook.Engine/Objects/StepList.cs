using System.Reflection;

namespace Quellbrook.Engine.Objects;

/// <summary>
/// Components in the order they started taking part in the frame, for one walk of it: all of
/// them (the renderers' walk), or only those whose type has a fixed step, an update or a late
/// update of its own. A component that does nothing in a step costs that step nothing, which
/// matters when a crowd brings thousands of renderers and rig parts.
///
/// Only appended to, or blanked, while a walk may be in progress; blanks are swept out at the
/// end of the frame once they are a good share of the list, so a bullet switched off each frame
/// in a crowd of thousands does not cost a pass over every component.
/// </summary>
internal sealed class StepList
{
    public enum Kind { Live, FixedUpdate, Update, LateUpdate }

    readonly Kind _kind;
    readonly List<Component?> _items = new(1024);
    int _holes;

    public StepList(Kind kind) => _kind = kind;

    public int Count => _items.Count;
    public Component? this[int index] => _items[index];

    ref int PlaceOf(Component c)
    {
        switch (_kind)
        {
            case Kind.FixedUpdate: return ref c.fixedIndex;
            case Kind.Update: return ref c.updateIndex;
            case Kind.LateUpdate: return ref c.lateIndex;
            default: return ref c.liveIndex;
        }
    }

    /// <summary>False when it was already in.</summary>
    public bool Add(Component c)
    {
        ref int place = ref PlaceOf(c);
        if (place >= 0) return false;
        place = _items.Count;
        _items.Add(c);
        return true;
    }

    /// <summary>False when it was not in.</summary>
    public bool Remove(Component c)
    {
        ref int place = ref PlaceOf(c);
        if (place < 0) return false;
        _items[place] = null;
        place = -1;
        _holes++;
        return true;
    }

    /// <summary>Blanks are swept out once they are a quarter of a list (the world's objects keep the same rule).</summary>
    public static bool WorthSweeping(int holes, int count) => holes > 0 && holes * 4 >= count;

    /// <summary>Compacts the list, keeping the order, when the blanks are worth it (or always).</summary>
    public void Sweep(bool always = false)
    {
        if (always ? _holes == 0 : !WorthSweeping(_holes, _items.Count)) return;
        int w = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            if (c == null) continue;
            PlaceOf(c) = w;
            _items[w++] = c;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    static readonly Dictionary<Type, Kind[]> s_steps = new();

    /// <summary>The walks a component of this type takes part in besides the renderers' one.</summary>
    public static Kind[] StepsOf(Type type)
    {
        lock (s_steps)
        {
            if (s_steps.TryGetValue(type, out var known)) return known;
            var steps = new List<Kind>(3);
            if (Overrides(type, "FixedUpdate")) steps.Add(Kind.FixedUpdate);
            if (Overrides(type, "Update")) steps.Add(Kind.Update);
            if (Overrides(type, "LateUpdate")) steps.Add(Kind.LateUpdate);
            return s_steps[type] = steps.ToArray();
        }
    }

    // Declared in the type or a base below Component as an override of Component's own step.
    static bool Overrides(Type type, string step)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (t.GetMethod(step, flags, Type.EmptyTypes) is { IsVirtual: true } m && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        return false;
    }
}
