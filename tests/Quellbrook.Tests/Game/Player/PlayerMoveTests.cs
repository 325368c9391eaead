/*
 * Drives the player in an ArsenalWorld with a scripted stick and checks walking, the walking
 * bounds, the camera, the scrolling background and the footstep sound. Most tests use a frame as
 * long as one physics step, so distances follow from counting frames. Stick sets the axes and runs
 * a frame, but the walk it asks for happens one frame later, so a test must step once more before
 * it looks at the result.
 */
using System.Numerics;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Player;
using Quellbrook.Tests.Game.Weapons;

namespace Quellbrook.Tests.Game.Player;

public class PlayerMoveTests
{
    // One physics step per frame, so a frame's input is one step's input.
    const float StepFrame = 0.02f;
    const string H = PlayerMove.HorizontalAxis, V = PlayerMove.VerticalAxis;

    static Rigidbody2D Body(ArsenalWorld world) => world.Player.GetComponent<Rigidbody2D>()!;

    /// <summary>Puts the stick somewhere for the next physics step (the input read there is the previous frame's).</summary>
    static void Stick(ArsenalWorld world, float h, float v)
    {
        world.Host.Buttons.SetAxis(H, h);
        world.Host.Buttons.SetAxis(V, v);
        world.Host.Step();
    }

    /// <summary>
    /// Speed depends on the sign alone: 0.01 gives the full 1.5 and -0.3 gives -1.5. A diagonal
    /// gets 1.5 on both axes and is not scaled down. A facing of -1 means right, and walking
    /// straight up or down leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1.5f, 0f, -1f, true)]
    [InlineData(-1f, 0f, -1.5f, 0f, 1f, true)]
    [InlineData(1f, 1f, 1.5f, 1.5f, -1f, true)]
    [InlineData(0f, 1f, 0f, 1.5f, 1f, true)]
    [InlineData(0f, -0.3f, 0f, -1.5f, 1f, true)]
    [InlineData(0.01f, 0f, 1.5f, 0f, -1f, true)]
    [InlineData(0f, 0f, 0f, 0f, 1f, false)]
    public void The_stick_sets_full_speed_by_its_sign_and_turns_the_character_the_way_it_walks(
        float h, float v, float vx, float vy, float facing, bool runs)
    {
        using var world = new ArsenalWorld(StepFrame).Enter();
        Stick(world, h, v);
        // The frame inside Stick only took the input in. This one walks on it.
        world.Host.Step();
        Assert.Equal(new Vector2(vx, vy), Body(world).velocity);
        Assert.Equal(facing, world.Player.transform.localScale.X);
        Assert.Equal(runs, world.Animator.GetBool(TagManager.RUN_PARAMETER));
    }

    [Fact]
    public void Right_for_one_physics_step_moves_0_03_and_stops_in_the_next_still_facing_right()
    {
        using var world = new ArsenalWorld(StepFrame).Enter();
        float x0 = world.Player.transform.position.X;
        Stick(world, 1f, 0f);
        Stick(world, 0f, 0f); // this frame's step still walks on last frame's input
        // Speed 1.5 for one step of 0.02 gives 0.03, compared to four decimals because positions
        // are floats.
        Assert.Equal(x0 + 1.5f * StepFrame, world.Player.transform.position.X, 4);
        // Ten more frames with the stick at rest would reveal a slide or a late extra step.
        world.Host.Step(10);
        Assert.Equal(x0 + 1.5f * StepFrame, world.Player.transform.position.X, 4);
        Assert.Equal(Vector2.Zero, Body(world).velocity);
        Assert.Equal(-1f, world.Player.transform.localScale.X);
        Assert.False(world.Animator.GetBool(TagManager.RUN_PARAMETER));
    }

