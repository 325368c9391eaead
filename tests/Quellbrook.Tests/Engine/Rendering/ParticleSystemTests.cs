/*
 * Plays particle effects in a headless world and checks them by count and by the circles drawn.
 * Effect builds the world and a predictable emitter; each test then calls Play, lets the host run
 * for some game time and looks again.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Equal minimum and maximum values and no spread take chance out of speed, lifetime and
    /// direction. The test's own set-up runs last, so it can override these. The caller must
    /// dispose the world.
    /// </summary>
    static (RenderWorld world, ParticleSystem fx) Effect(Action<ParticleSystem> setUp)
    {
        ParticleSystem fx = null!;
        var world = new RenderWorld(() =>
        {
            fx = new GameObject("fx").AddComponent<ParticleSystem>();
            fx.speedMin = fx.speedMax = 2f;
            fx.lifetimeMin = fx.lifetimeMax = 1f;
            fx.spread = 0f;
            fx.direction = 0f;
            fx.randomSeed = 5;
            setUp(fx);
        });
        return (world, fx);
    }

    [Fact]
    public void Play_fires_one_burst_per_frame_and_the_particles_die_with_their_lifetime()
    {
        var (world, fx) = Effect(f => f.burstCount = 12);
        using (world)
        {
            fx.Play();
            // A second Play in the same frame adds nothing: 12 particles, not 24.
            fx.Play();
            Assert.Equal(12, fx.particleCount);
            Assert.Equal(12, world.Draw().Circles.Count());

            world.host.RunFor(0.5f);
            Assert.Equal(12, fx.particleCount);
            // Comes to 1.05 seconds in all, just past the lifetime of 1.
            world.host.RunFor(0.55f);
            Assert.Equal(0, fx.particleCount);
            Assert.False(fx.isPlaying);

            fx.Play();
            Assert.Equal(12, fx.particleCount);
        }
    }

    [Fact]
    public void Particles_fly_the_way_the_emitter_faces_and_fall_under_gravity()
    {
        var (world, fx) = Effect(f =>
        {
            f.burstCount = 1;
            f.gravity = 4f;
            // Direction 0 points right; the mirrored scale turns it left.
            f.transform.localScale = new Vector2(-1, 1);
        });
        using (world)
        {
            fx.Play();
            world.host.RunFor(0.5f);
            var c = Assert.Single(world.Draw().Circles);
            var at = world.camera.ScreenToWorldPoint(c.Center);
            // Facing left at 2 units a second for half a second, pulled down meanwhile.
            Assert.Equal(-1f, at.X, 1);
            // Gravity alone gives 0.5 * 4 * 0.5² = 0.5 units of fall. The limit of 0.4 leaves room
            // for the error of moving in steps.
            Assert.True(at.Y < -0.4f, $"fell to {at.Y}");
        }
    }

    [Fact]
    public void Colour_and_size_run_from_start_to_end_over_each_life()
    {
        var (world, fx) = Effect(f =>
        {
            f.burstCount = 1;
            f.speedMin = f.speedMax = 0f;
            f.startSize = 1f;
            f.endSize = 0f;
            f.startColor = Color.White;
            f.endColor = Color.White.WithAlpha(0f);
        });
        using (world)
        {
            fx.Play();
            // A size of 1 unit is 72 pixels across, so the radius is 36. Halfway through life the
            // size is 0.5 and the radius 18.
            Assert.Equal(36f, Assert.Single(world.Draw().Circles).Radius, 1);
            world.host.RunFor(0.5f);
            var c = Assert.Single(world.Draw().Circles);
            Assert.Equal(18f, c.Radius, 0);
            Assert.Equal(0.5f, c.Color.a, 1);
        }
    }

    [Fact]
    public void Timed_emission_stops_by_itself_and_a_full_effect_takes_no_more()
    {
        var (world, fx) = Effect(f =>
        {
            f.burstCount = 0;
            f.emissionRate = 20f;
            f.duration = 0.5f;
            f.maxParticles = 6;
            f.lifetimeMin = f.lifetimeMax = 5f;
        });
        using (world)
        {
            fx.Play();
            Assert.True(fx.isEmitting);
            world.host.RunFor(1f);
            Assert.False(fx.isEmitting);
            // Half a second at 20 a second would make 10, but the cap is 6. Lifetimes of 5 seconds
            // mean none has died yet.
            Assert.Equal(6, fx.particleCount);
        }
    }

    [Fact]
    public void A_paused_game_freezes_particles_and_switching_the_effect_off_clears_them()
    {
        var (world, fx) = Effect(f => f.burstCount = 3);
        using (world)
        {
            fx.Play();
            Quellbrook.Engine.Timing.Time.timeScale = 0f;
            // Twice the particles' lifetime, so they would be gone if time still ran for them.
            world.host.RunFor(2f);
            Assert.Equal(3, fx.particleCount);

            // Off and on again with no frame between, so the clearing can't wait for the next
            // update.
            fx.gameObject.SetActive(false);
            fx.gameObject.SetActive(true);
            Assert.Equal(0, fx.particleCount);
        }
    }
}
