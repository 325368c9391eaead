using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// What each call of the mission's zombie stream does. The stream's timer lives on the
/// projectile pool's object (one fixed interval per mission, the first call at once); this
/// places one zombie beside the camera by the mission's goal, and says when to stop.
/// </summary>
public static class ZombieStream
{
    /// <summary>Defence zombies always come from this far left of the camera's centre, where
    /// the standing camera keeps them just off screen.</summary>
    public const float DefenceOffset = 15f;

    /// <summary>Elsewhere they come from either side, this near to this far from the centre.</summary>
    public const float MinDistance = 10f, MaxDistance = 15f;

    /// <summary>
    /// One call: spawns at most one zombie; false once the mission's goal is met, when the
    /// stream must stop for good. A menu goal, a missing mission, camera or zombie list spawn
    /// nothing and keep the stream running.
    /// </summary>
    public static bool SpawnNext(SmartPool pool)
    {
        var mission = GameplayController.instance;
        if (!mission.IsAlive()) return true;
        if (!pool.mainCamera.IsAlive()) pool.mainCamera = Camera.main;
        var camera = pool.mainCamera;

        // The draws come in a fixed order per goal, so a seeded mission replays exactly.
        switch (mission.gameGoal)
        {
            case GameGoal.DEFENCE:
            {
                float y = GameRandom.Range(pool.y_Spawn_Pos_Min, pool.y_Spawn_Pos_Max);
                var kind = DrawKind(pool.zombies);
                if (kind != null && camera.IsAlive())
                    pool.SpawnZombie(kind, new Vector2(camera.transform.position.X - DefenceOffset, y));
                return true;
            }
            case GameGoal.KILLZOMBIES:
            case GameGoal.TIMERCOUNTDOWN:
            case GameGoal.WALKTOGOAL:
            {
                bool right = GameRandom.Range(0, 2) == 1;
                float d = GameRandom.Range(MinDistance, MaxDistance);
                float y = GameRandom.Range(pool.y_Spawn_Pos_Min, pool.y_Spawn_Pos_Max);
                var kind = DrawKind(pool.zombies);
                if (kind != null && camera.IsAlive())
                {
                    float x = camera.transform.position.X + (right ? d : -d);
                    pool.SpawnZombie(kind, new Vector2(x, y));
                }
                return true;
            }
            case GameGoal.GAMEOVER:
                return false;
            default:
                return true;
        }
    }

    /// <summary>A kind drawn from the list; none when the list is empty or the slot unset.</summary>
    private static Template? DrawKind(Template?[] zombies)
    {
        if (zombies.Length == 0) return null;
        return zombies[GameRandom.Range(0, zombies.Length)];
    }
}
