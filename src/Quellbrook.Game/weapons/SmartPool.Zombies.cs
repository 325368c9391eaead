using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Weapons;

// The zombie stream that the pool's object also runs: a repeating call started with the
// scene, whose interval is drawn once per mission. What each call spawns belongs with the
// zombies and is written there; this half only keeps the stream's fields and its timer.
public sealed partial class SmartPool
{
    public Template?[] zombies = [];
    public float y_Spawn_Pos_Min = -3.7f;
    public float y_Spawn_Pos_Max = -2.0f;
    public Camera? mainCamera;

    /// <summary>The stream's interval is drawn once per mission from this range (seconds).</summary>
    public float spawnIntervalMin = 1f, spawnIntervalMax = 5f;

    protected override void Start()
    {
        mainCamera = Camera.main;
        InvokeRepeating(StartSpawningZombies, 0f, GameRandom.Range(spawnIntervalMin, spawnIntervalMax));
    }

    private void StartSpawningZombies()
    {
        // Where each zombie comes from, and when the stream ends, is the zombies' own rule.
        if (!ZombieStream.SpawnNext(this)) CancelInvoke(StartSpawningZombies);
    }
}
