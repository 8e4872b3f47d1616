/*
 * Paints the rose, a tendril and a vine, each in its own coordinate space and with the colour
 * fields they share. Rose works from back to front: leaves, stem and thorns, then ever smaller
 * layers of petals, and last the face. Tendril and Vine get an outlined curve by stroking the same
 * points twice, wide and dark and then narrower and green, before adding thorns and a bud.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.BossInk;

namespace Velkaris.Content.Art;

/// <summary>The forest boss: a giant scowling rose on a bed of leaves, its swaying tendrils, and the thorny vine it grows.</summary>
internal static class RosePaintings
{
    private static readonly Rgba Outline = Rgba.FromHex("#2a0f14");
    private static readonly Rgba Petal = Rgba.FromHex("#d8283e");
    private static readonly Rgba PetalDeep = Rgba.FromHex("#9e1530");
    private static readonly Rgba PetalLight = Rgba.FromHex("#f0566a");
    private static readonly Rgba Leaf = Rgba.FromHex("#3f8f3a");
    private static readonly Rgba LeafLight = Rgba.FromHex("#66b247");
    private static readonly Rgba Stem = Rgba.FromHex("#2f6e2c");
    private static readonly Rgba Thorn = Rgba.FromHex("#e8dcb0");
    private static readonly Rgba Glow = Rgba.FromHex("#ffd34d");

    public static void Rose(Painter p)
    {
        // Leaves fanning out of the ground.
        for (var i = 0; i < 7; i++)
        {
            // Leaf feet stand 1.37 apart and are 1.5 wide, so neighbours overlap a little. Only
            // the tips move with lean, from -1.05 at i = 0 through 0 at i = 3 to 1.05 at i = 6,
            // which spreads the fan.
            var x = 0.7f + (i * 1.37f);
            var lean = (i - 3) * 0.35f;
            Smooth(p, i % 2 == 0 ? Leaf : LeafLight, Outline, P(x - 0.75f, 7.3f), P(x + lean - 0.2f, 5.2f), P(x + lean + 0.3f, 4.7f), P(x + 0.75f, 7.3f));
        }

        // The bloom is painted later and its lowest outer petal reaches y = 6.0, so the stem shows
        // only below about that height.
        Box(p, 4.3f, 4.6f, 1.0f, 2.8f, 0.3f, Stem, Outline);
        // Here x is the stem's left edge, 4.3, or right edge, 5.3, and dir points the thorn
        // outward; the two must agree.
        foreach (var (x, y, dir) in new[] { (4.3f, 5.3f, -1f), (5.3f, 6.0f, 1f), (4.3f, 6.6f, -1f) })
        {
            Poly(p, Thorn, Outline, P(x, y - 0.2f), P(x + (dir * 0.45f), y), P(x, y + 0.2f));
        }

        // The bloom: outer petals, then rings inward, then the scowling heart.
        for (var i = 0; i < 8; i++)
        {
            // Eight petals at 45-degree steps on an ellipse; i = 2 puts one straight below the
            // centre, at (4.8, 4.75).
            var a = i * MathF.PI / 4f;
            var cx = 4.8f + (MathF.Cos(a) * 2.25f);
            var cy = 3.0f + (MathF.Sin(a) * 1.75f);
            Oval(p, cx, cy, 1.55f, 1.25f, PetalDeep, Outline);
        }

        Oval(p, 4.8f, 3.0f, 3.05f, 2.45f, Petal, Outline);
        for (var i = 0; i < 6; i++)
        {
            // The 0.4 turn, about 23 degrees, sets the first inner petal midway between the outer
            // ones at 0 and 45 degrees.
            var a = (i * MathF.PI / 3f) + 0.4f;
            Oval(p, 4.8f + (MathF.Cos(a) * 1.3f), 3.0f + (MathF.Sin(a) * 1.0f), 1.25f, 0.95f, i % 2 == 0 ? Petal : PetalLight, Outline);
        }

        Oval(p, 4.8f, 3.05f, 1.65f, 1.35f, PetalDeep, Outline);
        var swirl = new StrokeStyle(0.09f);
        p.Stroke(ArtInk.SmoothOpen(P(3.7f, 2.2f), P(4.8f, 1.8f), P(5.9f, 2.3f)), swirl, Outline);
        AngryEye(p, 4.15f, 2.85f, 0.36f, left: true, Glow, Outline);
        AngryEye(p, 5.45f, 2.85f, 0.36f, left: false, Glow, Outline);
        Poly(p, Rgba.FromHex("#3a0a12"), Outline, P(4.1f, 3.65f), P(4.4f, 3.5f), P(4.6f, 3.72f), P(4.8f, 3.5f), P(5.0f, 3.72f), P(5.2f, 3.5f), P(5.5f, 3.65f), P(5.2f, 4.05f), P(4.4f, 4.05f));
    }

    public static void Tendril(Painter p)
    {
        // The widths differ by 0.16, which leaves a dark rim of 0.08 on each side, equal to
        // BossInk.Line. The points are repeated in the next call, so change both or the rim
        // becomes uneven.
        p.Stroke(ArtInk.SmoothOpen(P(1.1f, 4.55f), P(0.7f, 3.2f), P(1.5f, 2.0f), P(0.9f, 0.6f)), new StrokeStyle(0.42f), Outline);
        p.Stroke(ArtInk.SmoothOpen(P(1.1f, 4.55f), P(0.7f, 3.2f), P(1.5f, 2.0f), P(0.9f, 0.6f)), new StrokeStyle(0.26f), Stem);
        foreach (var (x, y, dir) in new[] { (0.8f, 3.6f, -1f), (1.45f, 2.6f, 1f), (1.2f, 1.4f, 1f), (0.85f, 0.9f, -1f) })
        {
            Poly(p, Thorn, Outline, P(x, y - 0.14f), P(x + (dir * 0.36f), y), P(x, y + 0.14f));
        }

        Oval(p, 0.9f, 0.5f, 0.42f, 0.34f, Petal, Outline);
    }

    public static void Vine(Painter p)
    {
        var spine = ArtInk.SmoothOpen(P(0.9f, 5.55f), P(0.55f, 4.2f), P(1.25f, 2.9f), P(0.6f, 1.6f), P(0.95f, 0.45f));
        p.Stroke(spine, new StrokeStyle(0.62f), Outline);
        p.Stroke(spine, new StrokeStyle(0.46f), Stem);
        // A thin light line shifted 0.1 to 0.15 left of the spine, so the vine looks round and lit
        // from the left.
        p.Stroke(ArtInk.SmoothOpen(P(0.78f, 5.4f), P(0.45f, 4.2f), P(1.1f, 2.9f), P(0.5f, 1.6f)), new StrokeStyle(0.1f), LeafLight);
        foreach (var (x, y, dir) in new[] { (0.4f, 4.6f, -1f), (1.45f, 3.3f, 1f), (0.35f, 2.1f, -1f), (1.2f, 1.0f, 1f), (1.1f, 4.0f, 1f), (0.7f, 2.7f, -1f) })
        {
            Poly(p, Thorn, Outline, P(x, y - 0.16f), P(x + (dir * 0.42f), y - 0.05f), P(x, y + 0.16f));
        }

        Smooth(p, LeafLight, Outline, P(1.1f, 3.7f), P(1.6f, 3.35f), P(1.75f, 3.7f), P(1.35f, 3.95f));
        Smooth(p, Leaf, Outline, P(0.5f, 2.4f), P(0.05f, 2.1f), P(0.1f, 2.5f), P(0.4f, 2.7f));
        // Centred on the spine's last point so that it hides the cut end of the strokes.
        Oval(p, 0.95f, 0.45f, 0.45f, 0.38f, PetalDeep, Outline);
    }
}
