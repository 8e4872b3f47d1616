/*
 * Draws the four spears and picks one by item class. Design pairs a bounding box with a painter
 * method, and the painter runs only when the design is drawn. The painters work in weapon space,
 * with the tip at negative y, the butt at positive y and the grip near the origin. They build from
 * back to front, so sockets, guards and gems come late and hide the joins beneath them. Two of
 * them share the Tassel helper.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.WeaponInk;

namespace Velkaris.Content.Art;

/// <summary>The four spears: an iron leaf point, a steel point with a blue tassel, a gold winged partisan and a lightning-crystal lance.</summary>
internal static class SpearArt
{
    /// <summary>
    /// The four numbers are the left, top, right and bottom edges, and must enclose what the
    /// painter draws. The iron leaf, for example, peaks at -1.4 inside a top of -1.42. Any class
    /// other than C, B or A gets the lance, so the switch cannot fail on an unlisted value.
    /// </summary>
    public static WeaponDesign Design(EObjectClass tier) => tier switch
    {
        EObjectClass.C => new WeaponDesign(-0.11f, -1.42f, 0.11f, 0.38f, LeafPoint),
        EObjectClass.B => new WeaponDesign(-0.14f, -1.46f, 0.14f, 0.4f, SteelTassel),
        EObjectClass.A => new WeaponDesign(-0.25f, -1.5f, 0.25f, 0.41f, GoldPartisan),
        _ => new WeaponDesign(-0.27f, -1.56f, 0.27f, 0.43f, LightningLance),
    };

    private static void LeafPoint(Painter p)
    {
        Shaft(p, 0.032f, -1.04f, 0.36f, Wood, WoodShade);
        // The outline is given as its right half only, starting and ending on x = 0, and Mirrored
        // supplies the left. The socket goes on before the leaf, whose base at -1.08 overlaps it
        // by 0.02.
        Part(p, Mirrored(P(0, -1.1f), P(0.048f, -1.08f), P(0.042f, -0.97f), P(0, -0.97f)), DarkIron, DarkIron.Darken(0.3f));
        var leaf = MirroredSmooth(P(0, -1.4f), P(0.07f, -1.26f), P(0.088f, -1.15f), P(0.045f, -1.08f), P(0, -1.08f));
        Part(p, leaf, WeaponInk.Iron, IronShade, () =>
        {
            // Only points with x of zero or more are used, so the tint darkens the right face and
            // the line at x = 0 reads as the ridge.
            p.Fill(Poly(P(0, -1.385f), P(0.064f, -1.25f), P(0.07f, -1.15f), P(0, -1.09f)), IronShade.WithOpacity(0.55f));
            Mark(p, 0, -1.36f, 0, -1.11f, IronShade, 0.01f);
        });
        Band(p, 0.039f, -0.92f, 0.034f, Rgba.FromHex("#d8c08a"), Rgba.FromHex("#9c8550"));
        Band(p, 0.039f, -0.875f, 0.034f, Rgba.FromHex("#d8c08a"), Rgba.FromHex("#9c8550"));
        WrappedGrip(p, 0.038f, -0.09f, 0.13f, Leather, Leather.Darken(0.35f), 3);
    }

    private static void SteelTassel(Painter p)
    {
        Shaft(p, 0.033f, -1.06f, 0.34f, DarkWood, DarkWood.Darken(0.35f));
        Part(p, Mirrored(P(0, 0.4f), P(0.037f, 0.35f), P(0.037f, 0.3f), P(0, 0.3f)), Steel, SteelShade);
        WrappedGrip(p, 0.039f, -0.09f, 0.14f, Blue, DeepBlue, 4);
        // The tassel is drawn before the socket, which reaches down to -0.95 and covers the upper
        // part of the knot, so the cords seem to come out from under it.
        Tassel(p, -0.96f, Blue);
        // The blue stripe is 0.05 wide on either side, just inside the socket's half width of
        // about 0.0515 at that height.
        Part(p, Mirrored(P(0, -1.14f), P(0.054f, -1.12f), P(0.048f, -0.95f), P(0, -0.95f)), Steel, SteelShade, () => p.FillRect(-0.05f, -1.05f, 0.1f, 0.028f, Blue));
        var point = Mirrored(P(0, -1.45f), P(0.09f, -1.25f), P(0.05f, -1.12f), P(0, -1.12f));
        Part(p, point, Steel, SteelShade, () =>
        {
            p.Fill(Poly(P(0, -1.43f), P(0.078f, -1.25f), P(0.044f, -1.13f), P(0, -1.13f)), SteelShade.WithOpacity(0.55f));
            p.Fill(Mirrored(P(0, -1.37f), P(0.016f, -1.25f), P(0.011f, -1.16f), P(0, -1.16f)), Rgba.FromHex("#5b8fe8"));
        });
        Sparkle(p, -0.04f, -1.32f, 0.055f, Rgba.White);
    }

    private static void GoldPartisan(Painter p)
    {
        Shaft(p, 0.034f, -1.07f, 0.35f, DarkWood, DarkWood.Darken(0.35f));
        Part(p, Mirrored(P(0, 0.41f), P(0.042f, 0.36f), P(0.042f, 0.31f), P(0, 0.31f)), Gold, GoldShade);
        // These heights leave the grip free, with two bands above it and one below.
        foreach (var y in new[] { -0.62f, -0.3f, 0.22f })
        {
            Band(p, 0.041f, y, 0.034f, Gold, GoldShade);
        }

        WrappedGrip(p, 0.04f, -0.09f, 0.14f, Crimson, Gold, 4);
        Tassel(p, -1.0f, Ruby);
        var wings = MirroredSmooth(P(0, -1.16f), P(0.1f, -1.16f), P(0.21f, -1.27f), P(0.24f, -1.14f), P(0.16f, -1.05f), P(0.06f, -1.0f), P(0, -0.99f));
        Part(p, wings, Gold, GoldShade, () => p.Fill(MirroredSmooth(P(0, -1.14f), P(0.11f, -1.14f), P(0.2f, -1.22f), P(0.185f, -1.14f), P(0.06f, -1.05f), P(0, -1.045f)), PaleGold.WithOpacity(0.75f)));
        // The blade's base at -1.14 lies over the wings' top at -1.16, and the ruby drawn later
        // covers the middle of the join.
        var point = Mirrored(P(0, -1.49f), P(0.075f, -1.3f), P(0.05f, -1.14f), P(0, -1.14f));
        Part(p, point, Silver, SilverShade, () =>
        {
            p.Fill(Poly(P(0, -1.47f), P(0.064f, -1.3f), P(0.044f, -1.15f), P(0, -1.15f)), SilverShade.WithOpacity(0.5f));
            p.Fill(Mirrored(P(0, -1.41f), P(0.016f, -1.3f), P(0.012f, -1.18f), P(0, -1.18f)), Gold);
        });
        Gem(p, 0, -1.075f, 0.05f, 0.054f, Ruby);
        Sparkle(p, -0.045f, -1.37f, 0.06f, Rgba.White);
        Sparkle(p, 0.19f, -1.26f, 0.04f, PaleGold);
    }

    private static void LightningLance(Painter p)
    {
        var bolt = Rgba.FromHex("#ffe85c");
        var sky = Rgba.FromHex("#5fd0ff");
        var deep = Rgba.FromHex("#2f6fe0");
        GlowEllipse(p, 0, -1.2f, 0.25f, 0.38f, sky.WithOpacity(0.65f));
        Part(p, Rod(0.035f, -1.08f, 0.38f, 0.6f), Obsidian, ObsidianShade, () =>
        {
            foreach (var y in new[] { -0.75f, -0.45f, 0.22f })
            {
                // One zigzag spans y - 0.05 to y + 0.075. For y = 0.22 that is 0.17 to 0.295,
                // which fits between the grip and the end of the rod.
                p.Fill(Poly(P(-0.024f, y), P(0.024f, y - 0.05f), P(0.006f, y + 0.006f), P(0.024f, y + 0.035f), P(-0.024f, y + 0.075f), P(-0.006f, y + 0.025f)), bolt);
            }
        });
        Part(p, Mirrored(P(0, 0.43f), P(0.048f, 0.36f), P(0.024f, 0.33f), P(0, 0.33f)), sky, deep);
        WrappedGrip(p, 0.041f, -0.09f, 0.14f, ObsidianShade, sky.WithOpacity(0.9f), 4);
        var spiral = SmoothOpen(P(0, -0.68f), P(0.085f, -0.77f), P(-0.085f, -0.87f), P(0.085f, -0.97f), P(0, -1.04f));
        // The same path is stroked twice, wide and dark, then narrow and bright, which leaves
        // 0.011 of outline on either side. The guard must come after it to hide the spiral's upper
        // end at -1.04.
        p.Stroke(spiral, new StrokeStyle(0.042f), Outline);
        p.Stroke(spiral, new StrokeStyle(0.02f), bolt);
        var guard = Mirrored(P(0, -1.13f), P(0.08f, -1.13f), P(0.24f, -1.25f), P(0.16f, -1.08f), P(0.08f, -1.01f), P(0, -1.0f));
        Part(p, guard, Obsidian, ObsidianShade, () => p.Fill(Mirrored(P(0, -1.105f), P(0.08f, -1.105f), P(0.19f, -1.2f), P(0.12f, -1.08f), P(0, -1.04f)), sky.WithOpacity(0.7f)));
        var point = Mirrored(P(0, -1.55f), P(0.05f, -1.44f), P(0.095f, -1.38f), P(0.068f, -1.3f), P(0.088f, -1.21f), P(0.04f, -1.11f), P(0, -1.11f));
        // The gradient runs over the same heights as the point, -1.55 to -1.11, so both must
        // change together. The 0.4 stop falls at about -1.374, next to the widest part at -1.38.
        var crystal = Paint.LinearGradient(new Vector2(0, -1.55f), new Vector2(0, -1.11f), new GradientStop(0f, Rgba.White), new GradientStop(0.4f, bolt), new GradientStop(1f, sky));
        Part(p, point, bolt, Rgba.FromHex("#e0a82a"), () =>
        {
            p.Fill(Poly(P(0, -1.53f), P(0.082f, -1.38f), P(0.058f, -1.3f), P(0.076f, -1.21f), P(0.032f, -1.12f), P(0, -1.12f)), deep.WithOpacity(0.3f));
            Mark(p, 0, -1.52f, 0, -1.14f, Rgba.White, 0.01f);
        }, crystal);
        Gem(p, 0, -1.08f, 0.045f, 0.05f, sky);
        Twinkles(p, [new Vector3(-0.17f, -1.42f, 0.06f), new Vector3(0.18f, -1.0f, 0.045f), new Vector3(0.12f, -1.52f, 0.04f), new Vector3(-0.14f, -0.82f, 0.035f)], Rgba.White);
    }

    /// <summary>A bunch of cords hanging from the socket, blowing a little to each side.</summary>
    private static void Tassel(Painter p, float top, Rgba color)
    {
        // The short outer cords come first so that the longer inner ones lie on top. With top =
        // -0.96 they end at -0.72 and -0.67.
        foreach (var (x, length) in new[] { (-0.075f, 0.24f), (0.075f, 0.24f), (-0.03f, 0.29f), (0.03f, 0.29f) })
        {
            // The control point lies beyond x, so a cord leaves the knot sideways and then drops.
            // For x = 0.075 the curve swings out to about 0.079 before it comes back.
            var strand = new VectorPath().MoveTo(0, top).QuadTo(x * 1.3f, top + 0.05f, x, top + length);
            p.Stroke(strand, new StrokeStyle(0.044f), Outline);
            p.Stroke(strand, new StrokeStyle(0.022f), color);
        }

        // The knot goes on last because it hides the four cord starts, which meet at one point.
        Part(p, Circle(0, top + 0.005f, 0.03f), color.Darken(0.15f), color.Darken(0.4f), null, null, ThinLine);
    }
}
