using System.Numerics;

namespace Quellbrook.Game.Art;

/// <summary>One bone of a rig: its picture, its parent bone (none: the rig's origin), where its pivot sits in the parent (px, y down) and its draw order.</summary>
public sealed record ArtBone(string Name, string File, string? Parent, Vector2 At, int Order)
{
    /// <summary>Where the bone sits in its parent, in world units with y up.</summary>
    public Vector2 LocalPosition => new(At.X / ArtSheet.PixelsPerUnit, -At.Y / ArtSheet.PixelsPerUnit);
}
