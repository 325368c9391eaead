namespace Quellbrook.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>The stored setting that says the game is muted: 0 sound on, anything else muted.</summary>
    public const string MutedSetting = "Muted";

    /// <summary>
    /// Flips the stored mute setting. Only the setting changes: the mute switch applies it to
    /// the listener volume right after calling this.
    /// </summary>
    public void ToggleSoundon() =>
        PlayerSettings.SetInt(MutedSetting, PlayerSettings.GetInt(MutedSetting, 0) == 0 ? 1 : 0);
}
