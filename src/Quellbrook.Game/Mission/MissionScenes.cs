using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Districts;
using Quellbrook.Game.Fx;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Mission;

/// <summary>Lays out a district mission from its row of the mission table.</summary>
public static class MissionScenes
{
    /// <summary>Where the player's feet start, mid-street.</summary>
    public const float StartFeetY = -2.9f;

    /// <summary>Tuned by playing: quick enough to outwalk a shambler, not a runner.</summary>
    public const float WalkSpeed = 2.4f, CrossSpeed = 1.7f;

    /// <summary>Behind the barricade: the sections' x, the player's stretch and each section's health.</summary>
    public const float BarricadeX = -4.6f, DefenceMinX = -2.6f, DefenceMaxX = 8.2f;
    public const int SectionHealth = 120;

    /// <summary>Game seconds between the waves of risers of an endless mission, unless its row says otherwise.</summary>
    public const float EndlessWaveEvery = 40f;

    public static Action Builder(MissionRow row) => () => Build(row);

    /// <summary>A story night is laid out as its mission, played by the night's character with its weapon.</summary>
    public static Action Builder(StoryRow night) => Builder(night.Mission);

    public static void Build(MissionRow row)
    {
        RunRules.Begin();
        var sceneManager = Sounds.BuildPersistent();
        Sounds.BuildSong(Sounds.MissionSongs);
        // A mission that fixes its character and weapon sets them before the player is made,
        // on the lasting manager when the menu sent the player here, else on the scene's own.
        var manager = GameManager.instance.IsAlive() ? GameManager.instance! : sceneManager;
        // They hold for this mission only: the next scene gives the player's own choice back.
        if (row.Character is not null || row.Weapon is not null)
            manager.UseLevelLoadout(row.Character ?? manager.character_Index, row.Weapon ?? (NameWeapon)manager.currentWeapon);

        var panels = MissionHud.Build(row);

        var controllerObject = new GameObject("Gameplay Controller");
        var mission = controllerObject.AddComponent<GameplayController>();
        mission.gameGoal = row.Goal;
        mission.zombieGoal = row.Target;
        mission.completeMission = _ => GameplayController.Complete(row);
        switch (row.Goal)
        {
            case GameGoal.KILLZOMBIES: mission.zombieCount = row.Counter; break;
            case GameGoal.WALKTOGOAL: mission.stepCount = row.Counter; break;
            default: mission.timerCount = row.Counter; break;
        }
        mission.pausePanel = panels.Pause;
        mission.gameOverPanel = panels.GameOver;
        mission.endGamePanel = panels.End;
        mission.watchAdPanel = panels.AmmoOffer;
        mission.healthWatchAdPanel = panels.HealthOffer;

        bool defence = row.Goal == GameGoal.DEFENCE;
        float startX = defence ? 2f : 0f;
        float minX = defence ? DefenceMinX : row.MinX, maxX = defence ? DefenceMaxX : row.MaxX;

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector2(defence ? 0f : startX, 0f);
        cameraObject.AddComponent<Camera>().backgroundColor = Color.FromHex("#1d2440");
        cameraObject.AddComponent<CameraFollow>();

        var killer = new GameObject("End Game Zombie Killer");
        killer.transform.SetParent(cameraObject.transform, false);
        killer.AddComponent(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        killer.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(44f, 12f) });
        killer.AddComponent<ZombieKiller>().damage = 1000;
        killer.SetActive(false);
        mission.EndGameZombieKiller = killer;

        var pool = new GameObject("Smart Pool").AddComponent<SmartPool>();
        pool.zombies = ZombieKinds.Templates(row.Kinds);
        (pool.spawnIntervalMin, pool.spawnIntervalMax) = row.SpawnEvery;

        DistrictBackdrop.Build(row.District, minX - 12f, maxX + 12f, row.Night);

        var player = GameObject.Instantiate(Characters.All[row.Character ?? 0]);
        player.transform.position = new Vector2(startX, StartFeetY + Characters.HipHeight);
        var setup = controllerObject.AddComponent<MissionPlayerSetup>();
        setup.minX = minX;
        setup.maxX = maxX;
        setup.walkSpeed = WalkSpeed;
        setup.crossSpeed = CrossSpeed;
        // The scene's own player walks right from its first step; a chosen character that
        // replaces it takes the same values when the scene starts.
        var bounds = player.GetComponent<PlayerWalkBounds>()!;
        bounds.minX = minX;
        bounds.maxX = maxX;
        var move = player.GetComponent<PlayerMove>()!;
        move.moveForce_X = WalkSpeed;
        move.moveForce_Y = CrossSpeed;

        if ((row.WaveEvery ?? (row.Endless ? EndlessWaveEvery : null)) is { } every)
        {
            var waves = controllerObject.AddComponent<RiserWaves>();
            waves.interval = RunRules.Current.StreamInterval(every);
            waves.kinds = pool.zombies;
            if (defence) waves.barricadeX = BarricadeX;
        }
        SetPieces.Build(row, maxX);
        if (defence)
        {
            Barricade.Build(BarricadeX, SectionHealth, DistrictBackdrop.Barricade(row.District));
        }
        else if (row.Goal == GameGoal.WALKTOGOAL)
        {
            // Where the walk ends: the survivors' barricade across the street, a step past the last counted step.
            float finish = startX + row.Counter + 1.5f;
            PlankLine("safe line", row.District, finish);
        }
        else
        {
            // The dead claw their way up out of the road as the mission begins, on both sides
            // of the player, one kind after another; the later districts raise more.
            for (int i = 0; i < row.Risers; i++)
            {
                var kind = i == 1 ? row.Kinds[^1] : row.Kinds[i % row.Kinds.Length];
                float along = 2.5f * (i / 2);
                var at = i % 2 == 0
                    ? new Vector2(startX - 6.5f - along, RiserFeet[i % RiserFeet.Length])
                    : new Vector2(startX + 7f + along, RiserFeet[i % RiserFeet.Length]);
                Spawner(kind, at);
            }
        }
    }

    /// <summary>The district's intact barricade across the street at <paramref name="x"/>, one section per lane: a picture only, nothing to hit.</summary>
    public static GameObject PlankLine(string name, District district, float x)
    {
        var line = new GameObject(name);
        string art = DistrictBackdrop.Barricade(district).Intact;
        foreach (float feet in Barricade.SectionFeet)
            Sprites.Add(line, "planks", art, new Vector2(x, feet), 0).gameObject.AddComponent<SortingGroup>();
        return line;
    }

    static readonly float[] RiserFeet = [-3.3f, -2.4f, -2.9f, -3.6f, -2.1f, -2.7f];

    static void Spawner(ZombieKind kind, Vector2 at) => _ = Spawner(ZombieKinds.Template(kind), at);

    /// <summary>A grave that raises one zombie of <paramref name="kind"/> at <paramref name="at"/> as it starts.</summary>
    public static GameObject Spawner(Template? kind, Vector2 at)
    {
        var go = new GameObject("Zombie Spawner");
        go.transform.position = at;
        var spawner = go.AddComponent<ZombieSpawner>();
        spawner.zombiePrefab = kind;
        spawner.fx_Shred = Effects.Dirt(go);
        return go;
    }
}
