/*
 * Draws one weapon from flat vector shapes: Design pairs the picture's extent with PaintBlade,
 * which does the drawing when the design is painted. Here y runs down, so the blade's tip is at
 * -1.12, the guard near -0.2 and the pommel at 0.2. Later shapes cover earlier ones, so the
 * statements run from the aura at the back to the twinkles in front.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.WeaponInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The royal blade: a broad gold-rimmed blade with an amethyst fuller, a crown rising from a swept
/// gold guard, purple velvet on the grip, a gold orb pommel and a violet aura; nothing else in the
/// armoury is purple and gold.
/// </summary>
internal static class RoyalBladeArt
{
    /// <summary>
    /// The four numbers frame the solid parts: the guard's tips reach x ±0.3, the blade y -1.12 and
    /// the drop under the pommel y 0.3. A part moved further out needs a wider frame.
    /// </summary>
    public static WeaponDesign Design() => new(-0.32f, -1.17f, 0.32f, 0.3f, PaintBlade);

    private static void PaintBlade(Painter p)
    {
        GlowEllipse(p, 0, -0.62f, 0.3f, 0.58f, Amethyst.WithOpacity(0.55f));
        WrappedGrip(p, 0.048f, -0.13f, 0.14f, Velvet, Gold, 5);
        Part(p, Circle(0, 0.2f, 0.062f), Gold, GoldShade);
        Gem(p, 0, 0.2f, 0.032f, Amethyst, ThinLine);
        Part(p, Mirrored(P(0, 0.255f), P(0.03f, 0.26f), P(0, 0.3f)), Gold, GoldShade, null, null, ThinLine);

        const float half = 0.098f;
        var outer = BladePath(half, -0.24f, -1.12f, 0.17f, 0.8f);
        Part(p, outer, Gold, GoldShade, () =>
        {
            // Half - 0.028 gives 0.07, and the tip stops 0.045 short of the outer one, so the gold
            // beneath stays visible as a rim.
            var inner = BladePath(half - 0.028f, -0.24f, -1.075f, 0.15f, 0.78f);
            p.Fill(inner, Silver);
            // Shades only the half right of the centre line; 0.78 repeats the inner path's own
            // factor, so both taper alike (0.07 * 0.78 = 0.055).
            p.Fill(Poly(P(0, -1.07f), P((half - 0.028f) * 0.78f, -0.93f), P(half - 0.028f, -0.24f), P(0, -0.24f)), SilverShade.WithOpacity(0.6f));
            var fullerPaint = Paint.LinearGradient(new Vector2(0, -0.92f), new Vector2(0, -0.3f), new GradientStop(0f, Rgba.FromHex("#e2b8ff")), new GradientStop(1f, RoyalPurple));
            p.Fill(Box(-0.027f, -0.92f, 0.054f, 0.64f, 0.027f), fullerPaint);
            foreach (var y in new[] { -0.8f, -0.64f, -0.48f })
            {
                p.Fill(Mirrored(P(0, y - 0.04f), P(0.02f, y), P(0, y + 0.04f)), Gold);
            }

            p.Fill(Poly(P(-0.058f, -0.32f), P(-0.04f, -0.97f), P(-0.034f, -0.32f)), Glint.WithOpacity(0.6f));
        });

        var wings = MirroredSmooth(P(0, -0.25f), P(0.09f, -0.235f), P(0.18f, -0.27f), P(0.25f, -0.35f), P(0.3f, -0.3f), P(0.27f, -0.2f), P(0.19f, -0.13f), P(0.09f, -0.105f), P(0, -0.075f));
        Part(p, wings, Gold, GoldShade, () =>
        {
            p.Fill(MirroredSmooth(P(0, -0.215f), P(0.14f, -0.22f), P(0.25f, -0.3f), P(0.24f, -0.21f), P(0.13f, -0.14f), P(0, -0.12f)), PaleGold.WithOpacity(0.65f));
            p.Stroke(SmoothOpen(P(0.09f, -0.14f), P(0.18f, -0.18f), P(0.25f, -0.25f)), new StrokeStyle(0.013f), GoldShade);
            p.Stroke(SmoothOpen(P(-0.09f, -0.14f), P(-0.18f, -0.18f), P(-0.25f, -0.25f)), new StrokeStyle(0.013f), GoldShade);
        });

        // The crown the blade rises through.
        var crown = Mirrored(P(0, -0.42f), P(0.035f, -0.33f), P(0.1f, -0.385f), P(0.105f, -0.22f), P(0, -0.21f));
        // Painted after the blade and the guard because it spans y -0.42 to -0.21 and so hides
        // where they meet, at about -0.25.
        Part(p, crown, Gold, GoldShade, () => p.FillRect(-0.105f, -0.255f, 0.21f, 0.03f, GoldShade.WithOpacity(0.6f)));
        foreach (var (x, y) in new[] { (0f, -0.425f), (-0.1f, -0.39f), (0.1f, -0.39f) })
        {
            Part(p, Circle(x, y, 0.022f), PaleGold, Gold, null, null, ThinLine);
        }

        Gem(p, 0, -0.165f, 0.066f, 0.058f, Amethyst);
        Gem(p, -0.275f, -0.3f, 0.03f, Ruby, ThinLine);
        Gem(p, 0.275f, -0.3f, 0.03f, Ruby, ThinLine);
        Twinkles(p, [new Vector3(-0.17f, -0.94f, 0.07f), new Vector3(0.18f, -0.64f, 0.055f), new Vector3(0.11f, -1.1f, 0.045f), new Vector3(-0.19f, -0.52f, 0.04f)], PaleGold);
    }
}
