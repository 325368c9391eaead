namespace Quellbrook.Game.Weapons;

/// <summary>How the attack button drives a weapon.</summary>
public enum TypeControlAttack
{
    /// <summary>One attack per press.</summary>
    Click = 0,
    /// <summary>Attacks repeat while the button is held, paced by the fire rate.</summary>
    Hold = 1,
}
