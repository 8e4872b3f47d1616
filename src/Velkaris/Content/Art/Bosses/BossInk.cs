/*
 * Builds simple paths from positions and sizes and paints them through two Shape overloads, which
 * supply the shared line width and shading depths. Box, Disc, Oval, Poly and Smooth all go through
 * the first overload, while Line2 strokes directly and AngryEye layers plain fills over an Oval.
 * Nothing is kept between calls, so the result depends on call order: later paint covers earlier
 * paint.
 */
using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// The bosses' painting kit in world units: the house look (flat colour, one shadow tone, a soft
/// top-left highlight, a dark outline) with the heavier line a boss's size wants.
/// </summary>
internal static class BossInk
{
    public const float Line = 0.08f;

    public static void Shape(Painter p, VectorPath path, Rgba colour, Rgba outline) =>
        p.Shape(path, new ShapeStyle(colour, outline, Line) { ShadowDepth = 0.16f, HighlightDepth = 0.12f });

    /// <summary>
    /// Takes the shadow tone from the caller and deepens it slightly, 0.18 against 0.16, for large
    /// bodies that need a chosen shade.
    /// </summary>
    public static void Shape(Painter p, VectorPath path, Rgba colour, Rgba outline, Rgba shadow) =>
        p.Shape(path, new ShapeStyle(colour, outline, Line) { ShadowColor = shadow, ShadowDepth = 0.18f, HighlightDepth = 0.12f });

    public static void Box(Painter p, float x, float y, float w, float h, float radius, Rgba colour, Rgba outline) =>
        Shape(p, VectorPath.RoundedRectangle(x, y, w, h, CornerRadii.All(radius)), colour, outline);

    public static void Disc(Painter p, float cx, float cy, float r, Rgba colour, Rgba outline) =>
        Shape(p, VectorPath.Circle(cx, cy, r), colour, outline);

    public static void Oval(Painter p, float cx, float cy, float rx, float ry, Rgba colour, Rgba outline) =>
        Shape(p, VectorPath.Ellipse(cx, cy, rx, ry), colour, outline);

    public static void Poly(Painter p, Rgba colour, Rgba outline, params Vector2[] points) =>
        Shape(p, VectorPath.Polygon(points), colour, outline);

    /// <summary>
    /// Paints at once, whereas ArtInk.Smooth returns the path; a caller that wants its own shadow
    /// tone passes that path to Shape.
    /// </summary>
    public static void Smooth(Painter p, Rgba colour, Rgba outline, params Vector2[] points) =>
        Shape(p, ArtInk.Smooth(points), colour, outline);

    public static void Line2(Painter p, float x0, float y0, float x1, float y1, float width, Rgba colour) =>
        p.StrokeLine(x0, y0, x1, y1, new StrokeStyle(width), colour);

    /// <summary>An angry eye: white, a slanted lid, a glowing pupil.</summary>
    public static void AngryEye(Painter p, float cx, float cy, float r, bool left, Rgba pupil, Rgba outline)
    {
        Oval(p, cx, cy, r, r * 0.8f, Rgba.FromHex("#fff8e6"), outline);
        p.FillCircle(cx + (left ? 0.12f : -0.12f) * r, cy + (0.1f * r), r * 0.45f, pupil);
        p.FillCircle(cx - (0.15f * r), cy - (0.1f * r), r * 0.14f, Rgba.White);
        // The lid is filled last so it cuts off the top of the eye and pupil. Y grows downward, so
        // for a left eye the lower edge falls from cy - 1.2r on the outside to cy - 0.1r by the
        // nose, which makes the frown; the right eye mirrors it.
        var lid = left
            ? VectorPath.Polygon(new Vector2(cx - (r * 1.3f), cy - (r * 1.2f)), new Vector2(cx + (r * 1.3f), cy - (r * 0.1f)), new Vector2(cx + (r * 1.3f), cy - (r * 1.3f)))
            : VectorPath.Polygon(new Vector2(cx + (r * 1.3f), cy - (r * 1.2f)), new Vector2(cx - (r * 1.3f), cy - (r * 0.1f)), new Vector2(cx - (r * 1.3f), cy - (r * 1.3f)));
        p.Fill(lid, outline);
    }

    public static Vector2 P(float x, float y) => new(x, y);
}
