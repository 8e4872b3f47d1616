/*
 * Supplies the art recipes of the sky stage by handing four layer painters and two cloud painters
 * to SceneryLayers.Recipes. The painters share no changing state, only the three colours below,
 * and take their common measures, such as RowGroundY and StreetLip, from SceneryLayers. Within a
 * painter the order of calls is the depth order, because later shapes cover earlier ones. The y
 * axis points down, so a smaller y is higher in the picture.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.SceneryLayers;

namespace Velkaris.Content.Art;

/// <summary>
/// The sky stage's backdrop layers: a deep blue sky paling to white with a bright sun, far banks of
/// towering clouds, near floating islands with little temples, a walkway of cloud puffs on a
/// marble rim, and two white clouds that drift across.
/// </summary>
public static class SkySceneryArt
{
    public const string Stage = "sky";

    private static readonly Rgba Ink = Rgba.FromHex("#1d3553");
    private static readonly Rgba Cloud = Rgba.FromHex("#ffffff");
    private static readonly Rgba CloudShade = Rgba.FromHex("#cfe4f6");

    /// <summary>
    /// Static initialisers run from top to bottom, so the colour fields must stay above this
    /// property for their values to be set while the list is being built.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> Recipes { get; } = SceneryLayers.Recipes(Stage, PaintSky, PaintCloudBanks, PaintIslands, PaintCloudWalk,
        p => CloudPuffs(p, Cloud, CloudShade, (0.7f, 0.9f, 0.45f), (1.4f, 0.6f, 0.6f), (2.2f, 0.8f, 0.5f), (2.7f, 0.95f, 0.35f)),
        p => CloudPuffs(p, Cloud, CloudShade, (0.9f, 0.85f, 0.4f), (1.6f, 0.65f, 0.55f), (2.3f, 0.9f, 0.4f)));

    private static void PaintSky(Painter p)
    {
        // The last two stops share one colour, so the fade ends at 0.92 and the rest stays flat.
        SkyGradient(p, new GradientStop(0f, Rgba.FromHex("#3a8fdc")), new GradientStop(0.6f, Rgba.FromHex("#7cc2f0")), new GradientStop(0.92f, Rgba.FromHex("#e6f6ff")), new GradientStop(1f, Rgba.FromHex("#e6f6ff")));
        p.FillCircle(6.8f, 5.0f, 1.6f, Rgba.FromHex("#ffffff").WithOpacity(0.3f));
        p.FillCircle(6.8f, 5.0f, 1.05f, Rgba.FromHex("#fff8d8"));
        for (var k = 0; k < 10; k++)
        {
            // Ten steps of 36 degrees make a full turn. The rays start at radius 1.3, a gap of
            // 0.25 from the 1.05 disc, and end at 1.8, which is 0.2 beyond the halo.
            var a = k * (MathF.PI / 5f);
            p.StrokeLine(6.8f + (MathF.Cos(a) * 1.3f), 5.0f + (MathF.Sin(a) * 1.3f), 6.8f + (MathF.Cos(a) * 1.8f), 5.0f + (MathF.Sin(a) * 1.8f), new StrokeStyle(0.1f), Rgba.FromHex("#fff8d8").WithOpacity(0.6f));
        }
    }

    private static void PaintCloudBanks(Painter p)
    {
        RowBase(p, CloudShade);
        var g = RowGroundY;
        foreach (var (x, y, r) in new[] { (0.4f, 0.3f, 1.4f), (1.9f, -1.2f, 1.6f), (3.4f, -0.2f, 1.3f), (5.3f, -1.8f, 1.9f), (7.2f, -0.6f, 1.5f), (8.9f, -0.1f, 1.3f), (4.3f, 0.4f, 1.2f) })
        {
            p.FillCircle(x, g + y, r, CloudShade);
            // Shrinking by a tenth and shifting up and left by a tenth leaves shade only at the
            // lower right. With r = 1.4 the light circle has radius 1.26 and moves 0.14, so it
            // meets the left edge and leaves 0.28 of shade on the right.
            p.FillCircle(x - (r * 0.1f), g + y - (r * 0.1f), r * 0.9f, Rgba.FromHex("#eef7ff"));
        }
    }

    private static void PaintIslands(Painter p)
    {
        RowBase(p, Rgba.FromHex("#e2f1fc"));
        var g = RowGroundY;
        // These y values already include g, unlike the puffs further down, which add it when
        // drawn. The temple does not scale with w: its roof is 1.6 wide, so a narrower island
        // would leave it overhanging.
        foreach (var (x, y, w) in new[] { (1.8f, g - 2.6f, 2.6f), (7.3f, g - 3.4f, 2.2f) })
        {
            var rock = new VectorPath().MoveTo(x - (w / 2f), y).LineTo(x + (w / 2f), y).LineTo(x + (w * 0.25f), y + 1.1f).LineTo(x, y + 1.5f).LineTo(x - (w * 0.3f), y + 1.0f).Close();
            p.Shape(rock, new ShapeStyle(Rgba.FromHex("#b49a7c"), Ink, 0.05f) { ShadowColor = Rgba.FromHex("#8a735a") });
            p.Shape(VectorPath.RoundedRectangle(x - (w / 2f) - 0.05f, y - 0.18f, w + 0.1f, 0.3f, 0.12f), new ShapeStyle(Rgba.FromHex("#79c160"), Ink, 0.05f));
            p.Shape(VectorPath.Rectangle(x - 0.7f, y - 0.95f, 1.4f, 0.12f), new ShapeStyle(Rgba.FromHex("#f6f4ee"), Ink, 0.04f));
            for (var k = 0; k < 4; k++)
            {
                // The columns overlap the beam by 0.02 at the top and the turf by 0.03 at the
                // foot, so no gap shows.
                p.Shape(VectorPath.Rectangle(x - 0.6f + (k * 0.37f), y - 0.85f, 0.14f, 0.7f), new ShapeStyle(Rgba.FromHex("#f6f4ee"), Ink, 0.035f));
            }

            p.Shape(VectorPath.Polygon(new Vector2(x - 0.8f, y - 0.95f), new Vector2(x, y - 1.4f), new Vector2(x + 0.8f, y - 0.95f)), new ShapeStyle(Rgba.FromHex("#f0bf3c"), Ink, 0.04f));
        }

        foreach (var (x, y, r) in new[] { (0.5f, 0.2f, 1.0f), (2.4f, -0.4f, 1.2f), (4.6f, 0.1f, 1.1f), (6.5f, -0.5f, 1.25f), (8.7f, 0.1f, 1.0f) })
        {
            p.FillCircle(x, g + y, r + 0.05f, CloudShade);
            p.FillCircle(x - 0.1f, g + y - 0.1f, r * 0.92f, Cloud);
        }
    }

    private static void PaintCloudWalk(Painter p)
    {
        // Starting at -0.2 and adding 0.4 to the width puts both ends 0.2 outside the range 0 to
        // Width, which keeps the rim's outlined ends out of it too.
        p.FillRect(-0.2f, StreetLip, Width + 0.4f, StreetSize.Y, Paint.LinearGradient(new Vector2(0f, StreetLip), new Vector2(0f, StreetSize.Y), Cloud, CloudShade));
        p.Shape(VectorPath.Rectangle(-0.2f, StreetLip + 0.2f, Width + 0.4f, 0.35f), new ShapeStyle(Rgba.FromHex("#f3f1ea"), Ink, 0.05f));
        for (var x = 0.2f; x < Width; x += 1.2f)
        {
            p.Shape(VectorPath.Rectangle(x, StreetLip + 0.55f, 0.5f, 0.25f), new ShapeStyle(Rgba.FromHex("#f0bf3c"), Ink, 0.04f));
        }

        foreach (var (x, y, r) in new[] { (0.3f, 0.2f, 0.45f), (1.1f, 0.05f, 0.5f), (2.0f, 0.2f, 0.42f), (2.9f, 0.0f, 0.55f), (3.9f, 0.15f, 0.45f), (4.8f, 0.0f, 0.52f), (5.8f, 0.18f, 0.44f), (6.7f, 0.02f, 0.55f), (7.7f, 0.2f, 0.46f), (8.6f, 0.05f, 0.5f), (9.3f, 0.2f, 0.4f) })
        {
            // The larger dark circle serves as the outline. These heights do not use StreetLip, so
            // moving the lip would leave the puffs behind.
            p.FillCircle(x, y + 0.1f, r + 0.05f, Ink.WithOpacity(0.7f));
            p.FillCircle(x, y + 0.1f, r, CloudShade);
            p.FillCircle(x - 0.06f, y + 0.04f, r * 0.85f, Cloud);
        }

        for (var x = 0.6f; x < Width; x += 1.6f)
        {
            p.FillCircle(x, StreetLip + 1.6f, 0.5f, Cloud.WithOpacity(0.7f));
            p.FillCircle(x + 0.8f, StreetLip + 2.8f, 0.6f, Cloud.WithOpacity(0.6f));
        }
    }
}
