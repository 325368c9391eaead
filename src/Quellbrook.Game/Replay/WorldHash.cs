using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Replay;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Replay;

/// <summary>
/// A stable hash of what decides play: every live zombie, bullet, coin and player (name, place,
/// health, a zombie's dying, a zombie's or player's animator state and time in it), the weapon in hand and its rounds, the mission's counters, the progress and the
/// clock. What only looks or sounds (casings, effects, songs) stays out: it may differ between
/// a window and a headless run without the run being any different.
/// </summary>
public static class WorldHash
{
    public static ulong Of(GameHost host)
    {
        var hash = new StableHash();
        hash.Add(host.Clock.TimeAsDouble);
        hash.Add(host.Clock.TimeScale);
        foreach (var go in host.AllObjects())
        {
            if (!go.activeInHierarchy) continue;
            var zombie = go.GetComponent<ZombieController>();
            var player = go.GetComponent<PlayerHealth>();
            var bullet = go.GetComponent<BulletController>();
            var coin = go.GetComponent<CollectableScripts>();
            if (zombie == null && player == null && bullet == null && coin == null) continue;
            hash.Add(go.name);
            var at = go.transform.position;
            hash.Add(at.X);
            hash.Add(at.Y);
            if (zombie != null)
            {
                hash.Add(zombie.zombieHealth);
                hash.Add(zombie.IsDying);
            }
            if (player != null) hash.Add(player.health);
            // What the zombie or player is doing: its animator's state and how far into it.
            if ((zombie != null || player != null) && go.GetComponent<Engine.Animation.Animator>() is { } animator)
            {
                var state = animator.GetCurrentAnimatorStateInfo();
                hash.Add(state.name ?? "");
                hash.Add(state.normalizedTime);
            }
        }
        if (WeaponController.instance is { } weapon && weapon.IsAlive())
        {
            hash.Add((int)weapon.nameWp);
            hash.Add(weapon.currentBullet);
            hash.Add(weapon.bulletCounter);
        }
        if (GameplayController.instance is { } mission && mission.IsAlive())
        {
            hash.Add(mission.zombiesKilled);
            hash.Add(mission.zombieCount);
            hash.Add(mission.timerCount);
            hash.Add(mission.stepCount);
            hash.Add((int)mission.gameGoal);
            hash.Add(mission.playerAlive);
        }
        if (GameManager.instance is { } manager && manager.IsAlive())
        {
            hash.Add(manager.XPScore);
            hash.Add(manager.MoneyScore);
        }
        return hash.Value;
    }
}
