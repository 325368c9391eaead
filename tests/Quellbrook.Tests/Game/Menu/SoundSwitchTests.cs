/*
 * Follows the mute state through the three places where it shows: the listener's volume, the
 * button's icon and the stored setting. The tests change it by button, by key or by writing the
 * setting, then check that the others agree, across scene changes and a restart of the host.
 * MenuWorld runs the real scenes for most of them; the restart test builds its own hosts because
 * it needs settings that persist. A last test checks how a scene starts its song.
 */
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The songs and the sound switch in the menu and the missions, with the stored "Muted" setting behind them.</summary>
public sealed class SoundSwitchTests
{
    const string On = "hud/button_sound_on.svg", Off = "hud/button_sound_off.svg";

    /// <summary>
    /// Looked up afresh on each use, because opening the menu again builds a new button. Single
    /// fails if there is none or more than one.
    /// </summary>
    static Button MenuSoundButton => MenuWorld.Menu.Menu!.GetComponentsInChildren<Button>().Single(b => b.name == "sound");

    /// <summary>
    /// Null means that nothing was ever stored, which the tests must tell apart from a stored 0,
    /// sound switched on by hand.
    /// </summary>
    static int? Stored => PlayerSettings.HasKey(AudioManager.MutedSetting) ? PlayerSettings.GetInt(AudioManager.MutedSetting, 0) : null;

    [Fact]
    public void The_button_flips_the_stored_setting_the_volume_and_the_icon_starting_from_sound_on()
    {
        using var world = new MenuWorld();
        world.Open();
        // A new player hears sound although no setting exists yet; merely opening the menu must
        // not write one.
        Assert.Equal((1f, On, (int?)null), (AudioListener.volume, MenuSoundButton.image!.sprite, Stored));
        MenuSoundButton.Press();
        Assert.Equal((0f, Off, (int?)1), (AudioListener.volume, MenuSoundButton.image!.sprite, Stored));
        MenuSoundButton.Press();
        Assert.Equal((1f, On, (int?)0), (AudioListener.volume, MenuSoundButton.image!.sprite, Stored));
    }

    [Fact]
    public void Any_stored_value_but_0_counts_as_muted_and_the_first_press_stores_0()
    {
        using var world = new MenuWorld();
        world.Open();
        PlayerSettings.SetInt(AudioManager.MutedSetting, 7);
        // The setting was written behind the back of the running menu, so the menu is opened again
        // to pick it up.
        world.Open();
        Assert.Equal((0f, Off), (AudioListener.volume, MenuSoundButton.image!.sprite));
        MenuSoundButton.Press();
        Assert.Equal((1f, On, (int?)0), (AudioListener.volume, MenuSoundButton.image!.sprite, Stored));
    }

    [Fact]
    public void The_M_key_keeps_the_icon_showing_the_state_in_the_menu_and_under_the_hidden_pause_panel()
    {
        using var world = new MenuWorld();
        world.Open();
        world.Host.Buttons.Tap(InputNames.Mute);
        world.Host.Step(2);
        Assert.Equal((0f, Off), (AudioListener.volume, MenuSoundButton.image!.sprite));

        // The mute set in the menu carries over into the mission, so the next tap turns the sound
        // back on.
        world.Host.Load(SceneTable.TownM4KillZombie);
        world.Host.Step();
        world.Host.Buttons.Tap(InputNames.Mute);
        world.Host.Step(2);
        Assert.Equal(1f, AudioListener.volume);
        // The key was pressed while the panel was hidden. Opening it now shows whether its icon
        // kept up.
        GameplayControllerPause();
        var pauseSound = GameObject.Find(MissionHud.PausePanel)!.GetComponentsInChildren<Button>().Single(b => b.name == "sound");
        Assert.Equal(On, pauseSound.image!.sprite);
        // The key has to work, and the icon to follow, while the game is paused too.
        world.Host.Buttons.Tap(InputNames.Mute);
        world.Host.Step(2);
        Assert.Equal((0f, Off), (AudioListener.volume, pauseSound.image!.sprite));
    }

    static void GameplayControllerPause() => Quellbrook.Game.Mission.GameplayController.instance!.PauseGame();

    [Fact]
    public void Muted_in_the_menu_stays_silent_in_a_scene_without_a_switch_and_mutes_again_after_a_restart()
    {
        using var directory = new TempDirectory();
        // The menu, and a scene with the lasting objects but no sound switch of its own.
        const int Bare = 1;
        // Each call makes a new host over the same directory with persisted settings, so a second
        // call stands for a restart of the program.
        HeadlessHost Start() => new(new HostOptions
        {
            Scenes = SceneLoader.BuildCatalog(scene => scene switch
            {
                SceneTable.MainMenu => MainMenuScene.Build,
                Bare => () => Sounds.BuildPersistent(),
                _ => null,
            }),
            Platform = new HeadlessPlatform(directory.Path, persistSettings: true),
            Audio = new RecordingAudioDevice(),
            RethrowExceptions = true,
        });
        using (var host = Start())
        {
            host.Load(SceneTable.MainMenu);
            host.Step();
            MenuSoundButton.Press();
            // The volume is what the menu left.
            host.Load(Bare);
            host.Step(3);
            // Confirms that nothing in this scene could have applied the setting, so the silence
            // below is the volume carried over from the menu.
            Assert.Null(GameObject.FindFirstObjectByType<MusicManager>());
            Assert.Equal(0f, AudioListener.volume);
        }
        using (var host = Start())
        {
            // A new host starts at full volume; the stored mute takes effect once a scene with a
            // sound switch is loaded.
            Assert.Equal(1f, AudioListener.volume);
            host.Load(SceneTable.MainMenu);
            host.Step();
            Assert.Equal((0f, Off), (AudioListener.volume, MenuSoundButton.image!.sprite));
        }
    }

    [Theory]
    [InlineData(SceneTable.MainMenu)]
    [InlineData(SceneTable.TownM1Barricade)]
    public void Each_scene_with_songs_plays_one_once_at_seven_tenths_when_it_starts(int scene)
    {
        using var world = new MenuWorld();
        world.Open();
        // Drops the song that opening the menu has just played, so the log holds what the load
        // below causes. In the menu's own case the menu is loaded over itself.
        world.Audio.Clear();
        world.Host.Load(scene);
        world.Host.RunFor(1f);
        // The last scene's song stops with its scene; the new one starts once and is not looped.
        var song = Assert.Single(world.Audio.Plays, p => p.Source == "Music" && p.Kind != AudioPlayKind.Stop);
        Assert.Equal((AudioPlayKind.Play, musicSong.SongVolume), (song.Kind, song.Volume));
        // A looping source would never end its song, and the rotation to another would not come.
        Assert.False(GameObject.Find(Sounds.MusicObject)!.GetComponent<AudioSource>()!.loop);
    }
}
