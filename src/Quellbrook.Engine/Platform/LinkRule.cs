namespace Quellbrook.Engine.Platform;

/// <summary>How far a link at one of the game's file names is followed.</summary>
public enum LinkRule
{
    /// <summary>
    /// Every file the game writes but the save: a link there is never followed, for reading or
    /// writing. To the game it is not a file of its own; it is moved aside, never its target.
    /// </summary>
    Never,

    /// <summary>
    /// The save: a link is followed only when it ends at a regular file, or at a missing name in
    /// an existing folder (a save the player keeps on another disk). A link that ends anywhere
    /// else (a device, a pipe, a folder, a loop) is itself moved aside, never its target.
    /// </summary>
    ToRegularFile,

    /// <summary>A file the game only reads (the gamepad mappings, a save named on the command line): followed wherever it leads.</summary>
    Follow,
}
