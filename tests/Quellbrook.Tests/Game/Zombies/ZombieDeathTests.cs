/*
 * Follows zombies from the killing blow to what the kill pays: coin, XP, mission count and save
 * file, along with the rocket blast and pooled effects around it. DealDamage only starts a death;
 * the payment comes about two seconds later, when the zombie is destroyed. The fall draws from the
 * same GameRandom queue as the coin roll, so tests let 0.1 s pass before forcing rolls, or the
 * variants would use them up. Results are read from the static manager and mission, and from the
 * save on disk.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Game.Zombies;

public sealed class ZombieDeathTests
{
    /// <summary>
    /// Returns the setup instead of being one, so each test can pick the target and count. The
    /// default of 50 keeps a handful of kills from meeting the mission's goal and starting the end
    /// sweep.
    /// </summary>
    private static Action<GameplayController> Kill(ZombieGoal target, int zombies = 50) => c =>
    {
        c.gameGoal = GameGoal.KILLZOMBIES;
        c.zombieGoal = target;
        c.zombieCount = zombies;
    };

    [Theory]
    [InlineData(ZombieGoal.PLAYER, 6, false)]
    [InlineData(ZombieGoal.PLAYER, 7, true)]
    // Before a barricade falls, kills never drop coins and the roll is not even drawn.
    [InlineData(ZombieGoal.FENCE, 7, false)]
    public void A_kill_leaves_a_coin_only_against_the_player_and_on_a_high_roll(ZombieGoal target, int roll, bool coin)
    {
        ZombieController? zombie = null;
        using var world = new ZombieWorld(Kill(target), () =>
            zombie = GameObject.Instantiate(ZombieTemplates.Zombie(coin: ZombieTemplates.Coin), new Vector2(4f, -3f))
                .GetComponent<ZombieController>()).Load();

        zombie!.DealDamage(10);
        world.Run(0.1f); // the groan and the fall have drawn their variants
        GameRandom.ForceInts(roll);
        // Long enough for the fall to end, which is when the roll is made.
        world.Run(2f);

        var coins = world.Live<CollectableScripts>();
        Assert.Equal(coin ? 1 : 0, coins.Count);
        if (coin) Assert.Equal(new Vector2(4f, -3f), coins[0].transform.position);
        // The forced roll must still be queued: had the kill drawn it, this call would get a fresh
        // random number instead.
        if (target == ZombieGoal.FENCE) Assert.Equal(roll, GameRandom.Range(0, 10));
    }

    [Fact]
    public void A_dying_zombie_takes_no_more_hits_so_a_kill_pays_once()
    {
        ZombieController? zombie = null;
        using var world = new ZombieWorld(Kill(ZombieGoal.PLAYER), () =>
            zombie = GameObject.Instantiate(ZombieTemplates.Zombie(coin: ZombieTemplates.Coin), new Vector2(4f, -3f))
                .GetComponent<ZombieController>()).Load();

        zombie!.DealDamage(10);
        world.Run(0.1f);
        GameRandom.ForceInts(9, 9); // a coin on every roll, so a second roll would show
        world.Run(0.9f);
        // One second into the fall, so this hit and the bullet below both reach a zombie that is
        // dying but not yet destroyed.
        zombie.DealDamage(10);
        var bullet = GameObject.Instantiate(ZombieTemplates.Bullet, new Vector2(4f, -2f));
        bullet.GetComponent<BulletController>()!.damage = 5;
        world.Run(1.1f);

        Assert.False(bullet.activeSelf); // a falling zombie still stops a bullet
        Assert.True(zombie.IsDestroyed);
        Assert.Equal(1, ZombieWorld.Manager.XPScore);
        Assert.Equal(1, ZombieWorld.Saved(world.SavePath).XpCount);
        // One kill from the starting 50; a second payment would show as 48.
        Assert.Equal(49, ZombieWorld.Mission.zombieCount);
        Assert.Single(world.Live<CollectableScripts>());
        Assert.Equal(1, world.Heard("zombieDieAudoSource"));

        // Had the later hits started a death of their own, it would end within these seconds.
        File.Delete(world.SavePath);
        world.Run(3f);
        // Any further payment would write the save again, so the deleted file staying away shows
        // that none was made.
        Assert.False(File.Exists(world.SavePath));
        Assert.Equal(1, ZombieWorld.Manager.XPScore);
        Assert.Equal(49, ZombieWorld.Mission.zombieCount);
        Assert.Single(world.Live<CollectableScripts>());
    }

    [Theory]
    [InlineData(false)]
    // Already falling (say the rocket's own hit test made the kill): the rocket still blows up on it.
    [InlineData(true)]
    public void A_rocket_that_reaches_a_zombie_explodes_once_and_the_rocket_and_its_blast_go(bool killedFirst)
    {
        ZombieController? zombie = null;
        GameObject? rocket = null;
        using var world = new ZombieWorld(Kill(ZombieGoal.PLAYER), () =>
        {
            zombie = GameObject.Instantiate(ZombieTemplates.Zombie(), new Vector2(5f, 0f)).GetComponent<ZombieController>();
            rocket = GameObject.Instantiate(ZombieTemplates.Rocket, new Vector2(1f, 1f));
            // No weapon fires this rocket, so the test sets its heading and damage itself.
            var flight = rocket.GetComponent<BulletController>()!;
            flight.direction = Vector2.UnitX;
            flight.damage = 25;
        }).Load();
        if (killedFirst) zombie!.DealDamage(10);

        world.Run(0.5f);
        Assert.True(zombie!.IsDying);
        Assert.False(rocket!.activeSelf);
        Assert.Equal(1, world.Heard("BarricadeExplosion"));
        // The blast is the only live object with a DeactivateFX, so finding exactly one also rules
        // out a second explosion.
        var blast = Assert.Single(world.Live<DeactivateFX>());

        world.Run(2f);
        Assert.True(blast.IsDestroyed);
        Assert.Equal(1, world.Heard("BarricadeExplosion"));
        // One XP in both cases: a rocket striking a zombie that is already falling must not pay
        // for it again.
        Assert.Equal(1, ZombieWorld.Manager.XPScore);
    }

    [Fact]
    public void A_zombie_killed_before_its_first_frame_stays_down()
    {
        using var world = new ZombieWorld(Kill(ZombieGoal.PLAYER), () =>
        {
            ZombieTemplates.Player(Vector2.Zero);
            ZombieTemplates.KillZone(new Vector2(6f, -2f), new Vector2(4f, 4f));
        }).Load();

        // Made between frames, it meets the kill zone in the physics step before its start.
        var zombie = GameObject.Instantiate(ZombieTemplates.Zombie(), new Vector2(6f, -3f)).GetComponent<ZombieController>()!;
        world.Run(0.5f);
        Assert.True(zombie.IsDying);
        // With a player at the origin a living zombie would have walked left, so an unchanged
        // position shows that its late start did not set it going again.
        Assert.Equal(new Vector2(6f, -3f), zombie.transform.position);
    }

    [Fact]
    public void The_end_of_mission_sweep_kills_the_rest_with_the_full_death_sequence()
    {
        var zombies = new List<ZombieController>();
        void Setup(GameplayController c)
        {
            // Kill builds the setup and the second call applies it at once; a count of 1 lets the
            // first death meet the goal.
            Kill(ZombieGoal.PLAYER, zombies: 1)(c);
            // Centred on (0, -2) and 40 by 10 in size, the zone spans x from -20 to 20 and y from
            // -7 to 3, which takes in all three zombies.
            c.EndGameZombieKiller = ZombieTemplates.KillZone(new Vector2(0f, -2f), new Vector2(40f, 10f));
        }
        using var world = new ZombieWorld(Setup, () =>
        {
            foreach (float x in new[] { 6f, -3f, 3f })
                zombies.Add(GameObject.Instantiate(ZombieTemplates.Zombie(coin: ZombieTemplates.Coin), new Vector2(x, -3f))
                    .GetComponent<ZombieController>()!);
        }).Load();
        // The zone must be off after loading, or it would kill everyone before the goal is met.
        Assert.False(ZombieWorld.Mission.EndGameZombieKiller!.activeSelf);

        // The last kill the mission asks for meets the goal and sends the sweep.
        zombies[0].DealDamage(10);
        world.Run(0.1f);
        // A low roll for the first zombie, so it leaves no coin and the two counted below must
        // come from the swept ones.
        GameRandom.ForceInts(0);
        Assert.True(world.Host.RunUntil(() => zombies[1].IsDying && zombies[2].IsDying, 3f));
        Assert.Equal(GameGoal.GAMEOVER, ZombieWorld.Mission.gameGoal);
        world.Run(0.1f);
        // Queued only after the swept zombies have drawn their variants, one coin roll of 7 for
        // each.
        GameRandom.ForceInts(7, 7);
        world.Run(2f);

        Assert.All(zombies, z => Assert.True(z.IsDestroyed));
        // The mission asked for one kill, yet the two made by the sweep are paid as well.
        Assert.Equal(3, ZombieWorld.Manager.XPScore);
        Assert.Equal(3, ZombieWorld.Saved(world.SavePath).XpCount);
        Assert.Equal(2, world.Live<CollectableScripts>().Count);
        Assert.Equal(3, world.Heard("zombieDieAudoSource"));
    }

    [Fact]
    public void Kills_paid_in_one_frame_are_saved_together_at_its_end()
    {
        var zombies = new List<ZombieController>();
        using var world = new ZombieWorld(Kill(ZombieGoal.PLAYER), () =>
        {
            for (int i = 0; i < 5; i++)
                zombies.Add(GameObject.Instantiate(ZombieTemplates.Zombie(), new Vector2(2f + i, -3f)).GetComponent<ZombieController>()!);
        }).Load();

        foreach (var z in zombies) z.DealDamage(10); // one blast
        // Stops just short of the end of the falls, so the save count below is taken before any of
        // these kills is paid.
        world.Run(1.9f);
        int before = ZombieWorld.Manager.SavesWritten;
        Assert.True(world.Host.RunUntil(() => zombies.All(z => z.IsDestroyed), 0.5f));

        // Five payments but one write: saving at each payment would add five.
        Assert.Equal(before + 1, ZombieWorld.Manager.SavesWritten);
        Assert.Equal(5, ZombieWorld.Manager.XPScore);
        Assert.Equal(5, ZombieWorld.Saved(world.SavePath).XpCount);
    }

    [Fact]
    public void A_pooled_effect_switches_itself_off_two_seconds_after_each_showing()
    {
        GameObject? casing = null;
        using var world = new ZombieWorld(Kill(ZombieGoal.PLAYER), () =>
            casing = GameObject.Instantiate(ZombieTemplates.BulletFall, Vector2.Zero)).Load();

        world.Run(1.9f);
        Assert.True(casing!.activeSelf);
        // 1.9 s and then 2.1 s in all bracket the two-second limit from both sides.
        world.Run(0.2f);
        Assert.False(casing.activeSelf);
        // Switched off, not destroyed, so that it can be shown again.
        Assert.False(casing.IsDestroyed);

        // A second showing must start a fresh count; time carried over from the first would switch
        // it off before the next 1.9 s are up.
        casing.SetActive(true);
        world.Run(1.9f);
        Assert.True(casing.activeSelf);
        world.Run(0.2f);
        Assert.False(casing.activeSelf);
    }
}
