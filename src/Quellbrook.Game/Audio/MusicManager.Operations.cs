namespace Quellbrook.Game.Audio;

// The switch's field under the name it has always had.
public sealed partial class MusicManager
{
    private AudioManager? music;
}
