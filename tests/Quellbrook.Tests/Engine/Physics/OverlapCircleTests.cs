/*
 * Checks which single collider the circle queries return, using small scenes whose distances can
 * be worked out by hand. Each test builds its scene inside the callback given to Start and then
 * queries Physics2D without calling for a physics step, so the answers must come from the
 * colliders as they stand. The first three tests cover OverlapCircle: its exact reach, its layer
 * mask and its choice among several colliders. The last one covers OverlapSweptCircle, where the
 * order along the path decides.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using static Quellbrook.Tests.Engine.Physics.PhysicsFixture;

namespace Quellbrook.Tests.Engine.Physics;

public class OverlapCircleTests
{
    // Shapes centred at (2, 0); the query circle is centred at the origin.
    public static TheoryData<string, float, bool> Reach => new()
    {
        { "circle r0.5", 1.49f, false },
        { "circle r0.5", 1.5f, true },
        { "box 1x1", 1.49f, false },
        { "box 1x1", 1.5f, true },
        { "box 1x1 turned 45", 1.29f, false }, // its corner points at the origin, 2 - 0.7071 away
        { "box 1x1 turned 45", 1.30f, true },
        { "circle r0.5 scaled 2", 0.99f, false },
        { "circle r0.5 scaled 2", 1.0f, true },
        { "box 1x1 offset -1", 0.99f, false },
        { "box 1x1 offset -1", 1.0f, true },
    };

    /// <summary>
    /// Each pair of rows brackets the distance from the origin to the shape's near edge. The plain
    /// circle's edge is at 2 - 0.5 = 1.5, so 1.49 misses and 1.5 finds it: touching counts as
    /// overlap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reach))]
    public void The_radius_is_honoured_exactly(string shape, float radius, bool found)
    {
        using var host = Start(() =>
        {
            // The row's text drives the setup: its start picks the shape and its ending picks one
            // change, so a new row must keep to these words or it tests the plain shape.
            var go = shape.StartsWith("circle", StringComparison.Ordinal) ? Circle("shape", new Vector2(2, 0), 0.5f) : Box("shape", new Vector2(2, 0), Vector2.One, trigger: false);
            if (shape.EndsWith("turned 45", StringComparison.Ordinal)) go.transform.rotation = 45f;
            // Scale 2 doubles the radius to 1, which brings the near edge to 2 - 1 = 1.0.
            if (shape.EndsWith("scaled 2", StringComparison.Ordinal)) go.transform.localScale = new Vector2(2, 2);
            // The offset applied is -0.5, so the box's near side moves from 1.5 to 1.0.
            if (shape.EndsWith("offset -1", StringComparison.Ordinal)) go.GetComponent<Collider2D>()!.offset = new Vector2(-0.5f, 0);
        });
        Assert.Equal(found, Physics2D.OverlapCircle(Vector2.Zero, radius) != null);
    }

    [Fact]
    public void The_layer_mask_chooses_among_layers()
    {
        using var host = Start(() =>
        {
            Circle("near, layer 3", new Vector2(1, 0), 0.5f, layer: 3);
            Circle("far, layer 5", new Vector2(2, 0), 0.5f, layer: 5);
        });
        // Both circles lie within 3, with near edges at 0.5 and 1.5. The mask leaves out the
        // closer one before distance is compared.
        Assert.Equal("far, layer 5", Physics2D.OverlapCircle(Vector2.Zero, 3f, 1 << 5)?.name);
        Assert.Equal("near, layer 3", Physics2D.OverlapCircle(Vector2.Zero, 3f, LayerMask.Of(3, 5))?.name);
        Assert.Equal("near, layer 3", Physics2D.OverlapCircle(Vector2.Zero, 3f)?.name);
        // A mask of 0 selects no layer, so it gives null and does not stand for the default mask
        // used just above.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 3f, 0));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 3f, 1 << 4));
    }

    [Fact]
    public void One_collider_comes_back_the_nearest_of_those_taking_part_where_they_are_now()
    {
        GameObject near = null!, nearer = null!, twin = null!;
        using var host = Start(() =>
        {
            // Near edges from the origin: this circle 1.5, and both boxes 1.0, one along x and one
            // along y. Switching off the current winner then exposes the next one.
            near = Circle("near", new Vector2(2, 0), 0.5f);
            nearer = Box("nearer", new Vector2(1.5f, 0), Vector2.One, trigger: false);
            twin = Box("twin of nearer", new Vector2(0, 1.5f), Vector2.One, trigger: false);
        });
        // Equally near: the one made first.
        Assert.Same(nearer.GetComponent<Collider2D>(), Physics2D.OverlapCircle(Vector2.Zero, 5f));

        nearer.GetComponent<Collider2D>()!.enabled = false;
        Assert.Same(twin.GetComponent<Collider2D>(), Physics2D.OverlapCircle(Vector2.Zero, 5f));

        twin.SetActive(false);
        Assert.Same(near.GetComponent<Collider2D>(), Physics2D.OverlapCircle(Vector2.Zero, 5f));

        // Moved by game code this frame, before any physics step ran.
        near.transform.position = new Vector2(10, 0);
        // The circle's near edge is now at 9.5, beyond the radius of 5. A position kept from
        // before the move would still give a hit at 1.5.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 5f));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, -1f));
    }

    [Fact]
    public void A_swept_circle_finds_what_it_passed_through_first()
    {
        using var host = Start(() =>
        {
            Box("far wall", new Vector2(3, 0), new Vector2(0.1f, 2), trigger: true);
            // Where the path crosses it at y = 0, the turned box spans only about x = 0.94 to
            // 1.06.
            Box("thin zombie", new Vector2(1, 0), new Vector2(0.1f, 2), trigger: true).transform.rotation = 30f;
            Circle("round zombie", new Vector2(1, 3), 0.3f);
            Box("corner", new Vector2(1, -3), Vector2.One, trigger: true);
        });
        // One frame of a fast bullet: nothing at either end, the thin target in between.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0.3f, 0), 0.05f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.6f, 0), 0.05f));
        Assert.Equal("thin zombie", Physics2D.OverlapSweptCircle(new Vector2(0.3f, 0), new Vector2(1.6f, 0), 0.05f)?.name);
        // This path crosses both thin boxes, and the one met first wins. The next query runs the
        // other way and stops at 1.6, before reaching the zombie.
        Assert.Equal("thin zombie", Physics2D.OverlapSweptCircle(new Vector2(0.3f, 0), new Vector2(4, 0), 0.05f)?.name);
        Assert.Equal("far wall", Physics2D.OverlapSweptCircle(new Vector2(4, 0), new Vector2(1.6f, 0), 0.05f)?.name);

        // The radii add up to 0.3 + 0.1 = 0.4. A path at y = 3.39 passes 0.39 from the centre and
        // hits; at 3.41 it passes 0.41 away and misses.
        Assert.Equal("round zombie", Physics2D.OverlapSweptCircle(new Vector2(0, 3.39f), new Vector2(2, 3.39f), 0.1f)?.name);
        Assert.Null(Physics2D.OverlapSweptCircle(new Vector2(0, 3.41f), new Vector2(2, 3.41f), 0.1f));
        // Past the box's corner: inside its square bounds grown by the radius, outside the rounded corner.
        Assert.Null(Physics2D.OverlapSweptCircle(new Vector2(1.45f, -2.3f), new Vector2(1.7f, -2.55f), 0.1f));
        // The corner is at (1.5, -2.5). The path above passes about 0.106 from it, just over the
        // radius of 0.1, while this one passes about 0.045 away.
        Assert.Equal("corner", Physics2D.OverlapSweptCircle(new Vector2(1.5f, -2.4f), new Vector2(1.6f, -2.6f), 0.1f)?.name);
        Assert.Null(Physics2D.OverlapSweptCircle(new Vector2(0.3f, 0), new Vector2(1.6f, 0), 0.05f, 0));
    }
}
