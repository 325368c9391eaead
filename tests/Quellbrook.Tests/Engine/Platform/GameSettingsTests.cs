/*
 * Checks how GameSettings reads, stores and repairs player settings, with a SettingsStore over a
 * real file in a temporary folder. A test either changes settings and reads them back through a
 * second store, or writes the file by hand and looks at what is accepted. LogCapture has to be in
 * place before GameSettings.For, because bad values are reported while the settings are being
 * read.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.UI;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Engine.Platform;

public class GameSettingsTests
{
    [Fact]
    public void Every_setting_comes_back_after_a_restart()
    {
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        var first = GameSettings.For(new SettingsStore(path));
        Assert.Equal((100, 100, false, OnScreenControls.Automatic, (WindowPlace?)null),
            (first.MusicVolume, first.EffectsVolume, first.Fullscreen, first.OnScreenControls, first.Window));
        Assert.True(first.Keys.IsDefault);

        first.MusicVolume = 35;
        // Zero must survive as a stored value; treating it as missing would bring back the default
        // of 100.
        first.EffectsVolume = 0;
        first.Fullscreen = true;
        first.OnScreenControls = OnScreenControls.Never;
        // A negative X is a valid place and must come back unchanged.
        first.Window = new WindowPlace(-40, 25, 1600, 900);
        var keys = first.Keys;
        int shoot = Index("Shoot");
        Assert.True(keys.TryBind(shoot, 0, Key.K, out _));
        // The new bindings are handed back through SetKeys before the second store reads the file.
        first.SetKeys(keys);

        // A new store on the same path stands for the restart: the values can reach it only
        // through the file.
        var again = GameSettings.For(new SettingsStore(path));
        Assert.Equal((35, 0, true, OnScreenControls.Never, (WindowPlace?)new WindowPlace(-40, 25, 1600, 900)),
            (again.MusicVolume, again.EffectsVolume, again.Fullscreen, again.OnScreenControls, again.Window));
        // Binding slot 0 replaces that key alone, so Space stays in the other slot. The key map
        // must agree: K now shoots and J no longer does.
        Assert.Equal([Key.K, Key.Space], again.Keys.KeysOf(shoot));
        Assert.Contains(again.Keys.ToKeyMap().keys, k => k.action == InputNames.Shoot && k.key == Key.K);
        Assert.DoesNotContain(again.Keys.ToKeyMap().keys, k => k.action == InputNames.Shoot && k.key == Key.J);

        // Back to the defaults: the bindings leave the file, so a later change of a default reaches the player.
        again.SetKeys(KeyBindings.Defaults());
        Assert.DoesNotContain("Keys.", File.ReadAllText(path));
    }

    [Fact]
    public void A_listener_to_a_change_reads_the_new_value_and_the_file_holds_it()
    {
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        var settings = GameSettings.For(new SettingsStore(path));
        var seen = new List<(bool, OnScreenControls, int)>();
        // The handler reads the properties at the moment of the event, so a value assigned after
        // the event was raised would be recorded as the old one.
        settings.Changed += () => seen.Add((settings.Fullscreen, settings.OnScreenControls, settings.MusicVolume));

        settings.Fullscreen = true;
        // Setting the same value again raises no event, so five assignments give four entries.
        settings.Fullscreen = true;
        settings.OnScreenControls = OnScreenControls.Always;
        settings.MusicVolume = 20;
        settings.Fullscreen = false;

        // The window follows the fullscreen switch from this event: a stale value put it a press behind.
        Assert.Equal([(true, OnScreenControls.Automatic, 100), (true, OnScreenControls.Always, 100), (true, OnScreenControls.Always, 20), (false, OnScreenControls.Always, 20)], seen);
        Assert.Contains("Fullscreen=0", File.ReadAllText(path));
    }

    [Fact]
    public void A_hand_edited_value_out_of_range_falls_back_alone_and_is_named_in_the_log()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File(SettingsStore.FileName);
        // Good and bad values are mixed to show that each is judged alone, except the window,
        // which is read as a whole: a width of 5 discards its sound X, Y and height too.
        File.WriteAllText(path, string.Join('\n',
            "MusicVolume=250", "EffectsVolume=40", "Fullscreen=7", "OnScreenControls=1",
            "WindowX=10", "WindowY=20", "WindowWidth=5", "WindowHeight=600",
            $"Keys.Reload.1={(int)Key.J}", // already Shoot's
            $"Keys.Change.1={(int)Key.T}", "Keys.Change.2=9999", "Muted=1"));

        var settings = GameSettings.For(new SettingsStore(path));

        Assert.Equal((100, 40, false, OnScreenControls.Always, (WindowPlace?)null),
            (settings.MusicVolume, settings.EffectsVolume, settings.Fullscreen, settings.OnScreenControls, settings.Window));
        var keys = settings.Keys;
        // J is refused because Shoot already holds it, so Reload keeps its default R.
        Assert.Equal([Key.R], keys.KeysOf(Index("Reload")));
        // T is taken from slot 1, while 9999 in slot 2 is dropped without undoing it.
        Assert.Equal([Key.T], keys.KeysOf(Index("Change")));
        // The five problems share one warning, so a badly damaged file does not fill the log.
        // Sound values are not named in it.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        foreach (var named in new[] { "'MusicVolume' is 250", "'Fullscreen' is 7", "window's place", "'Keys.Reload.1' is J, already on Shoot", "'Keys.Change.2' is 9999" })
            Assert.Contains(named, line.Line);
        Assert.DoesNotContain("EffectsVolume", line.Line);
    }

    [Fact]
    public void Bindings_that_leave_an_action_without_a_key_all_go_back_to_the_defaults()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File(SettingsStore.FileName);
        // A stored 0 empties a slot, and emptying both leaves Shoot with no key. Reload's Y is
        // acceptable by itself.
        File.WriteAllText(path, $"Keys.Shoot.1=0\nKeys.Shoot.2=0\nKeys.Reload.1={(int)Key.Y}\n");

        var settings = GameSettings.For(new SettingsStore(path));

        // IsDefault covers the whole set, so the sound Reload binding was discarded along with
        // Shoot's.
        Assert.True(settings.Keys.IsDefault);
        Assert.Contains("Shoot was left without a key", Assert.Single(log.Lines).Line);
    }

    /// <summary>
    /// Gives the action's position in KeyBindings.Actions, which TryBind and KeysOf take. The match
    /// is case-sensitive, and an unknown id gives -1.
    /// </summary>
    static int Index(string id) => KeyBindings.Actions.ToList().FindIndex(a => a.id == id);
}
