/*
 * Builds three PetDesigns from one routine: Little, Big and Reaper each pass Dragon a size, a
 * palette and two flags, and add a bat WingDesign of their own. Dragon paints back to front in a
 * space scaled by size: tail, feet, torso or cloak, arms, scythe, horns, fins and head, then the
 * hood and face. The roots of the tail, horns and fins are hidden only by what is painted after
 * them, so moving a block shows in the picture.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.PetInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The dragon family: the little green dragon, the big red one with fierce brows and larger horns,
/// and the dragon reaper, a dark purple dragon in a hooded cloak with a scythe and glowing green eyes.
/// One chibi body (a big head on a round belly, horns, a curled tail) dressed three ways.
/// </summary>
internal static class DragonArt
{
    private static readonly Rgba Horn = Rgba.FromHex("#f3ead2");

    public static PetDesign Little() => new(new Vector4(-0.36f, -0.44f, 0.74f, 0.82f), p => Dragon(p, 1f, Rgba.FromHex("#58c46a"), Rgba.FromHex("#f4e7a8"), Rgba.FromHex("#ffb030"), false, false),
        new WingDesign(WingKind.Bat, 0.85f, Rgba.FromHex("#3f9a52"), Rgba.FromHex("#a8e6a0"), new Vector2(0.14f, 0.0f)));

    /// <summary>
    /// The numbers outside the lambda are not touched by the scaling inside Dragon, so a change to
    /// its 1.25 does not carry over to the Vector4 or the wing figures.
    /// </summary>
    public static PetDesign Big() => new(new Vector4(-0.46f, -0.6f, 0.95f, 1.06f), p => Dragon(p, 1.25f, Rgba.FromHex("#e8483c"), Rgba.FromHex("#ffc266"), Rgba.FromHex("#ffe04a"), true, false),
        new WingDesign(WingKind.Bat, 1.25f, Rgba.FromHex("#a8262a"), Rgba.FromHex("#ff9a52"), new Vector2(0.17f, -0.02f)));

    public static PetDesign Reaper() => new(new Vector4(-0.56f, -0.74f, 1.12f, 1.18f), p => Dragon(p, 1.2f, Rgba.FromHex("#7a4cc8"), Rgba.FromHex("#c9a8f0"), Rgba.FromHex("#6dff9a"), true, true),
        new WingDesign(WingKind.Bat, 1.2f, Rgba.FromHex("#3a2466"), Rgba.FromHex("#8f5fd6"), new Vector2(0.17f, -0.02f)));

    /// <summary>
    /// The designs use neither flag, fierce alone, or both. With fierce the horns grow and brows
    /// appear; with hooded a cloak replaces the torso and belly, the eyes glow, and the head crest
    /// and cheeks are left out.
    /// </summary>
    private static void Dragon(Painter p, float size, Rgba body, Rgba belly, Rgba iris, bool fierce, bool hooded)
    {
        p.Save();
        p.Scale(size);
        // Dividing by size undoes the scale for outlines, so dragons of different sizes keep the
        // same line weight: at 1.25, Line / 1.25 scales back to Line. Widths written as plain
        // numbers do grow.
        var line = Line / size;
        var dark = body.Darken(0.3f);
        // The tail comes first because it starts at (0.08, 0.22), inside the torso or cloak that
        // then covers its root.
        Tail(p, body, belly, line);
        foreach (var side in new[] { -1f, 1f })
        {
            p.Shape(Ellipse(side * 0.1f, 0.3f, 0.08f, 0.055f), new ShapeStyle(body, Outline, line));
            foreach (var dx in new[] { -0.03f, 0.0f, 0.03f })
            {
                p.FillCircle((side * 0.1f) + dx, 0.335f, 0.011f, Horn);
            }
        }

        if (hooded)
        {
            var cloak = Smooth(P(0, -0.1f), P(0.2f, -0.02f), P(0.27f, 0.2f), P(0.3f, 0.33f), P(0.18f, 0.3f), P(0.08f, 0.35f), P(-0.04f, 0.3f), P(-0.16f, 0.35f), P(-0.3f, 0.32f), P(-0.26f, 0.16f), P(-0.2f, -0.02f));
            p.Shape(cloak, new ShapeStyle(Rgba.FromHex("#2e2540"), Outline, line));
        }
        else
        {
            p.Shape(Ellipse(0, 0.15f, 0.19f, 0.17f), new ShapeStyle(body, Outline, line));
            p.Shape(Ellipse(0, 0.18f, 0.115f, 0.12f), new ShapeStyle(belly, Outline, line * 0.7f) { ShadowDepth = 0.08f });
            foreach (var y in new[] { 0.14f, 0.21f })
            {
                p.Stroke(new VectorPath().MoveTo(-0.08f, y).QuadTo(0, y + 0.03f, 0.08f, y), new StrokeStyle(line * 0.6f), belly.Darken(0.25f));
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            p.Shape(Ellipse(side * 0.17f, 0.11f, 0.05f, 0.065f), new ShapeStyle(hooded ? Rgba.FromHex("#2e2540") : body, Outline, line));
        }

        if (hooded)
        {
            PetInk.Scythe(p, P(0.22f, 0.36f), P(0.3f, -0.5f), Rgba.FromHex("#5a3a2a"), Rgba.FromHex("#c9d2de"));
            // The hand is painted after the scythe so that it closes over the shaft, which passes
            // x 0.24 at this height.
            p.Shape(Ellipse(0.2f, 0.11f, 0.05f, 0.045f), new ShapeStyle(body, Outline, line));
        }

        // Horns, then the ear fins, then the head over their roots.
        var hornLength = fierce ? 0.2f : 0.14f;
        foreach (var side in new[] { -1f, 1f })
        {
            // A longer horn also leans further out: length 0.14 puts the upper point at (0.196,
            // -0.406), length 0.2 at (0.22, -0.46). The base points stay fixed, inside the head
            // that covers them later.
            var horn = Smooth(P(side * 0.09f, -0.26f), P(side * (0.14f + (hornLength * 0.4f)), -0.28f - (hornLength * 0.9f)), P(side * (0.17f + (hornLength * 0.2f)), -0.27f - (hornLength * 0.5f)), P(side * 0.17f, -0.24f));
            p.Shape(horn, new ShapeStyle(Horn, Outline, line) { ShadowColor = Rgba.FromHex("#c9b88a") });
            var fin = Poly(P(side * 0.22f, -0.2f), P(side * 0.35f, -0.24f), P(side * 0.3f, -0.15f), P(side * 0.36f, -0.1f), P(side * 0.22f, -0.06f));
            p.Shape(fin, new ShapeStyle(hooded ? body : dark.Lighten(0.15f), Outline, line) { OutlineJoin = LineJoin.Round });
        }

        if (!hooded)
        {
            foreach (var (x, y, r) in new[] { (0f, -0.33f, 0.035f), (-0.07f, -0.315f, 0.028f), (0.07f, -0.315f, 0.028f) })
            {
                p.Shape(Poly(P(x - r, y + 0.03f), P(x, y - r), P(x + r, y + 0.03f)), new ShapeStyle(belly, Outline, line * 0.8f));
            }
        }

        p.Shape(Ellipse(0, -0.12f, 0.26f, 0.2f), new ShapeStyle(body, Outline, line));
        if (hooded)
        {
            // The points run down the outer edge on one side, back over the inner rim through (0,
            // -0.27) and up the other side, so the hood is an arch that leaves the face open.
            var hood = Smooth(P(0, -0.4f), P(0.2f, -0.33f), P(0.3f, -0.16f), P(0.3f, 0.03f), P(0.2f, 0.06f), P(0.22f, -0.1f), P(0.12f, -0.24f), P(0, -0.27f), P(-0.12f, -0.24f), P(-0.22f, -0.1f), P(-0.2f, 0.06f), P(-0.3f, 0.03f), P(-0.3f, -0.16f), P(-0.2f, -0.33f));
            p.Shape(hood, new ShapeStyle(Rgba.FromHex("#2e2540"), Outline, line));
            p.Stroke(SmoothOpen(P(-0.2f, 0.04f), P(-0.2f, -0.12f), P(-0.1f, -0.25f), P(0, -0.27f)), new StrokeStyle(line * 0.8f), Rgba.FromHex("#4a3c66"));
            foreach (var side in new[] { -1f, 1f })
            {
                // This pair lies over the hood, which is painted on top of the earlier horns. Its
                // shape is fixed and ignores hornLength.
                var horn = Smooth(P(side * 0.1f, -0.3f), P(side * 0.23f, -0.52f), P(side * 0.25f, -0.43f), P(side * 0.19f, -0.3f));
                p.Shape(horn, new ShapeStyle(Horn, Outline, line) { ShadowColor = Rgba.FromHex("#c9b88a") });
            }
        }

        p.Shape(Ellipse(0, -0.035f, 0.13f, 0.075f), new ShapeStyle(belly.Lighten(0.2f), Outline, line * 0.7f) { ShadowDepth = 0.1f });
        p.FillEllipse(-0.04f, -0.055f, 0.014f, 0.01f, Outline);
        p.FillEllipse(0.04f, -0.055f, 0.014f, 0.01f, Outline);
        if (hooded)
        {
            GlowEye(p, -0.1f, -0.14f, 0.045f, iris);
            GlowEye(p, 0.1f, -0.14f, 0.045f, iris);
        }
        else
        {
            Eyes(p, 0, -0.14f, 0.23f, 0.065f, iris);
            Cheeks(p, 0, -0.05f, 0.36f, 0.04f);
        }

        if (fierce)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The inner ends sit lower, at -0.2 against -0.235, which turns the brows into a
                // frown.
                p.Stroke(new VectorPath().MoveTo(side * 0.05f, -0.2f).LineTo(side * 0.17f, -0.235f), new StrokeStyle(line * 1.5f), Outline);
            }
        }

        Smile(p, 0, -0.005f, 0.07f, line * 0.9f);
        p.Fill(Poly(P(0.02f, 0.01f), P(0.045f, 0.008f), P(0.032f, 0.04f)), Rgba.White);
        p.Stroke(Poly(P(0.02f, 0.01f), P(0.045f, 0.008f), P(0.032f, 0.04f)), new StrokeStyle(line * 0.4f), Outline);
        p.Restore();
    }

    private static void Tail(Painter p, Rgba body, Rgba belly, float line)
    {
        var tail = SmoothOpen(P(0.08f, 0.22f), P(0.24f, 0.28f), P(0.34f, 0.18f), P(0.33f, 0.06f));
        // Adding line twice to 0.085 leaves a rim one outline wide on each side. The value of line
        // arrives already divided by size.
        p.Stroke(tail, new StrokeStyle(0.085f + (2f * line)), Outline);
        p.Stroke(tail, new StrokeStyle(0.085f), body);
        p.Stroke(SmoothOpen(P(0.12f, 0.26f), P(0.24f, 0.3f), P(0.33f, 0.22f)), new StrokeStyle(0.02f), body.Darken(0.25f));
        // The spade is built round its own origin and then moved beside the tail's end at (0.33,
        // 0.06), over the strokes already there.
        var spade = Mirrored(P(0, -0.1f), P(0.055f, -0.03f), P(0.03f, 0.03f), P(0, 0.01f));
        p.Save();
        p.Translate(0.335f, 0.03f);
        p.Shape(spade, new ShapeStyle(belly, Outline, line));
        p.Restore();
    }
}
