/*
 * Builds one fixed list of layer recipes for the hell stage when the type is first used, by
 * handing painter callbacks to the shared scenery helper. The callbacks draw back to front, so
 * later calls cover earlier ones, and y grows downward. They keep no state and use no random
 * source, so a repaint gives the same picture. Sizes such as Width, RowGroundY and StreetLip come
 * from SceneryLayers, while most positions are literals that do not follow them.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.SceneryLayers;

namespace Velkaris.Content.Art;

/// <summary>
/// Hell's backdrop layers: a black sky burning crimson at the horizon with a blood moon, far black
/// volcanoes with lava streams, near jagged spires hung with chains, a basalt road split by glowing
/// cracks, and drifting clouds of red ash.
/// </summary>
public static class HellSceneryArt
{
    public const string Stage = "hell";

    private static readonly Rgba Ink = Rgba.FromHex("#0a0303");
    private static readonly Rgba Lava = Rgba.FromHex("#ff6a1a");
    private static readonly Rgba LavaHot = Rgba.FromHex("#ffc640");

    /// <summary>
    /// The painters are told apart by position only, so swapping two of them compiles and puts a
    /// picture on the wrong layer.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> Recipes { get; } = SceneryLayers.Recipes(Stage, PaintSky, PaintVolcanoes, PaintSpires, PaintBasalt,
        p => CloudPuffs(p, Rgba.FromHex("#5a1a1c"), Rgba.FromHex("#3a0e10"), (0.7f, 0.9f, 0.4f), (1.4f, 0.7f, 0.55f), (2.2f, 0.85f, 0.45f)),
        p => CloudPuffs(p, Rgba.FromHex("#6e2020"), Rgba.FromHex("#3a0e10"), (1.0f, 0.8f, 0.4f), (1.7f, 0.72f, 0.5f), (2.4f, 0.85f, 0.35f)));

    private static void PaintSky(Painter p)
    {
        SkyGradient(p, new GradientStop(0f, Rgba.FromHex("#140405")), new GradientStop(0.55f, Rgba.FromHex("#3e0b0e")), new GradientStop(0.88f, Rgba.FromHex("#9a1f1a")), new GradientStop(1f, Rgba.FromHex("#c2401c")));
        p.FillCircle(6.6f, 5.2f, 1.5f, Rgba.FromHex("#c0302a").WithOpacity(0.3f));
        p.FillCircle(6.6f, 5.2f, 1.0f, Rgba.FromHex("#d8463a"));
        p.FillCircle(6.3f, 4.95f, 0.3f, Rgba.FromHex("#b8302a"));
        p.FillCircle(6.95f, 5.5f, 0.2f, Rgba.FromHex("#b8302a"));
        for (var i = 0; i < 24; i++)
        {
            // Remainders scatter the embers without a random source: i = 4 gives y = 2 + (21.2 %
            // 13) = 10.2 and radius 0.045. Heights stay from 2 up to just under 15.
            p.FillCircle((i * 3.7f) % Width, 2f + ((i * 5.3f) % 13f), 0.03f + (i % 3 * 0.015f), Rgba.FromHex("#ff9a5a").WithOpacity(0.7f));
        }
    }

    private static void PaintVolcanoes(Painter p)
    {
        RowBase(p, Rgba.FromHex("#1c0a0a"));
        var g = RowGroundY;
        var style = new ShapeStyle(Rgba.FromHex("#241012"), Ink, 0.05f) { ShadowColor = Rgba.FromHex("#160808") };
        // Centre x, base width and height. The first cone stands from -0.5 to 3.7, running off the
        // left edge, with a flat rim from 1.15 to 2.05.
        foreach (var (x, w, h) in new[] { (1.6f, 4.2f, 3.6f), (7.2f, 4.8f, 4.3f) })
        {
            p.Shape(new VectorPath().MoveTo(x - (w / 2f), g).LineTo(x - 0.45f, g - h).LineTo(x + 0.45f, g - h).LineTo(x + (w / 2f), g).Close(), style);
            p.Stroke(new VectorPath().MoveTo(x - 0.2f, g - h).QuadTo(x - 0.6f, g - (h * 0.5f), x - 1.0f, g), new StrokeStyle(0.14f), Lava);
            p.Stroke(new VectorPath().MoveTo(x + 0.25f, g - h).QuadTo(x + 0.5f, g - (h * 0.6f), x + 0.9f, g), new StrokeStyle(0.1f), Lava.WithOpacity(0.8f));
            p.FillEllipse(x, g - h, 0.6f, 0.18f, LavaHot);
            p.FillCircle(x, g - h - 0.5f, 0.45f, Rgba.FromHex("#4a1614").WithOpacity(0.8f));
        }
    }

    private static void PaintSpires(Painter p)
    {
        RowBase(p, Rgba.FromHex("#120606"));
        var g = RowGroundY;
        var style = new ShapeStyle(Rgba.FromHex("#1a0a0b"), Rgba.FromHex("#5a1414"), 0.05f);
        foreach (var (x, w, h) in new[] { (0.3f, 1.0f, 3.2f), (1.4f, 0.7f, 2.0f), (7.9f, 0.8f, 2.4f), (9.0f, 1.1f, 3.6f), (4.6f, 0.6f, 1.0f) })
        {
            // The tip leans left of centre and a shoulder at 70% of the height breaks the right
            // side, which makes the spire jagged.
            p.Shape(new VectorPath().MoveTo(x - (w / 2f), g).LineTo(x - (w * 0.1f), g - h).LineTo(x + (w * 0.12f), g - (h * 0.7f)).LineTo(x + (w / 2f), g).Close(), style);
        }

        foreach (var (x0, x1, y) in new[] { (0.4f, 1.4f, g - 1.8f), (7.9f, 9.0f, g - 2.1f) })
        {
            // A quadratic curve reaches half way to its control point, so the chain sags 0.3, not
            // 0.6. Its ends are separate literals and must be moved along with the spires.
            var chain = new VectorPath().MoveTo(x0, y).QuadTo((x0 + x1) / 2f, y + 0.6f, x1, y);
            p.Stroke(chain, new StrokeStyle(0.06f), Rgba.FromHex("#6a5a58"));
        }

        p.FillRect(-0.2f, g - 0.15f, Width + 0.4f, 0.15f, Lava.WithOpacity(0.35f));
    }

    private static void PaintBasalt(Painter p)
    {
        p.Shape(VectorPath.Rectangle(-0.2f, StreetLip, Width + 0.4f, StreetSize.Y), new ShapeStyle(Rgba.FromHex("#2a1a1b"), Ink, 0.06f));
        for (var x = 0.0f; x < Width; x += 1.5f)
        {
            // Slabs are 1.4 wide on a 1.5 step, leaving a 0.1 joint of darker road between them.
            p.Shape(VectorPath.Polygon(new Vector2(x, StreetLip + 0.35f), new Vector2(x + 1.4f, StreetLip + 0.35f), new Vector2(x + 1.2f, StreetLip + 1.4f), new Vector2(x + 0.15f, StreetLip + 1.5f)), new ShapeStyle(Rgba.FromHex("#3a2628"), Ink, 0.04f));
        }

        // The third run starts on a corner of the first, at 2.3, so it reads as a branch.
        var cracks = new VectorPath().MoveTo(0.4f, StreetLip + 1.7f).LineTo(1.6f, StreetLip + 2.2f).LineTo(2.3f, StreetLip + 1.9f).LineTo(3.9f, StreetLip + 2.6f)
            .MoveTo(5.0f, StreetLip + 1.6f).LineTo(6.1f, StreetLip + 2.3f).LineTo(7.4f, StreetLip + 2.0f).LineTo(8.9f, StreetLip + 2.7f).MoveTo(2.3f, StreetLip + 1.9f).LineTo(2.6f, StreetLip + 3.2f);
        // The wide stroke must come first; the narrow hot one then leaves 0.06 of lava showing on
        // both sides.
        p.Stroke(cracks, new StrokeStyle(0.2f), Lava);
        p.Stroke(cracks, new StrokeStyle(0.08f), LavaHot);
        // Painted last to cover the road's top outline; it ends at StreetLip + 0.28, just above
        // the slabs.
        p.Shape(VectorPath.Rectangle(-0.2f, StreetLip - 0.08f, Width + 0.4f, 0.36f), new ShapeStyle(Rgba.FromHex("#6b1218"), Ink, 0.05f));
    }
}
