/*
 * Checks that a sprite painted at a reduced scale behaves in the world like the full-size one, and
 * that the scale helpers round and clamp as the sprites need. Sprite tests compare a reference
 * made at scale 1 with one made from a smaller region, while PaintScale.Pixels gives the region's
 * sides. The last test paints one disk at two scales and compares the summed alpha.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.Tests.Rendering;

public sealed class ScaledSpriteTests
{
    public static TheoryData<int, int, float> Scales() => new()
    {
        // reference width and height, paint scale
        { 200, 100, 1f },
        { 200, 100, 0.5f },
        { 333, 97, 0.4638f },
        { 7, 5, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_picture_painted_smaller_keeps_its_world_size_pivot_and_reference_size(int width, int height, float scale)
    {
        var reference = Sprite.Painted(TestTextures.Solid(width, height), new PixelRect(0, 0, width, height), new Vector2(width, height), 1f, new Vector2(0.25f, 0.8f), 50f);
        // Sides are rounded up: 333 × 0.4638 = 154.45 gives 155 pixels, and 97 × 0.4638 = 44.99
        // gives 45.
        var (w, h) = (PaintScale.Pixels(width, scale), PaintScale.Pixels(height, scale));
        // The texture is larger than the region, which starts at (4, 2), so the texture
        // coordinates must take both the offset and the full texture size into account.
        var texture = TestTextures.Solid(w + 10, h + 6);

        var scaled = Sprite.Painted(texture, new PixelRect(4, 2, w, h), new Vector2(width, height), scale, new Vector2(0.25f, 0.8f), 50f);

        Assert.Equal(reference.Size, scaled.Size);
        Assert.Equal(reference.Bounds, scaled.Bounds);
        Assert.Equal(reference.Pivot, scaled.Pivot);
        Assert.Equal(new Vector2(width, height), scaled.ReferenceSize);
        Assert.Equal(scale, scaled.PaintScale);
        Assert.True((long)w * h <= (long)width * height, "a smaller scale never holds more texels");

        // The texture coordinates span the painted reference area, which may end inside the last texel.
        Assert.Equal(4f / texture.Width, scaled.ULeft);
        // The edge uses the unrounded width: for 333 it is (4 + 154.45) / 165, not (4 + 155) /
        // 165, so the rounding does not stretch the picture.
        Assert.Equal((4f + (width * scale)) / texture.Width, scaled.URight, 5);
        Assert.Equal(2f / texture.Height, scaled.VTop);
        Assert.Equal((2f + (height * scale)) / texture.Height, scaled.VBottom, 5);
    }

    /// <summary>
    /// In the first two rows the region is one pixel short of the 50 or 100 needed. In the last two
    /// it is large enough, so the refusal can come only from the scale.
    /// </summary>
    [Theory]
    [InlineData(100, 0.5f, 49)]
    [InlineData(100, 1f, 99)]
    [InlineData(100, 0f, 100)]
    [InlineData(100, float.NaN, 100)]
    public void A_region_too_small_for_the_scaled_picture_or_a_bad_scale_is_refused(int reference, float scale, int region)
    {
        var texture = TestTextures.Solid(128, 128);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Painted(texture, new PixelRect(0, 0, region, region), new Vector2(reference), scale, Vector2.Zero, 100f));
    }

    /// <summary>
    /// The 2208 row divides and multiplies back in float, and a tiny error upwards must not turn
    /// 1024 into 1025. The row with 3 shows that 0.03 still becomes one whole pixel.
    /// </summary>
    [Theory]
    [InlineData(100, 0.5f, 50)]
    [InlineData(101, 0.5f, 51)]
    [InlineData(2208, 1024f / 2208f, 1024)]
    [InlineData(3, 0.01f, 1)]
    [InlineData(640, 1f, 640)]
    public void A_scaled_side_is_rounded_up_to_whole_pixels(int reference, float scale, int expected) =>
        Assert.Equal(expected, PaintScale.Pixels(reference, scale));

    [Theory]
    [InlineData(1024f, 2208f, 1024f / 2208f)]
    [InlineData(2208f, 2208f, 1f)]
    [InlineData(4000f, 2208f, 1f)]
    [InlineData(0f, 2208f, 1f)]
    [InlineData(float.NaN, 2208f, 1f)]
    public void The_view_scale_is_the_view_over_the_reference_and_never_above_one(float view, float reference, float expected) =>
        Assert.Equal(expected, PaintScale.ForView(view, reference), 5);

    [Fact]
    public void A_picture_painted_at_half_scale_has_a_quarter_of_the_pixels_and_the_same_coverage()
    {
        // The disk is drawn in reference coordinates at both scales; the painter does the scaling.
        static void Disk(Painter p) => p.FillCircle(50f, 40f, 30f, Rgba.White);

        var full = Painter.PaintPicture(100, 80, 1f, Disk);
        var half = Painter.PaintPicture(100, 80, 0.5f, Disk);

        Assert.Equal((100, 80), (full.Width, full.Height));
        Assert.Equal((50, 40), (half.Width, half.Height));

        // Coverage in reference pixels is the same shape: the disk's area at each scale, measured in its own pixels.
        var area = MathF.PI * 30f * 30f;
        // The disk covers about 2827 pixels at full scale and a quarter of that, about 707, at
        // half scale; each sum may be off by one percent.
        Assert.Equal(area, AlphaSum(full), area * 0.01f);
        Assert.Equal(area * 0.25f, AlphaSum(half), area * 0.25f * 0.01f);
        Assert.Equal(255, half.GetPixel(25, 20).A);
        Assert.Equal(0, half.GetPixel(2, 2).A);
    }

    private static float AlphaSum(RgbaImage image)
    {
        // Alpha is the fourth byte of each pixel, so the loop starts at 3 and steps by 4. A
        // half-covered edge pixel adds about 0.5, which makes the sum an area in pixels.
        var sum = 0f;
        var bytes = image.PremultipliedBytes;
        for (var i = 3; i < bytes.Length; i += 4)
        {
            sum += bytes[i] / 255f;
        }

        return sum;
    }
}
