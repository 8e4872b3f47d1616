/*
 * Paints the layers behind the forest stage and hands them to SceneryLayers, which also supplies
 * the shared sizes and ground heights. One tree painter serves both rows, told apart by size,
 * colour, shift and lift. Shapes run past the left and right edges so that no outline or gap shows
 * there.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.SceneryLayers;

namespace Velkaris.Content.Art;

/// <summary>
/// The forest stage's backdrop layers: a pale green sky with a soft sun, a far row of light
/// round-topped trees, a near row of dark ones, the earth street with its grass edge, and two white
/// clouds.
/// </summary>
public static class ForestSceneryArt
{
    public const string Stage = "forest";

    private static readonly Rgba Outline = Rgba.FromHex("#1f2a17");

    /// <summary>
    /// The arguments are matched by position: sky, far trees, near trees, street, then the two
    /// clouds.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> Recipes { get; } = SceneryLayers.Recipes(Stage, PaintSky, p => PaintTrees(p, 1.6f, Rgba.FromHex("#7fb77a"), 0.4f, 1.6f), p => PaintTrees(p, 2.1f, Rgba.FromHex("#4f8f45"), 1.3f, 0f), PaintStreet,
        p => CloudPuffs(p, Rgba.FromHex("#fbfff4"), Rgba.FromHex("#d6ecd0"), (0.9f, 0.85f, 0.5f), (1.6f, 0.6f, 0.6f), (2.3f, 0.85f, 0.45f)),
        p => CloudPuffs(p, Rgba.FromHex("#fbfff4"), Rgba.FromHex("#d6ecd0"), (1.1f, 0.8f, 0.4f), (1.8f, 0.75f, 0.5f)));

    private static void PaintSky(Painter p)
    {
        SkyGradient(p, new GradientStop(0f, Rgba.FromHex("#a9dcc4")), new GradientStop(0.85f, Rgba.FromHex("#e2f2c9")), new GradientStop(1f, Rgba.FromHex("#e2f2c9")));
        p.FillCircle(7.0f, 6.2f, 0.9f, Rgba.FromHex("#fff6d2").WithOpacity(0.9f));
    }

    private static void PaintTrees(Painter p, float size, Rgba leaves, float shift, float lift)
    {
        // y grows downward, so a larger lift raises the row. The far trees use 1.6, which shows
        // them above the near row at 0.
        var ground = RowGroundY - lift;
        p.FillRect(0f, ground - 0.05f, Width, RowSize.Y - ground + 0.05f, leaves.Darken(0.15f));
        var outline = new ShapeStyle(leaves, Outline.WithOpacity(0.6f), 0.05f);
        // Spacing follows size: 2.0 units for the far trees and 2.625 for the near ones.
        for (var x = -0.5f + shift; x < Width + 1f; x += size * 1.25f)
        {
            p.Shape(VectorPath.Rectangle(x - (size * 0.08f), ground - (size * 0.9f), size * 0.16f, size * 1.2f), new ShapeStyle(Rgba.FromHex("#6b4a2e"), Outline.WithOpacity(0.6f), 0.05f));
            // The crown comes after the trunk and hides its top.
            p.Shape(VectorPath.Circle(x, ground - (size * 1.25f), size * 0.62f), outline);
            p.Shape(VectorPath.Circle(x - (size * 0.35f), ground - (size * 0.85f), size * 0.42f), outline);
            p.Shape(VectorPath.Circle(x + (size * 0.38f), ground - (size * 0.88f), size * 0.45f), outline);
        }
    }

    private static void PaintStreet(Painter p)
    {
        // Starts 0.2 early and ends 0.2 late, which puts the side outlines outside the picture.
        p.Shape(VectorPath.Rectangle(-0.2f, StreetLip, Width + 0.4f, StreetSize.Y), new ShapeStyle(Rgba.FromHex("#7a5234"), Outline, 0.06f));
        for (var x = 0.3f; x < Width; x += 1.4f)
        {
            p.FillEllipse(x, StreetLip + 0.8f, 0.35f, 0.1f, Rgba.FromHex("#5f3f27"));
            p.FillEllipse(x + 0.7f, StreetLip + 2.0f, 0.3f, 0.09f, Rgba.FromHex("#5f3f27"));
        }

        var grass = new VectorPath().MoveTo(-0.2f, StreetLip + 0.25f);
        for (var x = -0.2f; x < Width + 0.2f; x += 0.3f)
        {
            // The arcs meet at StreetLip + 0.25 and rise to StreetLip between, so the grass hangs
            // over the earth in points.
            grass.QuadTo(x + 0.15f, StreetLip - 0.25f, x + 0.3f, StreetLip + 0.25f);
        }

        grass.LineTo(Width + 0.2f, StreetLip - 0.05f).LineTo(-0.2f, StreetLip - 0.05f).Close();
        p.Shape(grass, new ShapeStyle(Rgba.FromHex("#5f9e3a"), Outline, 0.05f));
    }
}
