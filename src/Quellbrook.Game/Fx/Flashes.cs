namespace Quellbrook.Game.Fx;

/// <summary>
/// How bright the game's flashes may be. "Fewer flashes" is looks only: it changes the alpha
/// of what is drawn and never what is simulated, so it is read live, where the drawing is,
/// and a run plays out the same with it on or off.
/// </summary>
public static class Flashes
{
    /// <summary>The player asked for fewer flashes.</summary>
    public static bool Fewer => GameSettings.Current?.FewerFlashes == true;

    /// <summary>
    /// What is left of a muzzle flash's and a blast's alpha with fewer flashes. Over the night
    /// street a blast at this alpha lifts a region's brightness by under half the step that
    /// counts as a flash (the rocket fight's frame check), while the fireball can still be
    /// seen where the rocket landed.
    /// </summary>
    public const float SoftAlpha = 0.45f;

    /// <summary>The flame is no flash but a stream: it keeps more, so the player sees its reach.</summary>
    public const float SoftFlameAlpha = 0.6f;
}
