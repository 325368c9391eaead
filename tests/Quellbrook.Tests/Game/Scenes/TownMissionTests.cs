/*
 * Plays the town missions in the game's own scene catalog and checks what a player would notice:
 * counters, weapons, street limits, footsteps, melee hits and falling zombies. A test enters a
 * mission through TownWorld, drives it with virtual axes and button taps or by changing objects
 * directly, lets frames pass and reads labels or components. Measured results are compared with
 * ranges, because they depend on how frames fall against strides and swings.
 */
using System.Globalization;
using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>The town missions as laid out: goals and counters from the table, the player's rig, the street, the panels.</summary>
public sealed class TownMissionTests
{
    [Theory]
    // The countdown's first second goes at once.
    [InlineData(SceneTable.TownM1Barricade, "Timer Counter", "89")]
    [InlineData(SceneTable.TownM2Time, "Timer Counter", "59")]
    [InlineData(SceneTable.TownM3Walk, "step Counter", "80")]
    [InlineData(SceneTable.TownM4KillZombie, "zombie counter", "25")]
    public void Each_mission_starts_with_its_goal_its_counter_and_an_armed_player(int scene, string counter, string shown)
    {
        using var world = new TownWorld();
        world.Enter(scene);
        // Goal and target are compared with the mission table, but the counter texts are literals
        // in the test data, so a changed target in the table needs those rows changed too.
        var row = MissionTable.ForScene(scene)!;
        var mission = GameplayController.instance!;
        Assert.Equal(row.Goal, mission.gameGoal);
        Assert.Equal(row.Target, mission.zombieGoal);
        Assert.Equal(shown, TownWorld.Label(counter));

        var players = GameObject.FindGameObjectsWithTag(TagManager.PLAYER_TAG);
        var player = Assert.Single(players);
        var set = player.GetComponent<WeaponManager>()!;
        // Compares the sequence, not just the set: the player's weapon slots must follow the order
        // of the weapon table.
        Assert.Equal(WeaponTable.All.Select(r => r.Number), set.total_Weapons.Select(w => w!.nameWp));
        var pistol = WeaponTable.Starter;
        Assert.Equal(pistol.Number, set.current_Weapon!.nameWp);
        Assert.Equal($"{pistol.Magazine}", TownWorld.Label(WeaponController.MagazineLabelName));
        Assert.Equal($"{pistol.Rounds}", TownWorld.Label(WeaponController.BeltLabelName));
        // Only a defence mission has fences, and then exactly four; in the others the tag must
        // find none.
        Assert.Equal(row.Goal == GameGoal.DEFENCE ? 4 : 0, GameObject.FindGameObjectsWithTag(TagManager.FENCE_TAG).Length);
    }

