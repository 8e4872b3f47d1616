/*
 * Paints the submarine, its propeller and its poison bomb as three separate pictures that share
 * the colour fields. The submarine faces right and is built from back to front, with the tower
 * before the hull and the fittings and face on top. The propeller draws one blade around its own
 * root and turns the painter for each copy, then caps the middle with a hub.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.BossInk;

namespace Velkaris.Content.Art;

/// <summary>The deep-sea boss: a riveted war submarine with a glaring bridge, its propeller, and its poison bomb.</summary>
internal static class SeaPaintings
{
    private static readonly Rgba Outline = Rgba.FromHex("#0b1a24");
    private static readonly Rgba Hull = Rgba.FromHex("#2f6f7e");
    private static readonly Rgba HullDark = Rgba.FromHex("#1d4a59");
    private static readonly Rgba Belly = Rgba.FromHex("#c94a3a");
    private static readonly Rgba Brass = Rgba.FromHex("#d9a83a");
    private static readonly Rgba Glass = Rgba.FromHex("#f6e27e");
    private static readonly Rgba Rivet = Rgba.FromHex("#a9d6dc");
    private static readonly Rgba Poison = Rgba.FromHex("#7b3fa8");
    private static readonly Rgba Ooze = Rgba.FromHex("#9be04a");

    public static void Submarine(Painter p)
    {
        // Tower with periscope, then the long hull with a red belly and the hatch under its middle.
        Box(p, 7.3f, 0.2f, 0.32f, 1.5f, 0.12f, HullDark, Outline);
        Box(p, 7.3f, 0.15f, 0.9f, 0.36f, 0.15f, HullDark, Outline);
        // The tower's foot reaches y = 3.0, below the hull's top edge, so the hull painted next
        // covers it and no gap shows.
        Box(p, 5.4f, 1.2f, 2.9f, 1.8f, 0.5f, Hull, Outline);
        Disc(p, 6.85f, 2.05f, 0.42f, Glass, Outline);
        Shape(p, ArtInk.Smooth(P(0.5f, 4.0f), P(1.6f, 2.55f), P(5.0f, 2.35f), P(8.6f, 2.6f), P(9.45f, 3.9f), P(8.6f, 5.3f), P(5.0f, 5.55f), P(1.6f, 5.35f)), Hull, Outline, HullDark);
        // A plain fill without an outline; its lowest point stays just inside the hull's, 5.52
        // against 5.55 at x = 5.0.
        p.Fill(ArtInk.Smooth(P(1.4f, 4.9f), P(5.0f, 5.15f), P(8.7f, 4.85f), P(8.4f, 5.3f), P(5.0f, 5.52f), P(1.7f, 5.3f)), Belly);
        Box(p, 4.3f, 5.25f, 1.0f, 0.7f, 0.15f, HullDark, Outline);
        Box(p, 4.45f, 5.75f, 0.7f, 0.3f, 0.1f, Ooze, Outline);
        for (var i = 0; i < 3; i++)
        {
            // Portholes sit at x = 2.6, 4.5 and 6.4, each with a brass rim 0.17 wide left around
            // the glass.
            var x = 2.6f + (i * 1.9f);
            Disc(p, x, 3.75f, 0.55f, Brass, Outline);
            Disc(p, x, 3.75f, 0.38f, Glass, Outline);
        }

        // Gives 13 rivets per row, from 1.4 to 8.6. The next step would be 9.2, far enough past
        // the limit that float rounding cannot change the count.
        for (var x = 1.4f; x < 9f; x += 0.6f)
        {
            p.FillCircle(x, 2.95f, 0.06f, Rivet);
            p.FillCircle(x, 4.65f, 0.06f, Rivet);
        }

        // A glaring face on the bow.
        AngryEye(p, 8.3f, 3.55f, 0.3f, left: false, Rgba.FromHex("#ff3b2f"), Outline);
        Poly(p, Rgba.FromHex("#f4f0e8"), Outline, P(8.2f, 4.25f), P(9.25f, 4.1f), P(9.1f, 4.4f), P(8.9f, 4.3f), P(8.7f, 4.48f), P(8.5f, 4.3f));
    }

    public static void Propeller(Painter p)
    {
        for (var i = 0; i < 3; i++)
        {
            // Blade points are relative to the hub, so the origin moves there before the turn of
            // 0, 120 or 240 degrees. Save and Restore keep the turns from adding up and return the
            // painter to plain coordinates for the hub below.
            p.Save();
            p.Translate(0.8f, 0.8f);
            p.Rotate(i * MathF.PI * 2f / 3f);
            Smooth(p, Brass, Outline, P(0f, 0f), P(0.25f, -0.45f), P(0f, -0.72f), P(-0.2f, -0.4f));
            p.Restore();
        }

        Disc(p, 0.8f, 0.8f, 0.2f, HullDark, Outline);
    }

    public static void PoisonBomb(Painter p)
    {
        p.Stroke(ArtInk.SmoothOpen(P(0.85f, 0.5f), P(1.1f, 0.3f), P(1.3f, 0.12f)), new StrokeStyle(0.09f), Outline);
        p.FillCircle(1.32f, 0.12f, 0.1f, Rgba.FromHex("#ffd34d"));
        Box(p, 0.62f, 0.38f, 0.46f, 0.3f, 0.08f, HullDark, Outline);
        // The ball's top edge is at 0.48, so it covers the bottom of the neck, which ends at 0.68.
        Disc(p, 0.85f, 1.2f, 0.72f, Poison, Outline);
        p.Fill(ArtInk.Smooth(P(0.3f, 1.45f), P(0.6f, 1.35f), P(0.65f, 1.7f), P(0.45f, 1.75f)), Ooze);
        // Skull mark.
        Oval(p, 0.85f, 1.1f, 0.3f, 0.26f, Rgba.FromHex("#f4f0e8"), Outline);
        p.FillCircle(0.74f, 1.08f, 0.07f, Outline);
        p.FillCircle(0.96f, 1.08f, 0.07f, Outline);
        Box(p, 0.72f, 1.3f, 0.26f, 0.14f, 0.04f, Rgba.FromHex("#f4f0e8"), Outline);
    }
}
