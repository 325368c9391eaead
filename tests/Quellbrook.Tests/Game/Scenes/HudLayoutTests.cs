/*
 * Loads real mission scenes and checks the HUD by geometry and by opacity. The layout tests turn
 * world heights into reference-screen pixels with ScreenY and compare rectangles with Overlap, so
 * street, moon, labels and touch controls share one coordinate system. The other tests drive the
 * mission or the gun and read the alpha of widget groups or the plate colour behind labels. Each
 * test builds its own TownWorld and must enter a scene before looking up widgets by name, since
 * the lookups dereference what they find.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Districts;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>Where the HUD sits against the street and the sky, and what shows over what.</summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one
    /// ending at x = 10 and one starting at x = 10 pass as clear of each other.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.x < b.right && b.x < a.right && a.y < b.bottom && b.y < a.bottom;

    /// <summary>
    /// World Y grows upwards and screen Y downwards, hence the subtraction from the middle of the
    /// screen. The height must be relative to the camera: world 0 lands on the centre line, and one
    /// unit up lands PixelsPerUnit above it.
    /// </summary>
    static float ScreenY(float worldY) => ReferenceScreen.Height / 2f - worldY * ReferenceScreen.PixelsPerUnit;

    [Fact]
    public void The_weapon_and_ammunition_sit_below_the_street_clear_of_the_thumb_buttons()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM4KillZombie);
        world.Host.Step();
        // Nobody's feet come lower than the near kerb's edge; bodies stand above their feet.
        float lowestFeet = ScreenY(Street.NearKerbY + 0.2f);
        var readout = new[] { "weapon icon", WeaponController.MagazineLabelName, "ammo slash", WeaponController.BeltLabelName }
            .Select(n => GameObject.Find(n)!.GetComponent<Widget>()!.screenRect).ToList();
        // A larger y is lower on the screen, so the top edge of each readout must be at or beyond
        // the lowest feet.
        Assert.All(readout, r => Assert.True(r.y >= lowestFeet, $"the readout's top at {r.y} is in the street (feet reach {lowestFeet})"));

        var hud = GameObject.Find("HUD")!;
        // Labels with zero alpha are left out, since they cover nothing the player can see.
        var counters = hud.GetComponentsInChildren<Text>().Where(t => t.color.a > 0f).Select(t => t.screenRect).ToList();
        var controls = hud.GetComponentsInChildren<Widget>().Where(w => w is VirtualButton or VirtualStick).Select(w => w.screenRect).ToList();
        // The count guards the next check, which would pass without testing anything if no
        // controls were found.
        Assert.Equal(4, controls.Count);
        Assert.DoesNotContain(counters, c => controls.Any(b => Overlap(b, c)));
    }

    [Fact]
    public void One_moon_stays_in_the_sky_clear_of_the_counters_while_the_sky_drifts()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM4KillZombie);
        var hudLabels = GameObject.Find("HUD")!.GetComponentsInChildren<Text>().ToList();
        // The sky is sampled after 20, 40 and 60 seconds, so a moon that drifts into a counter or
        // out of the sky has time to show it.
        for (int i = 0; i < 3; i++)
        {
            world.Host.RunFor(20f);
            var renderers = new List<SpriteRenderer>();
            GameObject.FindObjectsByType(renderers);
            var moons = renderers.Where(r => r.sprite?.Contains("moon") == true).ToList();
            // Single fails on no moon as well as on two, so a backdrop that repeats its moon while
            // drifting is caught. Renderers without a sprite are skipped by the null check above.
            var moon = Assert.Single(moons);
            var camera = Camera.main!.transform.position;
            // Both axes are taken relative to the camera, but only Y is flipped; X grows to the
            // right in the world and on the screen alike.
            var centre = new System.Numerics.Vector2(
                ReferenceScreen.Width / 2f + (moon.transform.position.X - camera.X) * ReferenceScreen.PixelsPerUnit,
                ScreenY(moon.transform.position.Y - camera.Y));
            // The moon's disc, without its faint glow.
            var disc = RectF.FromCenter(centre, new System.Numerics.Vector2(92f * TownBackdrop.MoonScale));
            // The labels were collected once before the loop, so their visibility has to be asked
            // again at each sample.
            Assert.DoesNotContain(hudLabels, l => l.isVisible && l.color.a > 0f && Overlap(l.screenRect, disc));
            Assert.True(disc.y > 0 && disc.bottom < ScreenY(TownBackdrop.HiddenBelowY), "the moon is out of the sky");
        }
    }

    [Fact]
    public void A_panel_hides_the_mission_banner_and_dims_the_on_screen_controls()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM3Walk);
        world.Host.Step(5);
        var banner = GameObject.Find("mission banner")!.GetComponent<WidgetGroup>()!;
        var controls = GameObject.Find("Touch Controls")!.GetComponent<WidgetGroup>()!;
        Assert.Equal(1f, banner.alpha);
        Assert.Equal(1f, controls.alpha);

        GameplayController.instance!.PauseGame();
        world.Host.RunFor(1f);
        Assert.Equal(0f, banner.alpha);
        // The controls must be dimmed but not gone, so the range excludes zero as well as full
        // strength.
        Assert.InRange(controls.alpha, 0.05f, 0.35f);

        GameplayController.instance!.ResumeGame();
        world.Host.RunFor(0.5f);
        Assert.Equal(1f, controls.alpha);
        // The banner need only be partly back after half a second, while the controls must have
        // returned to exactly full strength.
        Assert.True(banner.alpha > 0f);
    }

    [Fact]
    public void An_empty_gun_clicks_and_the_HUD_says_how_to_get_rounds_until_there_are_some()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM2Time);
        var gun = WeaponController.instance!;
        var prompt = GameObject.Find("out of ammo")!.GetComponent<Text>()!;
        var shown = GameObject.Find("out of ammo prompt")!.GetComponent<WidgetGroup>()!;
        world.Host.RunFor(0.5f);
        Assert.Equal(0f, shown.alpha);

        (gun.currentBullet, gun.bulletCounter, gun.beltMax) = (0, 0, 0);
        // Earlier sounds are dropped here and not again, so the later count of two covers both
        // pulls of the trigger.
        world.Audio.Clear();
        world.Host.Buttons.Tap(InputNames.Shoot);
        world.Host.Step(2);
        Assert.Single(world.Audio.PlaysOn("dry fire"));
        Assert.Equal(1f, shown.alpha);
        Assert.Contains($"{Quellbrook.Game.Content.MissionOffers.Ammo.Price} cash", prompt.text);
        Assert.Contains("melee", prompt.text);

        // Every pull clicks again.
        world.Host.RunFor(WeaponController.DryFireInterval + 0.1f);
        // The wait above is a little longer than DryFireInterval, so the second pull is not held
        // back by the first click.
        world.Host.Buttons.Tap(InputNames.Shoot);
        world.Host.Step(2);
        Assert.Equal(2, world.Audio.PlaysOn("dry fire").Count);

        // GetAmmo is paid from MoneyScore, so the cash has to be there before the call; the prompt
        // must then go by itself.
        TownWorld.Manager.MoneyScore = 100;
        GameplayController.instance!.GetAmmo();
        world.Host.Step(2);
        Assert.Equal(0f, shown.alpha);
    }

    [Fact]
    public void The_missions_title_and_the_small_captions_stand_on_a_dark_plate_over_a_pale_wall()
    {
        // The college's sandstone halls by day: white and yellow letters with only a shadow vanish there.
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.CollegeKillZombie);
        var labels = new List<Text>();
        GameObject.FindObjectsByType(labels);
        foreach (var name in new[] { "title", "briefing", "goal caption", "health price", "ammo price" })
        {
            // Single demands exactly one active label of that name; a missing or doubled caption
            // fails here before its plate is looked at.
            var label = labels.Single(t => t.name == name && t.gameObject.activeInHierarchy);
            // A label without a band colour fails the pattern. The three channels are summed, so
            // 0.1 each (0.3) counts as dark, while a mid grey of 0.5 each (1.5) does not.
            Assert.True(label.bandColor is { } plate && plate.a >= 0.6f && plate.r + plate.g + plate.b < 0.5f, $"{name} has no dark plate");
        }
    }
}
