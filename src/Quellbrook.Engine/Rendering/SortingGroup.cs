using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Rendering;

/// <summary>
/// Makes every renderer below this object sort as one drawable: a character's head, arms and
/// body stay together, and the character as a whole sorts by its feet against the others.
/// Inside the group the renderers' own sorting orders decide.
/// </summary>
public sealed class SortingGroup : Component
{
    static int s_nextSequence;

    internal readonly int sequence = Interlocked.Increment(ref s_nextSequence);

    /// <summary>Sorts the group among the other drawables before the feet do.</summary>
    public int sortingOrder;

    /// <summary>
    /// Where the feet are, from this object's position (world units, up is positive): a
    /// character whose reference point is its hip has its feet at -0.9.
    /// </summary>
    public float feetOffset;

    internal float FeetY => transform.position.Y + feetOffset;

    // Renderers keep the group they found until the hierarchy changes; a group switching on
    // or off changes which one they find, so it counts as a change too.
    protected override void OnEnable() => gameObject.host.World.HierarchyVersion++;
    protected override void OnDisable() => gameObject.host.World.HierarchyVersion++;
}
