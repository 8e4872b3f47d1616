using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>
/// The forest stage's backdrop: a green sky, two rows of round-topped trees, and the earth street
/// with its grass edge. 9 × 16 units, pivot at the centre; the street's top edge is 1.5 units above
/// the bottom of the frame.
/// </summary>
public static class ForestSceneryArt
{
    public const float Width = 9f;
    public const float Height = 16f;

    /// <summary>Height of the street's grass edge above the bottom of the backdrop.</summary>
    public const float StreetTop = 1.5f;

    private const float PixelsPerUnit = 40f;

    private static readonly Rgba Outline = Rgba.FromHex("#1f2a17");
    private static readonly Lazy<Sprite> BackdropSprite = new(() =>
        PaintedSprite.Make("forest_backdrop", new Vector2(Width, Height), PixelsPerUnit, new Vector2(0.5f), Paint));

    /// <summary>Every picture here, for the scenes that show them to paint before they open.</summary>
    public static PictureSet Pictures { get; } = new PictureSet().Add(BackdropSprite);

    public static Sprite Backdrop => BackdropSprite.Value;

    private static void Paint(Painter p)
    {
        p.FillRect(0f, 0f, Width, Height, Engine.Art.Paint.LinearGradient(new Vector2(0f, 0f), new Vector2(0f, Height), Rgba.FromHex("#a9dcc4"), Rgba.FromHex("#e2f2c9")));
        p.FillCircle(7.0f, 2.2f, 0.9f, Rgba.FromHex("#fff6d2").WithOpacity(0.9f));

        var street = Height - StreetTop;
        TreeRow(p, street - 2.2f, 1.6f, Rgba.FromHex("#7fb77a"), 0.4f);
        TreeRow(p, street - 0.6f, 2.1f, Rgba.FromHex("#4f8f45"), 1.3f);

        p.Shape(VectorPath.Rectangle(-0.2f, street, Width + 0.4f, StreetTop + 0.2f), new ShapeStyle(Rgba.FromHex("#7a5234"), Outline, 0.06f));
        for (var x = 0.3f; x < Width; x += 1.4f)
        {
            p.FillEllipse(x, street + 0.8f, 0.35f, 0.1f, Rgba.FromHex("#5f3f27"));
        }

        var grass = new VectorPath().MoveTo(-0.2f, street + 0.25f);
        for (var x = -0.2f; x < Width + 0.2f; x += 0.3f)
        {
            grass.QuadTo(x + 0.15f, street - 0.2f, x + 0.3f, street + 0.25f);
        }

        grass.LineTo(Width + 0.2f, street - 0.05f).LineTo(-0.2f, street - 0.05f).Close();
        p.Shape(grass, new ShapeStyle(Rgba.FromHex("#5f9e3a"), Outline, 0.05f));
    }

    private static void TreeRow(Painter p, float ground, float size, Rgba leaves, float shift)
    {
        var outline = new ShapeStyle(leaves, Outline.WithOpacity(0.6f), 0.05f);
        for (var x = -0.5f + shift; x < Width + 1f; x += size * 1.25f)
        {
            p.Shape(VectorPath.Rectangle(x - (size * 0.08f), ground - (size * 0.9f), size * 0.16f, size * 1.2f), new ShapeStyle(Rgba.FromHex("#6b4a2e"), Outline.WithOpacity(0.6f), 0.05f));
            p.Shape(VectorPath.Circle(x, ground - (size * 1.25f), size * 0.62f), outline);
            p.Shape(VectorPath.Circle(x - (size * 0.35f), ground - (size * 0.85f), size * 0.42f), outline);
            p.Shape(VectorPath.Circle(x + (size * 0.38f), ground - (size * 0.88f), size * 0.45f), outline);
        }
    }
}
