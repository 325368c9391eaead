using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Player;

/// <summary>
/// Keeps the camera level with the player along the street. A defend mission keeps the
/// camera where the scene put it, and once a mission is won the camera stays put.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? playerTransform;

    protected override void Start() => playerTransform = GameObject.FindWithTag(TagManager.PLAYER_TAG)?.transform;

    protected override void LateUpdate()
    {
        var mission = GameplayController.instance;
        if (mission.IsAlive() && mission.gameGoal is GameGoal.DEFENCE or GameGoal.GAMEOVER) return;
        if (playerTransform == null || !playerTransform.gameObject.IsAlive()) return;
        transform.position = new Vector2(playerTransform.position.X, transform.position.Y);
    }
}
