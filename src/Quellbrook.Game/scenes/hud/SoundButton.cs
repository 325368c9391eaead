using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;

namespace Quellbrook.Game.Scenes.Hud;

/// <summary>
/// The sound switch: its button and the M key flip the stored "Muted" setting, and the whole
/// game's volume and the button's icon follow it.
/// </summary>
public sealed class SoundButton : Behaviour
{
    public string onSprite = "hud/button_sound_on.svg", offSprite = "hud/button_sound_off.svg";

    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(Toggle);
    }

    protected override void OnEnable() => Apply();

    public void Toggle()
    {
        if (AudioManager.Live is { } audio) audio.ToggleSoundon();
        else PlayerSettings.SetInt(AudioManager.MutedSetting, Muted ? 0 : 1);
        Apply();
    }

    static bool Muted => PlayerSettings.GetInt(AudioManager.MutedSetting, 0) != 0;

    void Apply()
    {
        AudioListener.volume = Muted ? 0f : 1f;
        if (_button?.image is { } image) image.sprite = Muted ? offSprite : onSprite;
    }
}
