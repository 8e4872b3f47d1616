using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// The catalogue art's painting kit: the outline colour and widths, and shorthand for the house look
/// (flat shape, inner shadow, soft top-left highlight, dark outline), glows, sparkles, gems and the
/// mirrored and smoothed outlines the recipes are built from. Widths are in world units: every recipe
/// paints in world units (or icon units, one icon wide), so lines keep one weight across the set.
/// </summary>
internal static class ArtInk
{
    public const float Line = 0.022f;
    public const float ThinLine = 0.012f;

    public static readonly Rgba Outline = Rgba.FromHex("#2b2233");
    public static readonly Rgba Glint = Rgba.FromHex("#ffffff").WithOpacity(0.85f);

    /// <summary>The house look with the standard depths.</summary>
    public static void Shape(Painter p, VectorPath path, Rgba color, float line = Line) =>
        p.Shape(path, new ShapeStyle(color, Outline, line));

    /// <summary>The house look with an explicit shadow tone (metals want a colder or warmer shade than plain darkening).</summary>
    public static void Shape(Painter p, VectorPath path, Rgba color, Rgba shadow, float line = Line) =>
        p.Shape(path, new ShapeStyle(color, Outline, line) { ShadowColor = shadow });

    /// <summary>The house look filled with a gradient; <paramref name="color"/> drives the shadow and highlight tones.</summary>
    public static void Shape(Painter p, VectorPath path, Rgba color, Paint fill, float line = Line) =>
        p.Shape(path, new ShapeStyle(color, Outline, line) { Fill = fill });

    /// <summary>A shape with a gentler highlight and shadow, for big soft areas such as fur and cloth.</summary>
    public static void Soft(Painter p, VectorPath path, Rgba color, float line = Line) =>
        p.Shape(path, new ShapeStyle(color, Outline, line) { HighlightDepth = 0.07f, ShadowDepth = 0.1f });

    /// <summary>A detail without shading or outline: stripes, marks, inner facets.</summary>
    public static void Flat(Painter p, VectorPath path, Paint paint) => p.Fill(path, paint);

    public static void Mark(Painter p, float x0, float y0, float x1, float y1, Rgba color, float width = ThinLine) =>
        p.StrokeLine(x0, y0, x1, y1, new StrokeStyle(width), color);

    public static void Curve(Painter p, Vector2 from, Vector2 control, Vector2 to, Rgba color, float width = ThinLine) =>
        p.Stroke(new VectorPath().MoveTo(from.X, from.Y).QuadTo(control.X, control.Y, to.X, to.Y), new StrokeStyle(width), color);

    /// <summary>A soft round light fading to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(Painter p, float cx, float cy, float radius, Rgba color)
    {
        var clear = color.WithAlpha(0);
        p.FillCircle(cx, cy, radius, Paint.RadialGradient(new Vector2(cx, cy), radius,
            new GradientStop(0f, color), new GradientStop(0.45f, color.WithOpacity(0.45f)), new GradientStop(1f, clear)));
    }

    /// <summary>A soft elliptical light, for auras around long shapes.</summary>
    public static void GlowEllipse(Painter p, float cx, float cy, float rx, float ry, Rgba color)
    {
        p.Save();
        p.Translate(cx, cy);
        p.Scale(rx / ry, 1f);
        Glow(p, 0, 0, ry, color);
        p.Restore();
    }

    /// <summary>A four-pointed twinkle with a bright centre.</summary>
    public static void Sparkle(Painter p, float cx, float cy, float radius, Rgba color)
    {
        var waist = radius * 0.22f;
        var star = new VectorPath()
            .MoveTo(cx, cy - radius)
            .QuadTo(cx + waist * 0.3f, cy - waist * 0.3f, cx + radius, cy)
            .QuadTo(cx + waist * 0.3f, cy + waist * 0.3f, cx, cy + radius)
            .QuadTo(cx - waist * 0.3f, cy + waist * 0.3f, cx - radius, cy)
            .QuadTo(cx - waist * 0.3f, cy - waist * 0.3f, cx, cy - radius)
            .Close();
        p.Fill(star, color);
        p.FillCircle(cx, cy, radius * 0.18f, Rgba.White);
    }

    /// <summary>
    /// A cut gem: an outlined octagon in <paramref name="color"/>, a lighter table facet, a darker
    /// lower facet and a white glint at the top left.
    /// </summary>
    public static void Gem(Painter p, float cx, float cy, float rx, float ry, Rgba color, float line = Line)
    {
        var outer = Octagon(cx, cy, rx, ry);
        p.Shape(outer, new ShapeStyle(color, Outline, line) { ShadowDepth = 0.22f, HighlightDepth = 0.05f });
        p.Fill(Octagon(cx, cy, rx * 0.55f, ry * 0.55f), color.Lighten(0.3f));
        p.Fill(Poly(P(cx - rx * 0.55f, cy + ry * 0.25f), P(cx + rx * 0.55f, cy + ry * 0.25f), P(cx, cy + ry * 0.85f)), color.Darken(0.25f).WithOpacity(0.7f));
        p.FillEllipse(cx - rx * 0.35f, cy - ry * 0.38f, rx * 0.2f, ry * 0.14f, Glint);
    }

