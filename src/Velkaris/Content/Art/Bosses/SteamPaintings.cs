/*
 * Paints the locomotive, facing left, and separately the glow that goes over it. Train works from
 * back to front, so the boiler hides the feet of the smokestack and dome, and the lamp face comes
 * last. Glow draws no part of the engine and repeats the positions of the boiler, bands and lamp
 * by hand, so a change to those in Train must be made there too.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.BossInk;

namespace Velkaris.Content.Art;

/// <summary>The steam-punk boss: a brass and copper locomotive with a glaring lamp face, and the red glow of its stoked boiler.</summary>
internal static class SteamPaintings
{
    private static readonly Rgba Outline = Rgba.FromHex("#24150c");
    private static readonly Rgba Copper = Rgba.FromHex("#b8643a");
    private static readonly Rgba CopperDark = Rgba.FromHex("#7e3f22");
    private static readonly Rgba Brass = Rgba.FromHex("#d9a83a");
    private static readonly Rgba Iron = Rgba.FromHex("#3b3f47");
    private static readonly Rgba Lamp = Rgba.FromHex("#fff0a8");

    public static void Train(Painter p)
    {
        // Smokestack and dome, cab, boiler, frame, wheels, cowcatcher, then the lamp face.
        Poly(p, Iron, Outline, P(2.0f, 0.2f), P(3.2f, 0.2f), P(2.95f, 0.7f), P(2.95f, 2.1f), P(2.25f, 2.1f), P(2.25f, 0.7f));
        Oval(p, 4.6f, 2.05f, 0.65f, 0.5f, Brass, Outline);
        Box(p, 6.4f, 0.9f, 3.1f, 3.4f, 0.2f, CopperDark, Outline);
        Box(p, 6.8f, 1.3f, 1.0f, 1.1f, 0.1f, Lamp, Outline);
        Box(p, 8.1f, 1.3f, 1.0f, 1.1f, 0.1f, Lamp, Outline);
        Box(p, 6.2f, 0.6f, 3.5f, 0.45f, 0.15f, Iron, Outline);
        // Calls Shape directly because Box has no parameter for a shadow tone.
        Shape(p, VectorPath.RoundedRectangle(0.9f, 2.0f, 5.8f, 2.3f, CornerRadii.All(1.1f)), Copper, Outline, CopperDark);
        foreach (var x in new[] { 2.2f, 3.6f, 5.0f })
        {
            Box(p, x - 0.1f, 2.05f, 0.2f, 2.2f, 0.05f, Brass, Outline);
        }

        Box(p, 0.6f, 4.2f, 9.0f, 0.6f, 0.15f, Iron, Outline);
        // All three wheels share the axle height of 5.45, so the larger one at the back reaches
        // lower, to 6.5 against 6.3.
        foreach (var (x, r) in new[] { (2.0f, 0.85f), (4.3f, 0.85f), (7.6f, 1.05f) })
        {
            Disc(p, x, 5.45f, r, Iron, Outline);
            Disc(p, x, 5.45f, r * 0.55f, Brass, Outline);
            p.FillCircle(x, 5.45f, r * 0.18f, Outline);
        }

        // Painted after the wheels so that the rod lies across the hubs it joins.
        p.StrokeLine(2.0f, 5.45f, 7.6f, 5.45f, new StrokeStyle(0.16f), Brass);
        Poly(p, Rgba.FromHex("#c0392b"), Outline, P(0.9f, 4.2f), P(0.15f, 6.4f), P(1.6f, 6.4f), P(1.6f, 4.2f));
        Disc(p, 1.2f, 3.15f, 0.78f, Brass, Outline);
        AngryEye(p, 1.2f, 3.1f, 0.42f, left: true, Rgba.FromHex("#ff6a2a"), Outline);
    }

    public static void Glow(Painter p)
    {
        // Centred on the boiler: 0.9 + 5.8 / 2 = 3.8 and 2.0 + 2.3 / 2 = 3.15.
        ArtInk.GlowEllipse(p, 3.8f, 3.15f, 3.4f, 1.6f, Rgba.FromHex("#ff4a1f").WithOpacity(0.7f));
        ArtInk.Glow(p, 1.2f, 3.1f, 1.5f, Rgba.FromHex("#ffd34d").WithOpacity(0.9f));
        foreach (var x in new[] { 2.2f, 3.6f, 5.0f })
        {
            // Slightly shorter than the brass band, 2.1 to 4.2 against 2.05 to 4.25, so the band's
            // outline stays visible at the ends.
            p.FillRect(x - 0.1f, 2.1f, 0.2f, 2.1f, Rgba.FromHex("#ffb347").WithOpacity(0.8f));
        }
    }
}
