using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// The stage floors' painting kit: the floor canvas (9 × 3.8 units, pivot at the bottom centre,
/// painted in units with y down from the top-left), the house look (flat shape, dark outline, soft
/// top-left highlight, one shadow tone) in a stage's own outline colour, and the pieces several
/// stages share: eyes, rivets, spikes, rounded boxes.
/// </summary>
internal static class StageInk
{
    public const float Width = 9f;
    public const float Height = 3.8f;
    public const float PixelsPerUnit = 60f;
    public const float Line = 0.07f;

    public static readonly Rgba White = Rgba.FromHex("#fdfbf3");

    /// <summary>A floor picture of the standard size.</summary>
    public static ArtRecipe Floor(string name, Action<Painter> paint) =>
        Picture(name, new Vector2(Width, Height), PixelsPerUnit, new Vector2(0.5f, 0f), paint);

    /// <summary>A picture of <paramref name="size"/> units painted in units.</summary>
    public static ArtRecipe Picture(string name, Vector2 size, float pixelsPerUnit, Vector2 pivot, Action<Painter> paint) =>
        new(name, Math.Max(1, (int)MathF.Ceiling(size.X * pixelsPerUnit)), Math.Max(1, (int)MathF.Ceiling(size.Y * pixelsPerUnit)), pivot, pixelsPerUnit, p =>
        {
            p.Scale(pixelsPerUnit);
            paint(p);
        });

    public static ShapeStyle Style(Rgba colour, Rgba outline, float line = Line) => new(colour, outline, line);

    public static void Shape(Painter p, VectorPath path, Rgba colour, Rgba outline, float line = Line) =>
        p.Shape(path, Style(colour, outline, line));

    public static void Box(Painter p, float x, float y, float w, float h, float radius, Rgba colour, Rgba outline) =>
        p.Shape(VectorPath.RoundedRectangle(x, y, w, h, radius), Style(colour, outline));

    public static void Disc(Painter p, float x, float y, float r, Rgba colour, Rgba outline, float line = Line) =>
        p.Shape(VectorPath.Circle(x, y, r), Style(colour, outline, line));

    /// <summary>A round eye looking slightly down toward the hero, with a glint.</summary>
    public static void Eye(Painter p, float x, float y, float r, Rgba outline, Rgba? iris = null)
    {
        Disc(p, x, y, r, White, outline, Line * 0.8f);
        p.FillCircle(x + (r * 0.12f), y + (r * 0.22f), r * 0.55f, iris ?? outline);
        p.FillCircle(x + (r * 0.12f), y + (r * 0.22f), r * 0.28f, outline);
        p.FillCircle(x - (r * 0.12f), y, r * 0.18f, White);
    }

    public static void Rivets(Painter p, float x0, float x1, float y, float step, float r, Rgba colour, Rgba outline)
    {
        for (var x = x0; x <= x1 + 0.001f; x += step)
        {
            Disc(p, x, y, r, colour, outline, Line * 0.5f);
        }
    }

    /// <summary>A row of triangular spikes along y, pointing up (negative) or down (positive) by <paramref name="length"/>.</summary>
    public static void Spikes(Painter p, float x0, float x1, float y, float width, float length, Rgba colour, Rgba outline)
    {
        for (var x = x0; x + width <= x1 + 0.001f; x += width)
        {
            p.Shape(VectorPath.Polygon(new Vector2(x, y), new Vector2(x + (width / 2f), y + length), new Vector2(x + width, y)), Style(colour, outline, Line * 0.7f));
        }
    }

    /// <summary>A smile (or a frown when <paramref name="curve"/> is negative) as one stroke.</summary>
    public static void Mouth(Painter p, float x, float y, float halfWidth, float curve, Rgba colour, float width = 0.08f) =>
        p.Stroke(new VectorPath().MoveTo(x - halfWidth, y).QuadTo(x, y + curve, x + halfWidth, y), new StrokeStyle(width), colour);

    public static void Line2(Painter p, float x0, float y0, float x1, float y1, float width, Rgba colour) =>
        p.StrokeLine(x0, y0, x1, y1, new StrokeStyle(width), colour);
}
