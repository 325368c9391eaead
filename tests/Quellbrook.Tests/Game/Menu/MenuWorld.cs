using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The game's real scenes started on the main menu, with ways to press the menu's buttons and read what it shows.</summary>
internal sealed class MenuWorld : IDisposable
{
    public TownWorld Town { get; } = new();

    public HeadlessHost Host => Town.Host;

    public RecordingAudioDevice Audio => Town.Audio;

    public static GameManager Manager => TownWorld.Manager;

    public static MainMenuController Menu => MainMenuController.instance ?? throw new InvalidOperationException("no menu controller");

    /// <summary>Opens the menu, as the program does at start or on the way back from a scene.</summary>
    public MainMenuController Open()
    {
        Host.Load(SceneTable.MainMenu);
        Host.Step(2);
        return Menu;
    }

    /// <summary>Gives the player this much XP and cash without saving, as progress read from a file would.</summary>
    public static void Progress(int xp, int cash = 0)
    {
        Manager.XPScore = xp;
        Manager.MoneyScore = cash;
    }

    /// <summary>The sounds played since the last call, as their channels' names.</summary>
    public List<string> Heard()
    {
        var heard = Audio.Plays.Where(p => p.Source != "Music").Select(p => p.Source).ToList();
        Audio.Clear();
        return heard;
    }

    /// <summary>The shown button of that name inside a panel, pressed as a player would.</summary>
    public void Press(GameObject? panel, string button)
    {
        Assert.NotNull(panel);
        var found = panel!.GetComponentsInChildren<Button>().Where(b => b.name == button && b.isActiveAndEnabled).ToList();
        Assert.True(found.Count == 1, $"{found.Count} shown buttons named '{button}' in {panel.name}");
        found[0].Press();
        Host.Step();
    }

    public static bool Shown(GameObject? panel) => panel != null && !panel.IsDestroyed && panel.activeInHierarchy;

    public byte[] SaveBytes() => File.ReadAllBytes(Town.SaveFile);

    public void Dispose() => Town.Dispose();
}
