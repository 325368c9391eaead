using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Scenes.Hud;

/// <summary>Tells the player, for as long as it is so, that the last save could not be written.</summary>
public sealed class SaveNotice : Behaviour
{
    public Text? label;

    protected override void LateUpdate()
    {
        if (label == null) return;
        bool failed = GameManager.instance.IsAlive() && GameManager.instance!.ProgressNotSaved;
        label.color = label.color.WithAlpha(failed ? 1f : 0f);
    }
}
