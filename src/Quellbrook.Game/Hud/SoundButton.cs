using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;

namespace Quellbrook.Game.Hud;

/// <summary>
/// Marks a scene's sound button and hands it to the scene's sound switch (<see cref="MusicManager"/>),
/// which flips the mute state when it is pressed and keeps its icon showing the state.
/// </summary>
public sealed class SoundButton : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button && GameObject.FindFirstObjectByType<MusicManager>() is { } music)
            music.Attach(button);
    }
}
