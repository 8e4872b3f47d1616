/*
 * Describes one pet as a PetDesign: the box its body covers, the recipe that paints the body, and
 * its wings. PetArt sizes the canvases from the box and paints the wings itself, behind Body. Body
 * works from back to front, so the order of its calls is the layering: glow, tail, trunk and legs,
 * mane, ears, face, forelock, then eyes and sparkles. Coordinates are world units around the pivot
 * with y down, so the head lies at negative y.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.PetInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The pegasus, the one legendary pet: a white winged foal facing the viewer, with a pastel rainbow
/// mane and tail, golden hooves, a star on its brow and great white wings tipped with gold.
/// </summary>
internal static class PegasusArt
{
    private static readonly Rgba Coat = Rgba.FromHex("#fbfaff");
    private static readonly Rgba CoatShade = Rgba.FromHex("#cfcaf0");
    private static readonly Rgba Gold = Rgba.FromHex("#ffd23f");
    /// <summary>
    /// Tail and mane both loop over these bands, so another colour widens both and may need a
    /// larger body box; the forelock reads the first two, so at least two must remain.
    /// </summary>
    private static readonly Rgba[] Mane = [Rgba.FromHex("#ff9ecf"), Rgba.FromHex("#c7a2ff"), Rgba.FromHex("#8fd3ff"), Rgba.FromHex("#9ff2c8")];

    /// <summary>
    /// The box must hold what Body draws: its left and bottom edges lie at the glow's radius of
    /// 0.42, its top at -0.56 clears the ear tips at -0.53, and its right at 0.48 leaves room past
    /// the tail's end at 0.42. The wing root given is the right one; PetArt negates its X for the
    /// left.
    /// </summary>
    public static PetDesign Design() => new(new Vector4(-0.42f, -0.56f, 0.9f, 0.98f), Body,
        new WingDesign(WingKind.Feather, 1.05f, Rgba.FromHex("#ffffff"), Rgba.FromHex("#f6d77a"), new Vector2(0.16f, 0.06f)));

    private static void Body(Painter p)
    {
        var coat = new ShapeStyle(Coat, Outline, Line) { ShadowColor = CoatShade };
        Glow(p, 0, 0, 0.42f, Rgba.FromHex("#fff3b0").WithOpacity(0.45f));
        for (var i = 0; i < Mane.Length; i++)
        {
            // Strands lie 0.045 apart but are 0.05 wide, so they overlap without gaps.
            var y = 0.08f + (i * 0.045f);
            var strand = SmoothOpen(P(0.18f, y), P(0.3f, y + 0.02f), P(0.37f, y - 0.06f), P(0.42f, y - 0.02f));
            // The wider dark stroke goes first, so Line of it shows on each side of the coloured
            // one.
            p.Stroke(strand, new StrokeStyle(0.05f + (2f * Line)), Outline);
            p.Stroke(strand, new StrokeStyle(0.05f), Mane[i]);
        }

        // The trunk goes over the tail, hiding the strand roots, which start inside it at x =
        // 0.18.
        p.Shape(Ellipse(0.02f, 0.17f, 0.24f, 0.15f), coat);
        foreach (var side in new[] { -1f, 1f })
        {
            p.Shape(VectorPath.RoundedRectangle((side * 0.1f) - 0.045f, 0.2f, 0.09f, 0.15f, CornerRadii.All(0.04f)), coat);
            p.Shape(VectorPath.RoundedRectangle((side * 0.1f) - 0.05f, 0.32f, 0.1f, 0.055f, new CornerRadii(0.015f, 0.015f, 0.025f, 0.025f)), new ShapeStyle(Gold, Outline, Line) { ShadowColor = Rgba.FromHex("#c7861f") });
        }

        // The mane falls down the left of the neck behind the head, in pastel bands.
        for (var i = Mane.Length - 1; i >= 0; i--)
        {
            // Counting down puts the outermost band (x = -0.225) at the back and the first (x =
            // -0.12) on top.
            var x = -0.12f - (i * 0.035f);
            var lockShape = Smooth(P(-0.02f, -0.38f + (i * 0.02f)), P(x - 0.06f, -0.3f + (i * 0.04f)), P(x - 0.05f, -0.02f + (i * 0.05f)), P(x + 0.04f, 0.06f + (i * 0.03f)), P(x + 0.06f, -0.14f));
            p.Shape(lockShape, new ShapeStyle(Mane[i], Outline, Line));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var ear = Smooth(P(side * 0.05f, -0.35f), P(side * 0.12f, -0.53f), P(side * 0.17f, -0.37f));
            p.Shape(ear, coat);
            p.Fill(Smooth(P(side * 0.08f, -0.37f), P(side * 0.12f, -0.48f), P(side * 0.145f, -0.37f)), Rgba.FromHex("#ffc2d8"));
        }

        // A long face: the crown of the head, then the muzzle reaching down and widening a little.
        var face = Smooth(P(0, -0.4f), P(0.16f, -0.34f), P(0.18f, -0.2f), P(0.13f, -0.08f), P(0.125f, 0.02f), P(0.07f, 0.08f), P(-0.07f, 0.08f), P(-0.125f, 0.02f), P(-0.13f, -0.08f), P(-0.18f, -0.2f), P(-0.16f, -0.34f));
        p.Shape(face, coat);
        p.Fill(Smooth(P(0, -0.045f), P(0.1f, -0.03f), P(0.115f, 0.03f), P(0.065f, 0.072f), P(-0.065f, 0.072f), P(-0.115f, 0.03f), P(-0.1f, -0.03f)), Rgba.FromHex("#e9e2f7"));
        foreach (var side in new[] { -1f, 1f })
        {
            p.Stroke(new VectorPath().MoveTo(side * 0.035f, 0.0f).QuadTo(side * 0.06f, -0.02f, side * 0.065f, 0.02f), new StrokeStyle(ThinLine * 1.2f), Outline);
        }

        p.Stroke(new VectorPath().MoveTo(-0.03f, 0.055f).QuadTo(0, 0.065f, 0.03f, 0.055f), new StrokeStyle(ThinLine), Outline);

        var forelock = Smooth(P(-0.12f, -0.33f), P(-0.02f, -0.42f), P(0.1f, -0.37f), P(0.09f, -0.29f), P(0.02f, -0.32f), P(-0.06f, -0.27f));
        p.Shape(forelock, new ShapeStyle(Mane[0], Outline, Line));
        p.Shape(Smooth(P(-0.01f, -0.4f), P(0.12f, -0.37f), P(0.15f, -0.29f), P(0.07f, -0.32f)), new ShapeStyle(Mane[1], Outline, ThinLine * 1.3f));
        p.Shape(Star(0, -0.27f, 0.04f, 0.017f), new ShapeStyle(Gold, Outline, ThinLine) { ShadowColor = Rgba.FromHex("#c7861f") });
        Eyes(p, 0, -0.19f, 0.2f, 0.056f, Rgba.FromHex("#9b5cff"));
        Cheeks(p, 0, -0.11f, 0.28f, 0.032f);
        Sparkle(p, -0.33f, -0.38f, 0.06f, Rgba.White);
        Sparkle(p, 0.32f, -0.44f, 0.045f, Rgba.FromHex("#fff2a0"));
        Sparkle(p, -0.36f, 0.3f, 0.04f, Rgba.White);
    }
}
