/*
 * Checks the camera's conversions between world, viewport and screen points, its visible bounds,
 * its input limits and the choice of main camera. Screen size lives on the RenderContext of the
 * world while view size and pose live on the camera, so Setup writes both before a conversion is
 * tested. AssertNear compares points with a tolerance that grows with their distance from the
 * origin.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly World world = new();
    private readonly RenderContext context;
    private readonly Camera camera;

    public CameraTests()
    {
        context = RenderContext.For(world);
        camera = world.CreateObject("camera").AddComponent<Camera>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Covers portrait, landscape and one-pixel screens, moved cameras and both slight and quarter
    /// turns, so a mistake in aspect ratio or rotation order shows in at least one row.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Views() => new()
    {
        // size, screen width, screen height, camera x, camera y, rotation
        { 8f, 540f, 960f, 0f, 0f, 0f },
        { 7f, 1242f, 2208f, 1.5f, -3f, 0f },
        { 5f, 1920f, 1080f, -2f, 10f, 0f },
        { 0.5f, 1f, 1f, 0f, 0f, 0f },
        { 8f, 540f, 960f, 0.25f, 4f, 2.5f },
        { 12f, 300f, 1200f, 0f, 0f, -90f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_viewport_and_screen_points_round_trip(float size, float width, float height, float x, float y, float rotation)
    {
        Setup(size, width, height, x, y, rotation);
        // Includes a point far outside the view, which must convert without being clamped, and the
        // camera's own position.
        var points = new[] { Vector2.Zero, new Vector2(3.25f, -7.5f), new Vector2(-100f, 40f), new Vector2(x, y) };
        foreach (var point in points)
        {
            var viewport = camera.WorldToViewportPoint(point);
            AssertNear(point, camera.ViewportToWorldPoint(viewport));
            var screen = camera.WorldToScreenPoint(point);
            AssertNear(point, camera.ScreenToWorldPoint(screen));
            AssertNear(viewport * new Vector2(width, height), screen);
            AssertNear(viewport, camera.ScreenToViewportPoint(screen));
            // The matrix has to agree with the point method; this comparison is given ten times
            // the usual tolerance.
            AssertNear(screen, Vector2.Transform(point, camera.WorldToScreenMatrix), 1e-2f);
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_view_centre_is_the_camera_and_its_edges_are_the_orthographic_size_away(float size, float width, float height, float x, float y, float rotation)
    {
        Setup(size, width, height, x, y, rotation);
        AssertNear(new Vector2(0.5f), camera.WorldToViewportPoint(new Vector2(x, y)));
        AssertNear(new Vector2(width, height) / 2f, camera.WorldToScreenPoint(new Vector2(x, y)));

        var top = camera.ViewportToWorldPoint(new Vector2(0.5f, 1f));
        var right = camera.ViewportToWorldPoint(new Vector2(1f, 0.5f));
        // Distances are used so that rotation does not matter. For size 8 on 540 by 960 the top is
        // 8 units away, the right edge 8 * 540 / 960 = 4.5, and a unit is 960 / 16 = 60 pixels.
        Assert.Equal(size, Vector2.Distance(top, new Vector2(x, y)), 3);
        Assert.Equal(size * width / height, Vector2.Distance(right, new Vector2(x, y)), 3);
        Assert.Equal(height / (2f * size), camera.PixelsPerUnit, 3);
    }

    [Fact]
    public void The_portrait_game_view_shows_nine_by_sixteen_units()
    {
        Setup(8f, 540f, 960f, 0f, 0f, 0f);
        var visible = camera.VisibleBounds;
        AssertNear(new Vector2(-4.5f, -8f), visible.Min);
        AssertNear(new Vector2(4.5f, 8f), visible.Max);
        // Screen coordinates start at the bottom left with y going up, so the lowest visible
        // corner is pixel (0, 0).
        AssertNear(new Vector2(0f, 0f), camera.WorldToScreenPoint(new Vector2(-4.5f, -8f)));
        AssertNear(new Vector2(540f, 960f), camera.WorldToScreenPoint(new Vector2(4.5f, 8f)));
    }

    [Fact]
    public void A_turned_camera_sees_a_box_around_its_turned_view()
    {
        // A quarter turn swaps the half extents of 4.5 and 8, and the bounds stay aligned to the
        // world axes.
        Setup(8f, 540f, 960f, 0f, 0f, 90f);
        var visible = camera.VisibleBounds;
        AssertNear(new Vector2(-8f, -4.5f), visible.Min);
        AssertNear(new Vector2(8f, 4.5f), visible.Max);
        // Turned a quarter anticlockwise, the screen's up points to the world's left.
        AssertNear(new Vector2(-8f, 0f), camera.ViewportToWorldPoint(new Vector2(0.5f, 1f)));
    }

    /// <summary>
    /// NaN needs care in a clamp, since Math.Max would pass it on; it has to end at the minimum
    /// like zero and negative sizes.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void Orthographic_size_stays_positive(float size)
    {
        camera.OrthographicSize = size;
        Assert.Equal(Camera.MinOrthographicSize, camera.OrthographicSize);
    }

    [Fact]
    public void A_screen_smaller_than_a_pixel_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => context.ScreenSize = new Vector2(0f, 960f));
        Assert.Throws<ArgumentOutOfRangeException>(() => context.ScreenSize = new Vector2(540f, float.NaN));
        // A refused value must leave the earlier size untouched.
        Assert.Equal(RenderContext.DefaultScreenSize, context.ScreenSize);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_else_the_first_live_one()
    {
        Assert.Same(camera, Camera.Main);
        var second = world.CreateObject("second").AddComponent<Camera>();
        Assert.Same(camera, context.MainCamera);

        // The tag outranks creation order. Once the tagged camera is inactive the untagged one is
        // chosen again, and when that is disabled too the result is null.
        second.Owner.Tag = Camera.MainCameraTag;
        Assert.Same(second, context.MainCamera);

        second.Owner.SetActive(false);
        Assert.Same(camera, context.MainCamera);

        camera.Enabled = false;
        Assert.Null(context.MainCamera);
    }

    private void Setup(float size, float width, float height, float x, float y, float rotation)
    {
        context.ScreenSize = new Vector2(width, height);
        camera.OrthographicSize = size;
        camera.Owner.Position = new Vector2(x, y);
        camera.Owner.Rotation = rotation;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        // Scales the tolerance by the expected length but not below 1. For (-100, 40), about 108
        // long, 1e-3 allows roughly 0.108, while points near zero keep the plain tolerance.
        var scale = Math.Max(1f, expected.Length());
        Assert.True(Vector2.Distance(expected, actual) <= tolerance * scale, $"expected {expected}, got {actual}");
    }
}
