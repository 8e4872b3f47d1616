/*
 * Paints the bodies of two winged pets in code and pairs each with the wings it wears. Fairy and
 * Angel each return a PetDesign holding a four-number frame, a body painter and a WingDesign; the
 * painters draw no wings themselves. FairyBody and AngelBody work from back to front, so a later
 * shape covers an earlier one, and the order of the calls decides what hides what. Coordinates run
 * with y down, so the head has negative y and the feet positive. Both bodies share the two skin
 * colours and take their outline widths from the imported ink helpers.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.PetInk;

namespace Velkaris.Content.Art;

/// <summary>The little winged people: a pink-haired fairy in a leaf dress with a star wand and butterfly wings, and a golden-curled angel with a halo and feathered wings.</summary>
internal static class WingedFolkArt
{
    private static readonly Rgba Skin = Rgba.FromHex("#ffd9bd");
    private static readonly Rgba SkinShade = Rgba.FromHex("#f0ad8c");

    /// <summary>
    /// Read as left, top, width and height, the frame spans x -0.3 to 0.4 and y -0.4 to 0.36. The
    /// extra room on the right takes in the wand's glow, which reaches x 0.29 + 0.09 = 0.38, so
    /// widen it if the wand moves out.
    /// </summary>
    public static PetDesign Fairy() => new(new Vector4(-0.3f, -0.4f, 0.7f, 0.76f), FairyBody,
        new WingDesign(WingKind.Butterfly, 0.85f, Rgba.FromHex("#9ff0ff"), Rgba.FromHex("#ff9ef0"), new Vector2(0.05f, 0.06f)));

    /// <summary>
    /// The top at -0.66 leaves room above the curls for the halo at y -0.44.
    /// </summary>
    public static PetDesign Angel() => new(new Vector4(-0.28f, -0.66f, 0.56f, 1.02f), AngelBody,
        new WingDesign(WingKind.Feather, 0.78f, Rgba.FromHex("#ffffff"), Rgba.FromHex("#bcd3f5"), new Vector2(0.08f, 0.08f)));

    private static void FairyBody(Painter p)
    {
        var hair = Rgba.FromHex("#ff8fc8");
        var hairShade = Rgba.FromHex("#d8589c");
        var dress = Rgba.FromHex("#6fd08c");
        var skinStyle = new ShapeStyle(Skin, Outline, Line) { ShadowColor = SkinShade };
        foreach (var side in new[] { -1f, 1f })
        {
            // A wider stroke in outline ink goes under the skin stroke on the same path, leaving a
            // rim of one Line width on either side of the leg.
            p.Stroke(new VectorPath().MoveTo(side * 0.04f, 0.22f).LineTo(side * 0.05f, 0.3f), new StrokeStyle(0.04f + (2f * Line)), Outline);
            p.Stroke(new VectorPath().MoveTo(side * 0.04f, 0.22f).LineTo(side * 0.05f, 0.3f), new StrokeStyle(0.04f), Skin);
            p.Shape(Ellipse(side * 0.055f, 0.32f, 0.035f, 0.022f), new ShapeStyle(hair, Outline, ThinLine));
        }

        // The hem's points alternate between about y 0.19 and 0.25 to give the ragged leaf edge.
        var skirt = Poly(P(0, 0.02f), P(0.09f, 0.04f), P(0.15f, 0.22f), P(0.08f, 0.19f), P(0.02f, 0.25f), P(-0.04f, 0.19f), P(-0.1f, 0.24f), P(-0.15f, 0.2f), P(-0.09f, 0.04f));
        p.Shape(skirt, new ShapeStyle(dress, Outline, Line) { OutlineJoin = LineJoin.Round });
        p.Stroke(new VectorPath().MoveTo(0, 0.05f).LineTo(0.0f, 0.18f), new StrokeStyle(ThinLine), dress.Darken(0.3f));
        p.Shape(Ellipse(-0.1f, 0.07f, 0.03f, 0.045f), skinStyle);
        // Two locks hang to y 0.06 with a raised edge at y -0.04 between them; the face painted
        // later covers that edge, so only the locks show beside it.
        var back = Smooth(P(0, -0.33f), P(0.17f, -0.28f), P(0.21f, -0.12f), P(0.2f, 0.02f), P(0.13f, 0.06f), P(0.1f, -0.04f), P(-0.1f, -0.04f), P(-0.13f, 0.06f), P(-0.2f, 0.02f), P(-0.21f, -0.12f), P(-0.17f, -0.28f));
        p.Shape(back, new ShapeStyle(hair, Outline, Line) { ShadowColor = hairShade });
        // The star covers the wand's upper end and the hand, painted after both, covers the lower
        // one, so the fairy seems to grip it.
        var wand = new VectorPath().MoveTo(0.12f, 0.09f).LineTo(0.27f, -0.03f);
        p.Stroke(wand, new StrokeStyle(0.022f + (2f * Line)), Outline);
        p.Stroke(wand, new StrokeStyle(0.022f), Rgba.FromHex("#f7c744"));
        // The glow's radius of 0.09 exceeds the star's 0.06, so a soft rim still shows once the
        // star is painted over it.
        Glow(p, 0.29f, -0.06f, 0.09f, Rgba.FromHex("#fff27a").WithOpacity(0.7f));
        p.Shape(Star(0.29f, -0.06f, 0.06f, 0.027f), new ShapeStyle(Rgba.FromHex("#ffe14a"), Outline, ThinLine * 1.3f) { ShadowColor = Rgba.FromHex("#e0a82a") });
        p.Shape(Ellipse(0.12f, 0.08f, 0.032f, 0.04f), skinStyle);
        foreach (var side in new[] { -1f, 1f })
        {
            // The pointed ears start at x 0.14 to 0.15, about the face's half-width, and come
            // before the face so that it overlaps their inner edge.
            p.Shape(Poly(P(side * 0.14f, -0.14f), P(side * 0.25f, -0.2f), P(side * 0.15f, -0.07f)), skinStyle);
        }

        p.Shape(Ellipse(0, -0.13f, 0.15f, 0.14f), skinStyle);
        // The first five points run over the crown and the other five zigzag back across the
        // forehead, which makes the fringe. It must follow the face to lie on it.
        var bangs = Smooth(P(-0.165f, -0.09f), P(-0.16f, -0.24f), P(-0.02f, -0.31f), P(0.14f, -0.27f), P(0.17f, -0.11f), P(0.125f, -0.17f), P(0.06f, -0.19f), P(0.01f, -0.155f), P(-0.06f, -0.2f), P(-0.12f, -0.15f));
        p.Shape(bangs, new ShapeStyle(hair, Outline, Line) { ShadowColor = hairShade });
        p.Shape(Circle(0.12f, -0.27f, 0.045f), new ShapeStyle(Rgba.FromHex("#fff27a"), Outline, ThinLine * 1.2f));
        p.FillCircle(0.12f, -0.27f, 0.015f, Rgba.FromHex("#ff9b3a"));
        // The features come after the fringe so that no hair covers them.
        Eyes(p, 0, -0.1f, 0.12f, 0.042f, Rgba.FromHex("#2fb7b0"));
        Cheeks(p, 0, -0.05f, 0.19f, 0.028f);
        Smile(p, 0, -0.045f, 0.04f);
        Sparkle(p, -0.24f, -0.3f, 0.04f, Rgba.White);
        Sparkle(p, 0.22f, 0.16f, 0.035f, Rgba.FromHex("#fff27a"));
    }

    private static void AngelBody(Painter p)
    {
        var curls = Rgba.FromHex("#ffd35a");
        var curlShade = Rgba.FromHex("#e0a32a");
        var robe = Rgba.FromHex("#ffffff");
        var skinStyle = new ShapeStyle(Skin, Outline, Line) { ShadowColor = SkinShade };
        foreach (var side in new[] { -1f, 1f })
        {
            // The feet come first because the gown's hem at y 0.3 hides their tops and leaves the
            // toes out.
            p.Shape(Ellipse(side * 0.06f, 0.31f, 0.045f, 0.03f), skinStyle);
        }

        var gown = Smooth(P(0, 0.02f), P(0.12f, 0.05f), P(0.17f, 0.2f), P(0.15f, 0.3f), P(-0.15f, 0.3f), P(-0.17f, 0.2f), P(-0.12f, 0.05f));
        p.Shape(gown, new ShapeStyle(robe, Outline, Line) { ShadowColor = Rgba.FromHex("#c9d6ee") });
        // The control point at y 0.16 makes the sash sag in the middle, and the hands painted next
        // cover its two ends.
        p.Stroke(new VectorPath().MoveTo(-0.13f, 0.1f).QuadTo(0, 0.16f, 0.14f, 0.08f), new StrokeStyle(0.03f), Rgba.FromHex("#f7c744"));
        foreach (var side in new[] { -1f, 1f })
        {
            p.Shape(Ellipse(side * 0.14f, 0.08f, 0.045f, 0.055f), skinStyle);
        }

        p.Shape(Heart(0, 0.2f, 0.05f), new ShapeStyle(Rgba.FromHex("#ff5c7c"), Outline, ThinLine * 1.2f));
        // Painted before the hair, so any part of the ring below the top curl's edge, at y -0.32 -
        // 0.07 = -0.39, passes behind it.
        Halo(p, 0, -0.44f, 0.13f);
        // These curls form the mass behind the head; the face then covers their inner parts and
        // leaves a curly rim.
        foreach (var (x, y, r) in new[] { (-0.15f, -0.2f, 0.06f), (0.15f, -0.2f, 0.06f), (-0.1f, -0.29f, 0.065f), (0.1f, -0.29f, 0.065f), (0f, -0.32f, 0.07f), (-0.17f, -0.1f, 0.05f), (0.17f, -0.1f, 0.05f) })
        {
            p.Shape(Circle(x, y, r), new ShapeStyle(curls, Outline, Line) { ShadowColor = curlShade });
        }

        p.Shape(Ellipse(0, -0.12f, 0.16f, 0.15f), skinStyle);
        // Three smaller curls go over the top of the face as a fringe, with a finer outline to
        // suit their size.
        foreach (var (x, y, r) in new[] { (-0.07f, -0.25f, 0.045f), (0.02f, -0.265f, 0.05f), (0.1f, -0.24f, 0.04f) })
        {
            p.Shape(Circle(x, y, r), new ShapeStyle(curls, Outline, ThinLine * 1.4f) { ShadowColor = curlShade });
        }

        Eyes(p, 0, -0.1f, 0.13f, 0.045f, Rgba.FromHex("#4f8bff"));
        Cheeks(p, 0, -0.045f, 0.2f, 0.03f);
        Smile(p, 0, -0.04f, 0.045f);
        Sparkle(p, 0.22f, -0.4f, 0.045f, Rgba.FromHex("#fff2a0"));
    }
}
