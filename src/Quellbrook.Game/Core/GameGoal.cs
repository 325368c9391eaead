namespace Quellbrook.Game.Core;

/// <summary>
/// The goal of a scene's mission. The order matters: <see cref="GAMEOVER"/> and
/// <see cref="menu"/> lie above <see cref="TIMERCOUNTDOWN"/>, and the mission controller skips
/// its in-mission set-up for everything above it.
/// </summary>
public enum GameGoal
{
    KILLZOMBIES = 0,
    WALKTOGOAL = 1,
    DEFENCE = 2,
    TIMERCOUNTDOWN = 3,
    /// <summary>The goal has been met; set at run time when the end sequence starts.</summary>
    GAMEOVER = 4,
    /// <summary>The controller sits in the main menu and runs no mission.</summary>
    menu = 5,
}
