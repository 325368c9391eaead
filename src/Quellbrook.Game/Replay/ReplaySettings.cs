using Quellbrook.Engine.Input;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Replay;

/// <summary>
/// The settings that change what a run does, kept in a replay's header as key=value pairs and
/// put back when it is played: a setting that changes play is one more key in
/// <see cref="PlayKeys"/>. Volumes, the window and the like are left out: they change nothing
/// a run does.
/// </summary>
public static class ReplaySettings
{
    /// <summary>Every key a replay keeps: hold to fire, the on-screen controls, assist and automatic
    /// reload, the text size, the key preset, the remembered character and weapon, and the key
    /// bindings (the tape holds keys, not actions).</summary>
    public static IReadOnlyList<string> PlayKeys { get; } =
    [
        GameSettings.HoldToFireKey,
        GameSettings.OnScreenControlsKey,
        GameSettings.AssistKey,
        GameSettings.AutoReloadKey,
        // The text size lays out the panels a recorded pointer pressed, and the preset gives the keys.
        GameSettings.TextSizeKey,
        GameSettings.KeyPresetKey,
        GameManager.CharacterSettingKey,
        GameManager.WeaponSettingKey,
        .. Enumerable.Range(0, KeyBindings.Actions.Count)
            .SelectMany(a => Enumerable.Range(0, KeyBindings.Slots).Select(slot => KeyBindings.SettingKey(a, slot))),
    ];

    /// <summary>The play keys <paramref name="store"/> holds, in the order of <see cref="PlayKeys"/>; a key not set is left out.</summary>
    public static List<KeyValuePair<string, int>> Read(SettingsStore store)
    {
        var pairs = new List<KeyValuePair<string, int>>();
        foreach (var key in PlayKeys)
            if (store.HasKey(key)) pairs.Add(new(key, store.GetInt(key)));
        return pairs;
    }

    /// <summary>Sets the pairs (play keys only: a file cannot set anything else) and clears the play keys it does not name, so defaults stay defaults.</summary>
    public static void Apply(SettingsStore store, IReadOnlyList<KeyValuePair<string, int>> pairs)
    {
        store.Batch(() =>
        {
            foreach (var key in PlayKeys)
                if (store.HasKey(key)) store.DeleteKey(key);
            foreach (var (key, value) in pairs)
                if (PlayKeys.Contains(key)) store.SetInt(key, value);
        });
    }
}
