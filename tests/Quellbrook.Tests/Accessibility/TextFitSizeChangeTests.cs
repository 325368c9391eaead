/*
 * Covers the text size from the settings file to the drawn label. One test reads single stored
 * lines back through GameSettings; the other changes the size while the armoury is open, then
 * restarts the world on its kept settings. A label's drawn size comes from drawing, so each check
 * of it follows a DrawLayersTo call.
 */
using Quellbrook.Desktop;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Tests.Engine;
using Quellbrook.Tests.Game.Scenes;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Accessibility;

/// <summary>The text size as the settings file keeps it, and the open screen following a change at once.</summary>
public sealed class TextFitSizeChangeTests
{
    /// <summary>
    /// A value between steps is not rounded to the nearest: 130 gives 100, not 125, and is logged.
    /// An empty file also gives 100, but silently.
    /// </summary>
    [Theory]
    [InlineData("TextSize=125", 125, false)]
    [InlineData("TextSize=150", 150, false)]
    [InlineData("", 100, false)]
    [InlineData("TextSize=130", 100, true)]
    [InlineData("TextSize=200", 100, true)]
    [InlineData("TextSize=-5", 100, true)]
    public void A_stored_text_size_reads_as_one_of_the_three_steps(string line, int expected, bool logged)
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, line);
        Assert.Equal(expected, GameSettings.For(new SettingsStore(path)).TextSize);
        // Compared in both directions: a bad value must be logged under its key, and a good or
        // absent one must not.
        Assert.Equal(logged, log.Lines.Any(l => l.Line.Contains($"'{GameSettings.TextSizeKey}'", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_text_size_relays_the_open_screen_at_once_and_holds_on_the_next_start()
    {
        using var font = new FontMetrics(AssetPaths.Fonts);
        using var world = new TownWorld(keyboard: true, persistSettings: true);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step(2);
        Assert.True(MainMenuScene.Open("Armoury"));
        world.Host.Step(20);
        // Looked up anew at each call, so the checks after the change read the card now on the
        // screen even if the relay rebuilt it.
        Text Name() => GameObject.Find("weapon " + Quellbrook.Game.Weapons.NameWeapon.PISTOL)!.transform.Find("name")!.gameObject.GetComponent<Text>()!;
        float Card() => Name().transform.parent!.gameObject.GetComponent<RectTransform>()!.sizeDelta.X;
        world.Host.DrawLayersTo(font);
        Assert.Equal((22f, ArmouryLayout.MadeWidth), (Name().drawnSize, Card()));

        GameSettings.For(world.Host.Platform.Settings).TextSize = 150;
        world.Host.Step();
        world.Host.DrawLayersTo(font);
        // 22 px at 150 % is 33 px. A single step lies between the change and this draw, so the
        // panel has to follow without being reopened.
        Assert.Equal((33f, ArmouryLayout.WideWidth), (Name().drawnSize, Card()));
        Assert.Null(GameObject.Find("armoury character")); // stepped out: only active objects are found

        // The scale of 1.5 must now come from the stored 150, as nothing sets the size again after
        // the restart.
        world.Restart();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step(2);
        Assert.Equal(1.5f, Text.Scale);
        Assert.Contains("TextSize=150", File.ReadAllText(Path.Combine(world.DataDirectory, SettingsStore.FileName)), StringComparison.Ordinal);
    }
}
