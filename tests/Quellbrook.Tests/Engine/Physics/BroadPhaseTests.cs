/*
 * Checks physics queries and trigger contacts against plain answers worked out in the tests. The
 * first test changes a scene at random and after each change compares OverlapCircle and
 * OverlapSweptCircle with NearestBySearch and FirstSweptBySearch, which go through the whole
 * collider list and share the TakesPart filter. The contact tests let OrderLog components write to
 * one shared list, whose order is compared as well as its content. MovedBranchTests moves parent
 * objects and probes fixed points to see whether the colliders below them came along.
 */
using System.Numerics;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using static Quellbrook.Tests.Engine.Physics.PhysicsFixture;

namespace Quellbrook.Tests.Engine.Physics;

/// <summary>
/// The physics keeps shapes between queries and files them by place; these check that what
/// it answers is what a search of every collider, shape worked out afresh, would answer,
/// however the scene was changed in between.
/// </summary>
public partial class BroadPhaseTests
{
    // Spread along a street, and packed into a few cells (a crowd: long lists per cell and layer).
    [Theory]
    [InlineData(60f, 6f)]
    [InlineData(3f, 2f)]
    public void Queries_agree_with_a_search_of_every_collider_whatever_changed_in_between(float spreadX, float spreadY)
    {
        // The fixed seed makes a failing round repeat. Draws come from this one sequence, so
        // adding or removing one changes the scene and the rounds after it.
        var rng = new Random(7);
        var colliders = new List<Collider2D>();
        var roots = new List<GameObject>();
        using var host = Start(() =>
        {
            for (int i = 0; i < 160; i++)
            {
                var go = new GameObject("c" + i) { layer = rng.Next(4) };
                go.transform.position = new Vector2(Range(rng, -spreadX, spreadX), Range(rng, -spreadY, spreadY));
                go.transform.rotation = Range(rng, -180, 180);
                if (i % 5 == 0 && roots.Count > 0)
                {
                    // Every fifth collider hangs under an earlier root, near it; the very first
                    // has no root to hang under and becomes one itself.
                    go.transform.SetParent(roots[rng.Next(roots.Count)].transform, worldPositionStays: false);
                    go.transform.localPosition = new Vector2(Range(rng, -2, 2), Range(rng, -2, 2));
                }
                else roots.Add(go);
                // A few long ones, wider than the cells are meant for.
                bool wide = i % 40 == 7;
                if (i % 2 == 0)
                {
                    var box = go.AddComponent<BoxCollider2D>();
                    box.size = wide ? new Vector2(300f, 0.5f) : new Vector2(Range(rng, 0.1f, 3), Range(rng, 0.1f, 3));
                    colliders.Add(box);
                }
                else
                {
                    var circle = go.AddComponent<CircleCollider2D>();
                    circle.radius = Range(rng, 0.05f, 1.5f);
                    colliders.Add(circle);
                }
                // TakesPart does not look at isTrigger, so queries must find triggers and solid
                // colliders alike.
                colliders[^1].isTrigger = rng.Next(2) == 0;
            }
            colliders[3].gameObject.layer = 40; // outside the 32 a mask can name
        });

        // One change per round, then four queries at once. Only one case in ten steps the host, so
        // changes have to show in the answers without a step.
        for (int round = 0; round < 400; round++)
        {
            var c = colliders[rng.Next(colliders.Count)];
            var t = c.transform;
            switch (rng.Next(10))
            {
                case 0: t.root.position += new Vector2(Range(rng, -3, 3), Range(rng, -1, 1)); break;
                case 1: t.root.localRotation += Range(rng, -90, 90); break;
                case 2: t.root.localScale = new Vector2(Range(rng, -2, 2), Range(rng, 0.2f, 2)); break;
                case 3: t.localPosition += new Vector2(Range(rng, -1, 1), 0); break;
                case 4:
                    if (c is BoxCollider2D box) box.size = new Vector2(Range(rng, 0.1f, 4), Range(rng, 0.1f, 4));
                    else ((CircleCollider2D)c).radius = Range(rng, 0.05f, 2);
                    break;
                case 5: c.offset = new Vector2(Range(rng, -1, 1), Range(rng, -1, 1)); break;
                case 6: c.gameObject.layer = rng.Next(5); break;
                case 7: c.gameObject.SetActive(!c.gameObject.activeSelf); break;
                case 8:
                    // A transform must not go under itself or its own descendant, which would
                    // close a loop in the hierarchy.
                    var other = roots[rng.Next(roots.Count)].transform;
                    if (other != t && !IsBelow(other, t)) t.SetParent(other, worldPositionStays: rng.Next(2) == 0);
                    break;
                default: host.Step(); break;
            }

            // Half the queries look where the changed collider is now, so a stale shape shows.
            c.ComputeWorldShape(out var changed);
            for (int q = 0; q < 4; q++)
            {
                var from = q % 2 == 0 ? changed.Center + new Vector2(Range(rng, -1, 1), Range(rng, -1, 1))
                                      : new Vector2(Range(rng, -70, 70), Range(rng, -8, 8));
                var to = from + new Vector2(Range(rng, -6, 6), Range(rng, -2, 2));
                float radius = rng.Next(8) == 0 ? 150f : Range(rng, 0f, 2.5f);
                int mask = rng.Next(3) switch { 0 => Physics2D.AllLayers, 1 => 1 << rng.Next(5), _ => LayerMask.Of(1, 3) };
                // Same compares references, so where distances are equal the physics must pick the
                // same collider as the search, not just an equally near one.
                Assert.Same(NearestBySearch(colliders, from, radius, mask), Physics2D.OverlapCircle(from, radius, mask));
                Assert.Same(FirstSweptBySearch(colliders, from, to, radius, mask), Physics2D.OverlapSweptCircle(from, to, radius, mask));
            }
        }
    }

