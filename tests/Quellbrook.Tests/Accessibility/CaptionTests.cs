/*
 * Plays real missions in a headless world and checks which caption lines the HUD shows after a
 * sound's cause. Each test builds its own world, goes in through Enter, brings about one event,
 * steps the host so the HUD can catch up, and compares the visible lines with the expected text.
 * The settings and the game's instances are reached through statics, so they must be read after
 * the scene that sets them has loaded.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Accessibility;

/// <summary>The captions of the sounds that carry news, on the real missions, as a player with captions on sees them.</summary>
public sealed class CaptionTests
{
    /// <summary>
    /// The main menu is loaded and stepped first because the setting is changed on
    /// GameSettings.Current before the mission starts. The huge health keeps the player alive
    /// through the long waits.
    /// </summary>
    static SoundCaptions Enter(TownWorld world, int scene, bool captions = true)
    {
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        GameSettings.Current!.Captions = captions;
        world.Enter(scene);
        GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!.health = 1_000_000;
        return SoundCaptions.instance!;
    }

    /// <summary>
    /// Disabled lines are left out, since their text may be stale. The order is that of the lines
    /// array, which shows the newest caption first.
    /// </summary>
    static string[] Lines(SoundCaptions c) => c.lines.Where(l => l.enabled).Select(l => l.text).ToArray();

    [Fact]
    public void The_barricade_breaking_is_captioned_with_its_side_and_the_caption_goes_after_two_seconds()
    {
        using var world = new TownWorld();
        var captions = Enter(world, SceneTable.TownM1Barricade);
        FenceHealth.instance!.DealDamage(10_000);
        world.Host.Step();
        Assert.Equal(["[Barricade breaks, left]"], Lines(captions));
        world.Host.RunFor(SoundCaptions.ShowSeconds + 0.1f);
        Assert.Empty(Lines(captions));

        // The mission played again: the new HUD's captions, not the old one's.
        world.Host.Load(SceneTable.TownM1Barricade);
        // FenceHealth.instance is read again after this step, so the blow lands on the new scene's
        // barricade. The captions setting still holds from Enter.
        world.Host.Step();
        FenceHealth.instance!.DealDamage(10_000);
        world.Host.Step();
        Assert.NotSame(captions, SoundCaptions.instance);
        Assert.Equal(["[Barricade breaks, left]"], Lines(SoundCaptions.instance!));
    }

    [Fact]
    public void The_last_seconds_of_a_countdown_are_captioned_and_shots_never_are()
    {
        using var world = new TownWorld();
        var captions = Enter(world, SceneTable.TownM2Time);
        var gun = WeaponController.instance!;
        for (int i = 0; i < 5; i++)
        {
            world.Host.RunFor(1f);
            gun.CallAttack();
        }
        world.Host.Step();
        Assert.Empty(Lines(captions));
        // Starting at 11 makes the count pass down to 10 by itself, about a second later, instead
        // of being set on the value that is captioned.
        GameplayController.instance!.timerCount = 11;
        world.Host.RunUntil(() => GameplayController.instance!.timerCount == 10, limitSeconds: 2f);
        world.Host.Step();
        Assert.Equal(["[10 seconds left]"], Lines(captions));
    }

    [Fact]
    public void An_endless_runs_wave_rising_is_captioned_without_a_side()
    {
        using var world = new TownWorld();
        var captions = Enter(world, SceneTable.CollegeKillEndless);
        // Looks for the line among the others, as other captions may be showing. The limit is one
        // wave interval plus a second, so just one wave can have risen when it is found.
        Assert.True(world.Host.RunUntil(() => Lines(captions).Contains("[" + RiserWaves.WaveCaption + "]"), limitSeconds: MissionScenes.EndlessWaveEvery + 1f),
            "no wave was captioned: " + string.Join(" ", Lines(captions)));
        Assert.Equal(1, GameObject.FindFirstObjectByType<RiserWaves>()!.Waves);
    }

    [Fact]
    public void A_brute_roaring_beside_the_player_is_captioned_once_however_often_it_roars()
    {
        using var world = new TownWorld();
        GameRandom.Seed(3);
        var captions = Enter(world, SceneTable.TownM4KillZombie);
        // Emptied so that the brute spawned below is the one that roars.
        SmartPool.instance!.zombies = [];
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!.transform.position;
        SmartPool.instance.SpawnZombie(ZombieKinds.Template(ZombieKind.Brute), player + new Vector2(1.2f, 0f));
        Assert.True(world.Host.RunUntil(() => Lines(captions).Contains("[Brute roars]"), limitSeconds: 5f), "the brute never roared a caption");
        // Its next blows, 0.8 s apart, keep the one line standing rather than adding more.
        for (int i = 0; i < 12; i++)
        {
            // Twelve checks 0.2 s apart cover 2.4 s, or three gaps of 0.8 s between blows. That
            // outlasts a single two-second caption, so the line must be renewed, and a second
            // brute line would fail the comparison.
            world.Host.RunFor(0.2f);
            Assert.Equal(["[Brute roars]"], Lines(captions).Where(l => l.Contains("Brute", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void With_captions_off_nothing_is_captioned_and_a_fourth_caption_pushes_the_oldest_out()
    {
        using var world = new TownWorld();
        var captions = Enter(world, SceneTable.TownM1Barricade, captions: false);
        FenceHealth.instance!.DealDamage(10_000);
        world.Host.Step();
        Assert.Empty(Lines(captions));

        // Switched on in mid-run, and the same captions object must obey without the scene being
        // loaded again. Four captions for three lines drop "One", and Say is given the words
        // without brackets.
        GameSettings.Current!.Captions = true;
        foreach (var what in new[] { "One", "Two", "Three", "Four" }) SoundCaptions.Say(what);
        world.Host.Step();
        Assert.Equal(["[Four]", "[Three]", "[Two]"], Lines(captions));
    }
}
