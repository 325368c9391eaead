namespace Quellbrook.Engine.Animation;

/// <summary>What a clip's curve drives on a rig part.</summary>
public enum AnimatedProperty
{
    /// <summary>Local rotation about z, in degrees.</summary>
    LocalRotation,
    /// <summary>Added to the part's resting local x position.</summary>
    OffsetX,
    /// <summary>Added to the part's resting local y position.</summary>
    OffsetY,
    ScaleX,
    ScaleY,
    /// <summary>The art path shown by the part's <see cref="ISpriteTarget"/> (held until the next key).</summary>
    Sprite,
    /// <summary>The part's own active flag (held until the next key).</summary>
    Active,
}
