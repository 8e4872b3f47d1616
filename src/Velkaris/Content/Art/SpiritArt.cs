/*
 * Draws two floating spirits, a ghost and a reaper, from shapes laid back to front around an
 * origin in the body. Ghost and Reaper each pair a box with a private painter, which does its work
 * when the design is drawn. The faces come after the bodies, since anything drawn earlier would be
 * covered.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.PetInk;

namespace Velkaris.Content.Art;

/// <summary>The floating spirits: a round white ghost with a wavy hem, and a little hooded reaper with glowing eyes and a scythe.</summary>
internal static class SpiritArt
{
    /// <summary>
    /// The box is left, top, width and height, not four edges: -0.34 + 0.68 puts the right side at
    /// 0.34, and -0.4 + 0.78 puts the bottom at 0.38.
    /// </summary>
    public static PetDesign Ghost() => new(new Vector4(-0.34f, -0.4f, 0.68f, 0.78f), GhostBody);

    /// <summary>
    /// The right side lies at 0.44 against 0.42 on the left, on the side where the scythe is held.
    /// </summary>
    public static PetDesign Reaper() => new(new Vector4(-0.42f, -0.64f, 0.86f, 1.06f), ReaperBody);

    private static void GhostBody(Painter p)
    {
        var sheet = Rgba.FromHex("#f6f4ff");
        var shade = Rgba.FromHex("#c4bcf0");
        Glow(p, 0, 0, 0.34f, Rgba.FromHex("#c9bfff").WithOpacity(0.5f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The arms go on before the body, whose side at about 0.25 hides their inner halves.
            p.Shape(Ellipse(side * 0.25f, 0.0f, 0.07f, 0.045f), new ShapeStyle(sheet, Outline, Line) { ShadowColor = shade });
        }

        // The loop runs clockwise from the top. The left side repeats the right with x negated by
        // hand, so a point moved on one side must be moved on the other.
        var body = Smooth(
            P(0, -0.34f), P(0.19f, -0.29f), P(0.25f, -0.1f), P(0.25f, 0.12f), P(0.28f, 0.3f), P(0.16f, 0.25f), P(0.09f, 0.34f),
            P(0.0f, 0.26f), P(-0.09f, 0.34f), P(-0.16f, 0.25f), P(-0.28f, 0.3f), P(-0.25f, 0.12f), P(-0.25f, -0.1f), P(-0.19f, -0.29f));
        p.Shape(body, new ShapeStyle(sheet, Outline, Line) { ShadowColor = shade, ShadowDepth = 0.14f });
        Eyes(p, 0, -0.08f, 0.2f, 0.06f, Rgba.FromHex("#7b6cff"));
        Cheeks(p, 0, 0.0f, 0.3f, 0.04f);
        OpenMouth(p, 0, 0.02f, 0.075f);
        Sparkle(p, 0.26f, -0.3f, 0.05f, Rgba.White);
        Sparkle(p, -0.28f, 0.18f, 0.035f, Rgba.White);
    }

    private static void ReaperBody(Painter p)
    {
        var cloak = Rgba.FromHex("#3d3160");
        var cloakShade = Rgba.FromHex("#251d3d");
        var eye = Rgba.FromHex("#5cf6ff");
        var style = new ShapeStyle(cloak, Outline, Line) { ShadowColor = cloakShade };
        Glow(p, 0, 0.24f, 0.2f, Rgba.FromHex("#7b5cff").WithOpacity(0.35f));
        var robe = Smooth(
            P(0, -0.08f), P(0.17f, -0.02f), P(0.23f, 0.16f), P(0.26f, 0.34f), P(0.14f, 0.3f), P(0.07f, 0.4f),
            P(-0.02f, 0.31f), P(-0.1f, 0.39f), P(-0.17f, 0.3f), P(-0.26f, 0.33f), P(-0.23f, 0.16f), P(-0.17f, -0.02f));
        p.Shape(robe, style);
        p.Stroke(SmoothOpen(P(0.0f, 0.02f), P(0.02f, 0.18f), P(-0.02f, 0.3f)), new StrokeStyle(ThinLine), cloakShade);
        // The scythe lies between robe and hands so that the grip looks closed. At y = 0.1 its
        // shaft is at x of about 0.22, which is why the right sleeve sits at 0.215.
        Scythe(p, P(0.2f, 0.38f), P(0.26f, -0.44f), Rgba.FromHex("#6b4a34"), Rgba.FromHex("#d5dce6"));
        foreach (var (x, y) in new[] { (0.215f, 0.1f), (-0.16f, 0.1f) })
        {
            p.Shape(Ellipse(x, y, 0.065f, 0.055f), style);
            p.Shape(Ellipse(x + (x > 0 ? 0.03f : -0.02f), y + 0.02f, 0.03f, 0.03f), new ShapeStyle(Rgba.FromHex("#f2eee6"), Outline, ThinLine));
        }

        // The hood reaches down to 0.07 and so covers the robe's top at -0.08.
        var hood = Smooth(P(0, -0.42f), P(0.19f, -0.36f), P(0.25f, -0.16f), P(0.22f, 0.03f), P(0, 0.07f), P(-0.22f, 0.03f), P(-0.25f, -0.16f), P(-0.19f, -0.36f));
        p.Shape(hood, style);
        p.Fill(Smooth(P(0, -0.3f), P(0.15f, -0.24f), P(0.17f, -0.1f), P(0.12f, 0.0f), P(0, 0.02f), P(-0.12f, 0.0f), P(-0.17f, -0.1f), P(-0.15f, -0.24f)), Rgba.FromHex("#120e1c"));
        p.Stroke(SmoothOpen(P(-0.15f, -0.26f), P(0, -0.33f), P(0.15f, -0.26f)), new StrokeStyle(ThinLine * 1.2f), Rgba.FromHex("#5a4a86"));
        GlowEye(p, -0.07f, -0.13f, 0.042f, eye);
        GlowEye(p, 0.07f, -0.13f, 0.042f, eye);
        p.Stroke(new VectorPath().MoveTo(-0.03f, -0.04f).QuadTo(0, -0.02f, 0.03f, -0.04f), new StrokeStyle(ThinLine), eye.WithOpacity(0.8f));
        Sparkle(p, -0.3f, -0.3f, 0.045f, eye);
    }
}
