using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;
using Quellbrook.Tests.Platform;
using static Quellbrook.Engine.Input.InputNames;

namespace Quellbrook.Tests.Accessibility;

/// <summary>The one-handed key preset: every action within a left hand's reach, chosen in the settings and still remappable.</summary>
public sealed class KeyPresetTests
{
    // What a left hand resting on WASD reaches without moving over: the keyboard's left half.
    static readonly HashSet<Key> LeftHalf =
    [
        Key.Escape, Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.Tab, Key.LeftShift, Key.LeftControl, Key.LeftAlt, Key.Space,
        Key.Q, Key.W, Key.E, Key.R, Key.T, Key.A, Key.S, Key.D, Key.F, Key.G, Key.Z, Key.X, Key.C, Key.V, Key.B,
    ];

    static int Index(string id) => KeyBindings.Actions.ToList().FindIndex(a => a.id == id);

    [Fact]
    public void Every_action_of_the_one_handed_preset_has_a_key_on_the_left_half_and_the_menus_walk_on_the_same_keys()
    {
        var keys = KeyBindings.Defaults(KeyPreset.OneHanded);
        var all = Enumerable.Range(0, KeyBindings.Actions.Count).SelectMany(keys.KeysOf).ToList();
        for (int a = 0; a < KeyBindings.Actions.Count; a++)
        {
            Assert.NotEmpty(keys.KeysOf(a));
            Assert.All(keys.KeysOf(a), k => Assert.True(LeftHalf.Contains(k), $"{KeyBindings.Actions[a].label} is on {k}"));
        }
        Assert.Equal(all.Count, all.Distinct().Count());

        // Menus are walked with the arrows on the standard keys; here also with WASD, and entered with Space.
        var map = keys.ToKeyMap();
        foreach (var (nav, key) in new[] { (NavigateUp, Key.W), (NavigateDown, Key.S), (NavigateLeft, Key.A), (NavigateRight, Key.D), (Submit, Key.Space), (Cancel, Key.Escape) })
            Assert.Contains(map.keys, k => k.action == nav && k.key == key);
        Assert.DoesNotContain(KeyBindings.Defaults().ToKeyMap().keys, k => k.action == NavigateUp && k.key == Key.W);
    }

    [Fact]
    public void The_preset_chosen_in_the_settings_is_kept_a_key_changed_on_it_too_and_a_reset_goes_back_to_it()
    {
        using var dir = new TempDirectory();
        string file = dir.File(SettingsStore.FileName);
        var settings = GameSettings.For(new SettingsStore(file));
        settings.KeyPreset = KeyPreset.OneHanded;
        Assert.Equal([Key.Tab, Key.Escape], settings.Keys.KeysOf(Index("Pause")));

        var keys = settings.Keys;
        Assert.True(keys.TryBind(Index("Reload"), 1, Key.E, out _));
        settings.SetKeys(keys);

        var again = GameSettings.For(new SettingsStore(file));
        Assert.Equal(KeyPreset.OneHanded, again.KeyPreset);
        Assert.Equal([Key.R, Key.E], again.Keys.KeysOf(Index("Reload")));
        Assert.Equal([Key.Space, Key.F], again.Keys.KeysOf(Index("Shoot")));
        Assert.False(again.Keys.IsDefault);

        // Back to the standard keys: the preset's own and the change made on it both go.
        again.KeyPreset = KeyPreset.Standard;
        var third = GameSettings.For(new SettingsStore(file));
        Assert.True(third.Keys.IsDefault);
        Assert.Equal([Key.J, Key.Space], third.Keys.KeysOf(Index("Shoot")));
        Assert.DoesNotContain("Keys.", File.ReadAllText(file), StringComparison.Ordinal);
    }
}
