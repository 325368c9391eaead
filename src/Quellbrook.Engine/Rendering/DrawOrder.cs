namespace Quellbrook.Engine.Rendering;

/// <summary>
/// Back to front: by sorting order, then higher feet first (further up the street is further
/// away), then the rest of a group by the members' own orders. The sequences make ties come
/// out the same every frame, so nothing flickers when two characters stand level.
/// </summary>
internal static class DrawOrder
{
    /// <summary>Made once: sorting with a comparer object would wrap it in a new delegate every frame.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    static int Compare(DrawItem a, DrawItem b)
    {
        int c = a.groupOrder.CompareTo(b.groupOrder);
        if (c != 0) return c;
        c = b.groupFeetY.CompareTo(a.groupFeetY);
        if (c != 0) return c;
        c = a.groupSequence.CompareTo(b.groupSequence);
        if (c != 0) return c;
        c = a.order.CompareTo(b.order);
        if (c != 0) return c;
        return a.sequence.CompareTo(b.sequence);
    }
}
