using System.Numerics;

namespace Quellbrook.Engine.Rendering;

/// <summary>
/// An object's place on screen read off its world matrix: position, rotation, the size of
/// its axes, and whether the chain of scales mirrors it. Reading the matrix (rather than
/// adding up rotations) keeps a rotated arm right when the body it hangs on is flipped.
/// </summary>
internal readonly struct WorldPose
{
    public readonly Vector2 position;
    /// <summary>Counter-clockwise in the world, degrees.</summary>
    public readonly float rotation;
    public readonly float scaleX, scaleY;
    public readonly bool mirrored;

    public WorldPose(in Matrix3x2 m)
    {
        position = new Vector2(m.M31, m.M32);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        mirrored = det < 0;
        // A mirror is shown as a flip along the object's own x axis, which then points the other way.
        rotation = sx > 0
            ? (mirrored ? MathF.Atan2(-m.M12, -m.M11) : MathF.Atan2(m.M12, m.M11)) * (180f / MathF.PI)
            : 0f;
        scaleX = sx;
        scaleY = sx > 0 ? MathF.Abs(det) / sx : MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
    }
}
