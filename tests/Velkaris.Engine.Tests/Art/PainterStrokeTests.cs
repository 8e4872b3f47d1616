/*
 * Checks stroked lines and paths: width, caps, joins, miter limits, closed contours, transforms
 * and rejected styles. As a rule a test strokes through the Paint helper and compares the summed
 * alpha with an area worked out by hand. The thick stroke test goes further and compares pixel by
 * pixel with a separate model, the set of points within half the width of the centreline. For
 * that, ThickStrokeCase builds a path together with a matching polyline, AddCubic samples its
 * curves, and DistanceToPolyline measures against it.
 */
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
        // A unit vector, so the ends lie 100 px either side of (150, 150) and the length stays 200
        // at any angle.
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
        // The body is 200 × 20 = 4000 px. Square caps add 10 × 20 at both ends, 400 together, and
        // two round caps make up one full disc of radius 10, about 314.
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
        // Two legs of 2000 px less the overlap give 3900. A miter fills the whole outer corner
        // (+100), a bevel half of it (+50), and a round join a quarter disc of radius 10 (+25π ≈
        // 78.5).
        ImageMeasure.AssertClose(area, ImageMeasure.Area(image), 0.002);
    }

    [Fact]
    public void Sharp_miters_beyond_the_limit_become_bevels()
    {
        // A 20° turn would need a miter 5.8 half-widths long.
        var path = new VectorPath().MoveTo(20, 100).LineTo(200, 100).LineTo(20, 100 + (180 * MathF.Tan(20 * MathF.PI / 180)));
        // The miter ratio is 1 / sin(10°) ≈ 5.76, which lies between the limits 4 and 10: the
        // first stroke must fall back to a bevel and the third must keep its tip.
        var limited = ImageMeasure.Area(Paint(p => p.Stroke(path, new StrokeStyle(10, LineJoin.Miter, LineCap.Butt, MiterLimit: 4), Ink)));
        var bevel = ImageMeasure.Area(Paint(p => p.Stroke(path, new StrokeStyle(10, LineJoin.Bevel, LineCap.Butt), Ink)));
        var sharp = ImageMeasure.Area(Paint(p => p.Stroke(path, new StrokeStyle(10, LineJoin.Miter, LineCap.Butt, MiterLimit: 10), Ink)));
        Assert.Equal(bevel, limited, 0.5);
        // The tip beyond the bevel measures about 137 px, so a margin of 50 is far above rounding
        // noise.
        Assert.True(sharp > bevel + 50, $"a 5.8× miter adds a long tip: {sharp} vs {bevel}");
    }

    [Fact]
    public void Closed_contours_join_all_round_and_have_no_caps()
    {
        var square = VectorPath.Rectangle(50, 50, 100, 100);
        var image = Paint(p => p.Stroke(square, new StrokeStyle(10, LineJoin.Miter, LineCap.Round), Ink));
        // The stroke reaches 5 px to both sides of the outline, so it is a square of 110 with a
        // square of 90 cut out, 4000 px. The empty centre shows that the inside is not filled.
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
        // Painting a pixel twice would raise its alpha to about 100 + 100 · 155 / 255 ≈ 161, so
        // one overlap anywhere shows up in the maximum.
        Assert.InRange(ImageMeasure.MaxAlpha(image), 99, 101);
    }

    /// <summary>
    /// These names select the geometry in ThickStrokeCase and must match the strings compared
    /// there.
    /// </summary>
    public static TheoryData<string> ThickStrokeCases => ["curves", "hairpins", "short steps", "closed triangle"];

    [Theory]
    [MemberData(nameof(ThickStrokeCases))]
    public void Thick_round_stroke_matches_the_set_of_points_within_half_the_width(string name)
    {
        // Tight turns, reversals and segments shorter than the stroke is wide: the inner corners need care here.
        const float Half = 14;
        // A stroke with round joins and caps is exactly the set of points no farther than Half
        // from the centreline, so the expected coverage needs none of the painter's stroking code.
        var (path, centreline) = ThickStrokeCase(name);
        var image = Paint(p => p.Stroke(path, new StrokeStyle(2 * Half, LineJoin.Round, LineCap.Round), Ink));

        double expectedArea = 0;
        for (var y = 0; y < 300; y++)
        {
            for (var x = 0; x < 300; x++)
            {
                // Only pixels within a pixel of the edge need sampling; the rest are wholly in or out.
                var centre = DistanceToPolyline(new Vector2(x + 0.5f, y + 0.5f), centreline);
                // A pixel's corners are at most 0.71 from its centre, so beyond a margin of 0.75
                // the edge cannot cross it. 16 means full coverage, 0 none, and −1 asks for the 4
                // × 4 samples below.
                var inside = centre < Half - 0.75f ? 16 : centre > Half + 0.75f ? 0 : -1;
                if (inside < 0)
                {
                    inside = 0;
                    for (var sy = 0; sy < 4; sy++)
                    {
                        for (var sx = 0; sx < 4; sx++)
                        {
                            var sample = new Vector2(x + ((sx + 0.5f) / 4), y + ((sy + 0.5f) / 4));
                            if (DistanceToPolyline(sample, centreline) <= Half)
                            {
                                inside++;
                            }
                        }
                    }
                }

                var expected = inside / 16.0;
                expectedArea += expected;
                var actual = ImageMeasure.Alpha(image, x, y) / 255.0;
                // Sixteen samples only estimate the coverage, so one pixel may be off by up to a
                // quarter. The total area below is held to 0.5 % and catches small errors that
                // lean one way.
                Assert.True(Math.Abs(actual - expected) < 0.25, $"pixel ({x}, {y}): coverage {actual:0.00}, expected {expected:0.00}");
            }
        }

        ImageMeasure.AssertClose(expectedArea, ImageMeasure.Area(image), 0.005);
    }

    [Fact]
    public void Closed_back_and_forth_contour_uses_its_joins_at_both_ends()
    {
        // The contour runs out and back over the same line, making a 180° turn at both ends. Each
        // style names a cap that would give another area if it were used: butt would lose the 314
        // px of the round ends, and square would add 400 px to the bevel case.
        var path = new VectorPath().MoveTo(100, 150).LineTo(200, 150).Close();
        var round = ImageMeasure.Area(Paint(p => p.Stroke(path, new StrokeStyle(20, LineJoin.Round, LineCap.Butt), Ink)));
        var bevel = ImageMeasure.Area(Paint(p => p.Stroke(path, new StrokeStyle(20, LineJoin.Bevel, LineCap.Square), Ink)));
        ImageMeasure.AssertClose((100 * 20) + (Math.PI * 100), round, 0.005);
        ImageMeasure.AssertClose(100 * 20, bevel, 0.005);
    }

    [Fact]
    public void Width_is_in_the_painter_units()
    {
        var image = Paint(p =>
        {
            // Only y is scaled, so the horizontal line keeps its length of 200 while its width of
            // 2 becomes 6 px.
            p.Scale(1, 3);
            p.StrokeLine(50, 50, 250, 50, new StrokeStyle(2, Cap: LineCap.Butt), Ink);
        });
        ImageMeasure.AssertClose(200 * 6, ImageMeasure.Area(image), 0.005);
    }

    [Fact]
    public void Mirrored_strokes_cover_the_same_area()
    {
        var path = new VectorPath().MoveTo(30, 40).LineTo(120, 60).QuadTo(200, 200, 90, 150).Close();
        var style = new StrokeStyle(9, LineJoin.Miter, LineCap.Square);
        var plain = ImageMeasure.Area(Paint(p => p.Stroke(path, style, Ink)));
        var mirrored = ImageMeasure.Area(Paint(p =>
        {
            // Maps x to 300 − x, which keeps the shape inside the image. Mirroring reverses the
            // turning direction of the corners, so joins placed on the wrong side would change the
            // area.
            p.Translate(300, 0);
            p.Scale(-1, 1);
            p.Stroke(path, style, Ink);
        }));
        Assert.Equal(plain, mirrored, plain * 0.002);
    }

    [Fact]
    public void A_single_point_draws_a_dot_with_round_or_square_caps()
    {
        var dot = new VectorPath().MoveTo(100, 100).LineTo(100, 100);
        // Both points coincide, so there is no direction and only the caps have area: a disc of
        // radius 8, a 16 × 16 square, or nothing for butt. The first style names no cap and relies
        // on round being the default.
        ImageMeasure.AssertClose(Math.PI * 64, ImageMeasure.Area(Paint(p => p.Stroke(dot, new StrokeStyle(16), Ink))), 0.01);
        Assert.Equal(256.0, ImageMeasure.Area(Paint(p => p.Stroke(dot, new StrokeStyle(16, Cap: LineCap.Square), Ink))), 0.5);
        Assert.Equal(0.0, ImageMeasure.Area(Paint(p => p.Stroke(dot, new StrokeStyle(16, Cap: LineCap.Butt), Ink))));
    }

    [Fact]
    public void Zero_width_draws_nothing_and_bad_styles_throw()
    {
        // Zero is a valid width that paints nothing; a negative or NaN width throws.
        Assert.Equal(0.0, ImageMeasure.Area(Paint(p => p.StrokeLine(0, 0, 100, 100, 0, Ink))));
        var painter = new Painter(new RgbaImage(4, 4));
        var path = new VectorPath().MoveTo(0, 0).LineTo(4, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => painter.Stroke(path, -1, Ink));
        Assert.Throws<ArgumentOutOfRangeException>(() => painter.Stroke(path, float.NaN, Ink));
        // A miter is never shorter than half the width, so its ratio is at least 1 and a limit of
        // 0.5 is rejected.
        Assert.Throws<ArgumentOutOfRangeException>(() => painter.Stroke(path, new StrokeStyle(1, MiterLimit: 0.5f), Ink));
    }

    /// <summary>
    /// Path and centreline must trace the same curve, so a change to one needs the same change in
    /// the other; otherwise the test compares two different shapes.
    /// </summary>
    private static (VectorPath Path, List<Vector2> Centreline) ThickStrokeCase(string name)
    {
        // "curves" takes the default arm, as would a misspelled name, but only the exact name gets
        // its curves added below.
        Vector2[] corners = name switch
        {
            "hairpins" => [new(40, 40), new(250, 50), new(255, 62), new(50, 75), new(54, 88), new(260, 100), new(40, 112)],
            "short steps" => [new(30, 150), new(140, 150), new(148, 143), new(152, 158), new(160, 146), new(270, 150)],
            "closed triangle" => [new(100, 100), new(190, 110), new(120, 125)],
            _ => [new(40, 150), new(120, 40), new(160, 250), new(100, 160)],
        };

        var path = new VectorPath().MoveTo(corners[0].X, corners[0].Y);
        foreach (var corner in corners[1..])
        {
            path.LineTo(corner.X, corner.Y);
        }

        var centreline = new List<Vector2>(corners);
        if (name == "closed triangle")
        {
            path.Close();
            // Close adds a last edge to the path, so the polyline needs the start point again to
            // include it.
            centreline.Add(corners[0]);
        }
        else if (name == "curves")
        {
            path.QuadTo(220, 20, 260, 200).CubicTo(300, 300, 80, 300, 200, 120);

            // The quadratic as the same curve in cubic form: controls p0 + 2/3 (c − p0) and p3 + 2/3 (c − p3).
            var (q0, qc, q3) = (new Vector2(100, 160), new Vector2(220, 20), new Vector2(260, 200));
            // The start (100, 160) must equal the last corner, where the path's current point is.
            // The converted controls are (180, 66.7) and (233.3, 80).
            AddCubic(centreline, q0, q0 + (2f / 3 * (qc - q0)), q3 + (2f / 3 * (qc - q3)), q3);
            AddCubic(centreline, q3, new Vector2(300, 300), new Vector2(80, 300), new Vector2(200, 120));
        }

        return (path, centreline);
    }

    private static void AddCubic(List<Vector2> points, Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3)
    {
        // Starts at 1 because p0 is already the last point in the list; step 150 lands on p3,
        // where a following curve can begin.
        for (var i = 1; i <= 150; i++)
        {
            var t = i / 150f;
            var u = 1 - t;
            points.Add((u * u * u * p0) + (3 * u * u * t * c1) + (3 * u * t * t * c2) + (t * t * t * p3));
        }
    }

    private static float DistanceToPolyline(Vector2 point, List<Vector2> polyline)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < polyline.Count; i++)
        {
            var a = polyline[i];
            var ab = polyline[i + 1] - a;
            // Projects the point on the segment and clamps to its ends, which gives the round caps
            // of the model. The tiny floor avoids 0 / 0 for a segment without length: t becomes 0
            // and the distance is taken to a.
            var t = Math.Clamp(Vector2.Dot(point - a, ab) / Math.Max(ab.LengthSquared(), 1e-12f), 0, 1);
            // Squared distances order the same way, so a single root at the end is enough.
            best = Math.Min(best, Vector2.DistanceSquared(point, a + (t * ab)));
        }

        return MathF.Sqrt(best);
    }

    /// <summary>
    /// The thick stroke test loops over 300 × 300 pixels, so its bounds must change along with this
    /// size.
    /// </summary>
    private static RgbaImage Paint(Action<Painter> draw)
    {
        var image = new RgbaImage(300, 300);
        draw(new Painter(image));
        return image;
    }
}
