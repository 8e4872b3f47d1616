/*
 * Checks filled shapes by comparing the painted area and single pixels with values known from
 * geometry. The Paint helper hands a new painter to a drawing callback and returns the image,
 * which ImageMeasure then reads. The ink is opaque and the image starts out transparent, so alpha
 * stands for coverage and its sum for area. Shapes on whole pixels are compared exactly, while
 * curved and slanted ones get a tolerance. The later tests cover transforms, clipping, blending
 * and the errors of paths.
 */
using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Engine.Tests.Art;

public class PainterFillTests
{
    /// <summary>
    /// Must stay opaque: a translucent ink would scale the measured areas and break the probes for
    /// 255.
    /// </summary>
    private static readonly Rgba Ink = Rgba.White;

    [Theory]
    [InlineData(100f, 100f, 40f)]
    [InlineData(100.37f, 99.81f, 40f)]
    [InlineData(60.5f, 60.5f, 7.3f)]
    [InlineData(100f, 100f, 90f)]
    public void Circle_area_is_pi_r_squared_within_one_percent(float cx, float cy, float r)
    {
        var image = Paint(p => p.FillCircle(cx, cy, r, Ink));
        ImageMeasure.AssertClose(Math.PI * r * r, ImageMeasure.Area(image), 0.01);
        // Guards against a hard-edged circle that happens to have the right area; for r = 40 more
        // than 160 partly covered pixels are needed.
        Assert.True(ImageMeasure.CountPartial(image) > 4 * r, "a circle's rim must be anti-aliased");
    }

    [Fact]
    public void Pixel_aligned_square_covers_exactly_its_pixels()
    {
        // The square spans x 10 to 20 and y 20 to 30, so pixels 10–19 and 20–29 are full, and
        // column 20 and row 30 stay empty.
        var image = Paint(p => p.FillRect(10, 20, 10, 10, Ink), 40);
        Assert.Equal(100.0, ImageMeasure.Area(image));
        Assert.Equal(0, ImageMeasure.CountPartial(image));
        Assert.Equal(255, ImageMeasure.Alpha(image, 10, 20));
        Assert.Equal(255, ImageMeasure.Alpha(image, 19, 29));
        Assert.Equal(0, ImageMeasure.Alpha(image, 20, 29));
        Assert.Equal(0, ImageMeasure.Alpha(image, 19, 30));
    }

    [Theory]
    [InlineData(10.5f, 10f, 10f, 10f, 10, 15)] // left edge halfway through column 10
    [InlineData(10f, 10f, 10.5f, 10f, 20, 15)] // right edge halfway through column 20
    [InlineData(10f, 10.5f, 10f, 10f, 15, 10)] // top edge halfway through row 10
    [InlineData(10f, 10f, 10f, 10.5f, 15, 20)] // bottom edge halfway through row 20
    public void Half_pixel_edge_gives_half_coverage(float x, float y, float width, float height, int probeX, int probeY)
    {
        var image = Paint(p => p.FillRect(x, y, width, height, Ink), 40);
        // Half of 255 is 127.5; the range leaves room for rounding either way.
        Assert.InRange(ImageMeasure.Alpha(image, probeX, probeY), 126, 129);
    }

    [Fact]
    public void Slanted_edge_coverage_follows_the_exact_area()
    {
        // Triangle (0,0)-(32,0)-(0,32): the diagonal cuts each pixel it crosses in half.
        var image = Paint(p => p.FillPolygon([new Vector2(0, 0), new Vector2(32, 0), new Vector2(0, 32)], Ink), 40);
        // Half of 32 × 32 is 512. The loop then walks the diagonal pixels from the top right to
        // the bottom left, so errors that cancel out in the sum still show.
        Assert.Equal(512.0, ImageMeasure.Area(image), 1.0);
        for (var i = 0; i < 32; i++)
        {
            Assert.InRange(ImageMeasure.Alpha(image, 31 - i, i), 120, 135);
        }
    }

    [Fact]
    public void Fill_rules_differ_on_self_overlapping_contours()
    {
        // Two squares in one path, both clockwise, overlapping in a 10 × 10 square.
        var path = new VectorPath().AddRectangle(10, 10, 20, 20).AddRectangle(20, 20, 20, 20);
        var nonZero = Paint(p => p.Fill(path, Ink, FillRule.NonZero), 50);
        var evenOdd = Paint(p => p.Fill(path, Ink, FillRule.EvenOdd), 50);

        // Each square has 400 px and they share 100: the union is 400 + 400 − 100 = 700, and
        // even-odd also drops the shared part, leaving 600. Pixel (25, 25) lies in the overlap.
        Assert.Equal(700.0, ImageMeasure.Area(nonZero));
        Assert.Equal(600.0, ImageMeasure.Area(evenOdd));
        Assert.Equal(255, ImageMeasure.Alpha(nonZero, 25, 25));
        Assert.Equal(0, ImageMeasure.Alpha(evenOdd, 25, 25));
    }

