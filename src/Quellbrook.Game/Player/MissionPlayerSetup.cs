using Quellbrook.Game.Core;

namespace Quellbrook.Game.Player;

/// <summary>
/// The mission's own values for its player: how far along the street it may walk and how
/// fast. They are applied when the scene starts to whichever character is then the player,
/// because the chosen character (Emma) arrives as a fresh copy of her template, after the
/// scene's own player was laid out, and would otherwise walk with the template's values.
/// </summary>
public sealed class MissionPlayerSetup : Behaviour
{
    public float minX, maxX;
    public float walkSpeed = 1.5f, crossSpeed = 1.5f;

    protected override void Start()
    {
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG);
        if (player == null) return;
        if (player.GetComponent<PlayerWalkBounds>() is { } bounds)
        {
            bounds.minX = minX;
            bounds.maxX = maxX;
        }
        if (player.GetComponent<PlayerMove>() is { } move)
        {
            move.moveForce_X = walkSpeed;
            move.moveForce_Y = crossSpeed;
        }
    }
}
