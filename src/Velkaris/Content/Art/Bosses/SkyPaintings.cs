/*
 * Paints the eagle's body and its right wing as two pictures that share the colour fields. The
 * body is symmetrical about x = 2.3 and goes from tail to head, so each part hides the root of the
 * one behind it. The wing lays a row of feathers over its main shape, computing each from its
 * index so that they shrink towards the tip.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.BossInk;

namespace Velkaris.Content.Art;

/// <summary>The sky boss: a great bald-headed eagle, body and one wing (the other is its mirror), talons out.</summary>
internal static class SkyPaintings
{
    private static readonly Rgba Outline = Rgba.FromHex("#1c1f33");
    private static readonly Rgba Feather = Rgba.FromHex("#7a4a2c");
    private static readonly Rgba FeatherDark = Rgba.FromHex("#55311d");
    private static readonly Rgba White = Rgba.FromHex("#f7f4ea");
    private static readonly Rgba Beak = Rgba.FromHex("#f2b632");
    private static readonly Rgba Talon = Rgba.FromHex("#f2b632");
    private static readonly Rgba Sky = Rgba.FromHex("#6fb6e8");

    public static void EagleBody(Painter p)
    {
        // Tail fan, body, talons, then the white head with its hooked beak.
        Poly(p, White, Outline, P(1.5f, 5.1f), P(0.9f, 6.7f), P(2.3f, 6.2f), P(3.7f, 6.7f), P(3.1f, 5.1f));
        Shape(p, ArtInk.Smooth(P(2.3f, 1.9f), P(3.75f, 2.8f), P(3.9f, 4.4f), P(3.2f, 5.7f), P(2.3f, 5.95f), P(1.4f, 5.7f), P(0.7f, 4.4f), P(0.85f, 2.8f)), Feather, Outline, FeatherDark);
        for (var i = 0; i < 4; i++)
        {
            // Rows of breast feathers at 3.2, 3.75, 4.3 and 4.85, each sagging by up to 0.35 in
            // the middle.
            var y = 3.2f + (i * 0.55f);
            p.Stroke(ArtInk.SmoothOpen(P(1.4f, y), P(2.3f, y + 0.35f), P(3.2f, y)), new StrokeStyle(0.06f), FeatherDark);
        }

        foreach (var x in new[] { 1.6f, 3.0f })
        {
            Box(p, x - 0.2f, 5.4f, 0.4f, 0.7f, 0.15f, Talon, Outline);
            for (var t = -1; t <= 1; t++)
            {
                // Claw roots are 0.22 apart but the tips 0.3, so the toes splay: on the leg at x =
                // 1.6 the right claw runs from 1.82 to 1.9.
                Poly(p, Rgba.FromHex("#2b2233"), Outline, P(x + (t * 0.22f) - 0.08f, 6.05f), P(x + (t * 0.3f), 6.55f), P(x + (t * 0.22f) + 0.08f, 6.05f));
            }
        }

        Shape(p, ArtInk.Smooth(P(2.3f, 0.15f), P(3.35f, 0.6f), P(3.5f, 1.7f), P(2.9f, 2.5f), P(1.7f, 2.5f), P(1.1f, 1.7f), P(1.25f, 0.6f)), White, Outline);
        Shape(p, ArtInk.Smooth(P(1.9f, 1.5f), P(2.7f, 1.5f), P(2.55f, 2.15f), P(2.3f, 2.75f), P(2.05f, 2.15f)), Beak, Outline);
        AngryEye(p, 1.75f, 1.15f, 0.25f, left: true, Sky, Outline);
        AngryEye(p, 2.85f, 1.15f, 0.25f, left: false, Sky, Outline);
    }

    public static void EagleWing(Painter p)
    {
        // Drawn as the right wing, shoulder at the left edge, feathers fanning out and down.
        Shape(p, ArtInk.Smooth(P(0.15f, 2.0f), P(1.8f, 0.6f), P(4.1f, 0.2f), P(5.1f, 0.7f), P(4.6f, 1.6f), P(3.4f, 2.6f), P(1.6f, 3.0f), P(0.3f, 2.8f)), Feather, Outline, FeatherDark);
        for (var i = 0; i < 6; i++)
        {
            // The step of 0.62 equals a feather's width, from x - 0.3 to x + 0.32, so neighbours
            // meet without a gap.
            var x = 1.3f + (i * 0.62f);
            // Amounts to 1.9 - 0.1i. With the length falling from 2.2 to 1.3, the feather ends
            // rise from y = 4.1 at the shoulder to 2.7 at the tip.
            var top = 1.9f + (i * 0.02f) - (i * 0.12f);
            Shape(p, ArtInk.Smooth(P(x - 0.3f, top), P(x + 0.32f, top + 0.1f), P(x + 0.25f, top + 1.9f - (i * 0.18f)), P(x - 0.05f, top + 2.2f - (i * 0.18f))), i % 2 == 0 ? FeatherDark : Feather, Outline);
        }

        p.Stroke(ArtInk.SmoothOpen(P(0.5f, 2.2f), P(2.2f, 1.1f), P(4.3f, 0.7f)), new StrokeStyle(0.07f), White.WithOpacity(0.7f));
    }
}
