using System.Numerics;

namespace Quellbrook.Game.Art;

/// <summary>One picture of the art folder as drawn: pixel size, pivot and named points (y down, 72 px a unit).</summary>
public sealed record ArtFile(string Path, float Width, float Height, float PivotX, float PivotY, IReadOnlyDictionary<string, Vector2>? Points = null)
{
    /// <summary>World size at scale 1.</summary>
    public Vector2 Size => new(Width / ArtSheet.PixelsPerUnit, Height / ArtSheet.PixelsPerUnit);

    /// <summary>The pivot as a sprite renderer wants it: fractions from the bottom left.</summary>
    public Vector2 Pivot => new(PivotX / Width, 1f - PivotY / Height);

    /// <summary>A named point relative to the pivot, in world units with y up.</summary>
    public Vector2 Point(string name)
    {
        if (Points == null || !Points.TryGetValue(name, out var p))
            throw new KeyNotFoundException($"{Path} has no point \"{name}\"");
        return new Vector2(p.X - PivotX, PivotY - p.Y) / ArtSheet.PixelsPerUnit;
    }
}
