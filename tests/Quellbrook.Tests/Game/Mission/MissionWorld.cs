using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Mission;

/// <summary>
/// A headless game over a data directory of its own: a menu scene with the game manager, the
/// sound-effect manager (every channel a child source, every clip array two variants) and the
/// advert bridge, and mission scenes laid out with the named labels, the life bar, the
/// panels, the zombie killer, Mike with a player health and a weapon. <see cref="Setup"/>
/// gives the mission's field values; <see cref="Omitted"/> leaves named objects out.
/// Sounds land on a recording device, adverts on a scripted service, the log in a list.
/// </summary>
internal sealed class MissionWorld : IDisposable
{
    /// <summary>Any mission scene will do; the builder lays them all out alike.</summary>
    public const int MissionScene = SceneTable.TownM2Time;

    public static readonly string[] Panels = ["pausePanel", "watchAdPanel", "healthWatchAdPanel", "gameOverPanel", "endGamePanel"];

    private readonly TempDirectory _directory = new();
    private readonly Action<LogLevel, string> _sink;

    public MissionWorld()
    {
        _sink = (_, line) => Log.Add(line);
        Debug.AddSink(_sink);
        Platform = new TestPlatform(_directory.WithSeparator, Ads);
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = SceneLoader.BuildCatalog(scene => scene == SceneTable.MainMenu ? BuildMenu : BuildMission),
            Platform = Platform,
            Audio = Audio,
            RethrowExceptions = true,
        });
    }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Audio { get; } = new();

    public ScriptedRewardedAds Ads { get; } = new();

    public TestPlatform Platform { get; }

    public List<string> Log { get; } = [];

    public string SavePath => _directory.WithSeparator + GameManager.SaveFileName;

    /// <summary>The mission's field values, applied to each mission scene's controller as it is laid out.</summary>
    public Action<GameplayController> Setup { get; set; } = _ => { };

    /// <summary>Names of the scene objects a mission scene is laid out without.</summary>
    public HashSet<string> Omitted { get; } = [];

    /// <summary>Lay out a second sound-effect manager and advert bridge in mission scenes, as a careless scene builder might.</summary>
    public bool StrayManagersInMissions { get; set; }

    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");

    public static GameplayController Controller => GameplayController.instance ?? throw new InvalidOperationException("no mission controller");

    public static readonly Template Mike = Character("Mike");
    public static readonly Template Emma = Character("Emma");

    /// <summary>Starts the application in the menu.</summary>
    public GameManager Start()
    {
        Host.Load(SceneTable.MainMenu);
        return Manager;
    }

    /// <summary>Starts the application, then enters a mission scene with these field values.</summary>
    public GameplayController Enter(Action<GameplayController> setup, int scene = MissionScene)
    {
        if (!GameManager.instance.IsAlive())
            Start();
        Setup = setup;
        Host.Load(scene);
        return Controller;
    }

    public static string Label(string objectName) =>
        GameObject.Find(objectName)?.GetComponent<Text>()?.text ?? throw new InvalidOperationException($"no label {objectName}");

    public GameObject Object(string objectName) =>
        Host.AllObjects().Single(o => o.name == objectName && !o.IsDestroyed);

    public bool Shown(string objectName) => Object(objectName).activeSelf;

    /// <summary>The one-shots heard on a channel, by clip name.</summary>
    public List<AudioPlay> Heard(string channel) => Audio.PlaysOn(channel);

    public int SceneNumber => Host.ActiveScene.buildIndex;

    /// <summary>The progress as it stands in the save file.</summary>
    public GameData Saved()
    {
        using var stream = File.OpenRead(SavePath);
        return GameDataFormat.Read(stream);
    }

    /// <summary>The active player's health: Emma's copy when she plays, else the scene's own.</summary>
    public static TestPlayerHealth ActiveHealth() =>
        GameObject.FindWithTag(TagManager.PLAYER_TAG)?.GetComponent<TestPlayerHealth>() ?? throw new InvalidOperationException("no player");

    public static TestWeapon Weapon() => GameObject.FindFirstObjectByType<TestWeapon>() ?? throw new InvalidOperationException("no weapon");

    private static Template Character(string name) => new(name, () =>
    {
        var go = new GameObject(name) { tag = TagManager.PLAYER_TAG };
        go.AddComponent<TestPlayerHealth>();
        return go;
    });

    private static void BuildMenu()
    {
        new GameObject("Game Manager").AddComponent<GameManager>().characters = [Mike, Emma];
        TestSoundManager.Build();
        new GameObject("Ad Manager").AddComponent<AdManager>();
        MakeLabel(XpScoreTextName);
        MakeLabel(CashScoreTextName);
        new GameObject("Gameplay Controller").AddComponent<GameplayController>().gameGoal = GameGoal.menu;
    }

    private void BuildMission()
    {
        foreach (string name in new[] { XpScoreTextName, CashScoreTextName, "zombie counter", "Timer Counter", "step Counter" })
            if (!Omitted.Contains(name))
                MakeLabel(name);
        if (!Omitted.Contains("life bar full"))
            new GameObject("life bar full").AddComponent<Image>();

        GameObject.Instantiate(Mike);
        new GameObject("Pistol").AddComponent<TestWeapon>();

        var controller = new GameObject("Gameplay Controller").AddComponent<GameplayController>();
        controller.EndGameZombieKiller = new GameObject("Zombie Killer");
        GameObject Panel(string name)
        {
            var panel = new GameObject(name);
            panel.SetActive(false);
            return panel;
        }
        controller.pausePanel = Panel(Panels[0]);
        controller.watchAdPanel = Panel(Panels[1]);
        controller.healthWatchAdPanel = Panel(Panels[2]);
        controller.gameOverPanel = Panel(Panels[3]);
        controller.endGamePanel = Panel(Panels[4]);
        Setup(controller);

        if (StrayManagersInMissions)
        {
            TestSoundManager.Build();
            new GameObject("Ad Manager").AddComponent<AdManager>();
        }
    }

    private const string XpScoreTextName = "XpScoreText";
    private const string CashScoreTextName = "CashScoreText";

    private static void MakeLabel(string name) => new GameObject(name).AddComponent<Text>();

    public void Dispose()
    {
        Host.Dispose();
        Debug.RemoveSink(_sink);
        _directory.Dispose();
    }

    internal sealed class TestPlatform(string dataPath, IRewardedAds ads) : IPlatformServices
    {
        public string PersistentDataPath => dataPath;
        public IRewardedAds Ads => ads;
        public bool OpenUrl(string url) => false;
        public void Quit() { }
    }
}
