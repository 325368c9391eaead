using Quellbrook.Game.Districts;
namespace Quellbrook.Game.Core;

/// <summary>
/// The physics layers every template and query of the missions agrees on. Hit tests ask for
/// exactly the layer they hurt: swings for zombie bodies, shots along a row for the zombies'
/// footprints, blows for the player's body and the barricade.
/// </summary>
public static class Layers
{
    public const int Zombie = 8, ZombieBody = 9, PlayerBody = 10, Fence = 11, Projectile = 12, Player = 13, Street = 14, ZombieFootprint = 15;
}