    [Fact]
    public void The_kerbs_keep_the_player_on_the_street()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM2Time);
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        // Enough health to outlast the zombies during six seconds of walking, so that a death
        // cannot end the movement early.
        player.GetComponentInChildren<PlayerHealth>()!.health = 1_000_000;
        foreach (float way in new[] { 1f, -1f })
        {
            world.Host.Buttons.SetAxis(InputNames.Vertical, way);
            world.Host.RunFor(3f);
            // The player's position is at the hips, so the hip height is taken off to get the
            // feet, which is what the street's limits apply to.
            float feet = player.transform.position.Y - Characters.HipHeight;
            Assert.InRange(feet, -4.45f, -1.8f);
            // The range alone would also pass for a player who never moved. Walking up must end
            // between -2.0 and -1.8, walking down between -4.45 and -4.2, so each kerb is really
            // reached.
            Assert.True(way > 0 ? feet > -2.0f : feet < -4.2f, $"the player stopped short of the kerb at {feet}");
        }
    }

    [Fact]
    public void Emma_chosen_in_the_menu_is_the_one_player_in_the_mission()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        // The choice is made on the live manager, so the menu must have run a frame first, and it
        // must be set before the mission loads and builds its player.
        TownWorld.Manager.character_Index = 1;
        world.Host.Load(SceneTable.TownM4KillZombie);
        world.Host.Step();
        var player = Assert.Single(GameObject.FindGameObjectsWithTag(TagManager.PLAYER_TAG));
        Assert.Equal("Emma", player.name);
        Assert.Equal("weapons/machete.svg", player.GetComponent<WeaponManager>()!.total_Weapons[0]!.GetComponent<Quellbrook.Engine.Rendering.SpriteRenderer>()!.sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Either_character_counts_steps_down_the_street(int character)
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        TownWorld.Manager.character_Index = character;
        world.Host.Load(SceneTable.TownM3Walk);
        world.Host.Step();
        GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!.health = 1_000_000;
        world.Host.Buttons.SetAxis(InputNames.Horizontal, 1f);
        world.Host.RunFor(5f);
        // The label counts down from 80, so five seconds of walking must take off 10 to 13 steps,
        // leaving 67 to 70.
        Assert.InRange(int.Parse(TownWorld.Label("step Counter"), CultureInfo.InvariantCulture), 80 - 13, 80 - 10);
    }

    [Fact]
    public void Walking_plays_footsteps_from_the_stride()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM3Walk);
        world.Audio.Clear();
        world.Host.Buttons.SetAxis(InputNames.Horizontal, 1f);
        world.Host.RunFor(2f);
        int steps = world.Audio.PlaysOn("footsteps").Count;
        // Two steps a 0.6 s stride.
        Assert.InRange(steps, 5, 8);
    }

    [Fact]
    public void A_swing_of_the_melee_weapon_hurts_the_zombie_in_front()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM3Walk);
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        Vector2 feet = player.transform.position - new Vector2(0f, Characters.HipHeight);
        // The zombie stands 1.3 units to the left at the height of the feet. No axis is set, so
        // the player has not been turned away from it.
        var zombie = GameObject.Instantiate(ZombieKinds.Template(ZombieKind.Brute), feet + new Vector2(-1.3f, 0f)).GetComponent<ZombieController>()!;
        // The weapons' fire rate counts from the start of the game, half a second ago at most.
        world.Host.RunFor(0.5f);
        world.Host.Buttons.Tap(InputNames.Change);
        world.Host.Step(2);
        // Makes sure the tap on Change really brought out the melee weapon; otherwise the next tap
        // would fire the pistol and the damage would prove nothing about the swing.
        Assert.Equal(NameWeapon.MELEE, player.GetComponent<WeaponManager>()!.current_Weapon!.nameWp);
        world.Host.Buttons.Tap(InputNames.Shoot);
        world.Host.RunFor(0.5f);
        // Damage is the kind's full health minus what is left. At three a frame the range of 9 to
        // 18 allows three to six frames of contact.
        int hurt = ZombieKinds.Kinds[ZombieKind.Brute].Health - zombie.zombieHealth;
        // Three a frame while the swing's window is open, about five frames.
        Assert.InRange(hurt, 9, 18);
    }

    [Fact]
    public void A_killed_zombie_falls_one_of_two_ways_with_its_own_blood()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM4KillZombie);
        var seen = new HashSet<int>();
        // Stops as soon as both falls have been seen. Were they equally likely and independent,
        // twelve zombies would all fall the same way about once in 2,048 runs.
        for (int i = 0; i < 12 && seen.Count < 2; i++)
        {
            // Each zombie gets its own place three units further on, from 40 up to 73 at most.
            var zombie = GameObject.Instantiate(ZombieKinds.Template(ZombieKind.Runner), new Vector2(40f + i * 3f, -3f));
            world.Host.Step();
            zombie.GetComponent<ZombieController>()!.DealDamage(100);
            world.Host.Step(3);
            var lying = Enumerable.Range(1, 2).Where(v => zombie.transform.Find("dead " + v)!.gameObject.activeSelf).ToArray();
            // Exactly one of the two bodies may be active, and its number must also pick the
            // blood, so a mixed pair fails below.
            int variant = Assert.Single(lying);
            Assert.False(zombie.transform.Find("rig")!.gameObject.activeSelf);
            Assert.True(zombie.transform.Find("blood " + variant)!.gameObject.activeSelf);
            seen.Add(variant);
        }
        Assert.Equal(2, seen.Count);
    }
}
