/*
 * Checks the shape side of physics: collider bounds, overlap tests, the link from a collider to
 * its body, and refused settings. Colliders are made through a PhysicsHarness, changed, and then
 * read straight from their Bounds or through queries on harness.Physics. Apart from the layer
 * test, no step runs, so these results must be current as soon as a property or transform changes.
 */
using System.Numerics;
using Velkaris.Engine.Physics;

namespace Velkaris.Engine.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    private readonly PhysicsHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Resizing_a_box_moves_its_bounds_at_once()
    {
        var box = harness.Box("building", new Vector2(2f, 3f), Vector2.One);
        Assert.Equal(new BoundingBox(new Vector2(1.5f, 2.5f), new Vector2(2.5f, 3.5f)), box.Bounds);

        box.Size = new Vector2(9f, 4f);
        box.Offset = new Vector2(0f, 2f);

        // The centre is (2, 3) plus the offset (0, 2), so (2, 5); half the size is (4.5, 2), which
        // gives these corners.
        Assert.Equal(new BoundingBox(new Vector2(-2.5f, 3f), new Vector2(6.5f, 7f)), box.Bounds);
        Assert.Same(box, harness.Physics.OverlapPoint(new Vector2(6f, 6.9f)));
        // This point lay inside the box before the change, so a hit here would mean the query
        // still used the old bounds.
        Assert.Null(harness.Physics.OverlapPoint(new Vector2(2f, 2.9f)));
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(2f, 1f, 1f, 0f, 2f, 0f, 2f, 1f)]
    [InlineData(-2f, 3f, 1f, 1f, -2f, 3f, 2f, 3f)]
    [InlineData(0.5f, 0.5f, 0f, 2f, 0f, 1f, 0.5f, 0.5f)]
    public void Bounds_follow_the_world_position_and_lossy_scale(float parentScaleX, float parentScaleY, float offsetX, float offsetY, float centerX, float centerY, float width, float height)
    {
        var parent = harness.World.CreateObject("parent");
        parent.LocalScale = new Vector2(parentScaleX, parentScaleY);
        var box = harness.Box("box", Vector2.Zero, Vector2.One, parent: parent);
        box.Offset = new Vector2(offsetX, offsetY);
        parent.Position = new Vector2(10f, -10f);

        var bounds = box.Bounds;

        // Scale applies to the offset with its sign but to the size without it. In the third row,
        // scale (-2, 3) takes offset (1, 1) to (-2, 3), while the unit box becomes 2 by 3.
        Assert.Equal(new Vector2(10f + centerX, -10f + centerY), bounds.Center);
        Assert.Equal(new Vector2(width, height), bounds.Size);
    }

    [Fact]
    public void A_circle_takes_the_larger_axis_of_its_scale()
    {
        var obj = harness.World.CreateObject("ball");
        obj.LocalScale = new Vector2(2f, -3f);
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = 0.5f;

        // The larger scale without its sign is 3, so the radius is 1.5 and the bounds are 3 wide.
        Assert.Equal(new Vector2(3f, 3f), circle.Bounds.Size);
        Assert.True(circle.OverlapPoint(new Vector2(0f, 1.45f)));
        // About 1.56 from the centre, so outside the circle although inside its square bounds.
        Assert.False(circle.OverlapPoint(new Vector2(1.1f, 1.1f)));
    }

    [Fact]
    public void A_collider_belongs_to_the_nearest_body_above_it_or_is_static()
    {
        var building = harness.World.CreateObject("building");
        var body = building.AddComponent<RigidBody>();
        var floor = harness.Box("floor", Vector2.Zero, Vector2.One, parent: building);
        var loose = harness.Box("loose", new Vector2(5f, 0f), Vector2.One);

        Assert.Same(body, floor.AttachedBody);
        Assert.Null(loose.AttachedBody);
        // The ray runs up along x = 0 and meets the floor; loose, at x = 5, is off its path. The
        // hit names the body on the parent, not the floor's own object.
        Assert.True(harness.Physics.Raycast(new Vector2(0f, -5f), Vector2.UnitY, 10f, PhysicsLayers.AllLayers, out var hit));
        Assert.Same(body, hit.Body);
        Assert.Same(building, hit.Body!.Owner);
    }

    [Fact]
    public void Bad_sizes_are_refused()
    {
        var box = harness.Box("box", Vector2.Zero, Vector2.One);
        var circle = box.Owner.AddComponent<CircleCollider>();

        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(-1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(float.NaN, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => circle.Radius = -0.1f);
        // Both refused sizes must leave the old one untouched.
        Assert.Equal(Vector2.One, box.Size);
    }

    [Fact]
    public void A_collider_on_a_layer_out_of_range_is_left_out_with_a_warning()
    {
        var box = harness.Box("odd", Vector2.Zero, Vector2.One);
        box.Owner.Layer = 40;

        Assert.Null(harness.Physics.OverlapPoint(Vector2.Zero));
        harness.Steps(3);

        // A query and three steps all come across the bad layer, yet the warning is logged once.
        Assert.Equal(1, harness.World.Log.Count(Velkaris.Engine.Diagnostics.LogLevel.Warning, "layer 40"));
    }
}
