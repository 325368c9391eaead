using System.Numerics;

namespace Quellbrook.Engine.Objects;

/// <summary>
/// One transform's local pose and what the physics needs to know when it moves: kept in
/// blocks, one per built tree, so the parts of a rig lie next to each other in memory (see
/// <see cref="Transform"/>). An animator writes the turns and offsets of parts with no
/// collider below them here directly; such a write is all that setting the transform would do.
/// </summary>
internal struct PoseSlot
{
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public int CollidersBelow;
}
