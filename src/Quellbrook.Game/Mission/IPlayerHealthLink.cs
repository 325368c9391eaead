namespace Quellbrook.Game.Mission;

/// <summary>
/// What the health offers need of the player's health: its hit points, set outright by a
/// refill. The player's health component carries it; the offers find the scene's registered
/// one through <see cref="MissionLinks.PlayerHealth"/> and, when the chosen character's copy
/// has taken the scene's player's place, the first active one among the scene's objects.
/// </summary>
public partial interface IPlayerHealthLink
{
}
