using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Menu;

/// <summary>The panel a locked story night's card opens: what the player has to play first.</summary>
public sealed class LockedNightRefusal : Behaviour
{
    public Text? message;

    public void Show(string why)
    {
        if (message != null) message.text = why;
        // Silent, as a mission's refusal is.
        gameObject.SetActive(true);
    }
}
