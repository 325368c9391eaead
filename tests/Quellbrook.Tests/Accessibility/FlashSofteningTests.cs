/*
 * Checks that FewerFlashes softens blasts and the hurt tint, and that it and Captions leave the
 * play itself untouched. The first two tests set the setting on a running mission, step the host
 * and read sprite and particle colours. The last plays one seeded fight twice, looks off and then
 * on, and compares the two outcomes as text. The setting is changed through GameSettings.Current,
 * and a step must follow before its effect can be read.
 */
using System.Globalization;
using System.Text;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Fx;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Accessibility;

/// <summary>Fewer flashes on the real scenes: what it dims and steadies, and that it is looks only.</summary>
public sealed class FlashSofteningTests
{
    [Fact]
    public void A_blast_is_dimmed_with_fewer_flashes_and_one_already_burning_follows_the_setting()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM4KillZombie);
        // Made while the setting is still off, so the changes below act on a blast already
        // burning.
        var blast = GameObject.Instantiate(Effects.Explosion, new System.Numerics.Vector2(2f, -3f), 0f);
        world.Host.Step();
        var fireball = blast.GetComponentInChildren<Flipbook>()!.GetComponent<SpriteRenderer>()!;
        var embers = blast.GetComponentsInChildren<ParticleSystem>().Single(p => p.gameObject.name == "embers");
        // The embers' own alpha is kept as the base, since it need not be 1 like the fireball's;
        // the softened value is this base times SoftAlpha.
        float embersAlpha = embers.startColor.a;
        Assert.Equal(1f, fireball.color.a);

        GameSettings.Current!.FewerFlashes = true;
        world.Host.Step();
        Assert.Equal(Flashes.SoftAlpha, fireball.color.a, 3);
        Assert.Equal(embersAlpha * Flashes.SoftAlpha, embers.startColor.a, 3);
        // The next picture of the flipbook keeps the dimming.
        world.Host.RunFor(0.2f);
        Assert.Equal(Flashes.SoftAlpha, fireball.color.a, 3);

        // Many dimmed steps have run by now, so getting the base alpha back also shows that the
        // dimming does not pile up from step to step.
        GameSettings.Current!.FewerFlashes = false;
        world.Host.Step();
        Assert.Equal(embersAlpha, embers.startColor.a, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grace_after_a_hit_blinks_without_fewer_flashes_and_is_one_steady_tint_with_them(bool fewer)
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM4KillZombie);
        GameSettings.Current!.FewerFlashes = fewer;
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        var health = player.GetComponentInChildren<PlayerHealth>()!;
        var figure = GameObject.FindFirstObjectByType<HurtFlash>()!.transform;
        var part = (figure.Find("rig") ?? figure).gameObject.GetComponentsInChildren<SpriteRenderer>().First();
        health.DealDamage(1);
        var tints = new List<Color>();
        for (int i = 0; i < 40; i++)
        {
            world.Host.Step();
            // Only a change of colour is noted, and a colour that returns counts again: pale,
            // white, pale, white makes four entries, while a steady pale followed by white makes
            // two.
            if (tints.Count == 0 || tints[^1] != part.color) tints.Add(part.color);
        }
        // Without: red fading, then pale and white in turn; with: the pale tint, then white at the end.
        Assert.True(fewer ? tints.Count == 2 : tints.Count > 3, string.Join(" ", tints));
        // The 40 steps have to outlast the grace, or the part would still be tinted here.
        Assert.Equal(Color.White, part.color);
    }

    /// <summary>
    /// A seeded fight with the scripted player, run with each looks-only setting on and off:
    /// the same zombies, kills, health and places to the last digit. A looks-only setting that
    /// changed play would make a recorded run play out differently.
    /// </summary>
    [Fact]
    public void Fewer_flashes_and_captions_change_nothing_that_is_played()
    {
        string Fight(bool looks)
        {
            // Each call has a world of its own, disposed on return, and seeds before loading
            // anything, so both runs start from the same point.
            using var world = new TownWorld();
            GameRandom.Seed(21);
            world.Host.Load(SceneTable.MainMenu);
            world.Host.Step();
            // Set before the mission is entered, so the whole fight runs under the one choice.
            GameSettings.Current!.FewerFlashes = looks;
            GameSettings.Current!.Captions = looks;
            world.Enter(SceneTable.CollegeKillEndless, NameWeapon.ROCKET);
            world.Host.AddInputSource(new Autopilot());
            // The condition never holds, so the run goes on to the 20 second limit; it is there to
            // call KeepPlayerGoing along the way.
            world.Host.RunUntil(() => { DistrictMissionTests.KeepPlayerGoing(); return false; }, limitSeconds: 20f);
            var s = new StringBuilder();
            var mission = GameplayController.instance!;
            s.Append(CultureInfo.InvariantCulture, $"kills {mission.zombiesKilled} spawned {SmartPool.instance!.ZombiesSpawned} ");
            s.Append(CultureInfo.InvariantCulture, $"player {GameObject.FindWithTag(TagManager.PLAYER_TAG)!.transform.position} ammo {WeaponController.instance!.currentBullet}/{WeaponController.instance.beltMax};");
            var zombies = new List<ZombieController>();
            GameObject.FindObjectsByType(zombies);
            // Sorted by X so that the order in which the zombies are found does not decide the
            // text.
            foreach (var z in zombies.OrderBy(z => z.transform.position.X)) s.Append(CultureInfo.InvariantCulture, $" {z.transform.position} {z.zombieHealth}");
            return s.ToString();
        }
        string plain = Fight(false);
        Assert.Contains("kills ", plain, StringComparison.Ordinal);
        // Two fights without a kill could match while proving little. The trailing space keeps the
        // test exact: "kills 10 " does not contain "kills 0 ".
        Assert.DoesNotContain("kills 0 ", plain, StringComparison.Ordinal);
        Assert.Equal(plain, Fight(true));
    }
}
