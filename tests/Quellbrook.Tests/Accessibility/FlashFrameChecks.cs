using System.Numerics;
using Quellbrook.Desktop;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Player;
using Quellbrook.Game.Scenes;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Desktop.Window;
using Xunit.Abstractions;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// The flash check over real frames: a rocket fight on the night street drawn in a window and
/// read back frame by frame, once with fewer flashes and once without, in one window. With
/// fewer flashes nothing may flash more than three times in any second.
/// </summary>
public class FlashFrameChecks(ITestOutputHelper output)
{
    const float FrameTime = 1f / 60f;

    /// <summary>Seconds of fight read back, and the most flashes a second the thresholds allow.</summary>
    public const float FightSeconds = 6f;
    public const int MostFlashesASecond = 3;

    [FlashProcessFact]
    public void A_rocket_fight_with_fewer_flashes_flashes_no_more_than_three_times_in_any_second()
    {
        OwnScreenWindow.Run(desktop =>
        {
            var without = Fight(desktop, fewer: false);
            var with = Fight(desktop, fewer: true);
            output.WriteLine(FormattableString.Invariant($"flashes_in_a_second_without={without.flashes} region={without.region} largest_rise_without={without.rise:F3} flashes_in_a_second_with={with.flashes} region={with.region} largest_rise_with={with.rise:F3} step={FlashCount.Step}"));
            Assert.True(with.flashes <= MostFlashesASecond, $"with fewer flashes region {with.region} flashed {with.flashes} times in a second (without: {without.flashes})");
            // The check sees the fight's blasts at all: without the setting they flash.
            Assert.True(without.flashes > with.flashes, $"the fight flashed {without.flashes} times a second without fewer flashes, {with.flashes} with");
        });
    }

    /// <summary>
    /// The player with the rocket launcher on the night street, a row of zombies that neither
    /// walk nor die standing in its path on screen (on the side it faces as it comes in), the trigger pulled every frame (the
    /// launcher's own rate holds it), and the player hit now and then so the hurt tint shows too.
    /// </summary>
    static (int flashes, int region, double rise) Fight(DesktopHost desktop, bool fewer)
    {
        void Frames(int n)
        {
            for (int i = 0; i < n; i++) desktop.Host.RunFrame(FrameTime);
        }
        SceneLoader.LoadScene(SceneTable.MainMenu);
        Frames(2);
        GameSettings.Current!.FewerFlashes = fewer;
        GameManager.instance!.currentWeapon = (int)NameWeapon.ROCKET;
        GameRandom.Seed(17);
        SceneLoader.LoadScene(SceneTable.TownM4KillZombie);
        Frames(2);
        // Only the row placed here: the stream stopped, its first zombie and the risers gone.
        SmartPool.instance!.CancelInvoke();
        var zombies = new List<ZombieController>();
        var graves = new List<ZombieSpawner>();
        GameObject.FindObjectsByType(zombies);
        GameObject.FindObjectsByType(graves);
        foreach (var other in zombies.Cast<Behaviour>().Concat(graves)) other.gameObject.SetActive(false);
        var shambler = ZombieKinds.Template(Quellbrook.Game.Content.ZombieKind.Shambler);
        for (int i = 0; i < 6; i++)
        {
            var z = SmartPool.instance.SpawnZombie(shambler, new Vector2(-3.5f - i * 0.8f, -2.9f + (i % 2) * 0.3f));
            z.GetComponent<ZombieController>()!.zombieHealth = 1_000_000_000;
            if (z.GetComponent<ZombieMovement>() is { } walk) walk.enabled = false;
        }
        var health = GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!;
        Frames(60);

        var count = new FlashCount();
        int width = 0;
        for (int f = 0; f < FightSeconds / FrameTime; f++)
        {
            health.health = 1_000_000;
            if (f % 45 == 0) health.DealDamage(1);
            if (WeaponController.instance is { } gun)
            {
                gun.beltMax = gun.bulletCounter = 100;
                gun.CallAttack();
            }
            Frames(1);
            var frame = desktop.Capture(useStill: false);
            if (width == 0) width = (int)Math.Round(Math.Sqrt(frame.Length / 4 * 16.0 / 9.0));
            count.Add(frame, width, f * FrameTime);
        }
        var (flashes, region) = count.MostInASecond();
        return (flashes, region, count.LargestRise());
    }
}