    public static void Gem(Painter p, float cx, float cy, float r, Rgba color, float line = Line) => Gem(p, cx, cy, r, r, color, line);

    public static VectorPath Octagon(float cx, float cy, float rx, float ry)
    {
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var angle = (MathF.PI / 8f) + (i * MathF.PI / 4f);
            points[i] = new Vector2(cx + (rx * MathF.Cos(angle)), cy + (ry * MathF.Sin(angle)));
        }

        return VectorPath.Polygon(points);
    }

    /// <summary>A star of <paramref name="points"/> tips centred on (cx, cy), the first tip straight up.</summary>
    public static VectorPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
            corners[i] = new Vector2(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
        }

        return VectorPath.Polygon(corners);
    }

    /// <summary>A heart of half-width <paramref name="r"/> centred on (cx, cy).</summary>
    public static VectorPath Heart(float cx, float cy, float r) => new VectorPath()
        .MoveTo(cx, cy + (r * 0.95f))
        .CubicTo(cx - (r * 1.5f), cy + (r * 0.05f), cx - (r * 1.05f), cy - (r * 1.15f), cx, cy - (r * 0.45f))
        .CubicTo(cx + (r * 1.05f), cy - (r * 1.15f), cx + (r * 1.5f), cy + (r * 0.05f), cx, cy + (r * 0.95f))
        .Close();

    public static VectorPath Poly(params Vector2[] points) => VectorPath.Polygon(points);

    public static VectorPath Box(float x, float y, float w, float h, float radius) =>
        VectorPath.RoundedRectangle(x, y, w, h, CornerRadii.All(radius));

    public static VectorPath Circle(float cx, float cy, float r) => VectorPath.Circle(cx, cy, r);

    public static VectorPath Ellipse(float cx, float cy, float rx, float ry) => VectorPath.Ellipse(cx, cy, rx, ry);

    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// A left-right symmetric polygon about x = 0 from its right half, given from the top of the axis
    /// down to the bottom of the axis (the first and last points usually have x = 0).
    /// </summary>
    public static VectorPath Mirrored(params Vector2[] rightHalf) => VectorPath.Polygon(MirrorPoints(rightHalf));

    /// <summary>Like <see cref="Mirrored"/>, but the outline passes smoothly through the points.</summary>
    public static VectorPath MirroredSmooth(params Vector2[] rightHalf) => Smooth(MirrorPoints(rightHalf));

    /// <summary>A closed outline through every point, rounded with Catmull-Rom curves.</summary>
    public static VectorPath Smooth(params Vector2[] points)
    {
        var path = new VectorPath();
        var n = points.Length;
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            var c1 = p1 + ((p2 - p0) / 6f);
            var c2 = p2 - ((p3 - p1) / 6f);
            path.CubicTo(c1.X, c1.Y, c2.X, c2.Y, p2.X, p2.Y);
        }

        return path.Close();
    }

    /// <summary>An open stroke path through every point, rounded with Catmull-Rom curves.</summary>
    public static VectorPath SmoothOpen(params Vector2[] points)
    {
        var path = new VectorPath().MoveTo(points[0].X, points[0].Y);
        for (var i = 0; i < points.Length - 1; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Length - 1)];
            var c1 = p1 + ((p2 - p0) / 6f);
            var c2 = p2 - ((p3 - p1) / 6f);
            path.CubicTo(c1.X, c1.Y, c2.X, c2.Y, p2.X, p2.Y);
        }

        return path;
    }

    /// <summary>The points mirrored about x = 0 (for the other one of a pair: wings, ears, eyes).</summary>
    public static Vector2[] FlipX(Vector2[] points) => Array.ConvertAll(points, v => new Vector2(-v.X, v.Y));

    private static Vector2[] MirrorPoints(Vector2[] rightHalf)
    {
        var all = new List<Vector2>(rightHalf.Length * 2);
        all.AddRange(rightHalf);
        var last = rightHalf.Length - 1;
        var skipEnd = MathF.Abs(rightHalf[last].X) < 1e-6f ? 1 : 0;
        var skipStart = MathF.Abs(rightHalf[0].X) < 1e-6f ? 1 : 0;
        for (var i = last - skipEnd; i >= skipStart; i--)
        {
            all.Add(new Vector2(-rightHalf[i].X, rightHalf[i].Y));
        }

        return all.ToArray();
    }
}
