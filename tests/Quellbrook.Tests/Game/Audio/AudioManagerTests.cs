/*
 * Checks which clips the sound manager plays, on which channel, how loud and when, and that
 * adverts appear only when ready. Tests start a MissionWorld, reach the managers through their
 * static instances and read what the fake audio and advert services recorded. Where a test counts
 * plays, it clears the audio record after Start, so that start-up sounds do not count. Random
 * variants are pinned with GameRandom.Looks.ForceInts, which has to come before the sound is asked
 * for.
 */
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;
using Quellbrook.Tests.Game.Mission;

namespace Quellbrook.Tests.Game.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// Looks the instance up on each use, so it follows the current manager, and fails with a clear
    /// message when there is none.
    /// </summary>
    private static AudioManager Sounds => AudioManager.instance ?? throw new InvalidOperationException("no sound manager");

    [Theory]
    // operation, channel, clip heard when the draw gives variant 1 (fixed clips ignore it), volume scale
    [InlineData("playMeleeSound", "playerAttackAudioSource", "melee1", 1f)]
    [InlineData("EquiptWeaponNoises", "EquipGunNoise", "equip", 1f)]
    [InlineData("GameOverSound", "GameoverAS", "gameover", 1f)]
    [InlineData("GameCompletedSound", "GameCompletedAS", "completed", 1f)]
    [InlineData("MoneySounds", "MoneySound", "chaching1", 1f)]
    [InlineData("SwishNoises", "swishNoises", "swish1", 1f)]
    [InlineData("ClickButtonSound", "buttonClick", "click1", 1f)]
    [InlineData("NegativeButtonSounds", "negativebuttonSounds", "negative1", 1f)]
    [InlineData("playZombieRiseSound", "zombieRiseAudoSource", "zombieRise1", 0.3f)]
    [InlineData("playZombieDieSound", "zombieDieAudoSource", "zombieDie1", 0.3f)]
    [InlineData("playZombieAttackSound", "zombieAttackAudioSource", "zombieAttack1", 0.7f)]
    [InlineData("barricadeExplosion", "BarricadeExplosion", "explosion", 1f)]
    [InlineData("PlayFootSteps", "FootStepAS", "footstep1", 0.5f)]
    public void Each_effect_plays_once_on_its_channel_at_its_volume(string operation, string channel, string clip, float scale)
    {
        using var world = new MissionWorld();
        world.Start();
        world.Audio.Clear();
        GameRandom.Looks.ForceInts(1);

        // The operation is found by its name as text, so renaming a method breaks this at run
        // time, not at compile time. It must be public, take nothing and return nothing to fit
        // Action. A delegate also lets an exception through as it is, where Invoke would wrap it.
        typeof(AudioManager).GetMethod(operation)!.CreateDelegate<Action>(Sounds)();

        // Single also fails if the operation plays a second sound anywhere.
        AudioPlay play = Assert.Single(world.Audio.Plays);
        Assert.Equal((AudioPlayKind.OneShot, channel, clip, scale), (play.Kind, play.Source, play.Clip, play.VolumeScale));
    }

    [Fact]
    public void Shots_pick_their_sound_by_index_and_overlap()
    {
        using var world = new MissionWorld();
        world.Start();
        world.Audio.Clear();

        // One shot below the first index and one past the last play nothing.
        int count = Sounds.gunSounds.Length;
        for (int i = -1; i <= count; i++)
            Sounds.playerGunSounds(i);
        Sounds.playerGunSounds(0);

        // With three guns the list is gun0, gun1, gun2, gun0: the loop's two outer indexes add
        // nothing, and the last shot repeats the first.
        Assert.Equal([.. Enumerable.Range(0, count).Select(i => $"gun{i}"), "gun0"],
            world.Heard("playerAttackAudioSource").Select(p => p.Clip));
        Assert.DoesNotContain(world.Audio.Plays, p => p.Kind != AudioPlayKind.OneShot);
    }

    [Fact]
    public void Missing_clips_or_channels_play_nothing()
    {
        using var world = new MissionWorld();
        world.Start();
        world.Audio.Clear();
        // Three kinds of gap are covered: an empty clip array, a missing single clip and a missing
        // channel.
        Sounds.footsteps = [];
        Sounds.GameoverClip = null;
        Sounds.MoneySound = null;
        GameRandom.Looks.ForceInts(0);

        Sounds.PlayFootSteps();
        Sounds.GameOverSound();
        Sounds.MoneySounds();
        Sounds.ClickButtonSound(); // the forced draw was not used up by the empty array

        // The whole record is compared, so the three calls before the click must have added
        // nothing and thrown nothing.
        Assert.Equal(["click0"], world.Audio.Plays.Select(p => p.Clip));
    }

    [Fact]
    public void Reload_drops_its_clip_after_0_8_s_of_game_time_even_across_a_pause_and_a_scene_change()
    {
        using var world = new MissionWorld();
        world.Start();
        world.Audio.Clear();

        // The first clip drop is due at 0.8 s of game time and the second at 0.5 + 0.8 = 1.3 s.
        // The pause comes at 0.5 s, with 0.3 s and 0.8 s still to wait.
        Sounds.PlayReloadSound();
        world.Host.RunFor(0.5f);
        Sounds.PlayReloadSound(); // a second reload runs beside the first
        Time.timeScale = 0f;
        // Ten seconds of host time pass with game time standing still, so neither drop may be
        // heard yet.
        world.Host.RunFor(10f);
        Assert.Equal(["reload", "reload"], world.Heard("reloadSound").Select(p => p.Clip));

        Time.timeScale = 1f;
        SceneLoader.LoadScene(MissionWorld.MissionScene);
        // Long enough for both remaining waits, which must outlive the scene they began in.
        world.Host.RunFor(1.5f);

        List<AudioPlay> heard = world.Heard("reloadSound");
        Assert.Equal(["reload", "reload", "clipdrop", "clipdrop"], heard.Select(p => p.Clip));
        // Recorded times are game time, so the pause does not show in the difference; the
        // tolerance allows for drops that fall on a frame.
        Assert.Equal(0.8f, heard[2].Time - heard[0].Time, 0.02f);
        Assert.Equal(0.8f, heard[3].Time - heard[1].Time, 0.02f);
        Assert.True(heard[2].Frame - heard[0].Frame > 600); // the paused frames passed in between
    }

    [Fact]
    public void Mute_toggle_flips_the_stored_setting_and_back()
    {
        using var world = new MissionWorld();
        world.Start();
        // Nothing stored counts as not muted, so the first toggle writes 1.
        Assert.False(PlayerSettings.HasKey(AudioManager.MutedSetting));

        Sounds.ToggleSoundon();
        Assert.Equal(1, PlayerSettings.GetInt(AudioManager.MutedSetting));
        Sounds.ToggleSoundon();
        Assert.Equal(0, PlayerSettings.GetInt(AudioManager.MutedSetting));

        // Other values than 0 count as muted too: 5 must become 0, which 1 minus the value would
        // not give.
        PlayerSettings.SetInt(AudioManager.MutedSetting, 5); // muted by other means
        Sounds.ToggleSoundon();
        Assert.Equal(0, PlayerSettings.GetInt(AudioManager.MutedSetting));
        Assert.Equal(1f, AudioListener.volume); // the mute switch applies it, not the toggle
    }

    [Fact]
    public void Copies_in_a_later_scene_remove_themselves_and_the_first_managers_stay()
    {
        // This option puts second copies of the managers in the mission scene.
        using var world = new MissionWorld { StrayManagersInMissions = true };
        world.Start();
        AudioManager sounds = Sounds;
        AdManager ads = AdManager.instance!;
        world.Ads.ReadyPlacements.Add(AdManager.Placement);

        world.Host.Load(MissionWorld.MissionScene);
        world.Host.Step();

        Assert.Same(sounds, AudioManager.instance);
        Assert.Same(ads, AdManager.instance);
        // The instance could stay the same while a copy lived on beside it, so the objects in the
        // host are counted as well.
        Assert.Single(world.Host.AllObjects(), o => o.GetComponent<AudioManager>() is not null);
        Assert.Single(world.Host.AllObjects(), o => o.GetComponent<AdManager>() is not null);
        // The survivors must still work after the scene change, not just exist.
        world.Audio.Clear();
        AudioManager.instance!.ClickButtonSound();
        Assert.Single(world.Heard("buttonClick"));
        AdManager.instance!.ShowAd();
        Assert.Single(world.Ads.Shown);
    }

    [Fact]
    public void Advert_is_shown_only_when_one_is_ready()
    {
        using var world = new MissionWorld();
        world.Start();

        AdManager.instance!.ShowAd();
        Assert.Empty(world.Ads.Shown);

        world.Ads.ReadyPlacements.Add(AdManager.Placement);
        AdManager.instance.ShowAd();
        Assert.Equal([AdManager.Placement], world.Ads.Shown);
        // Readiness is asked once per call, also by the call that showed nothing.
        Assert.Equal([AdManager.Placement, AdManager.Placement], world.Ads.ReadyQueries);
    }
}
