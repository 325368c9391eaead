using Quellbrook.Engine.Input;

namespace Quellbrook.Game.Story;

/// <summary>The pause keys (Esc, P, the pad's Start) skip the cutscene too, as players expect of a scene they did not ask to sit through.</summary>
public sealed class CutsceneKeys : Behaviour
{
    public CutscenePlayer? player;

    protected override void Update()
    {
        if (Input.GetButtonDown(InputNames.Pause)) player?.Skip();
    }
}
