/*
 * Drives the settings panel through fake keys, a fake pad and direct button presses, and checks
 * the effect on the stored settings, the audio device, the labels and the focus. The constructor
 * builds a one-scene host, installs the widget system before loading that scene and steps one
 * frame, so each test starts with the panel open. Settings live in a file in a temporary folder,
 * which lets a test open a second store on it and prove that a change was written.
 */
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

namespace Quellbrook.Tests.Game.Settings;

/// <summary>The settings panel on a headless host with the widgets over fake devices, its settings in a file.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    readonly TempDirectory _dir = new();
    readonly FakeRawInput _raw = new();
    readonly RecordingAudioDevice _audio = new();
    readonly HeadlessHost _host;
    readonly UISystem _ui;
    /// <summary>
    /// Assigned by the scene's builder, so it is null until the constructor loads scene 0.
    /// </summary>
    GameObject _panel = null!;
    /// <summary>
    /// Counts the calls of onBack, which shows that closing reports exactly once and that
    /// cancelling a key choice does not report at all.
    /// </summary>
    int _backs;

    public SettingsPanelTests()
    {
        var scenes = new SceneCatalog();
        scenes.Add(0, "settings", () =>
        {
            _panel = SettingsPanel.Build(null, onBack: () => _backs++);
            _panel.SetActive(true);
        });
        _host = new HeadlessHost(new HostOptions { Scenes = scenes, Platform = new HeadlessPlatform(_dir.Path), Audio = _audio, RethrowExceptions = true });
        _ui = UISystem.Install(_host, _raw);
        _host.Load(0);
        _host.Step();
    }

    GameSettings Settings => GameSettings.For(_host.Platform.Settings);

    SettingsPanelView View => _panel.GetComponent<SettingsPanelView>()!;

    /// <summary>
    /// The key is down for one whole frame and up for the next, so two taps of the same key are
    /// seen as two presses, not one long one.
    /// </summary>
    void Tap(Key key)
    {
        _raw.keys.Add(key);
        _host.Step();
        _raw.keys.Remove(key);
        _host.Step();
    }

    [Fact]
    public void The_volume_sliders_move_on_the_keyboard_store_the_level_and_set_the_audio()
    {
        // The panel opens with the focus on the music slider.
        Assert.Same(View.music.GetComponentInParent<Button>(), _ui.focused);
        Assert.True(_ui.focusVisible);
        Tap(Key.Left);
        Tap(Key.Left);
        Tap(Key.Down); // to the effects slider
        Tap(Key.Left);

        // From 100 in steps of 5, two taps leave the music at 90 and one leaves the effects at 95.
        // The audio device gets the same levels as fractions, 0.9 and 0.95.
        Assert.Equal((90, 95), (Settings.MusicVolume, Settings.EffectsVolume));
        Assert.Equal((0.9f, 0.95f), (_audio.MusicVolume, _audio.EffectsVolume));
        Assert.Equal("90%", View.musicValue.text);
        Assert.Equal(90, GameSettings.For(new SettingsStore(_dir.File(SettingsStore.FileName))).MusicVolume); // on the disk already
    }

    [Fact]
    public void Hold_Shoot_to_keep_firing_starts_off_and_switches_on_into_the_file()
    {
        Assert.Equal("Hold Shoot to keep firing: off", View.holdToFire.GetComponentInChildren<Text>()!.text);
        View.holdToFire.Press();
        _host.Step();

        Assert.True(Settings.HoldToFire);
        Assert.Equal("Hold Shoot to keep firing: on", View.holdToFire.GetComponentInChildren<Text>()!.text);
        // A new store on the same file knows nothing of the host's settings in memory, so a true
        // here must come from the disk.
        Assert.True(GameSettings.For(new SettingsStore(_dir.File(SettingsStore.FileName))).HoldToFire);
    }

    [Fact]
    public void Fullscreen_and_the_on_screen_controls_switch_and_are_stored()
    {
        View.fullscreen.Press();
        View.controls.Press();
        // The setting steps through its choices, one for each press, and the second press arrives
        // at Never.
        View.controls.Press();
        _host.Step();

        Assert.True(Settings.Fullscreen);
        Assert.Equal(OnScreenControls.Never, Settings.OnScreenControls);
        Assert.Equal("On-screen controls: never", View.controls.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void A_key_on_another_action_is_refused_with_a_message_and_a_free_one_is_bound_and_read_at_once()
    {
        // The place in KeyBindings.Actions is both the row in View.slots and the index for KeysOf,
        // so it is looked up by id and does not break when actions are reordered.
        int reload = KeyBindings.Actions.ToList().FindIndex(a => a.id == "Reload");
        var slot = View.slots[reload, 0];

        slot.Press();
        Tap(Key.J);
        Assert.Equal("J is already on Shoot / strike", View.message.text);
        Assert.Equal([Key.R], Settings.Keys.KeysOf(reload));
        // A refused key ends the choice as well, which is why the slot has to be pressed again
        // before trying E.
        Assert.Null(View.Choosing);

        slot.Press();
        Tap(Key.E);
        // The first slot is replaced, not added to: R is gone and E stands alone.
        Assert.Equal([Key.E], Settings.Keys.KeysOf(reload));
        Assert.Equal("E", slot.GetComponentInChildren<Text>()!.text);
        // The devices are read through the new key from the next frame on.
        _raw.keys.Add(Key.E);
        // The key is held across this single step instead of using Tap, which would have released
        // it before the button could be read.
        _host.Step();
        Assert.True(_host.Input.GetButton(InputNames.Reload));
        _raw.keys.Clear();

        View.ResetKeys();
        Assert.True(Settings.Keys.IsDefault);
    }

    [Fact]
    public void On_the_keyboard_alone_Enter_starts_a_choice_and_the_next_Enter_is_the_key_chosen_not_a_press()
    {
        int reload = KeyBindings.Actions.ToList().FindIndex(a => a.id == "Reload");
        // Column 1 is the action's second key, so the choice below must leave R in the first slot.
        var slot = View.slots[reload, 1];
        _ui.Focus(slot);

        Tap(Key.Enter);
        Assert.Equal((reload, 1), View.Choosing);
        // While a choice is open, Enter has to be taken as the key. If it also pressed the focused
        // slot, a new choice would start and Choosing would not be null.
        Tap(Key.Enter);

        Assert.Equal([Key.R, Key.Enter], Settings.Keys.KeysOf(reload));
        Assert.Null(View.Choosing);
        Assert.Same(slot, _ui.focused);
        // An arrow pressed as the key is only the key (here refused): the focus stays.
        Tap(Key.Enter);
        // Up would normally move the focus, so an unchanged focus shows that the choice kept the
        // key from navigation even though the binding was refused.
        Tap(Key.Up);
        Assert.Equal("Up arrow is already on Cross up", View.message.text);
        Assert.Equal([Key.R, Key.Enter], Settings.Keys.KeysOf(reload));
        Assert.Same(slot, _ui.focused);
    }

    [Fact]
    public void Esc_while_choosing_cancels_only_the_choice_and_the_next_Esc_or_pad_B_closes_the_panel()
    {
        int shoot = KeyBindings.Actions.ToList().FindIndex(a => a.id == "Shoot");
        View.slots[shoot, 1].Press();
        Tap(Key.Escape);
        Assert.True(_panel.activeSelf);
        Assert.Null(View.Choosing);
        Assert.True(Settings.Keys.IsDefault);

        // With no choice open, Esc now reaches the panel. The count of 1 also proves that the
        // earlier Esc did not call onBack.
        Tap(Key.Escape);
        Assert.False(_panel.activeSelf);
        Assert.Equal(1, _backs);

        // Opened again, the pad's B closes it the same way.
        _panel.SetActive(true);
        _host.Step();
        var pad = _raw.Pad();
        pad.buttons.Add(PadButton.FaceRight);
        _host.Step();
        // Letting the button go ends the press before the count is checked, so a second call on
        // release would show as 3.
        pad.buttons.Clear();
        _host.Step();
        Assert.False(_panel.activeSelf);
        Assert.Equal(2, _backs);
    }

    public void Dispose()
    {
        // The host is disposed before the folder that holds its settings file.
        _host.Dispose();
        _dir.Dispose();
    }
}
