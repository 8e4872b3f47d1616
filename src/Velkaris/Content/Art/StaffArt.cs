/*
 * Draws the four staves and picks one by item class. Design joins a bounding box to a painter
 * method, which is run later with a Painter. The painters share one layout, with the head at
 * negative y, the foot at positive y and the grip near the origin. Depth comes only from the order
 * of calls: glows lie behind, and collars are added late to hide where a head meets its stem.
 * Moving a call can therefore uncover a join.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.WeaponInk;

namespace Velkaris.Content.Art;

/// <summary>The four sticks: a gnarled branch, a steel-clawed staff with a sapphire orb, a gold crescent staff and a floating violet crystal.</summary>
internal static class StaffArt
{
    /// <summary>
    /// The numbers are the left, top, right and bottom edges, and a wider drawing needs a wider
    /// box. The branch's box is lopsided, -0.15 to 0.2, because its leaf reaches 0.195 on the
    /// right. Classes other than C, B and A fall through to the crystal staff.
    /// </summary>
    public static WeaponDesign Design(EObjectClass tier) => tier switch
    {
        EObjectClass.C => new WeaponDesign(-0.15f, -1.2f, 0.2f, 0.36f, Branch),
        EObjectClass.B => new WeaponDesign(-0.16f, -1.26f, 0.16f, 0.38f, SapphireClaw),
        EObjectClass.A => new WeaponDesign(-0.25f, -1.32f, 0.25f, 0.41f, GoldCrescent),
        _ => new WeaponDesign(-0.3f, -1.5f, 0.3f, 0.44f, VioletCrystal),
    };

    private static void Branch(Painter p)
    {
        var leaf = Rgba.FromHex("#5dbb4a");
        // The points go down the right side and back up the left. Both sides shift together, so
        // the stick bends without thinning: at -0.7 it runs from -0.028 to 0.05 and at -0.45 from
        // -0.045 to 0.032, about 0.078 wide in both places.
        var stick = Smooth(
            P(-0.025f, -1.02f), P(0.03f, -0.92f), P(0.05f, -0.7f), P(0.032f, -0.45f), P(0.05f, -0.2f), P(0.04f, 0.1f), P(0.044f, 0.33f),
            P(-0.032f, 0.34f), P(-0.038f, 0.1f), P(-0.028f, -0.2f), P(-0.045f, -0.45f), P(-0.028f, -0.7f), P(-0.06f, -0.92f));
        Part(p, stick, Wood, WoodShade, () =>
        {
            p.Stroke(SmoothOpen(P(0.016f, -0.86f), P(0.026f, -0.6f), P(0.01f, -0.35f), P(0.026f, 0.0f), P(0.016f, 0.3f)), new StrokeStyle(0.014f), WoodShade.WithOpacity(0.7f));
            p.FillEllipse(-0.012f, -0.52f, 0.015f, 0.025f, WoodShade);
            p.FillEllipse(0.01f, -0.22f, 0.013f, 0.02f, WoodShade);
        });
        var knob = Smooth(P(-0.1f, -1.02f), P(-0.075f, -1.14f), P(0.03f, -1.18f), P(0.11f, -1.08f), P(0.085f, -0.95f), P(-0.03f, -0.92f));
        // The knob is drawn over the stick to cover its top end at -1.02. Its two ellipses share a
        // centre, so the smaller, lighter one leaves a dark ring around it.
        Part(p, knob, Wood, WoodShade, () =>
        {
            p.FillEllipse(0.0f, -1.05f, 0.034f, 0.024f, WoodShade.WithOpacity(0.85f));
            p.FillEllipse(0.0f, -1.05f, 0.016f, 0.011f, Wood.Lighten(0.2f));
        });
        var sprig = new VectorPath().MoveTo(0.05f, -0.78f).QuadTo(0.11f, -0.8f, 0.125f, -0.88f);
        // A wide dark stroke under a narrow one on the same path gives a twig with 0.011 of
        // outline on either side. The leaves follow, and the larger one covers the twig's end.
        p.Stroke(sprig, new StrokeStyle(0.036f), Outline);
        p.Stroke(sprig, new StrokeStyle(0.014f), WoodShade);
        Part(p, Smooth(P(0.115f, -0.88f), P(0.15f, -0.99f), P(0.195f, -0.88f), P(0.155f, -0.83f)), leaf, leaf.Darken(0.3f), () =>
            Mark(p, 0.125f, -0.87f, 0.16f, -0.93f, leaf.Darken(0.35f), 0.008f));
        Part(p, Smooth(P(0.07f, -0.81f), P(0.04f, -0.9f), P(0.095f, -0.93f), P(0.1f, -0.85f)), leaf.Lighten(0.15f), leaf.Darken(0.3f));
        WrappedGrip(p, 0.046f, -0.09f, 0.13f, Rgba.FromHex("#d8c08a"), Rgba.FromHex("#a08a58"), 4);
    }

    private static void SapphireClaw(Painter p)
    {
        Shaft(p, 0.036f, -0.97f, 0.36f, Rgba.FromHex("#8c5a34"), Rgba.FromHex("#5a3519"));
        Part(p, Mirrored(P(0, 0.38f), P(0.042f, 0.34f), P(0.042f, 0.29f), P(0, 0.29f)), Steel, SteelShade);
        Band(p, 0.043f, -0.5f, 0.036f, Steel, SteelShade);
        WrappedGrip(p, 0.041f, -0.09f, 0.14f, Blue, DeepBlue, 4);
        Glow(p, 0, -1.1f, 0.16f, Sapphire.WithOpacity(0.55f));
        foreach (var side in new[] { 1f, -1f })
        {
            // Multiplying x by side turns one set of points into both prongs. At y = -1.13 the
            // inner edge is at 0.09, which is also the orb's half width there, so the claw just
            // touches the orb.
            var prong = Smooth(P(side * 0.025f, -0.93f), P(side * 0.11f, -1.0f), P(side * 0.135f, -1.13f), P(side * 0.1f, -1.24f), P(side * 0.09f, -1.13f), P(side * 0.065f, -1.02f), P(side * 0.012f, -0.99f));
            Part(p, prong, Steel, SteelShade);
        }

        // The gradient's centre lies up and left of the orb's. The farthest point of the orb is
        // about 0.148 from it, so a radius of 0.15 brings the deepest blue to the lower right rim
        // without cutting it short.
        var orb = Paint.RadialGradient(new Vector2(-0.035f, -1.14f), 0.15f, new GradientStop(0f, Rgba.FromHex("#c9e6ff")), new GradientStop(0.5f, Sapphire), new GradientStop(1f, DeepBlue));
        Shape(p, Circle(0, -1.1f, 0.095f), Sapphire, orb);
        p.FillEllipse(-0.035f, -1.145f, 0.03f, 0.019f, Glint);
        // The collar comes after the prongs and the orb because it hides the prongs' feet and just
        // overlaps the orb's bottom at -1.005.
        Part(p, Mirrored(P(0, -1.01f), P(0.065f, -0.985f), P(0.055f, -0.93f), P(0, -0.92f)), Steel, SteelShade);
        Sparkle(p, 0.08f, -1.16f, 0.05f, Rgba.White);
    }

    private static void GoldCrescent(Painter p)
    {
        // The highlight starts at -0.91 and is 1.24 long, so it ends at 0.33, short of both ends
        // of the rod.
        Part(p, Rod(0.036f, -0.95f, 0.37f, 0.6f), Gold, GoldShade, () =>
            p.FillRect(-0.024f, -0.91f, 0.014f, 1.24f, PaleGold.WithOpacity(0.8f)));
        foreach (var y in new[] { -0.6f, -0.25f, 0.24f })
        {
            Band(p, 0.045f, y, 0.034f, GoldShade, GoldShade.Darken(0.3f));
        }

        WrappedGrip(p, 0.042f, -0.09f, 0.14f, Crimson, Gold, 4);
        Part(p, Circle(0, 0.36f, 0.045f), Gold, GoldShade);
        // The path climbs the outer left edge to the horn at -1.31, returns along the inner edge,
        // crosses the floor and repeats this on the right with x negated. The control points at
        // 0.3 lie outside the design's box, but the curve itself reaches only about 0.244, inside
        // the limit of 0.25.
        var moon = new VectorPath()
            .MoveTo(-0.07f, -0.96f)
            .CubicTo(-0.3f, -1.02f, -0.3f, -1.31f, -0.08f, -1.31f)
            .CubicTo(-0.21f, -1.22f, -0.19f, -1.05f, -0.025f, -1.02f)
            .LineTo(0.025f, -1.02f)
            .CubicTo(0.19f, -1.05f, 0.21f, -1.22f, 0.08f, -1.31f)
            .CubicTo(0.3f, -1.31f, 0.3f, -1.02f, 0.07f, -0.96f)
            .Close();
        Part(p, moon, Gold, GoldShade, () =>
        {
            p.Stroke(SmoothOpen(P(-0.095f, -1.275f), P(-0.205f, -1.18f), P(-0.135f, -1.005f)), new StrokeStyle(0.02f), PaleGold);
            p.Stroke(SmoothOpen(P(0.095f, -1.275f), P(0.205f, -1.18f), P(0.135f, -1.005f)), new StrokeStyle(0.014f), GoldShade.WithOpacity(0.6f));
        });
        Glow(p, 0, -1.15f, 0.14f, Ruby.WithOpacity(0.5f));
        // The ruby's lower end is at -1.065 and the crescent's floor at -1.02, so it hangs free
        // between the horns.
        Gem(p, 0, -1.15f, 0.07f, 0.085f, Ruby);
        Part(p, Mirrored(P(0, -1.03f), P(0.07f, -0.99f), P(0.05f, -0.93f), P(0, -0.91f)), Gold, GoldShade);
        Gem(p, 0, -0.96f, 0.022f, Emerald, ThinLine);
        Sparkle(p, -0.16f, -1.26f, 0.055f, Rgba.White);
        Sparkle(p, 0.19f, -1.02f, 0.038f, PaleGold);
    }

    private static void VioletCrystal(Painter p)
    {
        var violet = Rgba.FromHex("#b36bff");
        var pink = Rgba.FromHex("#ff7ad9");
        var deep = Rgba.FromHex("#5a2bb8");
        Glow(p, 0, -1.2f, 0.3f, violet.WithOpacity(0.65f));
        // The stem winds above but is even from -0.2 to 0.37, at most 0.042 to either side, so the
        // straight grip of 0.045 covers it.
        var stem = Smooth(P(-0.024f, -0.93f), P(0.036f, -0.7f), P(-0.012f, -0.45f), P(0.042f, -0.2f), P(0.036f, 0.37f), P(-0.036f, 0.37f), P(-0.042f, -0.2f), P(-0.048f, -0.5f), P(-0.012f, -0.72f), P(-0.07f, -0.93f));
        Part(p, stem, Obsidian, ObsidianShade, () =>
            p.Stroke(SmoothOpen(P(-0.024f, -0.89f), P(0.012f, -0.7f), P(-0.018f, -0.45f), P(0.018f, -0.2f), P(0.0f, 0.3f)), new StrokeStyle(0.012f), violet));
        WrappedGrip(p, 0.045f, -0.09f, 0.14f, ObsidianShade, violet.WithOpacity(0.9f), 4);
        var metal = Rgba.FromHex("#6a55a8");
        var fork = new VectorPath()
            .MoveTo(-0.06f, -0.9f)
            .CubicTo(-0.22f, -0.96f, -0.22f, -1.14f, -0.15f, -1.2f)
            .CubicTo(-0.16f, -1.09f, -0.11f, -0.99f, 0.0f, -0.97f)
            .CubicTo(0.11f, -0.99f, 0.16f, -1.09f, 0.15f, -1.2f)
            .CubicTo(0.22f, -1.14f, 0.22f, -0.96f, 0.06f, -0.9f)
            .Close();
        Part(p, fork, metal, metal.Darken(0.35f), () => p.Stroke(SmoothOpen(P(-0.16f, -1.14f), P(-0.13f, -1.0f), P(-0.05f, -0.94f)), new StrokeStyle(0.014f), metal.Lighten(0.35f)));
        // The ring is split into two arcs with common ends at x = -0.26 and 0.26. This rear arc
        // must be drawn before the crystal and the front one after it, or the ring would not seem
        // to pass around. The arcs peak at about -1.2475 and -1.1125.
        var back = new VectorPath().MoveTo(-0.26f, -1.18f).CubicTo(-0.26f, -1.27f, 0.26f, -1.27f, 0.26f, -1.18f);
        p.Stroke(back, new StrokeStyle(0.038f), Outline);
        p.Stroke(back, new StrokeStyle(0.016f), pink.WithOpacity(0.8f));
        // The lower tip at -1.0 stops 0.03 above the fork's inner floor at -0.97, which makes the
        // crystal float.
        var crystal = Mirrored(P(0, -1.46f), P(0.1f, -1.27f), P(0.085f, -1.1f), P(0, -1.0f));
        // The gradient covers exactly the crystal's height, so a change to either tip needs the
        // same change here.
        var fill = Paint.LinearGradient(new Vector2(0, -1.46f), new Vector2(0, -1.0f), new GradientStop(0f, Rgba.FromHex("#f6e6ff")), new GradientStop(0.45f, violet), new GradientStop(1f, deep));
        Part(p, crystal, violet, deep, () =>
        {
            p.Fill(Poly(P(0, -1.44f), P(0.086f, -1.27f), P(0.072f, -1.1f), P(0, -1.02f)), deep.WithOpacity(0.4f));
            p.Fill(Poly(P(-0.07f, -1.26f), P(-0.016f, -1.39f), P(-0.018f, -1.12f), P(-0.058f, -1.12f)), Rgba.White.WithOpacity(0.55f));
        }, fill);
        var front = new VectorPath().MoveTo(-0.26f, -1.18f).CubicTo(-0.26f, -1.09f, 0.26f, -1.09f, 0.26f, -1.18f);
        p.Stroke(front, new StrokeStyle(0.038f), Outline);
        p.Stroke(front, new StrokeStyle(0.016f), pink);
        Twinkles(p, [new Vector3(-0.21f, -1.36f, 0.06f), new Vector3(0.23f, -1.04f, 0.045f), new Vector3(0.15f, -1.42f, 0.04f), new Vector3(-0.17f, -0.92f, 0.035f)], Rgba.White);
    }
}
