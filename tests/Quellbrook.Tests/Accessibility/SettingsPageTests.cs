using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Settings;
using Quellbrook.Tests.Engine.Input;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// The settings panel's Access page reached and every choice on it changed with one device
/// alone: the keyboard, the pad, the mouse. Each walk starts where the panel opens (the focus
/// on the music slider) and names its choices in words at every step.
/// </summary>
public sealed class SettingsPageTests : IDisposable
{
    readonly TempDirectory _dir = new();
    readonly FakeRawInput _raw = new();
    readonly HeadlessHost _host;
    readonly UISystem _ui;
    GameObject _panel = null!;

    public SettingsPageTests()
    {
        var scenes = new SceneCatalog();
        scenes.Add(0, "settings", () =>
        {
            _panel = SettingsPanel.Build(null);
            _panel.SetActive(true);
        });
        _host = new HeadlessHost(new HostOptions { Scenes = scenes, Platform = new HeadlessPlatform(_dir.Path), Audio = new RecordingAudioDevice(), RethrowExceptions = true });
        _ui = UISystem.Install(_host, _raw);
        _host.Load(0);
        _host.Step();
    }

    GameSettings Settings => GameSettings.For(_host.Platform.Settings);

    SettingsPanelView View => _panel.GetComponent<SettingsPanelView>()!;

    static string Label(Button b) => b.GetComponentInChildren<Text>(includeInactive: true)!.text;

    string[] Choices() => [Label(View.textSize), Label(View.captions), Label(View.fewerFlashes), Label(View.assist), Label(View.autoReload), Label(View.keyPreset)];

    static readonly string[] AllOff = ["Text size: 100 %", "Captions: off", "Fewer flashes: off", "Assist: off", "Automatic reload: off", "Keys: standard"];
    static readonly string[] AllChanged = ["Text size: 125 %", "Captions: on", "Fewer flashes: on", "Assist: on", "Automatic reload: on", "Keys: one-handed (left)"];

    public enum Device { Keyboard, Pad }

    // The way from the music slider to every choice: up to the Access tab above it, in, and
    // down the first column and back up the second, pressing each.
    static readonly (string step, string? lands)[] Walk =
    [
        ("up", "access tab"), ("press", "access tab"),
        ("down", "text size"), ("press", "text size"), ("down", "captions"), ("press", "captions"),
        ("down", "fewer flashes"), ("press", "fewer flashes"), ("right", "key preset"), ("press", "key preset"),
        ("up", "automatic reload"), ("press", "automatic reload"), ("up", "assist"), ("press", "assist"),
    ];

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void One_device_alone_reaches_the_access_page_and_changes_every_choice_on_it(Device device)
    {
        Assert.Equal(AllOff, Choices());
        var pad = _raw.Pad();
        foreach (var (step, lands) in Walk)
        {
            if (device == Device.Keyboard)
                Tap(step switch { "up" => Key.Up, "down" => Key.Down, "right" => Key.Right, _ => Key.Enter });
            else
                Hold(pad.buttons, step switch { "up" => PadButton.DpadUp, "down" => PadButton.DpadDown, "right" => PadButton.DpadRight, _ => PadButton.FaceDown });
            Assert.True(lands == _ui.focused?.gameObject.name, $"after {step} the focus is on {_ui.focused?.gameObject.name}, not {lands}");
        }
        Assert.Equal(SettingsPage.Access, View.Page);
        Assert.Equal(AllChanged, Choices());
        AssertStored();
    }

    [Fact]
    public void The_mouse_alone_opens_the_access_page_and_changes_every_choice_and_back_to_general()
    {
        Click(View.accessTab);
        Assert.Equal(SettingsPage.Access, View.Page);
        Assert.False(View.generalPage.activeInHierarchy);
        foreach (var b in new[] { View.textSize, View.captions, View.fewerFlashes, View.assist, View.autoReload, View.keyPreset })
            Click(b);
        Assert.Equal(AllChanged, Choices());
        AssertStored();

        // The text size goes round its three sizes.
        Click(View.textSize);
        Assert.Equal("Text size: 150 %", Label(View.textSize));
        Click(View.textSize);
        Assert.Equal("Text size: 100 %", Label(View.textSize));

        Click(View.generalTab);
        Assert.Equal(SettingsPage.General, View.Page);
        // The keys shown on the first page are the preset's, and a reset keeps to the preset.
        int shoot = KeyBindings.Actions.ToList().FindIndex(a => a.id == "Shoot");
        Assert.Equal("Space", Label(View.slots[shoot, 0]));
        View.ResetKeys();
        Assert.Equal(KeyPreset.OneHanded, Settings.Keys.Preset);
        Assert.True(Settings.Keys.IsDefault);
    }

    void AssertStored()
    {
        // On the disk already, read back as a new start of the game reads it.
        var read = GameSettings.For(new SettingsStore(_dir.File(SettingsStore.FileName)));
        Assert.Equal((125, true, true, true, true, KeyPreset.OneHanded),
            (read.TextSize, read.Captions, read.FewerFlashes, read.Assist, read.AutoReload, read.KeyPreset));
    }

    void Tap(Key key)
    {
        _raw.keys.Add(key);
        _host.Step();
        _raw.keys.Remove(key);
        _host.Step();
    }

    void Hold(HashSet<PadButton> buttons, PadButton button)
    {
        buttons.Add(button);
        _host.Step();
        buttons.Remove(button);
        _host.Step();
    }

    void Click(Button button)
    {
        // Laid out in a frame, as a page just shown is before anyone can see where to click.
        _host.Step();
        var r = button.GetComponent<RectTransform>()!.rect;
        _raw.MousePosition = new System.Numerics.Vector2(r.x + r.width / 2, r.y + r.height / 2);
        _host.Step();
        _raw.mouseButtons.Add(MouseButton.Left);
        _host.Step();
        _raw.mouseButtons.Remove(MouseButton.Left);
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
    }
}
