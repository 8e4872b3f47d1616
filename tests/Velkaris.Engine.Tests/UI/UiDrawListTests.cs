/*
 * Checks the draw list that UiSystem.BuildDrawList makes from a world: quads, triangles, text
 * runs, and the commands that put them in order. Layout uses canvas units with y up, while the
 * list uses screen pixels with y down, so many expected values are the screen height minus
 * something. Each test gets a new scene and canvas, adds graphics, builds the list and compares
 * its entries. The size passed to BuildDrawList matches the scene's own screen size in each test.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

public sealed class UiDrawListTests : IDisposable
{
    /// <summary>
    /// Half the reference resolution, so one canvas unit is half a pixel. Tests that want one to
    /// one switch to 1242 × 2208.
    /// </summary>
    private readonly UiScene scene = new(621, 1104);
    private readonly Canvas canvas;

    public UiDrawListTests()
    {
        canvas = scene.AddCanvas();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Quads_are_in_screen_pixels_with_y_down()
    {
        var image = scene.AddImage(canvas.Owner, "image", 100f, 200f, 400f, 100f);
        image.Color = new Color(1f, 0.5f, 0.25f);

        var list = UiSystem.BuildDrawList(scene.World, 621, 1104);

        var quad = Assert.Single(list.Quads.ToArray());
        // A command holds a kind and an index into that kind's own array, here the first quad.
        Assert.Equal(new UiDrawCommand(UiDrawKind.Quad, 0), Assert.Single(list.Commands.ToArray()));
        // The top edge is at 200 + 100 = 300 units, or 150 px above the bottom. Halving 100 and
        // 500 gives the left and right edges, 50 and 250.
        Assert.Equal(new Vector2(50f, 1104f - 150f), quad.TopLeft);
        Assert.Equal(new Vector2(250f, 1104f - 100f), quad.BottomRight);
        Assert.Equal(new Vector2(200f, 50f), quad.Size);
        Assert.Equal(0f, quad.Rotation);
        Assert.Null(quad.Texture);
        Assert.Equal(new Color(1f, 0.5f, 0.25f), quad.Color);
        Assert.False(quad.HasClip);
    }

    [Fact]
    public void Rotation_turns_the_corners_clockwise_on_screen()
    {
        var image = scene.AddImage(canvas.Owner, "image", 100f, 100f, 200f, 100f);
        image.Owner.LocalRotation = 90f;

        var quad = UiSystem.BuildDrawList(scene.World, 621, 1104).Quads[0];

        // Anticlockwise with y up has the opposite sign with y down. Size stays that of the
        // unturned rectangle, so a renderer has to apply the rotation itself.
        Assert.Equal(-90f, quad.Rotation, 3);
        Assert.Equal(new Vector2(100f, 50f), quad.Size);
    }

    [Fact]
    public void Colours_carry_the_tint_and_the_groups_alpha_and_invisible_things_are_left_out()
    {
        var panel = scene.AddRect(canvas.Owner, "panel", 0f, 0f, 600f, 600f);
        panel.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = scene.AddRect(panel.Owner, "inner", 0f, 0f, 600f, 600f);
        inner.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = scene.AddImage(inner.Owner, "image", 0f, 0f, 100f, 100f);
        image.Color = new Color(1f, 1f, 1f, 0.8f);
        image.Tint = new Color(0.5f, 0.5f, 0.5f);
        // This image and the next must add no quad: one has zero alpha and the other starts at x
        // 5000, far off the screen.
        scene.AddImage(inner.Owner, "clear", 0f, 0f, 100f, 100f).Color = Color.Clear;
        scene.AddImage(inner.Owner, "offscreen", 5000f, 0f, 100f, 100f);

        var quad = Assert.Single(UiSystem.BuildDrawList(scene.World, 621, 1104).Quads.ToArray());

        // Nested groups multiply, so alpha is 0.8 × 0.5 × 0.5 = 0.2; the tint halves the other
        // channels.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.2f), quad.Color);
    }

    /// <summary>
    /// The texture is cut along with the quad: a quarter from the right starts at x 150 and uses u
    /// 0.75 to 1. The default vertical fill grows from the bottom, and as v runs downwards that
    /// half has v 0.5 to 1.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Default, 0.5f, 0f, 0f, 100f, 100f, 0f, 0f, 0.5f, 1f)]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Right, 0.25f, 150f, 0f, 50f, 100f, 0.75f, 0f, 1f, 1f)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Default, 0.5f, 0f, 0f, 200f, 50f, 0f, 0.5f, 1f, 1f)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Top, 0.5f, 0f, 50f, 200f, 50f, 0f, 0f, 1f, 0.5f)]
    public void A_partial_strip_fill_draws_the_matching_part_of_the_quad(ImageFillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height, float u0, float v0, float u1, float v1)
    {
        scene.Ui.SetScreenSize(1242, 2208);
        var image = scene.AddImage(canvas.Owner, "bar", 0f, 0f, 200f, 100f);
        // The sprite covers its whole texture, so the expected UVs are the filled fractions
        // themselves.
        image.Sprite = MakeSprite(200, 100, new PixelRect(0, 0, 200, 100));
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var quad = Assert.Single(UiSystem.BuildDrawList(scene.World, 1242, 2208).Quads.ToArray());

        Assert.Equal(new UiRect(x, 2208f - y - height, width, height), quad.Bounds);
        Assert.Equal(new UvRect(u0, v0, u1, v1), quad.Uv);
        Assert.Equal("atlas", quad.Texture?.Name);
    }

    [Theory]
    [InlineData(0.25f, FillOrigin.Default, true)]
    [InlineData(0.25f, FillOrigin.Top, false)]
    [InlineData(0.5f, FillOrigin.Left, true)]
    [InlineData(0.125f, FillOrigin.Right, true)]
    [InlineData(0.8f, FillOrigin.Bottom, false)]
    [InlineData(0.999f, FillOrigin.Default, true)]
    public void A_radial_fill_covers_its_share_of_the_quad_as_a_counter_clockwise_fan(float amount, FillOrigin origin, bool clockwise)
    {
        var image = scene.AddImage(canvas.Owner, "pie", 0f, 0f, 200f, 200f);
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var triangles = UiSystem.BuildDrawList(scene.World, 621, 1104).Triangles.ToArray();

        var area = 0f;
        foreach (var t in triangles)
        {
            var cross = ((t.B.X - t.A.X) * (t.C.Y - t.A.Y)) - ((t.B.Y - t.A.Y) * (t.C.X - t.A.X));
            // With y down a negative cross product means counter-clockwise as seen on screen. This
            // must hold whichever way the fill runs, so the renderer gets one winding order.
            Assert.True(cross < 0f);
            area -= cross / 2f;
        }

        var square = 100f * 100f;
        // From the middle of a side, a quarter or half turn covers exactly that share of a square.
        // Other amounts do not, because the corners reach further out, so their share is summed
        // numerically.
        var expected = amount is 0.25f or 0.5f ? amount * square : ShareBySquareAngle(amount) * square;
        Assert.Equal(expected, area, 0.5f);
    }

    [Fact]
    public void A_quarter_fill_from_the_bottom_clockwise_covers_the_lower_left_quarter()
    {
        // On screen this is 100 × 50 px with its centre 50 from the left and 25 above the bottom.
        // Origin and direction are left at their defaults, which have to be bottom and clockwise.
        var image = scene.AddImage(canvas.Owner, "pie", 0f, 0f, 200f, 100f);
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillAmount = 0.25f;

        var triangles = UiSystem.BuildDrawList(scene.World, 621, 1104).Triangles.ToArray();

        var points = triangles.SelectMany(t => new[] { t.A, t.B, t.C }).ToArray();
        Assert.All(points, p => Assert.True(p.X <= 50.001f && p.Y >= 1104f - 25.001f));
        // The quarter contains one corner of the rectangle, so the fan needs a triangle on either
        // side of it.
        Assert.Equal(2, triangles.Length);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a bare check for amount &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void An_empty_fill_draws_nothing(float amount)
    {
        var image = scene.AddImage(canvas.Owner, "bar", 0f, 0f, 200f, 100f);
        image.FillAmount = amount;
        image.FillMethod = ImageFillMethod.Radial360;

        var list = UiSystem.BuildDrawList(scene.World, 621, 1104);

        Assert.Equal(0, list.Commands.Length);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_children_after_parents()
    {
        // Its image is created before the others, so sort order, not creation order, has to put it
        // last.
        var front = scene.AddCanvas("front", 5);
        scene.AddImage(front.Owner, "front", 0f, 0f, 10f, 10f).Color = Color.Red;
        var parent = scene.AddImage(canvas.Owner, "parent", 0f, 0f, 10f, 10f);
        parent.Color = Color.Black;
        scene.AddImage(parent.Owner, "child", 0f, 0f, 10f, 10f).Color = Color.White;
        var text = scene.AddRect(canvas.Owner, "label", 0f, 0f, 300f, 100f).Owner.AddComponent<Text>();
        text.Value = "hi";

        var list = UiSystem.BuildDrawList(scene.World, 621, 1104);

        // The commands alone tell where the text falls between quads; the Quads array shows just
        // the order within its own kind.
        Assert.Equal(
            [UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.Text, UiDrawKind.Quad],
            list.Commands.ToArray().Select(c => c.Kind));
        Assert.Equal([Color.Black, Color.White, Color.Red], list.Quads.ToArray().Select(q => q.Color));
    }

    [Fact]
    public void A_mask_clips_its_children_and_drops_what_lies_outside()
    {
        var viewport = scene.AddRect(canvas.Owner, "viewport", 100f, 100f, 200f, 200f);
        viewport.Owner.AddComponent<RectMask>();
        // Reaches past the mask's right edge, so it stays in the list with a clip rectangle. The
        // next image starts 600 units up in a viewport 200 tall and is dropped altogether.
        scene.AddImage(viewport.Owner, "inside", 0f, 0f, 400f, 100f);
        scene.AddImage(viewport.Owner, "outside", 0f, 600f, 100f, 100f);

        var quad = Assert.Single(UiSystem.BuildDrawList(scene.World, 621, 1104).Quads.ToArray());

        Assert.True(quad.HasClip);
        // The viewport's 100 to 300 units become 50 to 150 px on both axes, with y then turned
        // over.
        Assert.Equal(new UiRect(50f, 1104f - 150f, 100f, 100f), quad.Clip);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        var image = scene.AddImage(canvas.Owner, "panel", 0f, 0f, 400f, 200f);
        image.Sprite = MakeSprite(200, 200, new PixelRect(0, 0, 100, 100));
        // The order is left, bottom, right, top. That leaves a middle of 400 − 10 − 30 = 360 by
        // 200 − 20 − 40 = 140.
        image.SliceBorder = new Vector4(10f, 20f, 30f, 40f);
        image.Sliced = true;
        scene.Ui.SetScreenSize(1242, 2208);

        var quads = UiSystem.BuildDrawList(scene.World, 1242, 2208).Quads.ToArray();

        Assert.Equal(9, quads.Length);
        // The pieces run from left to right, bottom row first, which makes 0 the lower left corner
        // and 4 the middle.
        var bottomLeft = quads[0];
        Assert.Equal(new UiRect(0f, 2208f - 20f, 10f, 20f), bottomLeft.Bounds);
        // The sprite fills a 100-pixel corner of a 200-pixel texture, so its v ends at 0.5. The
        // border of 20 takes 20 / 200 = 0.1 off that, and the 10 on the left is u 0.05.
        Assert.Equal(new UvRect(0f, 0.4f, 0.05f, 0.5f), bottomLeft.Uv);
        var middle = quads[4];
        Assert.Equal(new UiRect(10f, 2208f - 160f, 360f, 140f), middle.Bounds);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.37f)]
    public void A_picture_painted_smaller_lays_out_and_slices_as_at_its_reference_size(float scale)
    {
        var (w, h) = (PaintScale.Pixels(100, scale), PaintScale.Pixels(60, scale));
        var texture = new Texture("atlas", 128, 128, new byte[128 * 128 * 4]);
        // Carries both the painted pixel region and the 100 × 60 reference size; layout must use
        // the latter at each scale.
        var sprite = Sprite.Painted(texture, new PixelRect(0, 0, w, h), new Vector2(100f, 60f), scale, new Vector2(0.5f), 100f);
        var image = scene.AddImage(canvas.Owner, "panel", 0f, 0f, 10f, 10f);
        image.Sprite = sprite;
        image.SetNativeSize();
        scene.Ui.SetScreenSize(1242, 2208);

        Assert.Equal(new Vector2(100f, 60f), image.RectTransform.Rect.Size);

        image.RectTransform.SetSize(new Vector2(400f, 200f));
        image.SliceBorder = new Vector4(10f, 20f, 30f, 20f);
        image.Sliced = true;
        var quads = UiSystem.BuildDrawList(scene.World, 1242, 2208).Quads.ToArray();

        // The borders keep their canvas size and cut the texture at the same share of the painted picture.
        Assert.Equal(9, quads.Length);
        Assert.Equal(new Vector2(10f, 20f), quads[0].Bounds.Size);
        Assert.Equal(new Vector2(30f, 20f), quads[8].Bounds.Size);
        // The region starts at the texture's origin, so these far edges are also its full width
        // and height in UV, and border shares can be multiplied straight in.
        var (u1, v1) = (sprite.URight, sprite.VBottom);
        Assert.Equal(u1 * 0.1f, quads[0].Uv.U1, 5);
        Assert.Equal(v1 - (v1 * 20f / 60f), quads[0].Uv.V0, 5);
        Assert.Equal(u1 - (u1 * 0.3f), quads[8].Uv.U0, 5);

        image.Sliced = false;
        image.PreserveAspect = true;
        var fitted = UiSystem.BuildDrawList(scene.World, 1242, 2208).Quads[0];
        // Height is the tighter side: filling 200 makes the width 333.3, which fits into 400.
        Assert.Equal(100f * 200f / 60f, fitted.Bounds.Width, 3);
        Assert.Equal(200f, fitted.Bounds.Height, 3);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var image = scene.AddImage(canvas.Owner, "icon", 0f, 0f, 400f, 200f);
        image.Sprite = MakeSprite(50, 100, new PixelRect(0, 0, 50, 100));
        image.PreserveAspect = true;
        scene.Ui.SetScreenSize(1242, 2208);

        var quad = UiSystem.BuildDrawList(scene.World, 1242, 2208).Quads[0];

        // The sprite is twice as tall as wide, so a height of 200 gives a width of 100, centred at
        // (400 − 100) / 2 = 150.
        Assert.Equal(new UiRect(150f, 2208f - 200f, 100f, 200f), quad.Bounds);
    }

    [Fact]
    public void Text_runs_are_laid_out_in_pixels_with_their_colours_and_outline()
    {
        scene.Ui.SetScreenSize(1242, 2208);
        var text = scene.AddRect(canvas.Owner, "damage", 0f, 0f, 600f, 100f).Owner.AddComponent<Text>();
        text.FontSize = 50f;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Value = "hit <color=#ff0000>12</color>!";
        text.Color = new Color(1f, 1f, 1f, 0.5f);
        text.OutlineWidth = 4f;

        var runs = UiSystem.BuildDrawList(scene.World, 1242, 2208).TextRuns.ToArray();

        Assert.Equal(["hit ", "12", "!"], runs.Select(r => r.Text));
        // The tag supplies the colour, and the component's alpha of 0.5 still applies to it.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), runs[1].Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), runs[0].Color);
        // At size 50 a character is 30 wide, and the trailing space of "hit " counts: 4 × 30 =
        // 120. The line is 60 tall, so centred in 100 its top is 80 above the bottom.
        Assert.Equal(120f, runs[1].Position.X, 3);
        Assert.Equal(2208f - 80f, runs[1].Position.Y, 3);
        Assert.Equal(50f, runs[1].FontSize);
        Assert.Equal(4f, runs[1].OutlineWidth);
        Assert.Equal(new UiRect(0f, 2108f, 600f, 100f), runs[1].Box);
    }

    [Fact]
    public void Text_sizes_follow_the_canvas_scale_and_the_objects_scale()
    {
        var text = scene.AddRect(canvas.Owner, "combo", 0f, 0f, 600f, 100f).Owner.AddComponent<Text>();
        text.FontSize = 40f;
        text.Value = "5 Combo";
        text.Owner.LocalScale = new Vector2(0.7f);

        var run = UiSystem.BuildDrawList(scene.World, 621, 1104).TextRuns[0];

        // Canvas scale and object scale multiply: 40 × 0.5 × 0.7 = 14.
        Assert.Equal(14f, run.FontSize, 3);
    }

    [Fact]
    public void Building_again_allocates_nothing_once_warm()
    {
        for (var i = 0; i < 50; i++)
        {
            var image = scene.AddImage(canvas.Owner, $"i{i}", i * 10f, i * 10f, 100f, 100f);
            // Mixes full and partial fills of both methods, and gives each image a tagged text, so
            // the allocation check covers quads, triangles and coloured runs together.
            image.FillAmount = i % 3 == 0 ? 0.4f : 1f;
            image.FillMethod = i % 2 == 0 ? ImageFillMethod.Radial360 : ImageFillMethod.Horizontal;
            scene.AddRect(image.Owner, "t", 0f, 0f, 100f, 50f).Owner.AddComponent<Text>().Value = $"<color=red>{i}</color> x";
        }

        scene.AddRect(canvas.Owner, "mask", 0f, 0f, 300f, 300f).Owner.AddComponent<RectMask>();
        // Warm-up builds of the unchanged scene with the same arguments as the measured ones, so
        // that first-time work is not counted.
        UiSystem.BuildDrawList(scene.World, 621, 1104);
        UiSystem.BuildDrawList(scene.World, 621, 1104);

        Assert.Equal(0, Allocations.FewestBytesPerRound(20, () => UiSystem.BuildDrawList(scene.World, 621, 1104)));
    }

    [Fact]
    public void An_image_on_a_disposed_texture_draws_nothing()
    {
        var image = scene.AddImage(canvas.Owner, "icon", 0f, 0f, 100f, 100f);
        image.Sprite = MakeSprite(4, 4, new PixelRect(0, 0, 4, 4));
        Assert.Equal(1, UiSystem.BuildDrawList(scene.World, 621, 1104).Quads.Length);

        // The image keeps its sprite, so the build itself has to notice the disposed texture.
        image.Sprite.Texture.Dispose();
        Assert.Equal(0, UiSystem.BuildDrawList(scene.World, 621, 1104).Quads.Length);
    }

    /// <summary>
    /// Makes a blank texture of four bytes per pixel on every call, so disposing one does not touch
    /// another test's sprite. The fill test checks the name.
    /// </summary>
    private static Sprite MakeSprite(int textureWidth, int textureHeight, PixelRect region) =>
        new(new Texture("atlas", textureWidth, textureHeight, new byte[textureWidth * textureHeight * 4]), region, new Vector2(0.5f));

    /// <summary>The share of a square a pie of <paramref name="amount"/> turns covers, its angles measured on the square.</summary>
    private static float ShareBySquareAngle(float amount)
    {
        // Sum the areas of many thin slices out to the square's edge.
        const int Slices = 20000;
        // Summed in double, as 20000 small additions in float would build up rounding error.
        var area = 0.0;
        for (var i = 0; i < Slices; i++)
        {
            var a = 2 * Math.PI * amount * (i + 0.5) / Slices;
            // Distance from the centre to the edge of a square with half side 1: 1 straight at a
            // side, and the square root of 2 at a corner.
            var reach = 1 / Math.Max(Math.Abs(Math.Cos(a)), Math.Abs(Math.Sin(a)));
            area += 0.5 * reach * reach * (2 * Math.PI * amount / Slices);
        }

        // That square has side 2 and area 4, so the division gives the share of the whole; at
        // amount 1 it comes to 1.
        return (float)(area / 4.0);
    }
}
