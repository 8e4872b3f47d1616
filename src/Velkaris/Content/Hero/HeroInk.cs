/*
 * Holds the palette, line widths and path shorthand that the hero's painters pull in with a static
 * using. Shape and Soft fill a path with shading and the common outline, Flat fills it plainly,
 * and Mark and Curve draw lines; the remaining helpers only build paths or points for these to
 * paint. Nothing here keeps state apart from the fixed colours, so call order matters only on the
 * Painter, where later calls cover earlier ones.
 */
using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Hero;

/// <summary>The hero's painting kit: the outline, the skin and metal tones, and shorthand for shapes.</summary>
internal static class HeroInk
{
    /// <summary>
    /// In world units, to suit canvases painted at that scale; a painter working in pixels has to
    /// pass its own width. Both widths must stay const because they serve as default parameter
    /// values.
    /// </summary>
    public const float Line = 0.02f;
    public const float ThinLine = 0.012f;

    public static readonly Rgba Outline = Rgba.FromHex("#2b2233");
    public static readonly Rgba Skin = Rgba.FromHex("#f6c9a2");
    public static readonly Rgba TanSkin = Rgba.FromHex("#d99a66");
    public static readonly Rgba DarkSkin = Rgba.FromHex("#8c5a3c");
    public static readonly Rgba Steel = Rgba.FromHex("#b8c4d0");
    public static readonly Rgba DarkSteel = Rgba.FromHex("#6f7d8c");
    public static readonly Rgba Gold = Rgba.FromHex("#f2c14e");
    public static readonly Rgba Wood = Rgba.FromHex("#b07a45");
    public static readonly Rgba DarkWood = Rgba.FromHex("#7a4f2a");
    /// <summary>
    /// A warm off-white, not pure white; a painter that needs the pure tone has to spell it out, as
    /// the slash blade does.
    /// </summary>
    public static readonly Rgba White = Rgba.FromHex("#f7f4ee");
    public static readonly Rgba Ink = Rgba.FromHex("#231a2b");
    /// <summary>
    /// Less than half opaque, so the colour painted beneath it shows through and tints the result.
    /// </summary>
    public static readonly Rgba Blush = Rgba.FromHex("#ff7f8a").WithOpacity(0.45f);

    /// <summary>The house look: flat fill, inner shadow and highlight, dark outline.</summary>
    public static void Shape(Painter p, VectorPath path, Rgba color, float line = Line) =>
        p.Shape(path, new ShapeStyle(color, Outline, line));

    /// <summary>A shape with a gentler highlight, for big flat areas.</summary>
    public static void Soft(Painter p, VectorPath path, Rgba color, float line = Line) =>
        p.Shape(path, new ShapeStyle(color, Outline, line) { HighlightDepth = 0.06f, ShadowDepth = 0.1f });

    /// <summary>A detail without shading: stripes, buttons, marks.</summary>
    public static void Flat(Painter p, VectorPath path, Rgba color) => p.Fill(path, color);

    public static void Mark(Painter p, float x0, float y0, float x1, float y1, Rgba color, float width = ThinLine) =>
        p.StrokeLine(x0, y0, x1, y1, new StrokeStyle(width), color);

    /// <summary>
    /// The line bends towards control without touching it: its middle is a quarter of from, half of
    /// control and a quarter of to. From (0, 0) through (1, 2) to (2, 0) it peaks at y 1, so place
    /// the control point twice as far out as the bend should reach.
    /// </summary>
    public static void Curve(Painter p, Vector2 from, Vector2 control, Vector2 to, Rgba color, float width = ThinLine) =>
        p.Stroke(new VectorPath().MoveTo(from.X, from.Y).QuadTo(control.X, control.Y, to.X, to.Y), new StrokeStyle(width), color);

    public static VectorPath Ellipse(float cx, float cy, float rx, float ry) => VectorPath.Ellipse(cx, cy, rx, ry);

    public static VectorPath Circle(float cx, float cy, float r) => VectorPath.Circle(cx, cy, r);

    /// <summary>
    /// Here x and y give a corner, whereas Ellipse and Circle take a centre. The one radius rounds
    /// all four corners.
    /// </summary>
    public static VectorPath Box(float x, float y, float w, float h, float radius) =>
        VectorPath.RoundedRectangle(x, y, w, h, CornerRadii.All(radius));

    public static VectorPath Poly(params Vector2[] points) => VectorPath.Polygon(points);

    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>A five-pointed star centred on (cx, cy).</summary>
    public static VectorPath Star(float cx, float cy, float outer, float inner)
    {
        // Five tips and the five notches between them, listed in order around the centre.
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Starts at -90 degrees and advances by 36, so with y growing downwards the first tip
            // points straight up. Index 0 gives (cx, cy - outer), index 1 an inner corner at -54
            // degrees and index 2 the next tip at -18.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = new Vector2(cx + (MathF.Cos(angle) * radius), cy + (MathF.Sin(angle) * radius));
        }

        return VectorPath.Polygon(points);
    }
}