    [Fact]
    public void A_crowd_of_contacts_reports_in_creation_order_and_one_leaving_ends_only_its_own()
    {
        const int Count = 30;
        var order = new List<string>();
        var crowd = new GameObject[Count];
        using var host = Start(() =>
        {
            for (int i = 0; i < Count; i++)
            {
                // The circles share one centre, so each pair touches: 30 * 29 / 2 = 435 contacts.
                crowd[i] = Circle("m" + i, new Vector2(5f, 1f), 0.5f);
                Body(crowd[i], RigidbodyType2D.Kinematic);
                crowd[i].AddComponent<OrderLog>().log = order;
            }
        });
        host.Step(3);
        Assert.Equal(Count * (Count - 1) / 2, host.Physics.TriggerContactCount);
        var begun = new List<string>();
        // A pair is expected under its earlier member, and that member hears first: m0+m1, m1+m0,
        // m0+m2, m2+m0 and so on.
        for (int i = 0; i < Count; i++)
            for (int j = i + 1; j < Count; j++)
                begun.AddRange(new[] { $"m{i}+m{j}", $"m{j}+m{i}" });
        Assert.Equal(begun, order);

        order.Clear();
        crowd[7].SetActive(false);
        // No step has run since: switching off takes its 29 contacts away at once, leaving 29 * 28
        // / 2 = 406.
        Assert.Equal((Count - 1) * (Count - 2) / 2, host.Physics.TriggerContactCount);
        host.Step(3);
        // Only the side still active hears of it.
        Assert.Equal(Enumerable.Range(0, Count).Where(i => i != 7).Select(i => $"m{i}-m7"), order);

        // The rest go on untouched, and the one that left comes back into all of them.
        order.Clear();
        crowd[7].SetActive(true);
        host.Step(3);
        Assert.Equal(Count * (Count - 1) / 2, host.Physics.TriggerContactCount);
        // 29 contacts begin again with two entries each, 58 in all. An entry between two of the
        // others would lack the text m7, which no other name contains.
        Assert.Equal(2 * (Count - 1), order.Count);
        Assert.All(order, e => Assert.Contains("m7", e));
    }

