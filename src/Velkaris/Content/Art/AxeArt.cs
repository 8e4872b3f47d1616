/*
 * Turns an object class into a WeaponDesign that carries one of four private painting methods as a
 * delegate. The painters share one frame: x = 0 is the shaft's axis, y grows downward, the head
 * sits near y = -0.7 and the grip near y = 0. Each works from back to front, shaft and grip before
 * the head, because later calls cover earlier ones. The class itself holds no state.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.WeaponInk;

namespace Velkaris.Content.Art;

/// <summary>The four axes: an iron hatchet, a bearded steel axe, a gold double axe and an ember-crystal double axe.</summary>
internal static class AxeArt
{
    /// <summary>
    /// The numbers follow the coordinates in the matching painter, so change them together: the
    /// hatchet's blade points reach x = 0.3 against 0.33 here, and the ember glow tops out at -0.74
    /// - 0.34 = -1.08. Any class other than C, B or A takes the default arm.
    /// </summary>
    public static WeaponDesign Design(EObjectClass tier) => tier switch
    {
        EObjectClass.C => new WeaponDesign(-0.12f, -0.94f, 0.33f, 0.25f, Hatchet),
        EObjectClass.B => new WeaponDesign(-0.16f, -1.0f, 0.37f, 0.26f, Bearded),
        EObjectClass.A => new WeaponDesign(-0.36f, -1.0f, 0.36f, 0.27f, GoldDouble),
        _ => new WeaponDesign(-0.41f, -1.08f, 0.41f, 0.28f, EmberDouble),
    };

    private static void Hatchet(Painter p)
    {
        Shaft(p, 0.033f, -0.86f, 0.22f, Wood, WoodShade);
        WrappedGrip(p, 0.038f, -0.06f, 0.16f, Leather, Leather.Darken(0.35f), 3);
        var head = Smooth(P(0.02f, -0.83f), P(0.13f, -0.81f), P(0.24f, -0.9f), P(0.3f, -0.72f), P(0.25f, -0.53f), P(0.13f, -0.61f), P(0.02f, -0.6f));
        // The back plate goes down before the head and reaches x = 0.04 while the head starts at
        // 0.02, so the overlap leaves no gap at the join.
        Part(p, Poly(P(-0.075f, -0.81f), P(0.04f, -0.83f), P(0.04f, -0.6f), P(-0.075f, -0.62f)), DarkIron, DarkIron.Darken(0.3f));
        Part(p, head, WeaponInk.Iron, IronShade, () =>
            p.Stroke(SmoothOpen(P(0.235f, -0.86f), P(0.28f, -0.72f), P(0.24f, -0.565f)), new StrokeStyle(0.03f), Rgba.FromHex("#dfe5ea")));
        p.FillCircle(0.0f, -0.715f, 0.018f, IronShade);
    }

    private static void Bearded(Painter p)
    {
        Shaft(p, 0.035f, -0.9f, 0.23f, DarkWood, DarkWood.Darken(0.35f));
        WrappedGrip(p, 0.04f, -0.07f, 0.17f, Blue, DeepBlue, 4);
        Band(p, 0.042f, -0.47f, 0.035f, Steel, SteelShade);
        Part(p, Mirrored(P(0, -0.99f), P(0.03f, -0.9f), P(0.03f, -0.86f), P(0, -0.86f)), Steel, SteelShade);
        Part(p, Poly(P(-0.02f, -0.8f), P(-0.14f, -0.74f), P(-0.02f, -0.68f)), Steel, SteelShade);
        // The lowest point, at y = -0.42, hangs 0.18 below the socket end at -0.6, which gives the
        // blade its beard.
        var head = Smooth(P(0.02f, -0.85f), P(0.14f, -0.84f), P(0.28f, -0.95f), P(0.35f, -0.76f), P(0.33f, -0.56f), P(0.25f, -0.42f), P(0.16f, -0.55f), P(0.02f, -0.6f));
        Part(p, head, Steel, SteelShade, () =>
        {
            p.Stroke(SmoothOpen(P(0.285f, -0.9f), P(0.325f, -0.76f), P(0.31f, -0.58f), P(0.25f, -0.47f)), new StrokeStyle(0.03f), Rgba.White.WithOpacity(0.9f));
            // The same curve is stroked twice, wide and dark, then narrow and blue, leaving a
            // border of (0.05 - 0.026) / 2 = 0.012 on each side. Swapping the order would bury the
            // blue.
            p.Stroke(SmoothOpen(P(0.06f, -0.8f), P(0.2f, -0.79f), P(0.24f, -0.6f)), new StrokeStyle(0.05f), Outline);
            p.Stroke(SmoothOpen(P(0.06f, -0.8f), P(0.2f, -0.79f), P(0.24f, -0.6f)), new StrokeStyle(0.026f), Blue);
        });
        Sparkle(p, 0.3f, -0.84f, 0.05f, Rgba.White);
    }

    private static void GoldDouble(Painter p)
    {
        Shaft(p, 0.036f, -0.92f, 0.24f, DarkWood, DarkWood.Darken(0.35f));
        WrappedGrip(p, 0.041f, -0.07f, 0.17f, Crimson, Gold, 4);
        Band(p, 0.045f, -0.43f, 0.04f, Gold, GoldShade);
        Part(p, Circle(0, 0.24f, 0.045f), Gold, GoldShade);
        foreach (var side in new[] { 1f, -1f })
        {
            var bit = Smooth(P(side * 0.05f, -0.82f), P(side * 0.16f, -0.83f), P(side * 0.3f, -0.96f), P(side * 0.35f, -0.73f), P(side * 0.3f, -0.49f), P(side * 0.16f, -0.62f), P(side * 0.05f, -0.62f));
            Part(p, bit, Silver, SilverShade, () =>
                p.Stroke(SmoothOpen(P(side * 0.17f, -0.79f), P(side * 0.27f, -0.86f), P(side * 0.27f, -0.6f), P(side * 0.17f, -0.66f)), new StrokeStyle(0.028f), Gold));
        }

        // Painted after both bits so that its half-width of 0.07 covers their inner ends at x =
        // 0.05. The first and last points lie on the axis and are not duplicated, so six points
        // become ten corners.
        Part(p, Mirrored(P(0, -1.0f), P(0.04f, -0.93f), P(0.07f, -0.86f), P(0.07f, -0.58f), P(0.04f, -0.55f), P(0, -0.55f)), Gold, GoldShade);
        Gem(p, 0, -0.72f, 0.045f, 0.06f, Ruby);
        // The thin line matters at this size: the default width of 0.022 would equal the gem's
        // radius.
        Gem(p, 0, -0.92f, 0.022f, Emerald, ThinLine);
        Sparkle(p, -0.3f, -0.86f, 0.055f, Rgba.White);
        Sparkle(p, 0.25f, -0.55f, 0.035f, PaleGold);
    }

    private static void EmberDouble(Painter p)
    {
        var ember = Rgba.FromHex("#ff6a2b");
        var flame = Rgba.FromHex("#ffd15a");
        var deep = Rgba.FromHex("#c0203f");
        GlowEllipse(p, 0, -0.74f, 0.42f, 0.34f, ember.WithOpacity(0.55f));
        Part(p, Rod(0.037f, -0.94f, 0.25f, 0.6f), Obsidian, ObsidianShade, () =>
            p.Stroke(SmoothOpen(P(0.0f, -0.5f), P(0.018f, -0.35f), P(-0.015f, -0.2f), P(0.012f, -0.05f), P(-0.01f, 0.1f), P(0.005f, 0.22f)), new StrokeStyle(0.012f), ember));
        WrappedGrip(p, 0.042f, -0.07f, 0.17f, ObsidianShade, ember.WithOpacity(0.9f), 4);
        Part(p, Mirrored(P(0, 0.29f), P(0.05f, 0.22f), P(0.03f, 0.18f), P(0, 0.18f)), ember, deep);
        // One gradient serves both bits; it varies only with y, so left and right shade alike.
        var fill = Paint.LinearGradient(new Vector2(0, -1.0f), new Vector2(0, -0.45f), new GradientStop(0f, flame), new GradientStop(0.5f, ember), new GradientStop(1f, deep));
        foreach (var side in new[] { 1f, -1f })
        {
            var bit = Poly(P(side * 0.05f, -0.84f), P(side * 0.15f, -0.86f), P(side * 0.26f, -1.02f), P(side * 0.33f, -0.9f), P(side * 0.39f, -0.74f), P(side * 0.35f, -0.6f), P(side * 0.3f, -0.45f), P(side * 0.15f, -0.6f), P(side * 0.05f, -0.6f));
            Part(p, bit, ember, deep, () =>
            {
                // The two facets share the edge between x = 0.2 and 0.33, so light meets dark
                // without a gap.
                p.Fill(Poly(P(side * 0.15f, -0.8f), P(side * 0.26f, -0.95f), P(side * 0.33f, -0.74f), P(side * 0.2f, -0.72f)), flame.WithOpacity(0.75f));
                p.Fill(Poly(P(side * 0.2f, -0.72f), P(side * 0.33f, -0.74f), P(side * 0.3f, -0.5f)), deep.WithOpacity(0.45f));
            }, fill);
        }

        Part(p, Mirrored(P(0, -1.06f), P(0.05f, -0.92f), P(0.075f, -0.84f), P(0.075f, -0.6f), P(0.045f, -0.55f), P(0, -0.55f)), Obsidian, ObsidianShade);
        Gem(p, 0, -0.72f, 0.045f, 0.065f, flame);
        Twinkles(p, [new Vector3(-0.36f, -0.98f, 0.05f), new Vector3(0.37f, -0.52f, 0.04f), new Vector3(0.18f, -1.02f, 0.035f), new Vector3(-0.2f, -0.47f, 0.03f)], Rgba.White);
    }
}
