using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Menu;

/// <summary>A lock cover: while it is shown, the start control under it cannot be pressed or focused.</summary>
public sealed class LockCover : Behaviour
{
    public Button? covered;

    protected override void OnEnable()
    {
        if (covered != null) covered.interactable = false;
    }

    protected override void OnDisable()
    {
        if (covered != null) covered.interactable = true;
    }
}
