/*
 * Tests the mission controller's goals, its end sequence and its labels, frame by frame. Each test
 * has MissionWorld enter a mission with a goal set by a callback, moves time on with the host or
 * calls the controller directly, and reads the labels and panels by object name. Reaching a goal
 * sets GAMEOVER, shows "Done" and the "Zombie Killer" object, and 5 seconds of game time later
 * brings the end panel and stops time. Expected times rest on the host's fixed frames, so many
 * checks fall one frame before and on the frame of a change.
 */
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using static Quellbrook.Tests.Game.Mission.MissionWorld;

namespace Quellbrook.Tests.Game.Mission;

public class MissionGoalTests
{
    /// <summary>
    /// These three are names of scene objects and must match them exactly, uneven capitals
    /// included.
    /// </summary>
    private const string Timer = "Timer Counter";
    private const string Steps = "step Counter";
    private const string Zombies = "zombie counter";

    /// <summary>
    /// Builds the set-up callback for MissionWorld.Enter. The count goes to the field that the goal
    /// runs on; the default case serves both the countdown and the defence, which share timerCount.
    /// </summary>
    private static Action<GameplayController> Goal(GameGoal goal, int count = 0) => c =>
    {
        c.gameGoal = goal;
        switch (goal)
        {
            case GameGoal.KILLZOMBIES: c.zombieCount = count; break;
            case GameGoal.WALKTOGOAL: c.stepCount = count; break;
            default: c.timerCount = count; break;
        }
    };

    // Frames of the headless host's fixed 1/60 s for a span of game time at time scale 1.
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    [Fact]
    public void Countdown_of_120_counts_its_first_second_at_once_and_is_done_119_seconds_later()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(Goal(GameGoal.TIMERCOUNTDOWN, 120));
        float start = Time.time;
        // Entering has already run the first frame, and the countdown takes its first second
        // there: 120 becomes 119.
        Assert.Equal("119", Label(Timer));
        Assert.False(world.Shown("Zombie Killer"));

        // 119 s are 7140 frames, so this stops after 7139, the last frame that still shows 1.
        world.Host.Step(Frames(119f) - 1);
        Assert.Equal("1", Label(Timer));
        Assert.Equal(GameGoal.TIMERCOUNTDOWN, c.gameGoal);

