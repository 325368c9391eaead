/*
 * Tells recorded audio requests apart, so PlaysOn can skip stops.
 */
namespace Quellbrook.Engine.Audio;

public enum AudioPlayKind
{
    OneShot,
    Play,
    /// <summary>
    /// Recorded only while the source still has something sounding.
    /// </summary>
    Stop,
}
