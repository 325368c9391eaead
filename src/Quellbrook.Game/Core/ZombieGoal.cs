namespace Quellbrook.Game.Core;

/// <summary>What the scene's zombies walk to and attack.</summary>
public enum ZombieGoal
{
    PLAYER = 0,
    /// <summary>A randomly chosen barricade section; becomes <see cref="PLAYER"/> once the barricade falls.</summary>
    FENCE = 1,
    /// <summary>The main menu: a zombie gets no target and attacks nothing.</summary>
    menu = 2,
}
