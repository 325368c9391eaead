using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Scenes;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>The game's own scenes on a headless host, saving into a folder of the test's own.</summary>
internal sealed class TownWorld : IDisposable
{
    readonly TempDirectory directory = new();

    public TownWorld()
    {
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = GameScenes.CreateCatalog(),
            Platform = new HeadlessPlatform(directory.Path, persistSettings: false),
            Audio = Audio,
            RethrowExceptions = true,
        });
    }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Audio { get; } = new();

    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");

    /// <summary>Starts on the main menu, as the program does, then enters a mission with a weapon chosen.</summary>
    public void Enter(int scene, NameWeapon weapon = NameWeapon.PISTOL)
    {
        Host.Load(SceneTable.MainMenu);
        Host.Step();
        Manager.currentWeapon = (int)weapon;
        Host.Load(scene);
        Host.Step();
    }

    public string SaveFile => Path.Combine(directory.Path, GameManager.SaveFileName);

    public GameData Saved()
    {
        using var stream = File.OpenRead(Path.Combine(directory.Path, GameManager.SaveFileName));
        return GameDataFormat.Read(stream);
    }

    public static string Label(string name) => GameObject.Find(name)?.GetComponent<Text>()?.text ?? "";

    public void Dispose()
    {
        Host.Dispose();
        directory.Dispose();
    }
}
