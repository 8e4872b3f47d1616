/*
 * Paints a right wing in one of three shapes and reports the box it needs. Box and PaintRight both
 * branch on the wing's kind and scale by its size, so a change to a shape or a new kind has to be
 * carried into both. PaintRight sets up the scale and passes colours and a corrected line width to
 * Bat, Feather or Butterfly, which draw in unscaled units from the root at the origin. Nothing is
 * kept between calls, and within a wing the order of painting decides what overlaps what.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Art;

/// <summary>
/// Paints one right wing with its root at the origin, spreading right and up; a mirror transform
/// makes the left one. The wing turns about its root, which is what the wing animation rotates.
/// </summary>
internal static class WingArt
{
    /// <summary>The box (x, y, width, height) around the root that a right wing of this design covers.</summary>
    public static Vector4 Box(WingDesign wing)
    {
        // The factors are the unscaled extents of each shape with a little room for outlines. A
        // bat wing reaches x = 0.45 and its box ends at -0.06 + 0.52 = 0.46; at size 2 that edge
        // moves to 0.92.
        var s = wing.Size;
        return wing.Kind switch
        {
            WingKind.Bat => new Vector4(-0.06f * s, -0.36f * s, 0.52f * s, 0.56f * s),
            WingKind.Feather => new Vector4(-0.1f * s, -0.56f * s, 0.62f * s, 0.74f * s),
            _ => new Vector4(-0.05f * s, -0.42f * s, 0.44f * s, 0.66f * s),
        };
    }

    /// <summary>
    /// Line is divided by the size because the scale multiplies it back, so large and small wings
    /// get equally thick outlines. The size must be above zero, or that division breaks down. Save
    /// and Restore keep the scale from leaking into the caller's later painting. Main and Accent
    /// change roles by kind: bone and membrane for the bat, feather body and tip for the feathered
    /// wing.
    /// </summary>
    public static void PaintRight(Painter p, WingDesign wing)
    {
        p.Save();
        p.Scale(wing.Size);
        switch (wing.Kind)
        {
            case WingKind.Bat:
                Bat(p, wing.Main, wing.Accent, Line / wing.Size);
                break;
            case WingKind.Feather:
                Feather(p, wing.Main, wing.Accent, Line / wing.Size);
                break;
            default:
                Butterfly(p, wing.Main, wing.Accent, Line / wing.Size);
                break;
        }

        p.Restore();
    }

    private static void Bat(Painter p, Rgba bone, Rgba membrane, float line)
    {
        var wrist = P(0.17f, -0.22f);
        var top = P(0.42f, -0.3f);
        var mid = P(0.45f, -0.06f);
        var low = P(0.3f, 0.12f);
        // The curves' control points lie inward of the straight lines between the finger tips,
        // which gives the hanging, scalloped edge.
        var skin = new VectorPath()
            .MoveTo(0, 0)
            .LineTo(wrist.X, wrist.Y)
            .LineTo(top.X, top.Y)
            .QuadTo(0.34f, -0.14f, mid.X, mid.Y)
            .QuadTo(0.3f, -0.0f, low.X, low.Y)
            .QuadTo(0.14f, 0.02f, 0.02f, 0.08f)
            .Close();
        p.Shape(skin, new ShapeStyle(membrane, Outline, line) { ShadowDepth = 0.14f });
        // Each finger is stroked twice, wide and dark, then narrow in bone, leaving (2.2 - 0.9) /
        // 2 = 0.65 line widths of outline on either side. The arm and wrist joint come later and
        // cover the fingers' upper ends.
        foreach (var tip in new[] { mid, low })
        {
            p.Stroke(new VectorPath().MoveTo(wrist.X, wrist.Y).LineTo(tip.X, tip.Y), new StrokeStyle(line * 2.2f), Outline);
            p.Stroke(new VectorPath().MoveTo(wrist.X, wrist.Y).LineTo(tip.X, tip.Y), new StrokeStyle(line * 0.9f), bone);
        }

        var arm = new VectorPath().MoveTo(0, 0).LineTo(wrist.X, wrist.Y).LineTo(top.X, top.Y);
        p.Stroke(arm, new StrokeStyle(line * 3.2f), Outline);
        p.Stroke(arm, new StrokeStyle(line * 1.6f), bone);
        p.Shape(Circle(wrist.X, wrist.Y, 0.035f), new ShapeStyle(bone, Outline, line));
        p.Fill(Poly(P(wrist.X - 0.02f, wrist.Y - 0.02f), P(wrist.X - 0.015f, wrist.Y - 0.09f), P(wrist.X + 0.025f, wrist.Y - 0.025f)), Rgba.FromHex("#f3ead2"));
    }

    private static void Feather(Painter p, Rgba white, Rgba tip, float line)
    {
        // Long flight feathers fanned from the root, lowest first so each higher one overlaps the
        // one below; shorter secondaries over them; a rounded covert patch over the roots.
        var root = P(0.03f, -0.05f);
        // Five feathers at 28, 5.5, -17, -39.5 and -62 degrees, growing from 0.3 to 0.5 in steps
        // of 0.05. A change in angle or length can push a feather past the extents in Box.
        Fan(p, root, 5, 28f, -62f, 0.3f, 0.5f, 0.15f, white, tip, line);
        Fan(p, root, 4, 20f, -52f, 0.2f, 0.32f, 0.14f, white, Rgba.Lerp(white, tip, 0.5f), line);
        // The patch goes over both fans to hide where the feathers' square-cut starts crowd
        // together at the root.
        var coverts = Smooth(P(-0.02f, 0.05f), P(-0.03f, -0.14f), P(0.08f, -0.27f), P(0.2f, -0.27f), P(0.24f, -0.15f), P(0.19f, -0.02f), P(0.08f, 0.06f));
        p.Shape(coverts, new ShapeStyle(white, Outline, line) { ShadowColor = Rgba.Lerp(white, tip, 0.5f), ShadowDepth = 0.12f });
        p.Stroke(SmoothOpen(P(0.03f, -0.16f), P(0.12f, -0.16f), P(0.17f, -0.07f)), new StrokeStyle(line * 0.6f), Rgba.Lerp(white, tip, 0.7f));
    }

    /// <summary>Rounded feathers from <paramref name="root"/>, turning from <paramref name="firstDegrees"/> to <paramref name="lastDegrees"/> (0 points right, negative up).</summary>
    private static void Fan(Painter p, Vector2 root, int count, float firstDegrees, float lastDegrees, float firstLength, float lastLength, float width, Rgba white, Rgba tip, float line)
    {
        for (var i = 0; i < count; i++)
        {
            // Runs from 0 to 1 across the fan, so the first and last feathers land exactly on the
            // given angles and lengths. The count must be at least 2: a single feather would
            // divide zero by zero and get NaN for its angle and length.
            var t = i / (float)(count - 1);
            var length = firstLength + ((lastLength - firstLength) * t);
            // Each feather is drawn along the x axis in its own turned frame; without the Save and
            // Restore pair the rotations would add up from one feather to the next.
            p.Save();
            p.Translate(root.X, root.Y);
            p.RotateDegrees(firstDegrees + ((lastDegrees - firstDegrees) * t));
            var feather = VectorPath.RoundedRectangle(0f, -width / 2f, length, width, new CornerRadii(width * 0.3f, width * 0.5f, width * 0.5f, width * 0.3f));
            // The blend starts halfway along, so the inner half stays plain, and it ends at 60
            // percent of the tip colour.
            var fill = Paint.LinearGradient(new Vector2(length * 0.5f, 0), new Vector2(length, 0), white, Rgba.Lerp(white, tip, 0.6f));
            p.Shape(feather, new ShapeStyle(white, Outline, line) { Fill = fill, ShadowColor = Rgba.Lerp(white, tip, 0.7f), ShadowDepth = 0.18f, HighlightDepth = 0.05f });
            p.Restore();
        }
    }

    private static void Butterfly(Painter p, Rgba main, Rgba accent, float line)
    {
        var upper = Smooth(P(0.0f, -0.02f), P(0.08f, -0.28f), P(0.26f, -0.4f), P(0.37f, -0.3f), P(0.3f, -0.12f), P(0.12f, -0.02f));
        var lower = Smooth(P(0.0f, 0.0f), P(0.18f, 0.04f), P(0.3f, 0.14f), P(0.22f, 0.22f), P(0.08f, 0.16f));
        // Lower lobe first, so the upper one overlaps it at the root. Both use the same gradient
        // line, running from the root toward the upper tip, so the lower lobe stays closer to the
        // main colour: its point (0.3, 0.14) falls only about 0.29 of the way along.
        foreach (var lobe in new[] { lower, upper })
        {
            var fill = Paint.LinearGradient(new Vector2(0, 0), new Vector2(0.34f, -0.3f), main.WithOpacity(0.8f), accent.WithOpacity(0.85f));
            p.Shape(lobe, new ShapeStyle(main, Outline, line * 0.8f) { Fill = fill, ShadowColor = accent.Darken(0.2f).WithOpacity(0.6f), HighlightColor = Rgba.White.WithOpacity(0.6f) });
        }

        // Two spots fall on the upper lobe and one on the lower, so they wait until both lobes are
        // painted.
        p.FillCircle(0.24f, -0.26f, 0.045f, Rgba.White.WithOpacity(0.75f));
        p.FillCircle(0.16f, -0.16f, 0.028f, Rgba.White.WithOpacity(0.6f));
        p.FillCircle(0.17f, 0.1f, 0.03f, Rgba.White.WithOpacity(0.65f));
        p.Stroke(SmoothOpen(P(0.02f, -0.03f), P(0.14f, -0.18f), P(0.27f, -0.3f)), new StrokeStyle(line * 0.5f), accent.Darken(0.3f).WithOpacity(0.7f));
    }
}
