/*
 * Paints the sphinx from back to front in a single method, choosing the palette from the look
 * first and then laying down plinth, body, paws, headdress and face. The coordinates of those
 * parts do not depend on the look, so the three pictures line up when stacked. Only the last step
 * branches on shape: Blazing adds eye glows and cracks, Ghost adds a wide pale glow, and Stone
 * adds nothing.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.BossInk;

namespace Velkaris.Content.Art;

/// <summary>The desert boss: a crouching stone sphinx in its striped headdress, in three looks stacked on one another.</summary>
internal static class DesertPaintings
{
    public enum Look
    {
        Stone,
        Ghost,
        Blazing,
    }

    public static void Sphinx(Painter p, Look look)
    {
        var outline = look == Look.Ghost ? Rgba.FromHex("#7a5a12") : Rgba.FromHex("#3a2412");
        // Blazing changes just the stone and eye colours and shares the other tones with Stone,
        // while Ghost replaces all six.
        var stone = look switch
        {
            Look.Ghost => Rgba.FromHex("#fff1a8"),
            Look.Blazing => Rgba.FromHex("#c98a4a"),
            _ => Rgba.FromHex("#d9a86a"),
        };
        var shade = look == Look.Ghost ? Rgba.FromHex("#f2c94c") : Rgba.FromHex("#a8723e");
        var stripe = look == Look.Ghost ? Rgba.FromHex("#ffe27a") : Rgba.FromHex("#2f5aa8");
        var gold = look == Look.Ghost ? Rgba.FromHex("#fffbe0") : Rgba.FromHex("#f2b632");
        var eye = look == Look.Blazing ? Rgba.FromHex("#ff3b1f") : look == Look.Ghost ? Rgba.FromHex("#ffffff") : Rgba.FromHex("#2f5aa8");

        // Plinth, paws, body, then the head with its headdress.
        Box(p, 0.2f, 6.4f, 9.2f, 0.75f, 0.12f, shade, outline);
        Shape(p, ArtInk.Smooth(P(0.6f, 6.45f), P(0.9f, 4.6f), P(2.6f, 3.8f), P(7.0f, 3.8f), P(8.7f, 4.6f), P(9.0f, 6.45f)), stone, outline, shade);
        Box(p, 0.4f, 5.55f, 2.4f, 0.95f, 0.45f, stone, outline);
        Box(p, 6.8f, 5.55f, 2.4f, 0.95f, 0.45f, stone, outline);
        // The headdress goes down before the face so that the face covers its middle and leaves
        // gold showing around it.
        Shape(p, ArtInk.Smooth(P(4.8f, 0.2f), P(6.55f, 0.9f), P(7.1f, 3.0f), P(6.9f, 4.9f), P(6.0f, 5.6f), P(3.6f, 5.6f), P(2.7f, 4.9f), P(2.5f, 3.0f), P(3.05f, 0.9f)), gold, outline);
        for (var i = 0; i < 5; i++)
        {
            // Stripe tops run 1.2, 2.0, 2.8, 3.6 and 4.4. The two sides mirror about x = 4.8, so
            // 2.6 pairs with 7.0 and 3.3 with 6.3; move both together.
            var t = 1.2f + (i * 0.8f);
            p.Fill(ArtInk.Poly(P(2.6f + (i * 0.03f), t), P(3.3f, t - 0.1f), P(3.3f, t + 0.35f), P(2.6f, t + 0.45f)), stripe);
            p.Fill(ArtInk.Poly(P(7.0f - (i * 0.03f), t), P(6.3f, t - 0.1f), P(6.3f, t + 0.35f), P(7.0f, t + 0.45f)), stripe);
        }

        Shape(p, ArtInk.Smooth(P(4.8f, 1.2f), P(5.9f, 1.6f), P(6.1f, 3.2f), P(5.5f, 4.5f), P(4.8f, 4.8f), P(4.1f, 4.5f), P(3.5f, 3.2f), P(3.7f, 1.6f)), stone, outline, shade);
        Box(p, 3.6f, 1.15f, 2.4f, 0.45f, 0.15f, stripe, outline);
        AngryEye(p, 4.25f, 2.6f, 0.32f, left: true, eye, outline);
        AngryEye(p, 5.35f, 2.6f, 0.32f, left: false, eye, outline);
        p.StrokeLine(4.8f, 2.9f, 4.8f, 3.55f, new StrokeStyle(0.07f), outline);
        p.StrokeLine(4.45f, 3.95f, 5.15f, 3.95f, new StrokeStyle(0.08f), outline);
        Box(p, 4.55f, 4.5f, 0.5f, 0.9f, 0.12f, stripe, outline);
        if (look == Look.Blazing)
        {
            // These are the eye centres used above, at the same height of 2.6; if the eyes move,
            // the glows must follow.
            foreach (var x in new[] { 4.25f, 5.35f })
            {
                ArtInk.Glow(p, x, 2.6f, 0.9f, Rgba.FromHex("#ff6a2a").WithOpacity(0.8f));
            }

            p.Stroke(ArtInk.SmoothOpen(P(1.6f, 4.5f), P(2.1f, 5.0f), P(1.8f, 5.6f)), new StrokeStyle(0.07f), outline);
            p.Stroke(ArtInk.SmoothOpen(P(7.9f, 4.4f), P(7.5f, 4.9f), P(7.9f, 5.5f)), new StrokeStyle(0.07f), outline);
        }
        else if (look == Look.Ghost)
        {
            ArtInk.GlowEllipse(p, 4.8f, 3.4f, 4.2f, 3.0f, Rgba.FromHex("#fff6c0").WithOpacity(0.55f));
        }
    }
}
