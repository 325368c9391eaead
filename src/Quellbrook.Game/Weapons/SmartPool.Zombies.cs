using Quellbrook.Engine.Animation;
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

    /// <summary>
    /// Zombies made ahead, switched off, when the mission starts, shared out over the kinds:
    /// a zombie made in the middle of play cost a frame some 50 µs (a rig, its effects, its
    /// colliders), while switching a made one on costs a fraction of that. A mission that
    /// brings more than these makes the rest as they come.
    /// </summary>
    public int spareZombies = 48;

    readonly Dictionary<Template, Stack<GameObject>> _spares = new();

    /// <summary>Zombies brought through the pool so far (the stream's, the graves'), spares and fresh ones alike.</summary>
    public int ZombiesSpawned { get; private set; }

    protected override void Start()
    {
        mainCamera = Camera.main;
        MakeSpares();
        // Drawn as always, then stretched: an assisted run keeps the same draws as any other.
        float interval = GameRandom.Range(spawnIntervalMin, spawnIntervalMax);
        InvokeRepeating(StartSpawningZombies, 0f, Mission.RunRules.Current.StreamInterval(interval));
    }

    void MakeSpares()
    {
        foreach (var kind in zombies)
            if (kind != null && !_spares.ContainsKey(kind)) _spares[kind] = new Stack<GameObject>(spareZombies);
        if (_spares.Count == 0) return;
        // In turn over the kinds, as the stream draws them evenly.
        var kinds = new List<Template>(_spares.Keys);
        for (int made = 0; made < spareZombies; made++)
        {
            var kind = kinds[made % kinds.Count];
            var zombie = GameObject.InstantiateInactive(kind);
            zombie.GetComponent<Animator>()?.BindRig();
            _spares[kind].Push(zombie);
        }
    }

    /// <summary>A zombie of this kind at a place: a spare made at the start if one is left, else a fresh one.</summary>
    public GameObject SpawnZombie(Template kind, Vector2 position)
    {
        ZombiesSpawned++;
        if (_spares.TryGetValue(kind, out var stack))
        {
            while (stack.Count > 0)
            {
                var spare = stack.Pop();
                if (!spare.IsAlive()) continue;
                spare.transform.position = position;
                spare.transform.rotation = 0f;
                spare.SetActive(true);
                return spare;
            }
        }
        return GameObject.Instantiate(kind, position, 0f);
    }

    private void StartSpawningZombies()
    {
        // Where each zombie comes from, and when the stream ends, is the zombies' own rule.
        if (!ZombieStream.SpawnNext(this)) CancelInvoke(StartSpawningZombies);
    }
}
