/*
 * Checks the painter's soft drop shadows and its shaded shapes by measuring the pixels they leave.
 * Geometry is chosen so that centres, areas and edges are known beforehand, and images leave room
 * around a shadow where its full weight is measured. Shape tests compare brightness through Luma
 * because the exact shaded colours are not fixed here. AlphaCentroid reduces a shadow to its
 * position and weight.
 */
using Velkaris.Engine.Art;

namespace Velkaris.Engine.Tests.Art;

public class ShadingTests
{
    [Fact]
    public void Drop_shadow_is_offset_and_keeps_its_weight()
    {
        // The square spans 30 to 70 and moves by 10, so its centre goes from 50 to 60. The blur
        // may spread the alpha but must keep the sum of 40 * 40 = 1600; the 40 pixel margin keeps
        // the soft edge from being cut off.
        var image = new RgbaImage(120, 120);
        new Painter(image).DropShadow(VectorPath.Rectangle(30, 30, 40, 40), 10, 10, 9, new Rgba(0, 0, 0, 255));

        var (cx, cy, total) = AlphaCentroid(image);
        Assert.Equal(60, cx, 0.5);
        Assert.Equal(60, cy, 0.5);
        ImageMeasure.AssertClose(1600, total, 0.02);
    }

    [Fact]
    public void Drop_shadow_edge_is_blurred_and_falls_off_outward()
    {
        var image = new RgbaImage(120, 120);
        new Painter(image).DropShadow(VectorPath.Rectangle(30, 30, 40, 40), 10, 10, 9, new Rgba(0, 0, 0, 200));

        // The middle is too far from an edge for the blur to thin it, so it keeps the full alpha
        // of 200.
        Assert.Equal(200, ImageMeasure.Alpha(image, 60, 60));
        Assert.InRange(ImageMeasure.Alpha(image, 80, 60), 85, 115); // the hard edge now sits half-way
        // Starts above the highest possible alpha so that the first comparison passes.
        var previous = 256;
        for (var x = 60; x < 100; x++)
        {
            var alpha = ImageMeasure.Alpha(image, x, 60);
            Assert.True(alpha <= previous, $"alpha rises again at x = {x}");
            previous = alpha;
        }

        Assert.True(ImageMeasure.Alpha(image, 85, 60) > 0, "the blur must reach past the hard edge");
        Assert.Equal(0, ImageMeasure.Alpha(image, 95, 60));
        // This point lies in the square before it was moved, so paint here would mean the shape
        // itself was drawn along with its shadow.
        Assert.Equal(0, ImageMeasure.Alpha(image, 30, 30));
    }

    [Fact]
    public void Unblurred_shadow_is_the_moved_silhouette()
    {
        var image = new RgbaImage(60, 60);
        // The square moves to x 15 to 35 and y 5 to 25. With no blur its edges stay on pixel
        // borders, so the area is exactly 20 * 20 = 400.
        new Painter(image).DropShadow(VectorPath.Rectangle(10, 10, 20, 20), 5, -5, 0, Rgba.Black);
        Assert.Equal(400.0, ImageMeasure.Area(image));
        Assert.Equal(255, ImageMeasure.Alpha(image, 15, 5));
        Assert.Equal(0, ImageMeasure.Alpha(image, 12, 12));
    }

    [Fact]
    public void Enormous_blurs_and_shapes_stay_bounded()
    {
        // Would need gigabytes of mask if reach or shading depth grew without limit.
        var image = new RgbaImage(64, 64);
        var painter = new Painter(image);
        painter.DropShadow(VectorPath.Rectangle(0, 0, 64, 64), 0, 0, 1e7f, Rgba.Black);
        // The blur is far wider than the image, so the alpha must be thinned but not vanish.
        Assert.InRange(ImageMeasure.Alpha(image, 32, 32), 1, 254);
        painter.Shape(VectorPath.Circle(32, 32, 1e6f), Rgba.FromHex("#3a7d2c"), Rgba.Black, 2);
        Assert.Equal(Rgba.FromHex("#3a7d2c"), image.GetPixel(32, 32));
    }

    [Fact]
    public void Drop_shadow_rejects_bad_arguments()
    {
        var painter = new Painter(new RgbaImage(4, 4));
        var path = VectorPath.Rectangle(0, 0, 2, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => painter.DropShadow(path, 0, 0, -1, Rgba.Black));
        // Assert.Throws wants the exact type, so a NaN offset must give a plain ArgumentException
        // and not the out-of-range kind used for the negative blur.
        Assert.Throws<ArgumentException>(() => painter.DropShadow(path, float.NaN, 0, 1, Rgba.Black));
    }