        world.Host.Step();
        Assert.Equal("Done", Label(Timer));
        // The tolerance is just over one frame of 1/60 s.
        Assert.Equal(119f, Time.time - start, 0.02f);
        Assert.Equal(GameGoal.GAMEOVER, c.gameGoal);
        Assert.True(world.Shown("Zombie Killer"));
        Assert.Equal(0, c.timerCount);
    }

    [Fact]
    public void Countdown_of_1_is_done_in_the_first_frame_and_the_end_panel_follows_5_seconds_later()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(Goal(GameGoal.TIMERCOUNTDOWN, 1));
        Assert.Equal("Done", Label(Timer));
        Assert.Equal(GameGoal.GAMEOVER, c.gameGoal);

        // The end wait is 300 frames long; after 299 the panel must still be hidden.
        world.Host.Step(Frames(5f) - 1);
        Assert.False(world.Shown("endGamePanel"));
        world.Host.Step();
        Assert.True(world.Shown("endGamePanel"));
        Assert.False(world.Shown("Zombie Killer"));
        // Time stops with the end panel, so whatever waits on game time stays frozen from here on.
        Assert.Equal(0f, Time.timeScale);
        Assert.Single(world.Heard("GameCompletedAS"));

        world.Host.RunFor(10f); // the countdown was cancelled: no second end
        Assert.Equal(0, c.timerCount);
        Assert.Single(world.Heard("GameCompletedAS"));
    }

    /// <summary>
    /// The cases follow one rule: a frame that finds the player more than 1 from the last mark
    /// changes the counter by one and moves the mark there. The mark moves even when the counter is
    /// held at its start value. In the fifth case -1.5 would give 201, is held at 200 and sets the
    /// mark; 0.1 is then 1.6 forward and gives 199; -1.0 is 1.1 back and gives 200.
    /// </summary>
    public static TheoryData<float[], int[]> Walks => new()
    {
        // Each frame the player stands this far from the start; after it the counter shows this.
        { [0.6f, 1.2f], [200, 199] },                 // two short moves make one step, on the second frame
        { [2.5f], [199] },                            // a long move in one frame is still one step
        { [2.5f, 2.5f, 3.4f, 3.6f], [199, 199, 199, 198] }, // nothing carried over past the step
        { [-1.5f, -3f, -4.6f], [200, 200, 200] },     // walking back from the start never climbs above it
        { [-1.5f, 0.1f, -1.0f], [200, 199, 200] },    // steps back give back what was walked
        { [0f, 0.3f, -0.3f], [200, 200, 200] },       // shuffling in place counts nothing
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Steps_count_horizontal_moves_of_more_than_one_unit(float[] positions, int[] counters)
    {
        using var world = new MissionWorld();
        world.Enter(Goal(GameGoal.WALKTOGOAL, 200));
        Transform player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!.transform;
        Assert.Equal("200", Label(Steps));

        for (int i = 0; i < positions.Length; i++)
        {
            player.position = new System.Numerics.Vector2(positions[i], i * 0.7f); // height never counts
            world.Host.Step();
            Assert.Equal(counters[i].ToString(System.Globalization.CultureInfo.InvariantCulture), Label(Steps));
        }
    }

    [Fact]
    public void Last_step_shows_Done_and_ends_the_counting()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(Goal(GameGoal.WALKTOGOAL, 2));
        Transform player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!.transform;

        // Two moves of 1.1 in two frames, since one frame counts at most one step however long the
        // move.
        player.position = new(1.1f, 0f);
        world.Host.Step();
        player.position = new(2.2f, 0f);
        world.Host.Step();
        Assert.Equal("Done", Label(Steps));
        Assert.Equal(GameGoal.GAMEOVER, c.gameGoal);

        player.position = new(-5f, 0f); // after the goal, walking back changes nothing
        world.Host.Step();
        Assert.Equal(0, c.stepCount);
        Assert.Equal("Done", Label(Steps));
    }

    [Fact]
    public void Fiftieth_kill_is_done_and_kills_in_the_end_wait_change_no_label()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(Goal(GameGoal.KILLZOMBIES, 50));
        Assert.Equal("50", Label(Zombies));

        // No frame runs between the kills, so the count and its label must change within
        // ZombieDied itself.
        for (int i = 0; i < 49; i++)
            c.ZombieDied();
        Assert.Equal("1", Label(Zombies));
        Assert.Equal(GameGoal.KILLZOMBIES, c.gameGoal);

        c.ZombieDied();
        Assert.Equal("Done", Label(Zombies));
        Assert.Equal(GameGoal.GAMEOVER, c.gameGoal);
        Assert.True(world.Shown("Zombie Killer"));

        world.Host.RunFor(1f);
        c.ZombieDied(); // swept away by the killer: a second end sequence, no count
        Assert.Equal("Done", Label(Zombies));
        Assert.Equal(0, c.zombieCount);

        // With the second before it, this makes the 5 seconds of the end wait since the fiftieth
        // kill.
        world.Host.RunFor(4f);
        Assert.True(world.Shown("endGamePanel"));
        Assert.Equal(0f, Time.timeScale);
        // The late kill's sequence would be due one second after the first, well within this span,
        // were time not stopped.
        world.Host.RunFor(5f); // the second sequence is frozen with the game
        Assert.Single(world.Heard("GameCompletedAS"));
    }

    [Fact]
    public void Fallen_barricade_turns_the_defence_into_a_countdown_that_still_ends_it()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(c =>
        {
            // Applies the shared set-up first and then adds the zombies' target, which Goal does
            // not set.
            Goal(GameGoal.DEFENCE, 6)(c);
            c.zombieGoal = ZombieGoal.FENCE;
        });
        float start = Time.time;
        world.Host.RunFor(2f);
        // 6 shows 5 on entry, 4 after one second and 3 after two.
        Assert.Equal("3", Label(Timer));

        // What the zombies do when the barricade falls.
        c.fenceDestroyed = true;
        c.gameGoal = GameGoal.TIMERCOUNTDOWN;
        c.zombieGoal = ZombieGoal.PLAYER;

        Assert.True(world.Host.RunUntil(() => Label(Timer) == "Done"));
        // Changing the goal does not restart the count: 6 is done 5 seconds after entry, as it
        // would be with the barricade standing.
        Assert.Equal(5f, Time.time - start, 0.02f);
        Assert.Equal(GameGoal.GAMEOVER, c.gameGoal);

        // A barricade falling during the end wait changes the goal back; the end comes regardless.
        world.Host.RunFor(1f);
        c.gameGoal = GameGoal.TIMERCOUNTDOWN;
        // Ends 5.05 s after "Done", just past the end wait.
        world.Host.RunFor(4.05f);
        Assert.True(world.Shown("endGamePanel"));
        Assert.Equal("Done", Label(Timer));
    }

    [Fact]
    public void Pausing_freezes_the_countdown_and_the_end_wait()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(Goal(GameGoal.TIMERCOUNTDOWN, 5));
        // 5 shows 4 on entry, 3 after one second and 2 after two; the pause falls halfway through
        // the next second.
        world.Host.RunFor(2.5f);
        Assert.Equal("2", Label(Timer));

        c.PauseGame();
        Assert.True(world.Shown("pausePanel"));
        world.Host.RunFor(30f);
        Assert.Equal("2", Label(Timer));
        c.ResumeGame();
        Assert.False(world.Shown("pausePanel"));
        // Reaches 3.05 s of game time. The half second counted before the pause must be kept, or
        // the label would still show 2.
        world.Host.RunFor(0.55f);
        Assert.Equal("1", Label(Timer));
        world.Host.RunFor(1f);
        Assert.Equal("Done", Label(Timer));

        // "Done" came at 4 s of game time and this reaches 6.05 s, so the pause falls about 2.05 s
        // into the end wait.
        world.Host.RunFor(2f);
        c.PauseGame();
        world.Host.RunFor(30f);
        Assert.False(world.Shown("endGamePanel"));
        Assert.True(world.Shown("Zombie Killer"));
        c.ResumeGame();
        // Brings the end wait to about 4.95 s, just short of its end; the next 0.2 s carry it
        // over.
        world.Host.RunFor(2.9f);
        Assert.False(world.Shown("endGamePanel"));
        world.Host.RunFor(0.2f);
        Assert.True(world.Shown("endGamePanel"));
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Death_during_the_end_wait_shows_the_game_over_panel_and_keeps_the_end_panel_away()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(Goal(GameGoal.KILLZOMBIES, 1));
        c.ZombieDied();
        // Leaves four of the five seconds of the end wait to run when the player dies.
        world.Host.RunFor(1f);

        c.PlayerDies();

        Assert.True(world.Shown("gameOverPanel"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Single(world.Heard("GameoverAS"));
        // Far longer than the rest of the end wait, so a sequence still running would have shown
        // its panel.
        world.Host.RunFor(20f);
        Assert.False(world.Shown("endGamePanel"));
        Assert.Empty(world.Heard("GameCompletedAS"));
    }

    [Fact]
    public void Life_bar_is_drawn_against_100()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(Goal(GameGoal.KILLZOMBIES, 5));
        Image bar = world.Object("life bar full").GetComponent<Image>()!;

        c.PLayerLifeCounter(80f);
        Assert.Equal(0.8f, bar.fillAmount, 1e-6f);
        c.PLayerLifeCounter(100f);
        Assert.Equal(1f, bar.fillAmount, 1e-6f);
    }

    [Fact]
    public void In_the_menu_the_controller_only_keeps_the_score_labels_current()
    {
        using var world = new MissionWorld();
        // Start, unlike Enter, sets up no mission, so the controller stays on the menu goal.
        GameManager manager = world.Start();
        GameplayController c = Controller;
        manager.XPScore = 1234;
        // A negative balance must be shown as it is, not held at zero.
        manager.MoneyScore = -5;
        world.Host.Step();

        Assert.Equal("1234", Label("XpScoreText"));
        Assert.Equal("-5", Label("CashScoreText"));
        world.Host.RunFor(3f);
        Assert.Equal(GameGoal.menu, c.gameGoal);
        // Three seconds pass and the timer keeps its 120, so no countdown runs in the menu.
        Assert.Equal(120, c.timerCount);
        Assert.Equal([world.SavePath], world.Log); // no set-up looked for mission objects
    }

    [Fact]
    public void Scene_without_its_named_objects_logs_each_once_and_the_mission_still_runs()
    {
        using var world = new MissionWorld();
        // Must come before Enter, which builds the scene without these objects.
        world.Omitted.UnionWith([Timer, "life bar full", "CashScoreText"]);
        GameplayController c = world.Enter(Goal(GameGoal.DEFENCE, 3));
        Manager.XPScore = 7;
        // The bar it would draw is missing; the call must log that and not throw.
        c.PLayerLifeCounter(50f);
        // A defence of 3 is done 2 seconds after entry, so this runs safely past the goal.
        world.Host.RunFor(3f);

        Assert.Equal(GameGoal.GAMEOVER, c.gameGoal);
        Assert.Equal("7", Label("XpScoreText"));
        // The first line is the save path, logged even when no object is missing.
        List<string> lines = world.Log.Skip(1).ToList();
        // The timer label is wanted again at each count, yet its absence may be logged once only.
        Assert.Equal(3, lines.Count);
        Assert.Contains(lines, l => l.Contains("\"Timer Counter\""));
        Assert.Contains(lines, l => l.Contains("\"life bar full\""));
        Assert.Contains(lines, l => l.Contains("\"CashScoreText\""));
    }
}
