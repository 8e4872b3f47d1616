/*
 * Supplies the six painters of the "sea" backdrop and binds them to layers through
 * SceneryLayers.Recipes. The position of a painter in that call decides which layer it fills, so
 * the order must match the parameters there. Each painter works alone on the Painter it receives
 * and shares only Ink and the measures imported from SceneryLayers. Y grows downwards, so heights
 * are subtracted from RowGroundY, and whatever is painted later covers what came before.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.SceneryLayers;

namespace Velkaris.Content.Art;

/// <summary>
/// The deep sea's backdrop layers: teal water darkening to navy with shafts of light from above,
/// far rock spires, a near kelp forest with coral, the sandy sea floor with shells and stones, and a
/// drifting shoal of fish and a drifting cluster of bubbles.
/// </summary>
public static class DeepSeaSceneryArt
{
    public const string Stage = "sea";

    private static readonly Rgba Ink = Rgba.FromHex("#04132a");

    /// <summary>
    /// Static initialisers run in textual order, so Ink is set before the painters that read it are
    /// handed over; keep it above this property.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> Recipes { get; } = SceneryLayers.Recipes(Stage, PaintWater, PaintSpires, PaintKelp, PaintSeaFloor, PaintShoal, PaintBubbles);

    private static void PaintWater(Painter p)
    {
        SkyGradient(p, new GradientStop(0f, Rgba.FromHex("#2a9bb0")), new GradientStop(0.45f, Rgba.FromHex("#146482")), new GradientStop(0.85f, Rgba.FromHex("#0c2f5a")), new GradientStop(1f, Rgba.FromHex("#0a2450")));
        foreach (var (x, w) in new[] { (1.2f, 0.9f), (3.6f, 0.6f), (6.1f, 1.1f), (8.2f, 0.5f) })
        {
            // Each shaft widens from w at the top to 1.6w at y 16 and leans right: x 1.2 with w
            // 0.9 spans 1.2 to 2.1 above and 1.74 to 3.18 below. Both gradient stops share one
            // colour, so only the opacity falls away.
            p.FillPolygon([new Vector2(x, 0f), new Vector2(x + w, 0f), new Vector2(x + (w * 2.2f), 16f), new Vector2(x + (w * 0.6f), 16f)],
                Paint.LinearGradient(Vector2.Zero, new Vector2(0f, 16f), Rgba.FromHex("#bff3ff").WithOpacity(0.28f), Rgba.FromHex("#bff3ff").WithAlpha(0)));
        }
    }

    private static void PaintSpires(Painter p)
    {
        RowBase(p, Rgba.FromHex("#0e3350"));
        var g = RowGroundY;
        var style = new ShapeStyle(Rgba.FromHex("#10405c"), Ink.WithOpacity(0.5f), 0.05f) { ShadowColor = Rgba.FromHex("#0a2c45") };
        foreach (var (x, w, h) in new[] { (0.8f, 1.4f, 3.6f), (3.0f, 1.0f, 2.4f), (5.4f, 1.6f, 4.2f), (8.2f, 1.2f, 3.0f) })
        {
            p.Shape(new VectorPath().MoveTo(x - (w / 2f), g).LineTo(x - (w * 0.2f), g - h).LineTo(x + (w * 0.15f), g - (h * 0.9f)).LineTo(x + (w / 2f), g).Close(), style);
        }
    }

    private static void PaintKelp(Painter p)
    {
        RowBase(p, Rgba.FromHex("#123f4a"));
        var g = RowGroundY;
        for (var i = 0; i < 7; i++)
        {
            var x = 0.3f + (i * 1.45f);
            // The remainder varies the heights without randomness and keeps them from 2.2 to just
            // under 4.1; the first four stalks come out at 2.2, 3.9, 3.7 and 3.5.
            var h = 2.2f + (i * 1.7f % 1.9f);
            var kelp = new VectorPath().MoveTo(x, g).QuadTo(x - 0.5f, g - (h * 0.35f), x, g - (h * 0.6f)).QuadTo(x + 0.5f, g - (h * 0.85f), x + 0.1f, g - h);
            p.Stroke(kelp, new StrokeStyle(0.36f), Ink.WithOpacity(0.8f));
            p.Stroke(kelp, new StrokeStyle(0.24f), Rgba.FromHex("#2f8a66"));
            p.FillEllipse(x + 0.25f, g - (h * 0.5f), 0.25f, 0.1f, Rgba.FromHex("#3fa378"));
        }

        foreach (var (x, colour) in new[] { (2.2f, "#e86a6a"), (6.3f, "#f29b5a"), (8.6f, "#c95bb0") })
        {
            var c = Rgba.FromHex(colour);
            for (var k = -2; k <= 2; k++)
            {
                // Subtracting a negative lowers the outer tips: the middle branch rises 1.0 above
                // g, those at k = -2 and 2 only 0.7. The wider ink stroke goes first so that 0.04
                // of it shows on either side of the colour.
                p.StrokeLine(x, g, x + (k * 0.35f), g - 1.0f - (MathF.Abs(k) * -0.15f), new StrokeStyle(0.2f), Ink.WithOpacity(0.8f));
                p.StrokeLine(x, g, x + (k * 0.35f), g - 1.0f - (MathF.Abs(k) * -0.15f), new StrokeStyle(0.12f), c);
                p.FillCircle(x + (k * 0.35f), g - 1.0f - (MathF.Abs(k) * -0.15f), 0.12f, c.Lighten(0.2f));
            }
        }
    }

    private static void PaintSeaFloor(Painter p)
    {
        p.Shape(VectorPath.Rectangle(-0.2f, StreetLip, Width + 0.4f, StreetSize.Y), new ShapeStyle(Rgba.FromHex("#3d6f7e"), Ink, 0.06f));
        // The fade starts from the same colour as the slab under it, so it blends in where it
        // begins, one unit below the lip.
        p.FillRect(-0.2f, StreetLip + 1.0f, Width + 0.4f, StreetSize.Y, Paint.LinearGradient(new Vector2(0f, StreetLip + 1f), new Vector2(0f, StreetSize.Y), Rgba.FromHex("#3d6f7e"), Rgba.FromHex("#1d3d52")));
        var lip = new VectorPath().MoveTo(-0.2f, StreetLip + 0.25f);
        for (var x = -0.2f; x < Width + 0.2f; x += 1.1f)
        {
            // Each hump starts where the last one ended, and the loop runs until a hump ends at or
            // beyond Width + 0.2, so the wave leaves no gap at the right.
            lip.QuadTo(x + 0.55f, StreetLip - 0.15f, x + 1.1f, StreetLip + 0.25f);
        }

        lip.LineTo(Width + 0.2f, StreetLip + 0.35f).LineTo(-0.2f, StreetLip + 0.35f).Close();
        p.Shape(lip, new ShapeStyle(Rgba.FromHex("#6aa0a6"), Ink, 0.05f));
        foreach (var (x, y) in new[] { (1.0f, 0.9f), (4.1f, 1.5f), (7.6f, 0.8f) })
        {
            var shell = new VectorPath().MoveTo(x - 0.3f, StreetLip + y).QuadTo(x, StreetLip + y - 0.45f, x + 0.3f, StreetLip + y).Close();
            p.Shape(shell, new ShapeStyle(Rgba.FromHex("#f2c9b0"), Ink, 0.04f));
            for (var k = -1; k <= 1; k++)
            {
                p.StrokeLine(x, StreetLip + y - 0.02f, x + (k * 0.2f), StreetLip + y - 0.28f, new StrokeStyle(0.03f), Rgba.FromHex("#c98f74"));
            }
        }

        foreach (var (x, y) in new[] { (2.6f, 1.1f), (5.9f, 2.0f), (8.6f, 1.6f) })
        {
            p.Shape(VectorPath.Ellipse(x, StreetLip + y, 0.3f, 0.16f), new ShapeStyle(Rgba.FromHex("#5a7f88"), Ink, 0.04f));
        }
    }

    private static void PaintShoal(Painter p)
    {
        foreach (var (x, y, s) in new[] { (0.6f, 0.5f, 0.8f), (1.5f, 0.9f, 1f), (2.4f, 0.45f, 0.85f), (1.9f, 1.2f, 0.7f) })
        {
            // The nose lies at x - 0.35s and the tail flares out to x + 0.5s, so the fish faces
            // left, and s scales it about (x, y).
            var fish = new VectorPath().MoveTo(x - (0.35f * s), y).QuadTo(x, y - (0.2f * s), x + (0.3f * s), y).LineTo(x + (0.5f * s), y - (0.15f * s)).LineTo(x + (0.5f * s), y + (0.15f * s)).LineTo(x + (0.3f * s), y).QuadTo(x, y + (0.2f * s), x - (0.35f * s), y).Close();
            p.Fill(fish, Rgba.FromHex("#0d3a5c").WithOpacity(0.8f));
        }
    }

    private static void PaintBubbles(Painter p)
    {
        foreach (var (x, y, r) in new[] { (0.8f, 1.1f, 0.22f), (1.3f, 0.7f, 0.14f), (1.7f, 1.0f, 0.3f), (2.3f, 0.5f, 0.16f), (2.6f, 1.2f, 0.12f) })
        {
            p.StrokeCircle(x, y, r, new StrokeStyle(0.04f), Rgba.FromHex("#bff3ff").WithOpacity(0.8f));
            p.FillCircle(x - (r * 0.35f), y - (r * 0.35f), r * 0.25f, Rgba.FromHex("#e8fcff"));
        }
    }
}