    [Fact]
    public void Contacts_between_survivors_go_on_across_a_load_and_end_when_they_part()
    {
        var order = new List<string>();
        GameObject a = null!, b = null!;
        var host = TestScenes.Host((0, "first", () =>
        {
            a = Circle("a", Vector2.Zero, 0.5f);
            Body(a, RigidbodyType2D.Kinematic);
            a.AddComponent<OrderLog>().log = order;
            b = Circle("b", new Vector2(0.5f, 0), 0.5f);
            Body(b, RigidbodyType2D.Kinematic);
            b.AddComponent<OrderLog>().log = order;
            GameObject.DontDestroyOnLoad(a);
            GameObject.DontDestroyOnLoad(b);
        }), (1, "second", () => Circle("stays behind", new Vector2(40, 0), 0.5f)));
        using (host)
        {
            host.Load(0);
            host.Step(3);
            Assert.Equal(new[] { "a+b", "b+a" }, order);

            host.Load(1);
            host.Step(3);
            // One pair counts as one contact though both sides report it, and the load has added
            // no entry.
            Assert.Equal(1, host.Physics.TriggerContactCount);
            Assert.Equal(2, order.Count);

            // Three units apart, with radii adding up to 1, the circles no longer touch.
            b.transform.position = new Vector2(3, 0);
            host.Step(3);
            Assert.Equal(new[] { "a+b", "b+a", "a-b", "b-a" }, order);
            Assert.Same(a.GetComponent<Collider2D>(), Physics2D.OverlapCircle(new Vector2(-0.2f, 0), 0.1f));
        }
    }

    sealed class OrderLog : Behaviour
    {
        public List<string> log = null!;
        protected override void OnTriggerEnter2D(Collider2D other) => log.Add(name + "+" + other.name);
        protected override void OnTriggerExit2D(Collider2D other) => log.Add(name + "-" + other.name);
    }

    static float Range(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    /// <summary>
    /// Follows the parents upwards from t. It gives false when both are the same transform, so the
    /// caller tests that separately.
    /// </summary>
    static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    static bool TakesPart(Collider2D c, int mask)
    {
        int layer = c.gameObject.layer;
        // C# takes a shift count modulo 32, so without the range test layer 40 would be treated as
        // layer 8. The cast turns a negative layer into a large number, which fails the same test.
        return c.enabled && c.gameObject.activeInHierarchy && (uint)layer < 32u && (mask & (1 << layer)) != 0;
    }

    /// <summary>
    /// The reference answer: the nearest collider within radius, its shape worked out anew each
    /// time. At equal distance the lower serial wins, so the order of the list does not matter:
    /// serials 9 and 4 both at 1.0 give 4.
    /// </summary>
    static Collider2D? NearestBySearch(List<Collider2D> all, Vector2 point, float radius, int mask)
    {
        Collider2D? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in all)
        {
            if (!TakesPart(c, mask)) continue;
            c.ComputeWorldShape(out var shape);
            float d = shape.DistanceTo(point);
            // Written as a negation so that a NaN distance is rejected too, since every ordered
            // comparison with NaN is false.
            if (!(d <= radius)) continue;
            if (d < bestDistance || (d == bestDistance && c.serial < best!.serial)) (best, bestDistance) = (c, d);
        }
        return best;
    }

