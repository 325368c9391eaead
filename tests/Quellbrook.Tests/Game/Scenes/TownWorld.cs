using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Scenes;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Engine.Input;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>The game's own scenes on a headless host, saving into a folder of the test's own.</summary>
internal sealed class TownWorld : IDisposable
{
    readonly TempDirectory _directory = new();

    readonly bool _persistSettings;

    /// <param name="keyboard">Gives the host the widget system over <see cref="Keys"/>, for the panels' keyboard and pad handling.</param>
    /// <param name="persistSettings">Keeps the settings in the data directory's file, so a <see cref="Restart"/> reads them again.</param>
    public TownWorld(bool keyboard = false, bool persistSettings = false)
    {
        this._persistSettings = persistSettings;
        Host = NewHost();
        if (keyboard) UI = UISystem.Install(Host, Keys);
    }

    public FakeRawInput Keys { get; } = new();

    public UISystem? UI { get; }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Tap(Key key)
    {
        Keys.keys.Add(key);
        Host.Step();
        Keys.keys.Remove(key);
        Host.Step();
    }

    HeadlessHost NewHost() => new(new HostOptions
    {
        Scenes = GameScenes.CreateCatalog(),
        Platform = Platform = new HeadlessPlatform(_directory.Path, _persistSettings),
        Audio = Audio,
        RethrowExceptions = true,
    });

    public HeadlessHost Host { get; private set; }

    /// <summary>The data directory as the game keeps it, for files beside the save.</summary>
    public string DataDirectory => _directory.Path;

    /// <summary>Quits the game and starts it again on the same data directory.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = NewHost();
    }

    public HeadlessPlatform Platform { get; private set; } = null!;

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

    public string SaveFile => Path.Combine(_directory.Path, GameManager.SaveFileName);

    public GameData Saved()
    {
        using var stream = File.OpenRead(Path.Combine(_directory.Path, GameManager.SaveFileName));
        return GameDataFormat.Read(stream);
    }

    public static string Label(string name) => GameObject.Find(name)?.GetComponent<Text>()?.text ?? "";

    public void Dispose()
    {
        Host.Dispose();
        _directory.Dispose();
    }
}
