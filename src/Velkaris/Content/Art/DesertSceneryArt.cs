/*
 * Hands SceneryLayers.Recipes the six painters of the "desert" backdrop: four methods, and two
 * lambdas over CloudPuffs that differ only in their lists of puffs. The painters do not call each
 * other; they share Ink and the imported measures, taking heights upwards from RowGroundY and most
 * road details downwards from StreetLip. Each one works back to front, so moving a call within a
 * painter can change what hides what.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.SceneryLayers;

namespace Velkaris.Content.Art;

/// <summary>
/// The desert's backdrop layers: an orange sky fading to pale sand with a huge low sun, far dunes
/// with pyramids, near red mesas and saguaros, a rippled sand road with pebbles, and thin warm wisps.
/// </summary>
public static class DesertSceneryArt
{
    public const string Stage = "desert";

    private static readonly Rgba Ink = Rgba.FromHex("#5a3216");

    public static IReadOnlyList<ArtRecipe> Recipes { get; } = SceneryLayers.Recipes(Stage, PaintSky, PaintDunes, PaintMesas, PaintSand,
        p => CloudPuffs(p, Rgba.FromHex("#fff1d6"), Rgba.FromHex("#f5c58c"), (0.6f, 0.85f, 0.3f), (1.2f, 0.75f, 0.38f), (1.9f, 0.8f, 0.34f), (2.6f, 0.88f, 0.28f)),
        p => CloudPuffs(p, Rgba.FromHex("#fff1d6"), Rgba.FromHex("#f5c58c"), (0.9f, 0.8f, 0.3f), (1.5f, 0.72f, 0.36f), (2.1f, 0.82f, 0.3f)));

    private static void PaintSky(Painter p)
    {
        SkyGradient(p, new GradientStop(0f, Rgba.FromHex("#f08a4b")), new GradientStop(0.55f, Rgba.FromHex("#f7b56a")), new GradientStop(0.9f, Rgba.FromHex("#fde3ad")), new GradientStop(1f, Rgba.FromHex("#fde3ad")));
        p.FillCircle(3.0f, 11.2f, 2.3f, Rgba.FromHex("#fff1c2").WithOpacity(0.35f));
        p.FillCircle(3.0f, 11.2f, 1.7f, Rgba.FromHex("#fff4cf"));
        // The haze bars go on after the sun so that they cross it. Its disc ends at y 12.9, so the
        // bars at 12.2 and 12.7 cut the disc, while the one at 13.2 crosses only the halo.
        for (var i = 0; i < 3; i++)
        {
            p.FillRect(0f, 12.2f + (i * 0.5f), Width, 0.12f, Rgba.FromHex("#fde3ad").WithOpacity(0.55f));
        }
    }

    private static void PaintDunes(Painter p)
    {
        RowBase(p, Rgba.FromHex("#e3b46e"));
        var g = RowGroundY;
        foreach (var (x, w, h) in new[] { (1.6f, 2.6f, 2.2f), (6.9f, 1.8f, 1.5f), (5.1f, 1.2f, 1.0f) })
        {
            p.Shape(VectorPath.Polygon(new Vector2(x - (w / 2f), g - 0.3f), new Vector2(x, g - 0.3f - h), new Vector2(x + (w / 2f), g - 0.3f)), new ShapeStyle(Rgba.FromHex("#dba35d"), Ink.WithOpacity(0.5f), 0.05f) { ShadowColor = Rgba.FromHex("#c08343") });
            // Shades the right-hand face. The seam runs from the peak to a foot 0.1w right of
            // centre: for x 1.6 and w 2.6 it goes from 1.6 to 1.86, with the far corner at 2.9.
            p.FillPolygon([new Vector2(x, g - 0.3f - h), new Vector2(x + (w / 2f), g - 0.3f), new Vector2(x + (w * 0.1f), g - 0.3f)], Rgba.FromHex("#c08343").WithOpacity(0.6f));
        }

        // Painted after the pyramids so that the sand rises over their feet.
        var dunes = new VectorPath().MoveTo(-0.2f, g + 0.1f).QuadTo(1.5f, g - 1.0f, 3.6f, g - 0.3f).QuadTo(5.6f, g - 1.3f, 7.4f, g - 0.5f).QuadTo(8.6f, g - 0.9f, Width + 0.2f, g - 0.4f).LineTo(Width + 0.2f, g + 0.1f).Close();
        p.Shape(dunes, new ShapeStyle(Rgba.FromHex("#ecc27f"), Ink.WithOpacity(0.45f), 0.05f));
    }

    private static void PaintMesas(Painter p)
    {
        RowBase(p, Rgba.FromHex("#d79a55"));
        var g = RowGroundY;
        var style = new ShapeStyle(Rgba.FromHex("#c8663a"), Ink, 0.06f) { ShadowColor = Rgba.FromHex("#9c4524") };
        p.Shape(new VectorPath().MoveTo(-0.2f, g).LineTo(0.2f, g - 2.6f).LineTo(2.4f, g - 2.8f).LineTo(2.9f, g - 1.2f).LineTo(3.4f, g).Close(), style);
        p.Shape(new VectorPath().MoveTo(6.0f, g).LineTo(6.5f, g - 3.1f).LineTo(8.0f, g - 3.2f).LineTo(8.3f, g - 2.0f).LineTo(Width + 0.2f, g - 1.8f).LineTo(Width + 0.2f, g).Close(), style);
        for (var k = 0; k < 3; k++)
        {
            p.FillRect(0.3f, g - 2.3f + (k * 0.7f), 2.5f, 0.08f, Rgba.FromHex("#9c4524").WithOpacity(0.6f));
            p.FillRect(6.6f, g - 2.7f + (k * 0.8f), 2.3f, 0.08f, Rgba.FromHex("#9c4524").WithOpacity(0.6f));
        }

        foreach (var (x, h) in new[] { (4.2f, 1.9f), (5.2f, 1.3f) })
        {
            var cactus = new ShapeStyle(Rgba.FromHex("#4f8a3a"), Ink, 0.05f);
            p.Shape(VectorPath.RoundedRectangle(x - 0.16f, g - h, 0.32f, h, 0.16f), cactus);
            // The arms scale in height with h but keep their width. With h 1.9 the left one runs
            // from 1.425 down to 0.665 above the ground, the right one from 1.615 down to 0.76.
            p.Shape(VectorPath.RoundedRectangle(x - 0.55f, g - (h * 0.75f), 0.26f, h * 0.4f, 0.13f), cactus);
            p.Shape(VectorPath.RoundedRectangle(x + 0.3f, g - (h * 0.85f), 0.26f, h * 0.45f, 0.13f), cactus);
        }
    }

    private static void PaintSand(Painter p)
    {
        p.Shape(VectorPath.Rectangle(-0.2f, StreetLip, Width + 0.4f, StreetSize.Y), new ShapeStyle(Rgba.FromHex("#e2b56a"), Ink, 0.06f));
        for (var row = 0; row < 6; row++)
        {
            var y = StreetLip + 0.5f + (row * 0.65f);
            var ripple = new VectorPath().MoveTo(-0.2f, y);
            for (var x = -0.2f; x < Width + 0.2f; x += 1.2f)
            {
                // A control point 0.18 up lifts the curve by half of that, 0.09. The first ripple
                // therefore peaks at StreetLip + 0.41 and stays clear of the lip, which ends at
                // StreetLip + 0.3.
                ripple.QuadTo(x + 0.6f, y - 0.18f, x + 1.2f, y);
            }

            p.Stroke(ripple, new StrokeStyle(0.05f), Rgba.FromHex("#c99a52"));
        }

        foreach (var (x, y) in new[] { (1.1f, 1.2f), (3.8f, 2.1f), (6.9f, 1.0f), (8.2f, 2.6f), (5.2f, 3.3f) })
        {
            p.Shape(VectorPath.Ellipse(x, StreetLip + y, 0.22f, 0.13f), new ShapeStyle(Rgba.FromHex("#b98c5a"), Ink, 0.04f));
        }

        var lip = new VectorPath().MoveTo(-0.2f, StreetLip + 0.2f);
        for (var x = -0.2f; x < Width + 0.2f; x += 0.9f)
        {
            // Each hump starts and ends 0.2 below StreetLip and crests level with it, because the
            // control point lies as far above as the ends lie below.
            lip.QuadTo(x + 0.45f, StreetLip - 0.2f, x + 0.9f, StreetLip + 0.2f);
        }

        lip.LineTo(Width + 0.2f, StreetLip + 0.3f).LineTo(-0.2f, StreetLip + 0.3f).Close();
        p.Shape(lip, new ShapeStyle(Rgba.FromHex("#f0cc85"), Ink, 0.05f));
    }
}