    /// <summary>
    /// The earliest touch along the way wins, then the smaller distance to the start, then the
    /// lower serial. A collider at fraction 0.25 beats one at 0.5.
    /// </summary>
    static Collider2D? FirstSweptBySearch(List<Collider2D> all, Vector2 from, Vector2 to, float radius, int mask)
    {
        Collider2D? best = null;
        float bestT = float.PositiveInfinity, bestDistance = float.PositiveInfinity;
        foreach (var c in all)
        {
            if (!TakesPart(c, mask)) continue;
            c.ComputeWorldShape(out var shape);
            float t = shape.SweepFraction(from, to - from, radius);
            if (t < 0f) continue;
            // Distance matters only among shapes touched at the very start: of two at fraction 0,
            // one 0.1 away beats one 0.3 away. Later touches get 0, which leaves ties to the
            // serial.
            float d = t == 0f ? shape.DistanceTo(from) : 0f;
            if (t < bestT || (t == bestT && (d < bestDistance || (d == bestDistance && c.serial < best!.serial))))
                (best, bestT, bestDistance) = (c, t, d);
        }
        return best;
    }
}

/// <summary>
/// A moved branch refreshes the colliders it gathered the last time its count changed: each
/// change of what it carries must be gathered again, or a shape stays where it was.
/// </summary>
public class MovedBranchTests
{
    /// <summary>
    /// Probes a small circle on the line y = 0; the unit boxes placed five units off that line stay
    /// out of its reach.
    /// </summary>
    static Collider2D? At(float x) => Physics2D.OverlapCircle(new Vector2(x, 0f), 0.1f);

    [Fact]
    public void A_moving_branch_carries_the_colliders_that_join_it_leave_it_and_move_between_branches()
    {
        GameObject a = null!, b = null!, late = null!, moved = null!;
        using var host = PhysicsFixture.Start(() =>
        {
            a = new GameObject("a");
            b = new GameObject("b");
            b.transform.position = new Vector2(100f, 0f);
            moved = PhysicsFixture.Box("moved", Vector2.Zero, Vector2.One, trigger: true);
            moved.transform.SetParent(a.transform, false);
        });
        // Both branches move once, so each has gathered what it carries before the changes below.
        a.transform.position = new Vector2(1f, 0f);
        b.transform.position = new Vector2(101f, 0f);
        // Joins b after its gathering, and is offset downwards to stay clear of the probes on the
        // line.
        b.AddComponent(new BoxCollider2D { isTrigger = true, size = Vector2.One, offset = new Vector2(0f, -5f) });
        host.RunFrame(HeadlessHost.DefaultFrameTime);
        Assert.Same(moved, At(1f)?.gameObject);

        // Joins after the branch was gathered, on a child that had none.
        var child = new GameObject("child");
        child.transform.SetParent(a.transform, false);
        // Set under child with its local position kept, so it belongs at (10, 5) once a has moved
        // to 10.
        late = PhysicsFixture.Box("late", new Vector2(0f, 5f), Vector2.One, trigger: true);
        late.transform.SetParent(child.transform, false);
        a.transform.position = new Vector2(10f, 0f);
        host.RunFrame(HeadlessHost.DefaultFrameTime);
        Assert.Same(moved, At(10f)?.gameObject);
        Assert.Same(late, Physics2D.OverlapCircle(new Vector2(10f, 5f), 0.1f)?.gameObject);

        // Moves to another branch: it follows that one, and no longer the first.
        moved.transform.SetParent(b.transform, false);
        a.transform.position = new Vector2(20f, 0f);
        b.transform.position = new Vector2(30f, 0f);
        host.RunFrame(HeadlessHost.DefaultFrameTime);
        Assert.Same(moved, At(30f)?.gameObject);
        Assert.Null(At(20f));

        // Switched off and on again while its branch moves.
        late.SetActive(false);
        a.transform.position = new Vector2(40f, 0f);
        host.RunFrame(HeadlessHost.DefaultFrameTime);
        // Back on with a at 40, then carried to 50. A shape kept from before it was switched off
        // would still be at x = 20.
        late.SetActive(true);
        a.transform.position = new Vector2(50f, 0f);
        host.RunFrame(HeadlessHost.DefaultFrameTime);
        Assert.Same(late, Physics2D.OverlapCircle(new Vector2(50f, 5f), 0.1f)?.gameObject);
    }
}
