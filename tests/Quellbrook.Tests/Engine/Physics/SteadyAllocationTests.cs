using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Timing;
using static Quellbrook.Tests.Engine.Physics.PhysicsFixture;

namespace Quellbrook.Tests.Engine.Physics;

/// <summary>
/// Steady play must not allocate in the physics, even while a crowd gathers more contacts,
/// and in more cells, than ever before in the session: a garbage collection in the middle of
/// a fight is a hitch the player sees. These count bytes (not time) on the test's own thread.
/// </summary>
public partial class SteadyAllocationTests
{
    const int Zombies = 120, Bullets = 6;
    const int ZombieLayer = 2, BulletLayer = 3, BarricadeLayer = 1;

    /// <summary>Walks left to its place in the queue at the barricade; counts its contacts.</summary>
    sealed class Walker : Behaviour
    {
        public float stopX, speed = 6f;
        public int enters, exits;

        protected override void FixedUpdate()
        {
            var p = transform.position;
            if (p.X > stopX) transform.position = new Vector2(MathF.Max(stopX, p.X - speed * Time.deltaTime), p.Y);
        }

        protected override void OnTriggerEnter2D(Collider2D other) => enters++;

        protected override void OnTriggerExit2D(Collider2D other) => exits++;
    }

    /// <summary>A pooled shot: flies through the crowd testing its path, and goes back to the pool now and then.</summary>
    sealed class Shot : Behaviour
    {
        public int phase, hits;
        public Collider2D? own;

        protected override void Update()
        {
            var from = transform.position;
            var to = from + new Vector2(-40f * Time.deltaTime, 0f);
            if (to.X < -2f) to.X = 30f;
            transform.position = to;
            if (Physics2D.OverlapSweptCircle(from, to, 0.05f, 1 << ZombieLayer) != null) hits++;
            // Off and on again: its contacts end, it leaves the grid, and comes back into it.
            if (++phase % 37 == 0 && own != null) own.enabled = !own.enabled;
        }
    }

    [Fact]
    public void A_crowd_piling_onto_the_barricade_for_the_first_time_allocates_nothing()
    {
        var walkers = new List<Walker>();
        var shots = new List<Shot>();
        Collider2D zone = null!;
        using var host = Start(() =>
        {
            // The barricade's reach: every zombie in the queue ends up inside it.
            var barricade = Box("barricade", new Vector2(3f, 0f), new Vector2(6f, 10f), trigger: true, tag: "Fence", layer: BarricadeLayer);
            zone = barricade.GetComponent<BoxCollider2D>()!;
            Box("wall", new Vector2(-0.5f, 0f), new Vector2(1f, 10f), trigger: false, layer: BarricadeLayer);
            for (int i = 0; i < Zombies; i++)
            {
                int lane = i % 12, place = i / 12;
                // Far to the right, each in its own cells, until the walk begins.
                var z = Box("zombie" + i, new Vector2(60f + place * 3f, -4.5f + lane * 0.8f), new Vector2(0.4f, 0.6f), trigger: true, tag: "Zombie", layer: ZombieLayer);
                Body(z, RigidbodyType2D.Kinematic);
                var walker = z.AddComponent<Walker>();
                walker.stopX = 0.5f + place * 0.5f; // a tight queue, but no two touching
                walker.enabled = false;
                walkers.Add(walker);
            }
            for (int i = 0; i < Bullets; i++)
            {
                var b = Circle("bullet" + i, new Vector2(30f - i * 5f, -4f + i * 1.5f), 0.05f, trigger: true, tag: "Bullet", layer: BulletLayer);
                Body(b, RigidbodyType2D.Kinematic);
                var shot = b.AddComponent<Shot>();
                shot.own = b.GetComponent<CircleCollider2D>();
                shots.Add(shot);
            }
        });

        // The shots fly, hit nothing yet and go off and on: every path of the step and the
        // queries runs before anything is counted.
        host.Step(200);

        foreach (var w in walkers) w.enabled = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(900);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The pile-up did happen: every zombie reached the barricade and stays there, and the
        // shots went through the crowd.
        Assert.All(walkers, w => Assert.Equal(w.stopX, w.transform.position.X, 3));
        Assert.All(walkers, w => Assert.True(w.enters >= 1));
        Assert.True(host.Physics.TriggerContactCount >= Zombies, $"{host.Physics.TriggerContactCount} contacts");
        Assert.Contains(shots, s => s.hits > 0);
        Assert.True(zone.enabled);
        Assert.Equal(0, allocated);
    }
}
