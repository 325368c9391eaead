using System.Numerics;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Scenes;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Zombies;

/// <summary>
/// One mission scene built by the test: the game manager over a data directory of its own,
/// the sound-effect manager with the channels the zombies use (sounds land on a recording
/// device), a main camera and the mission controller with the test's field values. The
/// test's own builder adds the player, zombies and whatever else it needs.
/// </summary>
internal sealed class ZombieWorld : IDisposable
{
    public const int MissionScene = 1;

    private readonly TempDirectory _directory = new();

    public ZombieWorld(Action<GameplayController> setup, Action build, float cameraX = 0f)
    {
        var scenes = new SceneCatalog().Add(MissionScene, "zombie test", () =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            Quellbrook.Tests.Game.TestSoundManager.Build();
            var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.transform.position = new Vector2(cameraX, 0f);
            var controller = new GameObject("Gameplay Controller").AddComponent<GameplayController>();
            setup(controller);
            build();
        });
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = scenes,
            Platform = new HeadlessPlatform(_directory.Path),
            Audio = Audio,
            RethrowExceptions = true,
        });
    }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Audio { get; } = new();

    public string SavePath => _directory.WithSeparator + GameManager.SaveFileName;

    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");

    public static GameplayController Mission => GameplayController.instance ?? throw new InvalidOperationException("no mission controller");

    /// <summary>Loads the scene and runs its first frame.</summary>
    public ZombieWorld Load()
    {
        Host.Load(MissionScene);
        return this;
    }

    /// <summary>Runs frames of the host's frame time for this many seconds of game time at time scale 1.</summary>
    public void Run(float seconds) => Host.RunFor(seconds);

    /// <summary>The one-shots heard on a channel of the sound-effect manager.</summary>
    public int Heard(string channel) => Audio.PlaysOn(channel).Count;

    public List<T> Live<T>() where T : Component =>
        Host.AllObjects().Where(o => !o.IsDestroyed && o.activeInHierarchy)
            .Select(o => o.GetComponent<T>()).OfType<T>().ToList();

    public static GameData Saved(string path)
    {
        using var stream = File.OpenRead(path);
        return GameDataFormat.Read(stream);
    }

    public void Dispose()
    {
        Host.Dispose();
        _directory.Dispose();
    }
}
