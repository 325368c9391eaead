/*
 * Loads single story levels directly, without the menu or a cutscene, and checks what their rows
 * promise: the player's character and weapon, the way out of the pause panel, the boss wave and
 * the gate. The timed tests take their seconds and positions from the same rows the levels use,
 * then look just before and just after the moment. They raise the player's health first, because a
 * death would end the mission early. The last test needs no world: it only measures the lengths of
 * the texts in the rows.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Story;

/// <summary>The story levels' own pieces: who plays them, their exits, their scripted waves and the timed gate.</summary>
public sealed class StoryLevelTests
{
    /// <summary>
    /// Builds a new list at each call, so zombies that appear while the host runs are found by the
    /// next call.
    /// </summary>
    static List<ZombieController> Zombies()
    {
        var all = new List<ZombieController>();
        GameObject.FindObjectsByType(all);
        return all;
    }

    public static TheoryData<int> Nights() => [.. StoryTable.Rows.Select(n => n.Level)];

    [Theory]
    [MemberData(nameof(Nights))]
    public void A_level_started_on_its_own_is_played_by_its_character_with_its_weapon(int level)
    {
        var night = StoryTable.Level(level);
        var (character, weapon) = (Characters.All[night.Character].Name, night.Weapon);
        using var world = new TownWorld();
        world.Host.Load(SceneTable.StoryLevel(level));
        world.Host.Step(3);
        var player = Assert.Single(GameObject.FindGameObjectsWithTag(TagManager.PLAYER_TAG));
        Assert.Equal(character, player.name);
        // The weapon in hand is compared with the row, and the manager's index is compared
        // separately below, since one could be right without the other.
        Assert.Equal(weapon, player.GetComponent<WeaponManager>()!.current_Weapon!.nameWp);
        // The choice holds after the fresh manager's start, so changing weapons comes back to it.
        Assert.Equal((int)weapon, TownWorld.Manager.currentWeapon);
    }

    [Theory]
    [InlineData(3, SceneTable.MainMenu)]
    [InlineData(8, SceneTable.StoryCompleted)]
    public void The_pause_panel_leaves_by_the_story_exit_which_counts_the_level(int level, int leadsTo)
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.StoryLevel(level));
        world.Host.Step(3);
        // The exit is reached as a player reaches it, through the pause input, so the panel must
        // be open before its button can be found: this search skips inactive objects.
        world.Host.Buttons.Tap(InputNames.Pause);
        world.Host.Step(2);
        var pause = GameplayController.instance!.pausePanel!;
        Assert.True(pause.activeSelf);
        pause.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "main menu").Press();
        world.Host.Step(2);
        Assert.Equal(leadsTo, SceneLoader.ActiveSceneNumber);
        // Progress is fresh in this world, so a single count shows as 1, and the time scale must
        // be back to normal after the pause.
        Assert.Equal(1, ProgressCounters.StoryLevel(TownWorld.Manager, level));
        Assert.Equal(1f, Quellbrook.Engine.Timing.Time.timeScale);
    }

    [Fact]
    public void A_wave_comes_at_its_second_and_the_boss_comes_big_and_tough()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.StoryLevel(8));
        world.Host.Step();
        // Only the boss's wave sets a health of its own; Single fails if the level has none or
        // more than one.
        var boss = StoryTable.Level(8).Mission.Waves.Single(w => w.Health != null);
        var pieces = GameObject.Find("Set Pieces")!.GetComponent<SetPieces>()!;
        GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!.health = 1_000_000;
        // Stops about half a second before the wave. The further second below ends about half a
        // second after it, so the boss must appear in between.
        world.Host.RunUntil(() => pieces.Played > boss.AtSecond - 0.5f, 60f);
        Assert.DoesNotContain(Zombies(), z => z.zombieHealth == boss.Health);
        world.Host.RunFor(1f);
        var big = Assert.Single(Zombies(), z => z.zombieHealth == boss.Health);
        // The scale is looked for on the child named rig, not on the zombie's root, and is
        // compared to three decimals.
        Assert.Equal(boss.Scale, big.transform.Find("rig")!.localScale.Y, 3);
        Assert.Equal(boss.Call, TownWorld.Label("call"));
    }

    [Fact]
    public void The_gate_holds_the_walk_until_its_time_then_lets_the_player_through()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.StoryLevel(6));
        world.Host.Step();
        var gate = StoryTable.Level(6).Mission.Gate!;
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        player.GetComponentInChildren<PlayerHealth>()!.health = 1_000_000;
        // Holds the walk to the right for the rest of the test, so the player presses against the
        // gate while it is closed and goes on as soon as it opens.
        world.Host.Buttons.SetAxis(InputNames.Horizontal, 1f);
        world.Host.RunFor(gate.OpensAtSecond - 2f);
        // Two seconds before the opening the player must stand 0.8 to 1.5 units short of the gate,
        // which proves both that the gate was reached and that it holds.
        Assert.InRange(player.transform.position.X, gate.X - 1.5f, gate.X - 0.8f);
        // Four of these six seconds fall after the opening, time enough to walk more than 3 units
        // past the gate.
        world.Host.RunFor(6f);
        Assert.True(player.transform.position.X > gate.X + 3f, $"still at {player.transform.position.X}");
    }

    [Fact]
    public void Every_levels_words_fit_where_they_are_shown()
    {
        // About half the letters' height a letter: the pause panel's 560 px at 24 px, the calls' 1,100 px at 40 px.
        foreach (var row in StoryTable.Rows.Select(n => n.Mission))
        {
            // At 24 px a letter takes about 12 px, and 560 / 12 gives 46 whole letters. For the
            // calls, 1,100 / 20 gives 55, so their limit of 48 leaves some room at the sides.
            Assert.True(row.Briefing.Length <= 46, $"{row.Title}: the briefing \"{row.Briefing}\" is too long for the pause panel");
            Assert.True(row.Title.Length <= 46, $"the title \"{row.Title}\" is too long for the pause panel");
            // A wave may have no call and a level no gate, which puts nulls in the sequence;
            // OfType drops them.
            foreach (var call in row.Waves.Select(w => w.Call).Append(row.Gate?.Closed).Append(row.Gate?.Opened).OfType<string>())
                Assert.True(call.Length <= 48, $"{row.Title}: the call \"{call}\" is too long for the screen");
        }
    }
}
