using static Quellbrook.Engine.Input.InputNames;

namespace Quellbrook.Engine.Input;

/// <summary>
/// The player's own keyboard keys for the game's actions: two slots per action, no key on
/// two actions. The menu keys (arrows, Enter) and the pads stay as <see cref="KeyMap.Default"/>
/// has them, so no choice of keys can lock the player out of the menus. Esc cannot be
/// chosen: it backs out of the choosing itself (and of every panel).
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    /// <summary>One action the player can put keys on; <see cref="id"/> names it in the settings file.</summary>
    public sealed record Action(string id, string action, float direction, string label);

    public static IReadOnlyList<Action> Actions { get; } =
    [
        new("WalkLeft", Horizontal, -1, "Walk left"),
        new("WalkRight", Horizontal, +1, "Walk right"),
        new("WalkUp", Vertical, +1, "Cross up"),
        new("WalkDown", Vertical, -1, "Cross down"),
        new("Shoot", Shoot, 0, "Shoot / strike"),
        new("Reload", Reload, 0, "Reload"),
        new("Change", Change, 0, "Change weapon"),
        new("Pause", Pause, 0, "Pause"),
        new("Mute", Mute, 0, "Sound on / off"),
        new("Fullscreen", Fullscreen, 0, "Fullscreen"),
        new("Screenshot", Screenshot, 0, "Screenshot"),
    ];

    /// <summary>Keys the player cannot put on an action: Esc cancels a choice, Backspace clears a
    /// slot. (Esc is on Pause by default all the same, and comes back with a reset.)</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Backspace || !Enum.IsDefined(key);

    readonly Key[,] _keys = new Key[Actions.Count, Slots];

    KeyBindings(KeyPreset preset) => Preset = preset;

    /// <summary>The preset these bindings started from: a reset goes back to its keys, and only
    /// what differs from them is written to the settings file.</summary>
    public KeyPreset Preset { get; }

    /// <summary>The bindings of <see cref="KeyMap.Default"/>, or of another preset.</summary>
    public static KeyBindings Defaults(KeyPreset preset = KeyPreset.Standard)
    {
        var b = new KeyBindings(preset);
        for (int a = 0; a < Actions.Count; a++)
        {
            IReadOnlyList<Key> keys = preset == KeyPreset.OneHanded ? OneHandedKeys[Actions[a].id] : DefaultKeys(a);
            for (int s = 0; s < Slots && s < keys.Count; s++) b._keys[a, s] = keys[s];
        }
        return b;
    }

    static List<Key> DefaultKeys(int action)
    {
        var act = Actions[action];
        return KeyMap.Default.keys.Where(k => k.action == act.action && k.axisDirection == act.direction).Select(k => k.key).ToList();
    }

    // The left hand rests on WASD with the thumb on Space: shooting under the thumb and on F
    // beside the fingers, the hand's own reach (Q, E, R, Tab, Shift) for the rest, and the
    // seldom keys on the row above. Esc stays on Pause, where it is on every keyboard.
    static readonly Dictionary<string, Key[]> OneHandedKeys = new(StringComparer.Ordinal)
    {
        ["WalkLeft"] = [Key.A], ["WalkRight"] = [Key.D], ["WalkUp"] = [Key.W], ["WalkDown"] = [Key.S],
        ["Shoot"] = [Key.Space, Key.F], ["Reload"] = [Key.R], ["Change"] = [Key.Q, Key.LeftShift],
        ["Pause"] = [Key.Tab, Key.Escape], ["Mute"] = [Key.X], ["Fullscreen"] = [Key.F2], ["Screenshot"] = [Key.F3],
    };

    public Key this[int action, int slot] => _keys[action, slot];

    /// <summary>The keys on an action, in slot order, without empty slots.</summary>
    public IEnumerable<Key> KeysOf(int action)
    {
        for (int s = 0; s < Slots; s++)
            if (_keys[action, s] != Key.None) yield return _keys[action, s];
    }

    /// <summary>The action a key is on, or -1.</summary>
    public int ActionOf(Key key)
    {
        for (int a = 0; a < Actions.Count; a++)
            for (int s = 0; s < Slots; s++)
                if (_keys[a, s] == key) return a;
        return -1;
    }

    /// <summary>Puts <paramref name="key"/> in a slot; refused, with a message for the player,
    /// when the key is reserved or already on an action.</summary>
    public bool TryBind(int action, int slot, Key key, out string refusal)
    {
        refusal = "";
        if (IsReserved(key))
        {
            refusal = $"{KeyMap.KeyName(key)} cannot be chosen";
            return false;
        }
        int owner = ActionOf(key);
        if (owner == action && _keys[action, slot] == key) return true;
        if (owner >= 0)
        {
            refusal = $"{KeyMap.KeyName(key)} is already on {Actions[owner].label}";
            return false;
        }
        _keys[action, slot] = key;
        return true;
    }

    /// <summary>Empties a slot; refused when it holds the action's last key.</summary>
    public bool TryClear(int action, int slot, out string refusal)
    {
        refusal = "";
        if (_keys[action, slot] == Key.None) return true;
        if (KeysOf(action).Count() <= 1)
        {
            refusal = $"{Actions[action].label} needs at least one key";
            return false;
        }
        _keys[action, slot] = Key.None;
        return true;
    }

    /// <summary>The keys are those of their preset.</summary>
    public bool IsDefault
    {
        get
        {
            var d = Defaults(Preset);
            for (int a = 0; a < Actions.Count; a++)
                for (int s = 0; s < Slots; s++)
                    if (_keys[a, s] != d._keys[a, s]) return false;
            return true;
        }
    }

    /// <summary><paramref name="basis"/> with its keyboard keys for these actions replaced by these bindings.</summary>
    public KeyMap ToKeyMap(KeyMap? basis = null)
    {
        basis ??= KeyMap.Default;
        var keys = basis.keys.Where(k => !Actions.Any(a => a.action == k.action && a.direction == k.axisDirection)).ToList();
        for (int a = 0; a < Actions.Count; a++)
            foreach (var key in KeysOf(a)) keys.Add(new KeyBinding(Actions[a].action, key, Actions[a].direction));
        // The menus are walked with the arrows, which a hand on the left half cannot reach:
        // the walking keys walk the menus too (a key only once, the arrows' own stay).
        if (Preset == KeyPreset.OneHanded)
        {
            (string walk, float dir, string nav)[] menu =
                [(Vertical, +1, NavigateUp), (Vertical, -1, NavigateDown), (Horizontal, -1, NavigateLeft), (Horizontal, +1, NavigateRight)];
            foreach (var (walk, dir, nav) in menu)
            {
                int a = Actions.ToList().FindIndex(x => x.action == walk && x.direction == dir);
                foreach (var key in KeysOf(a))
                    if (!keys.Any(k => k.action == nav && k.key == key)) keys.Add(new KeyBinding(nav, key));
            }
        }
        return new KeyMap(keys, basis.padButtons, basis.padAxes, basis.padDeadZone, basis.stickNavigatesMenus);
    }

    // ---- the settings file: "Keys.<id>.<slot>" = the key's number, 0 for an empty slot ----

    public static string SettingKey(int action, int slot) => $"Keys.{Actions[action].id}.{slot + 1}";

    /// <summary>Writes every slot, or, for the defaults, removes the keys so a later default change reaches the player.</summary>
    public void Store(Platform.SettingsStore store)
    {
        bool isDefault = IsDefault;
        store.Batch(() =>
        {
            for (int a = 0; a < Actions.Count; a++)
                for (int s = 0; s < Slots; s++)
                {
                    if (isDefault) store.DeleteKey(SettingKey(a, s));
                    else store.SetInt(SettingKey(a, s), (int)_keys[a, s]);
                }
        });
    }

    /// <summary>
    /// The stored bindings. Per slot, an unknown key number or a key already taken by an
    /// earlier action falls back to the slot's default (if that is free), with one problem
    /// line for the log each. An action left without any key puts every binding back to the
    /// defaults: the player must always be able to shoot and pause.
    /// </summary>
    public static KeyBindings Load(Platform.SettingsStore store, List<string> problems) => Load(store, KeyPreset.Standard, problems);

    /// <inheritdoc cref="Load(Platform.SettingsStore, List{string})"/>
    public static KeyBindings Load(Platform.SettingsStore store, KeyPreset preset, List<string> problems)
    {
        var b = new KeyBindings(preset);
        var defaults = Defaults(preset);
        for (int a = 0; a < Actions.Count; a++)
        {
            for (int s = 0; s < Slots; s++)
            {
                string name = SettingKey(a, s);
                var fallback = defaults._keys[a, s];
                var key = fallback;
                if (store.HasKey(name))
                {
                    int n = store.GetInt(name);
                    if (n == 0) key = Key.None;
                    else if (IsReserved((Key)n) && (Key)n != fallback) problems.Add($"'{name}' is {n}, not a key that can be chosen");
                    else if (b.ActionOf((Key)n) is var owner and >= 0) problems.Add($"'{name}' is {KeyMap.KeyName((Key)n)}, already on {Actions[owner].id}");
                    else key = (Key)n;
                }
                if (key != Key.None && b.ActionOf(key) >= 0) key = Key.None;
                b._keys[a, s] = key;
            }
        }
        for (int a = 0; a < Actions.Count; a++)
        {
            if (b.KeysOf(a).Any()) continue;
            problems.Add($"{Actions[a].id} was left without a key; all key bindings are back to their defaults");
            return defaults;
        }
        return b;
    }

    public KeyBindings Clone()
    {
        var c = new KeyBindings(Preset);
        Array.Copy(_keys, c._keys, _keys.Length);
        return c;
    }
}
