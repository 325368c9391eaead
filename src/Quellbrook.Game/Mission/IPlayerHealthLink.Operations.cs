namespace Quellbrook.Game.Mission;

// The hit points under the name the player's health has always given them.
public partial interface IPlayerHealthLink
{
    int health { get; set; }
}
