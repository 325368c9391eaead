using Quellbrook.Engine.Physics;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// The zombie's damage point, switched on by the attack animation for the blow. It has no
/// cooldown: every frame it is on and finds its victim costs the victim <see cref="damage"/>,
/// so the length of the blow's window sets what one blow costs. The mission's goals are read
/// afresh each frame, so after a breach the next blow lands on the player.
/// </summary>
public sealed class ZombieDamage : Behaviour
{
    public LayerMask collisionLayer;
    public float radius = 1f;
    public int damage = 3;

    protected override void Update()
    {
        // A frozen game (paused, or a panel up) holds the blow where it is; a point left open
        // must not bleed the player through every frame the pause draws.
        if (Time.deltaTime <= 0f) return;
        var mission = GameplayController.instance;
        if (!mission.IsAlive()) return;
        if (mission.zombieGoal == ZombieGoal.PLAYER) AttackPlayer(mission);
        if (mission.zombieGoal == ZombieGoal.FENCE) AttackFence(mission);
    }

    private void AttackPlayer(GameplayController mission)
    {
        if (!mission.playerAlive) return;
        var hit = Physics2D.OverlapCircle(transform.position, radius, collisionLayer);
        if (hit != null && hit.CompareTag(TagManager.PLAYER_HEALTH_TAG))
            hit.GetComponent<PlayerHealth>()?.DealDamage(damage, transform);
    }

    private void AttackFence(GameplayController mission)
    {
        if (mission.fenceDestroyed) return;
        var hit = Physics2D.OverlapCircle(transform.position, radius, collisionLayer);
        if (hit != null && hit.CompareTag(TagManager.FENCE_TAG))
            hit.GetComponent<FenceHealth>()?.DealDamage(damage);
    }
}
