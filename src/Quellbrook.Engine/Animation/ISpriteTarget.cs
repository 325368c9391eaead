namespace Quellbrook.Engine.Animation;

/// <summary>
/// Something on a rig part whose picture an animation clip can swap: a sprite renderer
/// implements it. The path names an art file (for example "zombies/arm_raised.svg"); null
/// shows nothing.
/// </summary>
public interface ISpriteTarget
{
    string? SpriteArtPath { get; set; }
}
