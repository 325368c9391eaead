using Quellbrook.Game.Player;

namespace Quellbrook.Game.Menu;

/// <summary>Hands the menu's view changes to the animation driver of the character shown in the menu.</summary>
public sealed class MenuAnim : Behaviour
{
    public PlayerAnimations? playerAnim;

    protected override void Start() => playerAnim = GetComponentInParent<PlayerAnimations>();

    public void SwapToLevelMenu() => playerAnim?.SwapToLevel();

    // Forwarded too, so the character goes back when the armoury closes.
    public void SwapToArmoury() => playerAnim?.SwapToArmoury();
}