    [Fact]
    public void Pentagram_centre_is_filled_only_under_non_zero()
    {
        var star = new VectorPath();
        for (var i = 0; i < 5; i++)
        {
            // Starts at the top and turns 144° per step, which skips a corner each time and makes
            // the outline cross itself. The contour winds twice round the centre: non-zero, hence
            // filled, but even, hence a hole under even-odd.
            var angle = (-MathF.PI / 2) + (i * 4 * MathF.PI / 5);
            var point = new Vector2(50, 50) + (40 * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            if (i == 0)
            {
                star.MoveTo(point.X, point.Y);
            }
            else
            {
                star.LineTo(point.X, point.Y);
            }
        }

        star.Close();
        // No rule is passed here, so this also pins non-zero as the default.
        Assert.Equal(255, ImageMeasure.Alpha(Paint(p => p.Fill(star, Ink)), 50, 50));
        Assert.Equal(0, ImageMeasure.Alpha(Paint(p => p.Fill(star, Ink, FillRule.EvenOdd)), 50, 50));
    }

    [Fact]
    public void Opposite_winding_cuts_a_hole_under_non_zero()
    {
        // The inner square goes down first and so runs against the outer one; the windings cancel
        // to zero inside it, leaving 900 − 100 = 800.
        var ring = new VectorPath().AddRectangle(0, 0, 30, 30)
            .MoveTo(10, 10).LineTo(10, 20).LineTo(20, 20).LineTo(20, 10).Close();
        Assert.Equal(800.0, ImageMeasure.Area(Paint(p => p.Fill(ring, Ink), 40)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(12.5f)]
    [InlineData(25f)]
    public void Rounded_rect_area_follows_the_formula(float radius)
    {
        var image = Paint(p => p.FillRoundedRect(20, 30, 100, 50, radius, Ink), 160);
        // A rounded corner loses r² − πr²/4, and four of them lose (4 − π)r². At radius 25, half
        // the height, the short sides become half circles and about 4463.5 px remain.
        ImageMeasure.AssertClose((100 * 50) - ((4 - Math.PI) * radius * radius), ImageMeasure.Area(image), 0.002);
    }

    [Fact]
    public void Rounded_rect_takes_a_radius_per_corner()
    {
        var radii = new CornerRadii(TopLeft: 20, TopRight: 0, BottomRight: 10, BottomLeft: 5);
        var image = Paint(p => p.FillRoundedRect(10, 10, 80, 60, radii, Ink), 100);
        // One corner loses (1 − π/4)r², so the squares of the radii can be summed: 525 × 0.2146 ≈
        // 112.7 px. The four radii differ, so the two probes below can tell whether they reached
        // the right corners.
        var cut = (4 - Math.PI) / 4 * ((20 * 20) + (10 * 10) + (5 * 5));
        ImageMeasure.AssertClose((80 * 60) - cut, ImageMeasure.Area(image), 0.002);
        Assert.Equal(255, ImageMeasure.Alpha(image, 89, 10)); // the square top-right corner
        Assert.Equal(0, ImageMeasure.Alpha(image, 11, 11));   // cut away by the big top-left radius
    }

    [Fact]
    public void Oversized_radii_shrink_to_fit()
    {
        var image = Paint(p => p.FillRoundedRect(10, 10, 40, 40, 500, Ink), 60);
        // A 40 px square has room for a radius of 20 at most, which turns it into a circle.
        ImageMeasure.AssertClose(Math.PI * 20 * 20, ImageMeasure.Area(image), 0.01);
    }

    [Fact]
    public void Ellipse_area_is_pi_a_b()
    {
        var image = Paint(p => p.FillEllipse(100, 100, 80, 30, Ink));
        ImageMeasure.AssertClose(Math.PI * 80 * 30, ImageMeasure.Area(image), 0.005);
    }

    [Fact]
    public void Curves_flatten_close_to_the_true_area()
    {
        // The region between a chord and a quadratic whose peak is 50 high: 2/3 · base · height.
        var path = new VectorPath().MoveTo(20, 100).QuadTo(120, -100, 220, 100).Close();
        var image = Paint(p => p.Fill(path, Ink), 240);
        // The control point lies 200 above the chord and a quadratic rises half as far, so the
        // peak is 100 px up, at y = 0, and the area is about 13333.
        ImageMeasure.AssertClose(2.0 / 3.0 * 200 * 100, ImageMeasure.Area(image), 0.002);
    }

    [Fact]
    public void Transform_scales_rotates_and_translates_drawing()
    {
        var scaled = Paint(p =>
        {
            // The call made last acts first on the points: the rectangle is doubled and then
            // moved, covering 50 to 70. In the other order it would start at 100.
            p.Translate(50, 50);
            p.Scale(2);
            p.FillRect(0, 0, 10, 10, Ink);
        });
        Assert.Equal(400.0, ImageMeasure.Area(scaled));
        Assert.Equal(255, ImageMeasure.Alpha(scaled, 69, 69));
        Assert.Equal(0, ImageMeasure.Alpha(scaled, 70, 70));

        var rotated = Paint(p =>
        {
            p.Translate(100, 100);
            p.RotateDegrees(45);
            p.FillRect(-30, -30, 60, 60, Ink);
        });
        ImageMeasure.AssertClose(3600, ImageMeasure.Area(rotated), 0.001);
        // The half diagonal is 30 · √2 ≈ 42.4, so a point 40 px above the centre is inside only
        // once the square has turned.
        Assert.Equal(255, ImageMeasure.Alpha(rotated, 100, 100 - 40)); // a corner now points up
        Assert.Equal(0, ImageMeasure.Alpha(rotated, 100 - 35, 100 - 35));
    }

    [Fact]
    public void Save_and_restore_bring_back_the_transform()
    {
        var image = new RgbaImage(10, 10);
        var painter = new Painter(image);
        painter.Save();
        painter.Translate(3, 4);
        painter.Save();
        painter.Scale(2);
        // Undoes only the scale, because the second Save was made after the translation. The next
        // Restore returns to the identity, and a third finds nothing saved and throws.
        painter.Restore();
        Assert.Equal(Matrix3x2.CreateTranslation(3, 4), painter.Transform);
        painter.Restore();
        Assert.Equal(Matrix3x2.Identity, painter.Transform);
        Assert.Throws<InvalidOperationException>(painter.Restore);
    }

    [Fact]
    public void Shapes_partly_outside_the_image_are_clipped()
    {
        var image = Paint(p =>
        {
            p.FillRect(-5, -5, 10, 10, Ink);
            p.FillRect(35, 10, 10, 10, Ink);
            p.FillRect(-1000, 1000, 10, 10, Ink);
        }, 40);
        // The first rectangle keeps 5 × 5 px, the second 5 × 10, and the third lies wholly outside
        // and adds nothing.
        Assert.Equal(25.0 + 50.0, ImageMeasure.Area(image));
    }

    [Fact]
    public void Coverage_scales_the_paint_over_what_is_there()
    {
        var image = new RgbaImage(4, 4);
        var painter = new Painter(image);
        painter.Clear(new Rgba(0, 0, 255));
        painter.FillRect(0.5f, 0, 4, 4, new Rgba(255, 0, 0));
        // The rectangle starts in the middle of column 0, so red and blue mix evenly there; column
        // 1 is fully covered and shows no blue.
        ImageMeasure.AssertColorClose(new Rgba(128, 0, 127), image.GetPixel(0, 0), 1);
        Assert.Equal(new Rgba(255, 0, 0), image.GetPixel(1, 0));
    }

    [Fact]
    public void Bad_paths_fail_loudly()
    {
        // In turn: a line with no start point, a NaN coordinate, an infinite control point, a
        // negative radius and a polygon without points. These throw while the path is built,
        // before a painter is involved.
        Assert.Throws<InvalidOperationException>(() => new VectorPath().LineTo(1, 1));
        Assert.Throws<ArgumentException>(() => new VectorPath().MoveTo(float.NaN, 0));
        Assert.Throws<ArgumentException>(() => new VectorPath().MoveTo(0, 0).CubicTo(1, 1, float.PositiveInfinity, 1, 2, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new VectorPath().AddCircle(0, 0, -1));
        Assert.Throws<ArgumentException>(() => new VectorPath().AddPolygon());
    }

    [Fact]
    public void Drawing_after_close_starts_a_new_contour_at_the_start_point()
    {
        var path = new VectorPath().MoveTo(0, 0).LineTo(10, 0).LineTo(10, 10).Close()
            .LineTo(0, 10).LineTo(10, 10).Close();
        // Close moves the current point back to (0, 0), so the second contour is the other half of
        // the square. Were it left at (10, 10), that contour would have no area and the sum would
        // be 50.
        Assert.Equal(100.0, ImageMeasure.Area(Paint(p => p.Fill(path, Ink), 20)));
    }

    /// <summary>
    /// Gives the callback a fresh square image, so no paint or transform carries over between
    /// calls. Shapes must fit within the size, as clipped parts would be missing from the area.
    /// </summary>
    private static RgbaImage Paint(Action<Painter> draw, int size = 200)
    {
        var image = new RgbaImage(size, size);
        draw(new Painter(image));
        return image;
    }
}
