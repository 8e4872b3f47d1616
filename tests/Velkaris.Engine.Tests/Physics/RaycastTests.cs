/*
 * Checks ray casts and overlap queries against a small scene with known coordinates. The
 * constructor builds the scene through the harness, so expected distances, points and normals
 * follow from plain arithmetic on box edges. Tests change the scene, query it through
 * harness.Physics and compare the answers. Some query straight after a change while others step or
 * sync first, and that timing is part of what they check. xUnit builds a new instance for each
 * test case, so changes to the scene do not carry over.
 */
using System.Numerics;
using Velkaris.Engine.Physics;

namespace Velkaris.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly PhysicsHarness harness = new();
    /// <summary>
    /// Handed to RaycastAll as the list to fill. It starts empty in each test case because xUnit
    /// creates the class anew.
    /// </summary>
    private readonly List<RaycastHit> hits = [];
    private readonly int floorMask;

    public RaycastTests()
    {
        // Query masks hold one bit per layer number, so layer 1 becomes mask 2. Passing the bare
        // layer number would select a different layer.
        floorMask = 1 << TestLayers.Floor;

        // Three floors stacked from y = 0.5 to 3.5 over x = 0, a stranger on another layer in between,
        // and one more floor beside the stack.
        for (var i = 0; i < 3; i++)
        {
            harness.Box($"floor{i}", new Vector2(0f, 1f + i), new Vector2(2f, 1f), TestLayers.Floor);
        }

        // Spans y = 0.2 to 0.3, so an upward ray from the origin meets it before floor0 at 0.5. A
        // query that ignored its mask would therefore show up at once.
        harness.Box("sign", new Vector2(0f, 0.25f), new Vector2(4f, 0.1f), PhysicsLayers.Default);
        // Covers x = 4 to 6 at the height of floor1, out of reach of rays along x = 0 until a test
        // widens it.
        harness.Box("beside", new Vector2(5f, 2f), new Vector2(2f, 1f), TestLayers.Floor);
    }

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_ray_through_a_stack_of_floors_hits_all_three_nearest_first_and_ignores_other_layers()
    {
        // The floors' lower faces lie at y = 0.5, 1.5 and 2.5, which are also the distances
        // because the ray starts at y = 0 with unit direction.
        var count = harness.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 10f, floorMask, hits);

        Assert.Equal(3, count);
        Assert.Equal(["floor0", "floor1", "floor2"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal([0.5f, 1.5f, 2.5f], hits.Select(h => h.Distance));
        Assert.All(hits, h => Assert.Equal(-Vector2.UnitY, h.Normal));
        Assert.Equal(new Vector2(0f, 1.5f), hits[1].Point);
        // The floors have no physics body behind them, so the hit carries a null Body and callers
        // have to allow for that.
        Assert.All(hits, h => Assert.Null(h.Body));
    }

    /// <summary>
    /// The limit is inclusive: 0.5 just touches floor0 and counts, while 0.4 falls short. A length
    /// of 1.6 passes the second face at 1.5 but not the third at 2.5, and an infinite length is
    /// valid.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1.6f, 2)]
    [InlineData(float.PositiveInfinity, 3)]
    public void The_ray_length_limits_the_hits(float maxDistance, int expected)
    {
        Assert.Equal(expected, harness.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, maxDistance, floorMask, hits));
    }

    /// <summary>
    /// With every layer allowed the sign wins at 0.2; with floors only, the ray passes through it
    /// to floor0 at 0.5. The null row expects a miss, so its distance is not compared.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.AllLayers, "sign", 0.2f)]
    [InlineData(1 << TestLayers.Floor, "floor0", 0.5f)]
    [InlineData(1 << TestLayers.UI, null, 0f)]
    public void A_first_hit_ray_stops_at_the_nearest_collider_on_its_mask(int mask, string? expected, float distance)
    {
        var found = harness.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 10f, mask, out var hit);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.SceneObject.Name);
            Assert.Equal(distance, hit.Distance, 5);
        }
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_distance_zero()
    {
        // This point lies inside floor1, which covers y = 1.5 to 2.5. Floor0 is behind the ray and
        // must not appear, and floor2 begins 0.3 further up.
        var origin = new Vector2(0.3f, 2.2f);

        harness.Physics.RaycastAll(origin, Vector2.UnitY, 10f, floorMask, hits);
        var firstFound = harness.Physics.Raycast(origin, Vector2.UnitY, 10f, floorMask, out var first);

        Assert.Equal(["floor1", "floor2"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(origin, hits[0].Point);
        // No face is entered when the ray starts inside, so the normal is expected to point back
        // against the ray direction.
        Assert.Equal(-Vector2.UnitY, hits[0].Normal);
        Assert.Equal(0.3f, hits[1].Distance, 5);
        Assert.True(firstFound);
        Assert.Equal("floor1", first.SceneObject.Name);
    }

    /// <summary>
    /// The last row shows how the face is chosen. From (3, 5) along (-1, -1) the ray is at x = 1.5
    /// when it reaches floor2's top height of 3.5, still outside, and meets the right side x = 1 at
    /// y = 3. The distance is 2 times the square root of 2, in world units, although the direction
    /// given is not of unit length.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, -1f, 0f, "floor1", 2f, 1f, 0f)]
    [InlineData(-3f, 2f, 1f, 0f, "floor1", 2f, -1f, 0f)]
    [InlineData(0f, 6f, 0f, -1f, "floor2", 2.5f, 0f, 1f)]
    [InlineData(3f, 5f, -1f, -1f, "floor2", 2.828427f, 1f, 0f)]
    public void A_ray_reports_the_face_it_enters(float originX, float originY, float directionX, float directionY, string expected, float distance, float normalX, float normalY)
    {
        var found = harness.Physics.Raycast(new Vector2(originX, originY), new Vector2(directionX, directionY), 20f, floorMask, out var hit);

        Assert.True(found);
        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector2(normalX, normalY), hit.Normal);
    }

    [Fact]
    public void A_long_diagonal_ray_finds_colliders_across_many_cells_in_order()
    {
        using var open = new PhysicsHarness();
        var direction = Vector2.Normalize(new Vector2(3f, -2f));
        var origin = new Vector2(-40f, 25f);
        for (var i = 1; i <= 12; i++)
        {
            // Posts stand 5 units apart along the ray, from 5 to 60 units out, so their creation
            // order is also the expected hit order.
            open.Box($"post{i}", origin + (direction * (i * 5f)), new Vector2(0.4f, 0.4f));
        }

        // The direction is deliberately 7 units long; the length limit of 100 still has to be
        // measured in world units.
        var count = open.Physics.RaycastAll(origin, direction * 7f, 100f, PhysicsLayers.AllLayers, hits);

        Assert.Equal(12, count);
        Assert.Equal(Enumerable.Range(1, 12).Select(i => $"post{i}"), hits.Select(h => h.SceneObject.Name));
        // Cast backwards from 100 units out, the ray covers the stretch from 100 down to 42.
        // Post12 at 60 is the first one met.
        Assert.True(open.Physics.Raycast(origin + (direction * 100f), -direction, 58f, PhysicsLayers.AllLayers, out var back));
        Assert.Equal("post12", back.SceneObject.Name);
    }

    [Fact]
    public void A_ray_meets_a_circle_at_its_rim()
    {
        var circle = harness.World.CreateObject("ball");
        circle.Position = new Vector2(-4f, 6f);
        circle.AddComponent<CircleCollider>().Radius = 0.5f;

        // The circle's lowest point is 6 - 0.5 = 5.5 straight above the origin of the ray. The
        // second ray at x = -3.4 passes 0.6 from the centre, beyond the radius of 0.5, so testing
        // the circle's bounding box with any slack would not do.
        var found = harness.Physics.Raycast(new Vector2(-4f, 0f), Vector2.UnitY, 10f, PhysicsLayers.AllLayers, out var hit);

        Assert.True(found);
        Assert.Equal(5.5f, hit.Distance, 5);
        Assert.Equal(Vector2.UnitY * -1f, hit.Normal);
        Assert.False(harness.Physics.Raycast(new Vector2(-3.4f, 0f), Vector2.UnitY, 10f, PhysicsLayers.AllLayers, out _));
    }

    [Fact]
    public void A_ray_sees_a_body_where_the_latest_step_left_it()
    {
        var body = harness.Body("crate", new Vector2(-8f, 5f), Vector2.One);
        harness.Steps(20);

        var found = harness.Physics.Raycast(new Vector2(-8f, -20f), Vector2.UnitY, 50f, PhysicsLayers.AllLayers, out var hit);

        Assert.True(found);
        Assert.Same(body, hit.Body);
        // The ray comes from below and meets the underside, half a unit under the body's centre.
        // Subtracting the start height of -20 turns that height into a distance, wherever the
        // steps have left the crate.
        Assert.Equal(body.Position.Y - 0.5f - -20f, hit.Distance, 4);
    }

    [Fact]
    public void Switched_off_resized_and_hand_moved_colliders_are_seen_by_the_next_query()
    {
        var floor0 = harness.Physics.OverlapPoint(new Vector2(0f, 1f), floorMask)!;
        // Neither this nor the resize below is followed by a step, so the query itself has to
        // notice them.
        floor0.Enabled = false;
        Assert.Equal(2, harness.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 10f, floorMask, hits));

        var beside = (BoxCollider)harness.Physics.OverlapPoint(new Vector2(5f, 2f), floorMask)!;
        // Widening to 12 stretches the box from x = -1 to 11, so it now crosses the ray at x = 0
        // and makes up for the disabled floor0.
        beside.Size = new Vector2(12f, 1f);
        Assert.Equal(3, harness.Physics.RaycastAll(new Vector2(0f, 0f), Vector2.UnitY, 10f, floorMask, hits));

        beside.Owner.Position = new Vector2(5f, -3f);
        // The position is changed on the owner and no step follows, so the test syncs transforms
        // before it queries. At y = -3 the box lies behind the ray's start and the count drops
        // back to 2.
        harness.Physics.SyncTransforms();
        Assert.Equal(2, harness.Physics.RaycastAll(new Vector2(0f, 0f), Vector2.UnitY, 10f, floorMask, hits));
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("scaled")]
    [InlineData("turned")]
    [InlineData("reparented")]
    public void A_static_collider_on_a_child_is_queried_where_its_parent_now_puts_it(string change)
    {
        var sign = harness.World.CreateObject("sign-post");
        sign.Position = new Vector2(-6f, 0f);
        var panel = harness.Box("panel", new Vector2(-6f, 2f), Vector2.One, TestLayers.Floor, parent: sign);
        // The offset puts the collider's centre at (-5, 2), away from its owner at (-6, 2). That
        // makes the parent's scale and rotation act on the offset too.
        panel.Offset = new Vector2(1f, 0f);
        harness.Steps(2);
        Assert.Same(panel, harness.Physics.OverlapPoint(new Vector2(-5f, 2f), floorMask));

        var elsewhere = harness.World.CreateObject("elsewhere");
        elsewhere.Position = new Vector2(-10f, 6f);
        // Relative to the sign at (-6, 0) the centre is (1, 2). Doubled it is (2, 4), giving (-4,
        // 4); turned 90 degrees anticlockwise it is (-2, 1), giving (-8, 1). Reparented, the owner
        // stands at (-10, 6) + (4, 0) and the offset adds 1 in x, giving (-5, 6).
        var expected = change switch
        {
            "moved" => new Vector2(-5f, 5f),
            "scaled" => new Vector2(-4f, 4f),
            "turned" => new Vector2(-8f, 1f),
            _ => new Vector2(-5f, 6f),
        };
        switch (change)
        {
            case "moved": sign.Position += new Vector2(0f, 3f); break;
            case "scaled": sign.LocalScale = new Vector2(2f, 2f); break;
            case "turned": sign.LocalRotation = 90f; break;
            default: panel.Owner.SetParent(elsewhere, keepWorldPose: false); panel.Owner.LocalPosition = new Vector2(4f, 0f); break;
        }

        harness.Steps(1);

        // The old place must be empty as well as the new one filled, and the ray must report the
        // panel once, so a stale entry left behind would fail here.
        Assert.Null(harness.Physics.OverlapPoint(new Vector2(-5f, 2f), floorMask));
        Assert.Same(panel, harness.Physics.OverlapPoint(expected, floorMask));
        Assert.Equal(1, harness.Physics.RaycastAll(expected - new Vector2(0f, 3f), Vector2.UnitY, 6f, floorMask, hits));
        Assert.Same(panel, hits[0].Collider);
    }

    [Fact]
    public void An_unmoved_static_collider_given_a_new_offset_is_queried_where_the_offset_puts_it()
    {
        var beside = (BoxCollider)harness.Physics.OverlapPoint(new Vector2(5f, 2f), floorMask)!;
        harness.Steps(2);

        // Only the offset changes and the owner stays put, so a check for moved owners alone would
        // miss it. The centre goes from (5, 2) to (5, 5), both before and after the next step.
        beside.Offset = new Vector2(0f, 3f);

        Assert.Null(harness.Physics.OverlapPoint(new Vector2(5f, 2f), floorMask));
        Assert.Same(beside, harness.Physics.OverlapPoint(new Vector2(5f, 5f), floorMask));
        harness.Steps(1);
        Assert.Same(beside, harness.Physics.OverlapPoint(new Vector2(5f, 5f), floorMask));
    }

    [Fact]
    public void A_collider_moved_to_another_layer_or_made_a_trigger_in_place_is_queried_as_it_now_is()
    {
        var floor1 = harness.Physics.OverlapPoint(new Vector2(0f, 2f), floorMask)!;
        floor1.Owner.Layer = PhysicsLayers.Default;
        // The layer belongs to the owner object, and the test lets one step pass before expecting
        // queries to see it. The trigger flag further down is on the collider and is queried with
        // no step between.
        harness.Steps(1);

        Assert.Equal(2, harness.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 10f, floorMask, hits));
        Assert.Same(floor1, harness.Physics.OverlapPoint(new Vector2(0f, 2f), 1 << PhysicsLayers.Default));

        floor1.IsTrigger = true;
        harness.Physics.QueriesHitTriggers = false;
        Assert.Null(harness.Physics.OverlapPoint(new Vector2(0f, 2f), 1 << PhysicsLayers.Default));
    }

    [Fact]
    public void A_collider_that_crosses_cells_grows_or_shrinks_is_found_only_where_it_stands()
    {
        var body = harness.Body("crate", new Vector2(-8f, 30f), Vector2.One);
        var box = body.Owner.GetComponent<BoxCollider>()!;
        for (var step = 0; step < 6; step++)
        {
            harness.Steps(10);
            var y = body.Position.Y;
            // Looked up at the body's current height after each 10 steps. The point 2 units higher
            // is well outside the half-unit half height, so an entry kept in a cell already left
            // would be noticed.
            Assert.Same(box, harness.Physics.OverlapPoint(new Vector2(-8f, y)));
            Assert.Null(harness.Physics.OverlapPoint(new Vector2(-8f, y + 2f)));
        }

        // Wide enough to leave the cells for the grid's short list, then back.
        box.Size = new Vector2(400f, 1f);
        Assert.Same(box, harness.Physics.OverlapPoint(new Vector2(150f, body.Position.Y)));
        box.Size = Vector2.One;
        Assert.Null(harness.Physics.OverlapPoint(new Vector2(150f, body.Position.Y)));
        Assert.Same(box, harness.Physics.OverlapPoint(body.Position));
    }

    [Fact]
    public void A_collider_moved_under_a_body_goes_with_it_and_a_new_cell_size_keeps_every_collider()
    {
        var body = harness.Body("lift", new Vector2(-8f, 0f), Vector2.One, kinematic: true);
        var loose = harness.Box("plank", new Vector2(-8f, 3f), new Vector2(2f, 0.5f));
        harness.Steps(1);
        // The plank hangs under the lift's object from here on, so hits on it report the lift's
        // body. The later ray at x = -8 relies on parenting leaving the plank at its world place.
        loose.Owner.SetParent(body.Owner);
        body.Velocity = new Vector2(0f, 5f);
        harness.Steps(10);

        // Cast from above, because the plank rides 3 units over the lift and must be the first
        // thing met.
        Assert.True(harness.Physics.Raycast(new Vector2(-8f, 30f), -Vector2.UnitY, 40f, PhysicsLayers.AllLayers, out var hit));
        Assert.Same(loose, hit.Collider);
        Assert.Same(body, hit.Body);
        Assert.Equal(3, harness.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 10f, floorMask, hits));

        // Changing the cell size has to keep the colliders already held; the same queries are
        // repeated without a step to show that none was lost.
        harness.Physics.CellSize = 0.5f;

        Assert.Equal(3, harness.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 10f, floorMask, hits));
        Assert.Same(loose, harness.Physics.OverlapPoint(loose.Owner.Position));
    }

    [Fact]
    public void Triggers_are_left_out_of_queries_when_asked()
    {
        // Spans y = 7.5 to 8.5 on the floor layer, within the ray's 10 units, so it is a fourth
        // hit as long as triggers count.
        var zone = harness.Box("zone", new Vector2(0f, 8f), Vector2.One, TestLayers.Floor, trigger: true);

        Assert.Equal(4, harness.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 10f, floorMask, hits));
        harness.Physics.QueriesHitTriggers = false;
        Assert.Equal(3, harness.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 10f, floorMask, hits));

        // Turning it solid counts at the next query, not only after the next step.
        zone.IsTrigger = false;
        Assert.Equal(4, harness.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 10f, floorMask, hits));
    }

    [Fact]
    public void A_zero_direction_tests_the_origin_point_only()
    {
        // With no direction the length of 100 has no effect: only floor1, which covers (0, 2), is
        // reported, at distance 0.
        var count = harness.Physics.RaycastAll(new Vector2(0f, 2f), Vector2.Zero, 100f, floorMask, hits);

        Assert.Equal(1, count);
        Assert.Equal("floor1", hits[0].SceneObject.Name);
        Assert.Equal(0f, hits[0].Distance);
    }

    /// <summary>
    /// NaN, a negative length and an infinite direction give a plain miss rather than an exception,
    /// in both the list and the first-hit form. An infinite length, unlike an infinite direction,
    /// is accepted elsewhere in these tests.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f, 10f)]
    [InlineData(0f, 1f, -1f)]
    [InlineData(0f, 1f, float.NaN)]
    [InlineData(0f, float.PositiveInfinity, 10f)]
    public void A_ray_with_bad_numbers_hits_nothing(float originX, float directionY, float maxDistance)
    {
        Assert.Equal(0, harness.Physics.RaycastAll(new Vector2(originX, 0f), new Vector2(0f, directionY), maxDistance, floorMask, hits));
        Assert.False(harness.Physics.Raycast(new Vector2(originX, 0f), new Vector2(0f, directionY), maxDistance, floorMask, out _));
    }

    [Fact]
    public void Overlap_queries_find_what_covers_a_point_or_box()
    {
        var colliders = new List<Velkaris.Engine.Physics.Collider>();

        Assert.Equal("floor2", harness.Physics.OverlapPoint(new Vector2(0.9f, 3.4f))!.Owner.Name);
        Assert.Null(harness.Physics.OverlapPoint(new Vector2(2.5f, 2f)));
        // The query box covers x = 1 to 4, so it only touches floor1's right side and beside's
        // left side; touching counts as overlap. Names are sorted before comparing, so the test
        // does not depend on the order of results.
        Assert.Equal(2, harness.Physics.OverlapBox(new Vector2(2.5f, 2f), new Vector2(3f, 0.5f), floorMask, colliders));
        Assert.Equal(["beside", "floor1"], colliders.Select(c => c.Owner.Name).Order());
        // The height 1.5 is the shared edge of floor0 and floor1, and a point on an edge belongs
        // to both.
        Assert.Equal(2, harness.Physics.OverlapPointAll(new Vector2(0f, 1.5f), PhysicsLayers.AllLayers, colliders));
        Assert.Equal(["floor0", "floor1"], colliders.Select(c => c.Owner.Name).Order());
    }

    [Fact]
    public void Casting_every_step_allocates_nothing_once_the_list_has_grown()
    {
        // Warm-up calls let the list reach its size before measuring, since that growth does
        // allocate.
        harness.Physics.RaycastAll(Vector2.Zero, Vector2.UnitY, 10f, floorMask, hits);
        harness.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 10f, floorMask, out _);

        var step = 0;
        var fewest = Allocations.FewestBytesPerRound(100, () =>
        {
            // The start moves up by 0.01 per call, so the casts are not identical repeats.
            harness.Physics.RaycastAll(new Vector2(0f, step++ * 0.01f), Vector2.UnitY, 10f, floorMask, hits);
            harness.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 10f, floorMask, out _);
        });

        Assert.Equal(0, fewest);
    }
}
