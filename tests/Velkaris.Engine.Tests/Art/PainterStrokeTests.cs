using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Engine.Tests.Art;

public class PainterStrokeTests
{
    private static readonly Rgba Ink = Rgba.White;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2.5f, 0f)]
    [InlineData(6f, 30f)]
    [InlineData(12f, 45f)]
    [InlineData(1f, 80f)]
    public void Long_line_covers_length_times_width(float width, float degrees)
    {
        var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        var from = new Vector2(150, 150) - (direction * 100);
        var to = new Vector2(150, 150) + (direction * 100);
        var image = Paint(p => p.StrokeLine(from.X, from.Y, to.X, to.Y, new StrokeStyle(width, Cap: LineCap.Butt), Ink));
        ImageMeasure.AssertClose(200 * width, ImageMeasure.Area(image), 0.01);
    }

    [Theory]
    [InlineData(LineCap.Butt, 0.0)]
    [InlineData(LineCap.Square, 2 * 10.0 * 20.0)]
    [InlineData(LineCap.Round, Math.PI * 10.0 * 10.0)]
    public void Caps_add_their_shape_to_both_ends(LineCap cap, double capArea)
    {
        var image = Paint(p => p.StrokeLine(50, 100, 250, 100, new StrokeStyle(20, Cap: cap), Ink));
        ImageMeasure.AssertClose((200 * 20) + capArea, ImageMeasure.Area(image), 0.002);
    }

    [Theory]
    [InlineData(LineJoin.Miter, 4000.0)]
    [InlineData(LineJoin.Bevel, 3950.0)]
    [InlineData(LineJoin.Round, 3900.0 + (Math.PI * 25.0))]
    public void Joins_fill_the_outer_corner_as_named(LineJoin join, double area)
    {
        // An L of two 100-long legs, 20 wide: the legs overlap in 100 px and leave a 10 × 10 outer corner.
        var path = new VectorPath().MoveTo(50, 50).LineTo(150, 50).LineTo(150, 150);
        var image = Paint(p => p.Stroke(path, new StrokeStyle(20, join, LineCap.Butt), Ink));
        ImageMeasure.AssertClose(area, ImageMeasure.Area(image), 0.002);
    }

    [Fact]
    public void Sharp_miters_beyond_the_limit_become_bevels()
    {
        // A 20° turn would need a miter 5.8 half-widths long.
        var path = new VectorPath().MoveTo(20, 100).LineTo(200, 100).LineTo(20, 100 + (180 * MathF.Tan(20 * MathF.PI / 180)));
        var limited = ImageMeasure.Area(Paint(p => p.Stroke(path, new StrokeStyle(10, LineJoin.Miter, LineCap.Butt, MiterLimit: 4), Ink)));
        var bevel = ImageMeasure.Area(Paint(p => p.Stroke(path, new StrokeStyle(10, LineJoin.Bevel, LineCap.Butt), Ink)));
        var sharp = ImageMeasure.Area(Paint(p => p.Stroke(path, new StrokeStyle(10, LineJoin.Miter, LineCap.Butt, MiterLimit: 10), Ink)));
        Assert.Equal(bevel, limited, 0.5);
        Assert.True(sharp > bevel + 50, $"a 5.8× miter adds a long tip: {sharp} vs {bevel}");
    }

    [Fact]
    public void Closed_contours_join_all_round_and_have_no_caps()
    {
        var square = VectorPath.Rectangle(50, 50, 100, 100);
        var image = Paint(p => p.Stroke(square, new StrokeStyle(10, LineJoin.Miter, LineCap.Round), Ink));
        Assert.Equal((110.0 * 110) - (90 * 90), ImageMeasure.Area(image), 1.0);
        Assert.Equal(0, ImageMeasure.Alpha(image, 100, 100));
    }

    [Fact]
    public void Circle_outline_is_a_ring()
    {
        var image = Paint(p => p.StrokeCircle(150, 150, 50, 10, Ink));
        ImageMeasure.AssertClose(Math.PI * ((55.0 * 55) - (45 * 45)), ImageMeasure.Area(image), 0.005);
    }

    [Fact]
    public void Overlapping_stroke_pieces_are_painted_once()
    {
        // Zig-zags with round joins overlap their quads, wedges and caps; a translucent stroke must stay even.
        var path = new VectorPath().MoveTo(20, 200).LineTo(60, 40).LineTo(100, 200).LineTo(140, 60)
            .QuadTo(200, -20, 260, 200).CubicTo(200, 260, 100, 100, 40, 250);
        var image = Paint(p => p.Stroke(path, new StrokeStyle(24, LineJoin.Round, LineCap.Round), new Rgba(255, 255, 255, 100)));
        Assert.InRange(ImageMeasure.MaxAlpha(image), 99, 101);
    }

    [Fact]
    public void Width_is_in_the_painter_units()
    {
        var image = Paint(p =>
        {
            p.Scale(1, 3);
            p.StrokeLine(50, 50, 250, 50, new StrokeStyle(2, Cap: LineCap.Butt), Ink);
        });
        ImageMeasure.AssertClose(200 * 6, ImageMeasure.Area(image), 0.005);
    }

    [Fact]
    public void A_single_point_draws_a_dot_with_round_or_square_caps()
    {
        var dot = new VectorPath().MoveTo(100, 100).LineTo(100, 100);
        ImageMeasure.AssertClose(Math.PI * 64, ImageMeasure.Area(Paint(p => p.Stroke(dot, new StrokeStyle(16), Ink))), 0.01);
        Assert.Equal(256.0, ImageMeasure.Area(Paint(p => p.Stroke(dot, new StrokeStyle(16, Cap: LineCap.Square), Ink))), 0.5);
        Assert.Equal(0.0, ImageMeasure.Area(Paint(p => p.Stroke(dot, new StrokeStyle(16, Cap: LineCap.Butt), Ink))));
    }

    [Fact]
    public void Zero_width_draws_nothing_and_bad_styles_throw()
    {
        Assert.Equal(0.0, ImageMeasure.Area(Paint(p => p.StrokeLine(0, 0, 100, 100, 0, Ink))));
        var painter = new Painter(new RgbaImage(4, 4));
        var path = new VectorPath().MoveTo(0, 0).LineTo(4, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => painter.Stroke(path, -1, Ink));
        Assert.Throws<ArgumentOutOfRangeException>(() => painter.Stroke(path, float.NaN, Ink));
        Assert.Throws<ArgumentOutOfRangeException>(() => painter.Stroke(path, new StrokeStyle(1, MiterLimit: 0.5f), Ink));
    }

    private static RgbaImage Paint(Action<Painter> draw)
    {
        var image = new RgbaImage(300, 300);
        draw(new Painter(image));
        return image;
    }
}
