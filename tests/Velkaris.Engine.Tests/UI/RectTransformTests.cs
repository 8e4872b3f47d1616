/*
 * Checks how a canvas derives its scale from the screen size and how rectangles are placed under
 * it, in canvas units and in screen pixels. Tests set the screen size through scene.Ui or the
 * world's RenderContext, build rectangles below a canvas, and read back their screen, canvas or
 * local coordinates. The reference resolution is 1242 × 2208, and y runs upwards from the bottom
 * left throughout.
 */
using System.Numerics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The scale blends the width and height ratios geometrically by the match value. For 2000 ×
    /// 1000 at 0.5 the ratios are 1.6103 and 0.4529, and the square root of their product is
    /// 0.85399; a plain average would give 1.03. The canvas size is the screen divided by the
    /// scale: 2000 / 0.85399 = 2341.94.
    /// </summary>
    [Theory]
    [InlineData(1242, 2208, 0f, 1f, 1242f, 2208f)]
    [InlineData(621, 1104, 0f, 0.5f, 1242f, 2208f)]
    [InlineData(540, 960, 0f, 0.43478f, 1242f, 2208f)]
    [InlineData(1000, 1000, 0f, 0.80515f, 1242f, 1242f)]
    [InlineData(1000, 1000, 1f, 0.45290f, 2208f, 2208f)]
    [InlineData(2000, 1000, 0.5f, 0.85399f, 2341.94f, 1170.97f)]
    public void Canvas_scales_the_reference_resolution_to_the_screen(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        scene.Ui.SetScreenSize(width, height);
        var canvas = scene.AddCanvas();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, 0.0001f);
        Assert.Equal(canvasWidth, canvas.Size.X, 0);
        Assert.Equal(canvasHeight, canvas.Size.Y, 0);
        Assert.Equal(new Vector2(width, height) / 2f, canvas.Owner.Position);
    }

    [Fact]
    public void The_screen_is_the_view_size_the_host_gives_the_renderer()
    {
        var canvas = scene.AddCanvas();
        // Set after the canvas exists, so ScaleFactor has to follow the context's current value:
        // 621 / 1242 = 0.5.
        RenderContext.For(scene.World).ScreenSize = new Vector2(621f, 1104f);

        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(621f, scene.Ui.ScreenWidth);
        // Zero and NaN both end up as 1 in the shared context, which keeps a size of 0 or NaN out
        // of the scale's arithmetic.
        scene.Ui.SetScreenSize(0f, float.NaN);
        Assert.Equal(new Vector2(1f, 1f), RenderContext.For(scene.World).ScreenSize);
    }

    /// <summary>
    /// Expand takes the smaller of the two ratios (0.80515 and 0.45290), so the canvas grows to
    /// 2208 × 2208; Shrink takes the larger, which gives 1242 × 1242.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 1000, 1000, 0.45290f)]
    [InlineData(ScreenMatchMode.Shrink, 1000, 1000, 0.80515f)]
    public void Expand_keeps_the_reference_area_visible_and_shrink_covers_the_screen(ScreenMatchMode mode, int width, int height, float scale)
    {
        scene.Ui.SetScreenSize(width, height);
        var canvas = scene.AddCanvas();
        canvas.MatchMode = mode;
        Assert.Equal(scale, canvas.ScaleFactor, 0.0001f);
    }

    /// <summary>A 200 × 100 rectangle in a 1242 × 2208 canvas: its screen rectangle for anchors, pivot and anchored position.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 521f, 1054f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 10f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 1032f, 2088f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 0f, 2108f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 100f, 521f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, -200f, -100f)]
    public void Anchors_and_pivot_place_the_rectangle(float anchorX, float anchorY, float pivotX, float pivotY, float x, float y, float left, float bottom)
    {
        // Left is anchorX × 1242 + x − pivotX × 200, and bottom is the same with 2208 and 100. The
        // third case gives 1242 − 10 − 200 = 1032 and 2208 − 20 − 100 = 2088.
        var canvas = scene.AddCanvas();
        var rect = scene.World.CreateObject("r", canvas.Owner).AddComponent<RectTransform>();
        // With both anchors on one point, SizeDelta is the rectangle's full size.
        rect.AnchorMin = rect.AnchorMax = new Vector2(anchorX, anchorY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.AnchoredPosition = new Vector2(x, y);

        Assert.Equal(new UiRect(left, bottom, 200f, 100f), rect.GetScreenRect());
    }

    [Theory]
    [InlineData(1242, 2208)]
    [InlineData(621, 1104)]
    [InlineData(540, 960)]
    public void A_stretched_child_with_offsets_follows_the_canvas_at_any_window_size(int width, int height)
    {
        scene.Ui.SetScreenSize(width, height);
        var canvas = scene.AddCanvas();
        var panel = scene.World.CreateObject("panel", canvas.Owner).AddComponent<RectTransform>();
        panel.Stretch();
        // After Stretch the offsets count from the parent's lower left and upper right corners, so
        // a negative OffsetMax goes inwards: 1242 − 21 − 21 = 1200 and 2208 − 100 − 108 = 2000.
        // All three windows share the reference's proportions, so this size holds in canvas units
        // and the pixels alone change.
        panel.OffsetMin = new Vector2(21f, 100f);
        panel.OffsetMax = new Vector2(-21f, -108f);

        var scale = canvas.ScaleFactor;
        var screen = panel.GetScreenRect();
        Assert.Equal(new Vector2(1200f, 2000f), panel.Size);
        Assert.Equal(21f * scale, screen.X, 2);
        Assert.Equal(100f * scale, screen.Y, 2);
        Assert.Equal(1200f * scale, screen.Width, 2);
        var inCanvas = panel.GetCanvasRect();
        Assert.Equal(21f, inCanvas.X, 0.01f);
        Assert.Equal(100f, inCanvas.Y, 0.01f);
        Assert.Equal(1200f, inCanvas.Width, 0.01f);
    }

    [Fact]
    public void Child_rectangles_are_relative_to_their_parent_and_follow_its_size()
    {
        var canvas = scene.AddCanvas();
        var parent = scene.AddRect(canvas.Owner, "parent", 100f, 200f, 400f, 300f);
        var child = scene.World.CreateObject("child", parent.Owner).AddComponent<RectTransform>();
        // Anchor and pivot both sit at the upper right, so the child hangs inside the parent's
        // corner at (500, 500): 500 − 50 = 450 and 500 − 40 = 460. Widening the parent by 200
        // moves that corner, and the child with it.
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.Pivot = Vector2.One;
        child.SizeDelta = new Vector2(50f, 40f);

        Assert.Equal(new UiRect(450f, 460f, 50f, 40f), child.GetCanvasRect());

        parent.SizeDelta = new Vector2(600f, 300f);
        Assert.Equal(new UiRect(650f, 460f, 50f, 40f), child.GetCanvasRect());
    }

    [Fact]
    public void Moving_the_object_directly_updates_the_anchored_position()
    {
        var canvas = scene.AddCanvas();
        var rect = scene.AddRect(canvas.Owner, "r", 10f, 20f, 100f, 100f);
        var before = rect.Owner.LocalPosition;

        // The anchor stays put, so a change of LocalPosition shifts AnchoredPosition by the same
        // amount: 10 + 5 and 20 − 7.
        rect.Owner.LocalPosition = before + new Vector2(5f, -7f);
        Assert.Equal(new Vector2(15f, 13f), rect.AnchoredPosition);

        rect.Owner.MoveLocalX(rect.Owner.LocalPosition.X + 100f, 0.1f).SetEase(Ease.Linear);
        // The ten frames have to cover the tween's 0.1 s, since the check reads its end value, 15
        // + 100.
        scene.Clock.StepFrames(10);
        Assert.Equal(115f, rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Screen_points_convert_to_the_rectangles_local_space_through_scale_and_rotation()
    {
        scene.Ui.SetScreenSize(621, 1104);
        var canvas = scene.AddCanvas();
        var rect = scene.World.CreateObject("r", canvas.Owner).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 200f);
        rect.Owner.LocalRotation = 90f;

        // The rectangle's centre is the screen's centre; a point 50 px right of it is 100 canvas
        // units away, which is "down" in the rectangle turned a quarter anticlockwise.
        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(310.5f + 50f, 552f), out var local));
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(-100f, local.Y, 3);
        // Half the side is 100 units, or 50 px at scale 0.5, so 49 px lies inside and 51 px
        // outside.
        Assert.True(rect.ContainsScreenPoint(new Vector2(310.5f + 49f, 552f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(310.5f + 51f, 552f)));
    }

    [Fact]
    public void A_zero_scale_rectangle_cannot_convert_points()
    {
        var canvas = scene.AddCanvas();
        var rect = scene.AddRect(canvas.Owner, "r", 0f, 0f, 100f, 100f);
        rect.Owner.LocalScale = Vector2.Zero;

        // A zero scale has no inverse. Callers must test the returned bool, because the zero
        // vector is also a valid local point.
        Assert.False(rect.ScreenPointToLocalPoint(new Vector2(10f, 10f), out var local));
        Assert.Equal(Vector2.Zero, local);
    }
}