    [Fact]
    public void Shape_has_base_fill_shadow_bottom_right_highlight_top_left_and_outline()
    {
        var baseColor = Rgba.FromHex("#3a7d2c");
        var outline = Rgba.FromHex("#101010");
        var image = new RgbaImage(200, 200);
        new Painter(image).Shape(VectorPath.Circle(100, 100, 80), baseColor, outline, 6);

        Assert.Equal(baseColor, image.GetPixel(100, 100));
        Assert.Equal(outline, image.GetPixel(180, 100));
        Assert.Equal(outline, image.GetPixel(100, 20));
        Assert.Equal(Rgba.Transparent, image.GetPixel(190, 100));

        // Both points are about 71 from the centre, near enough to the edge of radius 80 to be
        // shaded but short of the outline.
        var bottomRight = image.GetPixel(100 + 50, 100 + 50);
        var topLeft = image.GetPixel(100 - 50, 100 - 50);
        Assert.True(Luma(bottomRight) < Luma(baseColor) - 10, $"bottom right {bottomRight} should be darker than {baseColor}");
        Assert.True(Luma(topLeft) > Luma(baseColor) + 10, $"top left {topLeft} should be lighter than {baseColor}");
        Assert.Equal(baseColor, image.GetPixel(100 - 30, 100 + 30)); // bottom-left lies on neither crescent
    }

    /// <summary>
    /// The half turn maps the circle onto itself, so only the shading can differ. If the light
    /// turned with the painter, the dark side would end up at (50, 50) and the comparison would
    /// fail.
    /// </summary>
    [Fact]
    public void Shape_light_stays_top_left_when_the_painter_rotates()
    {
        var image = new RgbaImage(200, 200);
        var painter = new Painter(image);
        painter.Translate(100, 100);
        painter.RotateDegrees(180);
        painter.Shape(VectorPath.Circle(0, 0, 80), Rgba.FromHex("#3a7d2c"), Rgba.Black, 4);
        Assert.True(Luma(image.GetPixel(150, 150)) < Luma(image.GetPixel(50, 50)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void Shape_cut_by_the_image_edge_shades_as_if_it_went_on(float highlightDepth)
    {
        // The same circle on a small image and on a big one, centred on the small image's bottom-right corner.
        var style = new ShapeStyle(Rgba.FromHex("#4a90c8"), Rgba.Black, 4) { HighlightDepth = highlightDepth };
        var small = new RgbaImage(100, 100);
        new Painter(small).Shape(VectorPath.Circle(100, 100, 70), style);
        var big = new RgbaImage(200, 200);
        new Painter(big).Shape(VectorPath.Circle(100, 100, 70), style);

        // Exact equality is needed: the small image sees only the top-left quarter of the circle,
        // and shading must not take the image border for an edge of the shape.
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                Assert.Equal(big.GetPixel(x, y), small.GetPixel(x, y));
            }
        }
    }

    /// <summary>
    /// Comparing whole buffers also covers the partly filled pixels at the rounded corners, so a
    /// shading or outline pass that still ran with zero size would show there.
    /// </summary>
    [Fact]
    public void Shape_without_shading_or_outline_is_a_plain_fill()
    {
        var path = VectorPath.RoundedRectangle(10, 20, 70, 50, 12);
        var plain = new RgbaImage(100, 100);
        new Painter(plain).Fill(path, Rgba.FromHex("#e0902f"));
        var shaped = new RgbaImage(100, 100);
        new Painter(shaped).Shape(path, new ShapeStyle(Rgba.FromHex("#e0902f"), Rgba.Black, 0) { ShadowDepth = 0, HighlightDepth = 0 });
        Assert.Equal(plain.PremultipliedBytes.ToArray(), shaped.PremultipliedBytes.ToArray());
    }

    /// <summary>
    /// Brightness from 0 to 255, since the weights add up to 1; #3a7d2c comes to about 95.7. Alpha
    /// is ignored, so it suits only opaque pixels.
    /// </summary>
    private static double Luma(Rgba c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);

    /// <summary>
    /// Averages pixel positions weighted by alpha; the total counts an opaque pixel as 1 and so
    /// equals the covered area. An image without alpha would divide zero by zero and return NaN for
    /// the position.
    /// </summary>
    private static (double X, double Y, double Total) AlphaCentroid(RgbaImage image)
    {
        double sx = 0, sy = 0, total = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var a = image.GetPixel(x, y).A / 255.0;
                // Pixel centres sit at half coordinates: a square from 40 to 80 then averages to
                // 60 and not 59.5.
                sx += a * (x + 0.5);
                sy += a * (y + 0.5);
                total += a;
            }
        }

        return (sx / total, sy / total, total);
    }
}
