using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Game.Core;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Core;

/// <summary>
/// A headless game with a menu scene holding the game manager and mission scenes laid out
/// with Mike as their player, over a data directory of its own; the debug log is captured.
/// </summary>
internal sealed class GameManagerWorld : IDisposable
{
    public static readonly System.Numerics.Vector2 PlayerSpot = new(3f, -1.5f);

    /// <summary>A scene named like the menu but for the letter case, so it is a mission scene to the manager.</summary>
    public const int LookalikeMenuScene = 3;

    private readonly TempDirectory? _ownDirectory;
    private readonly Action<LogLevel, string> _sink;

    public GameManagerWorld(string? dataDirectoryText = null, TempDirectory? directory = null)
    {
        if (directory is null && dataDirectoryText is null)
            directory = _ownDirectory = new TempDirectory();
        DataDirectoryText = dataDirectoryText ?? directory!.WithSeparator;
        _sink = (_, line) => Log.Add(line);
        Debug.AddSink(_sink);

        var catalog = SceneLoader.BuildCatalog(scene => scene switch
        {
            SceneTable.MainMenu => BuildMenu,
            _ => BuildMission,
        });
        catalog.Add(LookalikeMenuScene, "Main menu", BuildMission);
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = catalog,
            Platform = new RawPathPlatform(DataDirectoryText),
            RethrowExceptions = true,
        });
    }

    public HeadlessHost Host { get; }

    public string DataDirectoryText { get; }

    public string SavePath => DataDirectoryText + "GameData.dat";

    public List<string> Log { get; } = [];

    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");

    public static readonly Template Mike = Character("Mike");
    public static readonly Template Emma = Character("Emma");

    private static Template Character(string name) =>
        new(name, () => new GameObject(name) { tag = TagManager.PLAYER_TAG });

    private static void BuildMenu()
    {
        var go = new GameObject("Game Manager");
        go.AddComponent<GameManager>().characters = [Mike, Emma];
    }

    private static void BuildMission()
    {
        var mike = GameObject.Instantiate(Mike);
        mike.transform.position = PlayerSpot;
    }

    /// <summary>Starts the application: the menu scene loads and its first frame runs.</summary>
    public GameManager Start()
    {
        Host.Load(SceneTable.MainMenu);
        return Manager;
    }

    public List<GameObject> ActivePlayers() =>
        Host.AllObjects().Where(o => o.activeInHierarchy && o.CompareTag(TagManager.PLAYER_TAG)).ToList();

    public int ManagerCount() =>
        Host.AllObjects().Count(o => !o.IsDestroyed && o.GetComponent<GameManager>() is not null);

    public void Dispose()
    {
        Host.Dispose();
        Debug.RemoveSink(_sink);
        _ownDirectory?.Dispose();
    }

    // The data directory's path text exactly as given, so tests can leave off the separator.
    private sealed class RawPathPlatform(string path) : IPlatformServices
    {
        public string PersistentDataPath => path;
        public bool OpenUrl(string url) => false;
        public void Quit() { }
    }
}
