/*
 * Paints the sea-themed floor pictures, with one recipe for each picture name. Recipes ties a name
 * to a painting method through Floor, and the methods draw with shared helpers in a space about 9
 * units wide and 4 high, y growing downwards. FishBody, Bubbles and PaintPuffer are reused at
 * several sizes, while the other methods each draw one whole picture. The only shared state is the
 * read-only palette, and positions come from constants and loop counters, so a picture comes out
 * the same at every painting. Within a method later calls cover earlier ones, so bodies come
 * before the details that lie on them.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.StageInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The deep sea's floors in navy, teal and coral: a scaled teal fish, a school of lantern fish in a
/// kelp frame, an armoured plated fish, the spiny puffer big and in a pair, the squid's mantle and
/// its curling tentacles, and the whale's head and grooved body.
/// </summary>
public static class DeepSeaFloorArt
{
    private static readonly Rgba Ink = Rgba.FromHex("#071a33");
    private static readonly Rgba Teal = Rgba.FromHex("#27a7a2");
    private static readonly Rgba TealDeep = Rgba.FromHex("#137471");
    private static readonly Rgba TealLight = Rgba.FromHex("#6fd8c8");
    private static readonly Rgba Navy = Rgba.FromHex("#24457e");
    private static readonly Rgba NavyDeep = Rgba.FromHex("#142b57");
    private static readonly Rgba Coral = Rgba.FromHex("#ef6f6c");
    private static readonly Rgba Kelp = Rgba.FromHex("#3f8f5a");
    private static readonly Rgba Lantern = Rgba.FromHex("#ffe27a");
    private static readonly Rgba Plate = Rgba.FromHex("#5a6f96");
    private static readonly Rgba PufferSkin = Rgba.FromHex("#e9cf62");
    private static readonly Rgba PufferDeep = Rgba.FromHex("#b89733");
    private static readonly Rgba Squid = Rgba.FromHex("#b46ad0");
    private static readonly Rgba SquidDeep = Rgba.FromHex("#7f3f9c");
    private static readonly Rgba Whale = Rgba.FromHex("#3a6fb0");
    private static readonly Rgba WhaleBelly = Rgba.FromHex("#cfe3f0");
    private static readonly Rgba Bubble = Rgba.FromHex("#bff3ff");

    /// <summary>
    /// Static initialisers run from top to bottom, so this list stays below the colours to have
    /// them set by the time it is built. Both puffer pictures share one method and differ only in
    /// the flag.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> Recipes { get; } =
    [
        Floor("sea_fish1", PaintScaledFish),
        Floor("sea_fish2", PaintLanternSchool),
        Floor("sea_fish3", PaintArmouredFish),
        Floor("sea_fugu1", p => PaintPuffers(p, big: true)),
        Floor("sea_fugu2", p => PaintPuffers(p, big: false)),
        Floor("sea_squid1", PaintSquidMantle),
        Floor("sea_squid2", PaintTentacles),
        Floor("sea_whale1", PaintWhaleHead),
        Floor("sea_whale2", PaintWhaleBody),
    ];

    /// <summary>
    /// Draws rings with a small filled glint up and to the left of the centre. The ring's line is
    /// 0.05 wide whatever the radius, so small bubbles look heavier; the glint scales with the
    /// radius.
    /// </summary>
    private static void Bubbles(Painter p, params (float X, float Y, float R)[] bubbles)
    {
        foreach (var (x, y, r) in bubbles)
        {
            p.StrokeCircle(x, y, r, new StrokeStyle(0.05f), Bubble);
            p.FillCircle(x - (r * 0.35f), y - (r * 0.35f), r * 0.25f, Bubble);
        }
    }

    /// <summary>
    /// Outlines a fish facing left: nose at x0, halfway between top and bottom, a narrow waist 0.3
    /// before x1, then a tail flaring out to x1. The waist is fixed at 0.25 either side of the
    /// middle and the tail edge stops 0.1 short of top and bottom, so the tail flares only if the
    /// body is more than 0.7 high. From 0.3 to 3.7 the waist spans 1.75 to 2.25 and the tail 0.4 to
    /// 3.6.
    /// </summary>
    private static VectorPath FishBody(float x0, float x1, float top, float bottom)
    {
        var mid = (top + bottom) / 2f;
        return new VectorPath().MoveTo(x0, mid).CubicTo(x0 + 0.6f, top - 0.2f, x1 - 1.4f, top, x1 - 0.3f, mid - 0.25f)
            .LineTo(x1, top + 0.1f).LineTo(x1, bottom - 0.1f).LineTo(x1 - 0.3f, mid + 0.25f)
            .CubicTo(x1 - 1.4f, bottom, x0 + 0.6f, bottom + 0.2f, x0, mid).Close();
    }

    private static void PaintScaledFish(Painter p)
    {
        p.Shape(FishBody(0.2f, 8.8f, 0.3f, 3.7f), new ShapeStyle(Teal, Ink, Line) { ShadowColor = TealDeep, HighlightDepth = 0.14f });
        // Gives eight columns of four scale marks, kept clear of the eye on the left and the tail
        // on the right.
        for (var x = 2.4f; x < 7.4f; x += 0.7f)
        {
            for (var y = 1.2f; y < 3.2f; y += 0.6f)
            {
                // Shifts each column down by its own amount below 0.3, so the marks don't line up
                // in straight rows. The shift depends on x alone: about 0.13 at x = 2.4 and 0.23
                // at x = 3.1.
                var yy = y + ((x * 1.43f) % 0.3f);
                p.Stroke(new VectorPath().MoveTo(x, yy - 0.25f).QuadTo(x + 0.35f, yy, x, yy + 0.25f), new StrokeStyle(0.045f), TealDeep);
            }
        }

        Shape(p, VectorPath.Polygon(new Vector2(3.6f, 0.55f), new Vector2(5.6f, 0.5f), new Vector2(4.8f, 0.0f)), TealLight, Ink, Line * 0.8f);
        Eye(p, 1.45f, 1.75f, 0.5f, Ink);
        Mouth(p, 0.75f, 2.5f, 0.3f, 0.15f, Ink);
        Bubbles(p, (0.5f, 0.6f, 0.2f), (0.9f, 0.25f, 0.12f));
    }

    private static void PaintLanternSchool(Painter p)
    {
        Box(p, 0.15f, 0.25f, 8.7f, 3.5f, 0.4f, NavyDeep, Ink);
        foreach (var x in new[] { 0.55f, 8.45f })
        {
            var kelp = new VectorPath().MoveTo(x, 3.7f).QuadTo(x - 0.4f, 2.7f, x, 2.0f).QuadTo(x + 0.4f, 1.2f, x, 0.35f);
            // Two strokes along the same path make an outlined strand: the ink is 0.4 wide and the
            // green 0.28, leaving 0.06 of ink on either side.
            p.Stroke(kelp, new StrokeStyle(0.4f), Ink);
            p.Stroke(kelp, new StrokeStyle(0.28f), Kelp);
        }

        // Each entry is a centre and a size. Offsets below are multiplied by s so that eye, lure
        // and body keep together; the smallest fish, at 0.75, is 0.825 high, still enough for
        // FishBody's tail to flare.
        foreach (var (x, y, s) in new[] { (2.5f, 1.2f, 0.8f), (5.6f, 1.0f, 0.9f), (3.9f, 2.6f, 1.0f), (6.8f, 2.6f, 0.75f) })
        {
            p.Shape(FishBody(x - (1.1f * s), x + (1.1f * s), y - (0.55f * s), y + (0.55f * s)), new ShapeStyle(Lantern, Ink, Line * 0.8f) { ShadowColor = PufferDeep });
            Eye(p, x - (0.6f * s), y - (0.05f * s), 0.2f * s, Ink);
            var lure = new VectorPath().MoveTo(x - (0.6f * s), y - (0.5f * s)).QuadTo(x - (0.9f * s), y - (1.0f * s), x - (1.3f * s), y - (0.8f * s));
            p.Stroke(lure, new StrokeStyle(0.04f), Ink);
            // Drawn after the lure's line to cover its end. It hangs 0.2 * s in front of the nose:
            // for the first fish the lamp is at x = 1.46 and the nose at 1.62.
            p.FillCircle(x - (1.3f * s), y - (0.8f * s), 0.13f * s, Lantern);
        }
    }

    private static void PaintArmouredFish(Painter p)
    {
        p.Shape(FishBody(0.25f, 8.75f, 0.35f, 3.65f), new ShapeStyle(Navy, Ink, Line) { ShadowColor = NavyDeep });
        for (var i = 0; i < 4; i++)
        {
            // Plates start 1.35 apart but are only 0.9 wide along their top and bottom, so strips
            // of the navy body show between them.
            var x = 2.2f + (i * 1.35f);
            var plate = new VectorPath().MoveTo(x, 0.7f).QuadTo(x + 0.9f, 2.0f, x, 3.3f).LineTo(x + 0.9f, 3.1f).QuadTo(x + 1.6f, 2.0f, x + 0.9f, 0.9f).Close();
            p.Shape(plate, new ShapeStyle(Plate, Ink, Line * 0.8f) { ShadowColor = Navy });
            Rivets(p, x + 0.45f, x + 0.45f, 1.3f, 1f, 0.07f, TealLight, Ink);
            Rivets(p, x + 0.45f, x + 0.45f, 2.7f, 1f, 0.07f, TealLight, Ink);
        }

        Eye(p, 1.35f, 1.7f, 0.45f, Ink, Coral);
        Spikes(p, 2.5f, 7.3f, 0.42f, 0.6f, -0.4f, Coral, Ink);
        Line2(p, 0.45f, 2.45f, 1.3f, 2.6f, 0.08f, Ink);
    }

    /// <summary>
    /// Every measure except the line widths is a share of r, so the same fish can be drawn at any
    /// size. The spikes reach 1.28 * r, so that distance, not r, is the room it needs around its
    /// centre.
    /// </summary>
    private static void PaintPuffer(Painter p, float cx, float cy, float r)
    {
        // Sets a spike every 22.5 degrees. Their bases lie at 0.95 * r, just inside the body, so
        // the disc drawn afterwards hides them and the spikes seem to grow from behind it.
        for (var k = 0; k < 16; k++)
        {
            var a = k * (MathF.PI * 2f / 16f);
            var tip = new Vector2(cx + (MathF.Cos(a) * r * 1.28f), cy + (MathF.Sin(a) * r * 1.28f));
            var left = new Vector2(cx + (MathF.Cos(a - 0.13f) * r * 0.95f), cy + (MathF.Sin(a - 0.13f) * r * 0.95f));
            var right = new Vector2(cx + (MathF.Cos(a + 0.13f) * r * 0.95f), cy + (MathF.Sin(a + 0.13f) * r * 0.95f));
            Shape(p, VectorPath.Polygon(left, tip, right), PufferDeep, Ink, Line * 0.6f);
        }

        Disc(p, cx, cy, r, PufferSkin, Ink);
        p.FillEllipse(cx, cy + (r * 0.45f), r * 0.7f, r * 0.38f, Rgba.FromHex("#fff4c8"));
        for (var k = 0; k < 7; k++)
        {
            // The absolute value folds the lower half of the circle upwards, keeping the spots'
            // centres off the pale belly. For k = 4 the angle is 3.6 and the sine about -0.44, yet
            // the spot lands 0.22 * r above the centre.
            p.FillCircle(cx + (MathF.Cos(k * 0.9f) * r * 0.55f), cy - (MathF.Abs(MathF.Sin(k * 0.9f)) * r * 0.5f), r * 0.07f, PufferDeep);
        }

        Eye(p, cx - (r * 0.38f), cy - (r * 0.12f), r * 0.24f, Ink);
        Eye(p, cx + (r * 0.38f), cy - (r * 0.12f), r * 0.24f, Ink);
        p.Shape(VectorPath.Ellipse(cx, cy + (r * 0.35f), r * 0.16f, r * 0.12f), Style(Coral, Ink, Line * 0.6f));
    }

    private static void PaintPuffers(Painter p, bool big)
    {
        if (big)
        {
            // With a radius of 1.45 the spikes reach about 1.86, from y = 0.14 to 3.86, so there
            // is little room to enlarge it.
            PaintPuffer(p, 4.5f, 2.0f, 1.45f);
            Bubbles(p, (1.2f, 1.2f, 0.3f), (7.8f, 2.5f, 0.25f), (1.6f, 2.9f, 0.18f));
            return;
        }

        // The spikes of this pair reach about 1.34 from each centre, which leaves a gap of roughly
        // 1.5 in the middle for the bubbles.
        PaintPuffer(p, 2.4f, 2.2f, 1.05f);
        PaintPuffer(p, 6.6f, 2.2f, 1.05f);
        Bubbles(p, (4.5f, 1.1f, 0.28f), (4.6f, 2.8f, 0.2f));
    }

    private static void PaintSquidMantle(Painter p)
    {
        var mantle = new VectorPath().MoveTo(0.5f, 3.75f).CubicTo(0.4f, 1.6f, 2.4f, 0.1f, 4.5f, 0.1f)
            .CubicTo(6.6f, 0.1f, 8.6f, 1.6f, 8.5f, 3.75f).Close();
        p.Shape(mantle, new ShapeStyle(Squid, Ink, Line) { ShadowColor = SquidDeep, HighlightDepth = 0.16f });
        // Mirrors the fin about the middle, x = 4.5, by flipping the sign of the offsets; the tips
        // land at 0.05 and 8.95, close to the picture's sides.
        foreach (var side in new[] { -1f, 1f })
        {
            var fin = VectorPath.Polygon(new Vector2(4.5f + (side * 2.6f), 0.7f), new Vector2(4.5f + (side * 4.45f), 0.25f), new Vector2(4.5f + (side * 3.9f), 1.8f));
            Shape(p, fin, SquidDeep, Ink);
        }

        foreach (var (x, y, r) in new[] { (2.0f, 1.6f, 0.25f), (6.9f, 1.4f, 0.3f), (3.3f, 0.8f, 0.18f), (5.9f, 0.7f, 0.2f), (1.6f, 2.8f, 0.2f), (7.4f, 2.7f, 0.22f) })
        {
            p.FillCircle(x, y, r, SquidDeep);
        }

        Eye(p, 3.5f, 2.6f, 0.55f, Ink, Lantern);
        Eye(p, 5.5f, 2.6f, 0.55f, Ink, Lantern);
    }

    private static void PaintTentacles(Painter p)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = 0.9f + (i * 1.45f);
            // Neighbouring tentacles bend opposite ways, because this sign flips every sideways
            // offset below, the suckers' included.
            var curl = i % 2 == 0 ? 1f : -1f;
            var tentacle = new VectorPath().MoveTo(x, 0.0f).CubicTo(x + (curl * 0.8f), 1.2f, x - (curl * 0.7f), 2.4f, x + (curl * 0.2f), 3.3f)
                .QuadTo(x + (curl * 0.6f), 3.7f, x + (curl * 0.75f), 3.2f);
            p.Stroke(tentacle, new StrokeStyle(0.72f), Ink);
            p.Stroke(tentacle, new StrokeStyle(0.58f), Squid);
            for (var k = 0; k < 4; k++)
            {
                // Serves both as the sucker's height and as the angle that sets its sideways
                // shift. It stops at 2.75, below pi, so the sine stays positive and the suckers
                // keep to the side given by curl: the second one of the first tentacle is at about
                // (1.19, 1.25).
                var t = 0.5f + (k * 0.75f);
                p.FillCircle(x + (curl * MathF.Sin(t) * 0.3f), t, 0.1f, Rgba.FromHex("#f2c6ff"));
            }
        }

        // Comes last so that the bar covers the tentacles' upper ends, which start at y = 0.
        Box(p, 0.3f, 0.0f, 8.4f, 0.45f, 0.2f, SquidDeep, Ink);
    }

    private static void PaintWhaleHead(Painter p)
    {
        var head = new VectorPath().MoveTo(0.2f, 3.75f).LineTo(0.2f, 1.6f).CubicTo(0.2f, 0.3f, 2.0f, 0.15f, 4.5f, 0.15f)
            .CubicTo(7.0f, 0.15f, 8.8f, 0.3f, 8.8f, 1.6f).LineTo(8.8f, 3.75f).Close();
        p.Shape(head, new ShapeStyle(Whale, Ink, Line) { ShadowColor = Whale.Darken(0.3f), HighlightDepth = 0.14f });
        // Starts 0.1 inside the head's sides, so the head's own outline stays visible beside it.
        // Its upper edge sags from 2.6 at the sides to 2.95 in the middle.
        var belly = new VectorPath().MoveTo(0.3f, 3.75f).LineTo(0.3f, 2.6f).QuadTo(4.5f, 3.3f, 8.7f, 2.6f).LineTo(8.7f, 3.75f).Close();
        p.Shape(belly, Style(WhaleBelly, Ink, Line * 0.8f));
        Mouth(p, 4.5f, 2.45f, 3.6f, 0.55f, Ink, 0.1f);
        Eye(p, 1.9f, 1.75f, 0.42f, Ink);
        Eye(p, 7.1f, 1.75f, 0.42f, Ink);
        // The second MoveTo goes back to the blowhole so that both jets are one path. The control
        // points lie above the picture at -0.1, but the curves themselves only rise to 0.1, so
        // they are not cut off.
        var spout = new VectorPath().MoveTo(4.5f, 0.3f).QuadTo(3.9f, -0.1f, 3.4f, 0.3f).MoveTo(4.5f, 0.3f).QuadTo(5.1f, -0.1f, 5.6f, 0.3f);
        p.Stroke(spout, new StrokeStyle(0.12f), Bubble);
        Bubbles(p, (3.3f, 0.45f, 0.12f), (5.7f, 0.45f, 0.12f));
    }

    private static void PaintWhaleBody(Painter p)
    {
        Box(p, 0.2f, 0.0f, 8.6f, 3.78f, 0.3f, Whale, Ink);
        // Here the belly's edge arches upwards, from 2.1 at the sides to 1.85 in the middle, the
        // opposite of the head's.
        var belly = new VectorPath().MoveTo(0.25f, 3.75f).LineTo(0.25f, 2.1f).QuadTo(4.5f, 1.6f, 8.75f, 2.1f).LineTo(8.75f, 3.75f).Close();
        p.Shape(belly, Style(WhaleBelly, Ink, Line * 0.8f));
        // Gives four grooves, at 2.4, 2.75, 3.1 and 3.45, drawn after the belly they lie on.
        for (var y = 2.4f; y < 3.7f; y += 0.35f)
        {
            Line2(p, 0.6f, y, 8.4f, y, 0.05f, Rgba.FromHex("#9bbcd6"));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // Mirrored about x = 4.5 like the squid's fins. The control points reach 4.6 from the
            // middle, past the picture's side, but the curve stays within about 4.4.
            var flipper = new VectorPath().MoveTo(4.5f + (side * 3.4f), 1.2f).CubicTo(4.5f + (side * 4.6f), 1.4f, 4.5f + (side * 4.6f), 2.4f, 4.5f + (side * 4.1f), 2.8f).QuadTo(4.5f + (side * 3.6f), 2.0f, 4.5f + (side * 3.4f), 1.2f).Close();
            Shape(p, flipper, Whale.Darken(0.2f), Ink);
        }

        foreach (var (x, y) in new[] { (1.6f, 0.7f), (3.1f, 1.1f), (5.8f, 0.6f), (7.3f, 1.2f) })
        {
            p.FillEllipse(x, y, 0.3f, 0.16f, Whale.Lighten(0.25f));
        }
    }
}
