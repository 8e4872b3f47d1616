/*
 * Paints the devil, one bat wing, the fire ball and the two layers of the magic circle, each in
 * its own coordinate space and from back to front. Devil picks its palette from the hot flag and
 * then draws the same geometry either way, so the two looks match in outline. The other methods
 * share the colour fields. MagicRing and MagicRunes use the same centre, (4, 4), so that they line
 * up when laid over one another.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.BossInk;

namespace Velkaris.Content.Art;

/// <summary>The hell boss: a horned crimson devil with a trident, its bat wing, its white-hot slam look, the fire ball and the magic circle.</summary>
internal static class HellPaintings
{
    private static readonly Rgba Outline = Rgba.FromHex("#14070a");
    private static readonly Rgba Fire = Rgba.FromHex("#ff7a1f");
    private static readonly Rgba FireCore = Rgba.FromHex("#ffe27a");
    private static readonly Rgba Rune = Rgba.FromHex("#ff3b2f");

    public static void Devil(Painter p, bool hot)
    {
        var skin = hot ? Rgba.FromHex("#fff4e0") : Rgba.FromHex("#c8283c");
        var shade = hot ? Rgba.FromHex("#ffc27a") : Rgba.FromHex("#8a1426");
        var dark = hot ? Rgba.FromHex("#ffd9a0") : Rgba.FromHex("#2a0d14");
        var horn = hot ? Rgba.FromHex("#ffffff") : Rgba.FromHex("#efe2c2");
        var line = hot ? Rgba.FromHex("#ff7a1f") : Outline;

        // Trident behind, tail, legs, torso, arms, then the horned head.
        p.StrokeLine(4.9f, 0.6f, 4.9f, 6.8f, new StrokeStyle(0.2f), line);
        Poly(p, horn, line, P(4.3f, 0.9f), P(4.4f, 0.1f), P(4.65f, 0.75f), P(4.9f, 0.05f), P(5.15f, 0.75f), P(5.4f, 0.1f), P(5.5f, 0.9f), P(4.9f, 1.3f));
        p.Stroke(ArtInk.SmoothOpen(P(2.3f, 5.4f), P(1.0f, 6.0f), P(0.6f, 5.0f)), new StrokeStyle(0.16f), line);
        Poly(p, skin, line, P(0.35f, 5.0f), P(0.6f, 4.5f), P(0.85f, 5.0f), P(0.6f, 5.3f));
        Box(p, 1.9f, 5.0f, 0.75f, 1.9f, 0.3f, dark, line);
        Box(p, 3.0f, 5.0f, 0.75f, 1.9f, 0.3f, dark, line);
        Shape(p, ArtInk.Smooth(P(2.8f, 2.6f), P(4.0f, 3.0f), P(3.9f, 4.6f), P(3.4f, 5.6f), P(2.2f, 5.6f), P(1.7f, 4.6f), P(1.6f, 3.0f)), skin, line, shade);
        Shape(p, ArtInk.Smooth(P(1.7f, 3.1f), P(1.0f, 3.9f), P(0.9f, 4.6f), P(1.3f, 4.7f), P(1.8f, 3.9f)), skin, line);
        Shape(p, ArtInk.Smooth(P(3.9f, 3.0f), P(4.7f, 3.3f), P(4.95f, 3.6f), P(4.7f, 3.9f), P(3.9f, 3.8f)), skin, line);
        Poly(p, horn, line, P(2.0f, 1.3f), P(1.3f, 0.2f), P(2.5f, 0.95f));
        Poly(p, horn, line, P(3.6f, 1.3f), P(4.3f, 0.2f), P(3.1f, 0.95f));
        // Painted after the horns and torso, so the head hides the horn roots and the neck.
        Shape(p, ArtInk.Smooth(P(2.8f, 0.8f), P(3.75f, 1.2f), P(3.9f, 2.1f), P(3.3f, 2.9f), P(2.8f, 3.05f), P(2.3f, 2.9f), P(1.7f, 2.1f), P(1.85f, 1.2f)), skin, line, shade);
        AngryEye(p, 2.4f, 1.85f, 0.26f, left: true, hot ? Rgba.FromHex("#ff3b1f") : FireCore, line);
        AngryEye(p, 3.2f, 1.85f, 0.26f, left: false, hot ? Rgba.FromHex("#ff3b1f") : FireCore, line);
        // The top edge is straight and the bottom edge zigzags between about 2.5 and 2.68, which
        // gives three fangs.
        Poly(p, Rgba.FromHex("#f4f0e8"), line, P(2.3f, 2.45f), P(3.3f, 2.45f), P(3.1f, 2.65f), P(2.95f, 2.5f), P(2.8f, 2.68f), P(2.65f, 2.5f), P(2.5f, 2.65f));
    }

    public static void Wing(Painter p)
    {
        // A bat wing drawn as the right one, shoulder at the left edge.
        var wing = ArtInk.Poly(P(0.1f, 1.8f), P(2.0f, 0.2f), P(4.3f, 0.4f), P(3.9f, 1.9f), P(3.3f, 2.9f), P(2.6f, 2.4f), P(2.1f, 3.6f), P(1.4f, 2.9f), P(0.8f, 4.2f), P(0.2f, 2.9f));
        Shape(p, wing, Rgba.FromHex("#3a0d18"), Outline, Rgba.FromHex("#22060e"));
        // Each rib ends about 0.1 to 0.3 short of a wing tip, for example (2.1, 3.5) under the tip
        // at (2.1, 3.6), so the strokes do not poke through the outline.
        foreach (var (x, y) in new[] { (4.0f, 0.5f), (3.3f, 2.8f), (2.1f, 3.5f), (0.8f, 4.1f) })
        {
            p.StrokeLine(0.3f, 1.9f, x, y, new StrokeStyle(0.08f), Rgba.FromHex("#8a1426"));
        }
    }

    public static void FireBall(Painter p)
    {
        var flame = ArtInk.Smooth(P(0.9f, 0.1f), P(1.35f, 0.55f), P(1.7f, 0.5f), P(1.6f, 1.1f), P(1.3f, 1.65f), P(0.9f, 1.75f), P(0.45f, 1.6f), P(0.15f, 1.1f), P(0.25f, 0.55f), P(0.5f, 0.6f));
        // The glow comes before the flame so that it shows as a halo around it; the paler core and
        // the white spot then go on top.
        ArtInk.Glow(p, 0.9f, 0.95f, 0.9f, Fire.WithOpacity(0.6f));
        Shape(p, flame, Fire, Outline);
        Shape(p, ArtInk.Smooth(P(0.9f, 0.55f), P(1.25f, 0.95f), P(1.15f, 1.4f), P(0.9f, 1.5f), P(0.65f, 1.4f), P(0.55f, 0.95f)), FireCore, Outline);
        p.FillCircle(0.9f, 1.15f, 0.18f, Rgba.White);
    }

    public static void MagicRing(Painter p)
    {
        ArtInk.Glow(p, 4f, 4f, 4f, Rune.WithOpacity(0.35f));
        p.StrokeCircle(4f, 4f, 3.6f, new StrokeStyle(0.16f), Rune);
        p.StrokeCircle(4f, 4f, 3.25f, new StrokeStyle(0.07f), Rune);
        for (var i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees close the circle; i = 4 gives 90 degrees and the point
            // (4, 7.42). The radius of 3.42 lies midway between the two rings at 3.25 and 3.6. The
            // diamonds stay upright and are not turned with the angle.
            var a = i * MathF.PI / 8f;
            var x = 4f + (MathF.Cos(a) * 3.42f);
            var y = 4f + (MathF.Sin(a) * 3.42f);
            p.FillPolygon([P(x, y - 0.12f), P(x + 0.1f, y), P(x, y + 0.12f), P(x - 0.1f, y)], FireCore);
        }
    }

    public static void MagicRunes(Painter p)
    {
        // The star reaches 3.2 from the centre, just about to the inner ring of MagicRing at 3.25,
        // so resize the two together.
        p.Stroke(ArtInk.Star(4f, 4f, 3.2f, 1.25f, 5), new StrokeStyle(0.12f), Rune);
        p.StrokeCircle(4f, 4f, 1.2f, new StrokeStyle(0.1f), FireCore);
        ArtInk.Glow(p, 4f, 4f, 1.4f, FireCore.WithOpacity(0.5f));
    }
}
