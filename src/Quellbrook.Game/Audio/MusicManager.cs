using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Audio;

/// <summary>
/// The sound switch of a scene: its button and the M key mute or unmute the whole game
/// through the stored "Muted" setting, the listener volume follows it, and the button's icon
/// shows it, also when the setting changed while the button was out of sight.
/// </summary>
public sealed partial class MusicManager : Behaviour
{
    public Button? MusicToggleButton;
    public string? musicOnSprite = "hud/button_sound_on.svg";
    public string? musicOffSprite = "hud/button_sound_off.svg";

    // The state the icon was last given, so the icon is put right again whenever the
    // stored setting moves under it.
    private bool? _shownMuted;

    private static bool Muted => PlayerSettings.GetInt(AudioManager.MutedSetting, 0) != 0;

    /// <summary>Wires a scene's sound button to this switch (the scene's layout calls it).</summary>
    public void Attach(Button button)
    {
        MusicToggleButton = button;
        button.onClick.AddListener(PauseMusic);
        UpdateIcon();
    }

    protected override void Start()
    {
        music = GameObject.FindFirstObjectByType<AudioManager>();
        UpdateIcon();
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(InputNames.Mute))
            PauseMusic();
        else if (_shownMuted != Muted)
            UpdateIcon();
    }

    /// <summary>Flips the mute state; without a sound-effect manager loaded it changes nothing.</summary>
    public void PauseMusic()
    {
        if (music.IsAlive())
            music.ToggleSoundon();
        UpdateIcon();
    }

    private void UpdateIcon()
    {
        bool muted = Muted;
        AudioListener.volume = muted ? 0f : 1f;
        if (MusicToggleButton?.image is { } image)
            image.sprite = muted ? musicOffSprite : musicOnSprite;
        _shownMuted = muted;
    }
}