    [Fact]
    public void Walking_on_against_maxX_is_held_at_maxX_every_frame_and_keeps_running()
    {
        using var world = new ArsenalWorld(StepFrame);
        // The bound is handed over as setup before Enter, so it is in place when the walking
        // starts.
        world.Setup = w => w.Player.GetComponent<PlayerWalkBounds>()!.maxX = 0.5f;
        world.Enter();
        Stick(world, 1f, 0f);
        // At 0.03 a frame, 100 frames could cover 3 units, so the player spends many of them
        // pressing against the bound. The check sits inside the loop to catch a single frame that
        // overshoots.
        for (int frame = 0; frame < 100; frame++)
        {
            world.Host.Step();
            Assert.True(world.Player.transform.position.X <= 0.5f);
        }
        Assert.Equal(0.5f, world.Player.transform.position.X);
        Assert.True(world.Animator.GetBool(TagManager.RUN_PARAMETER));
    }

    /// <summary>
    /// The stick is pushed diagonally on purpose: the camera may take the player's X, but its Y
    /// must stay where it started under all three goals.
    /// </summary>
    [Theory]
    [InlineData(GameGoal.KILLZOMBIES, true)]
    [InlineData(GameGoal.WALKTOGOAL, true)]
    [InlineData(GameGoal.DEFENCE, false)]
    public void The_camera_follows_the_player_along_the_street_except_in_a_defend_mission(GameGoal goal, bool follows)
    {
        using var world = new ArsenalWorld(StepFrame) { Goal = goal };
        world.Enter();
        var camera = world.CameraObject.transform;
        var start = camera.position;
        Stick(world, 1f, 1f);
        world.Host.Step(50);
        var player = world.Player.transform.position;
        // Compared exactly, so the camera must already stand at the player's position of this same
        // frame and not trail a step behind.
        Assert.Equal(follows ? player.X : start.X, camera.position.X);
        Assert.Equal(start.Y, camera.position.Y);
    }

    [Fact]
    public void Once_the_goal_is_met_the_camera_stops_where_it_is()
    {
        using var world = new ArsenalWorld(StepFrame).Enter();
        var camera = world.CameraObject.transform;
        Stick(world, 1f, 0f);
        world.Host.Step(20);
        // The goal is changed while the stick is still held to the right, so the player walks on
        // and only the camera stops.
        ArsenalWorld.Mission.gameGoal = GameGoal.GAMEOVER;
        float stopped = camera.position.X;
        world.Host.Step(20);
        Assert.Equal(stopped, camera.position.X);
        // Twenty frames at 0.03 carry the player about 0.6 further, which leaves a small margin
        // over the 0.5 asked for.
        Assert.True(world.Player.transform.position.X > stopped + 0.5f);
    }

    [Fact]
    public void The_background_stands_still_while_paused_and_picks_up_where_it_stopped()
    {
        using var world = new ArsenalWorld(StepFrame).Enter();
        var material = world.Background.GetComponent<SpriteRenderer>()!.material;
        world.Host.Step(50);
        float before = material.mainTextureOffset.X;
        // The offset grows by 0.1 for each second of game time, counted from the start of the
        // clock and not from this test's first step.
        Assert.Equal(0.1f * Time.time, before, 5);

        Time.timeScale = 0f;
        // A hundred frames still run here, but with a time scale of 0 they must add nothing, so
        // the comparison is exact.
        world.Host.Step(100);
        Assert.Equal(before, material.mainTextureOffset.X);

        Time.timeScale = 1f;
        world.Host.Step(50);
        // Fifty frames of 0.02 are one second, so the offset grows by 0.1 from where it stood. A
        // background that caught up on the paused frames would be further along.
        Assert.Equal(before + 0.1f * 50 * StepFrame, material.mainTextureOffset.X, 5);
        Assert.Equal(0f, material.mainTextureOffset.Y);
    }

    [Fact]
    public void A_footstep_sounds_at_half_volume()
    {
        using var world = new ArsenalWorld().Enter();
        world.Player.GetComponent<PlayerMove>()!.MoveSound();
        // Also requires that one call makes exactly one sound on the channel.
        var step = Assert.Single(world.Audio.PlaysOn("footsteps"));
        Assert.Equal(0.5f, step.VolumeScale);
    }
}
