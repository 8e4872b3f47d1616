/*
 * Supplies the pet page's pictures as named recipes, which Recipes yields one by one; nothing is
 * painted until a recipe's action runs. The name constants and the Cell, Frame and EggCrack
 * methods give the names under which the recipes are made, so a page that asks through them stays
 * in step with this list. The painters draw in units where the canvas width is 1 and y points
 * down, and the recipe scales the painter to pixels first. The egg pictures share PetArt.Egg or an
 * outline computed here by EggPoint.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The pets page's own pictures: a card per grade for the pet cells, the group frames (sliced, so
/// they stretch to any group), the egg cracking open in three steps and thrown open, the burst of
/// rays and the sparkle of the reveal, the arrow of the combination picture (white, tinted by the
/// page), the chosen marker and the glowing stand the chosen pet floats over. Unit-square recipes.
/// </summary>
internal static class PetPageArt
{
    /// <summary>
    /// Also passed as the pixels per unit, so a square picture is one unit wide whatever its pixel
    /// size; the 512-pixel egg gains detail, not size.
    /// </summary>
    public const int Size = 256;

    /// <summary>The egg fills much of the screen while it is tapped: its pictures are painted larger.</summary>
    public const int EggSize = 512;
    public const int CellWidth = 256;
    /// <summary>
    /// Must stay above CellWidth: CellCard gives the name band the height left over beyond one
    /// width, here 300 / 256 - 1, or about 0.17.
    /// </summary>
    public const int CellHeight = 300;

    /// <summary>How many pixels of a group frame's edge stay unstretched.</summary>
    public const float FrameBorder = 72f;

    /// <summary>How many cracking pictures come between the whole egg and the open one.</summary>
    public const int CrackSteps = 3;

    public const string Rays = "petpage/rays";
    public const string Sparkle = "petpage/sparkle";
    public const string Arrow = "petpage/arrow";
    public const string Chosen = "petpage/chosen";
    public const string Stand = "petpage/stand";
    public const string EggOpen = "petpage/egg_open";
    public const string Egg = "petpage/egg";

    /// <summary>
    /// Member names become part of the sprite names, and Recipes makes a frame for each member. A
    /// new member would get the gold rim of GroupFrame's fallback arm, without gems.
    /// </summary>
    public enum Group
    {
        Plain,
        Unique,
        Legendary,
    }

    /// <summary>
    /// Grade S gives "petpage/cell_s"; the invariant lower-casing keeps the name the same under any
    /// system language.
    /// </summary>
    public static string Cell(EObjectClass grade) => "petpage/cell_" + grade.ToString().ToLowerInvariant();

    public static string Frame(Group group) => "petpage/group_" + group.ToString().ToLowerInvariant();

    /// <summary>The egg after <paramref name="step"/> cracks (1 to <see cref="CrackSteps"/>).</summary>
    public static string EggCrack(int step) => "petpage/egg_crack" + step.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly Rgba Plum = Rgba.FromHex("#3a2d4f");
    private static readonly Rgba Gold = Rgba.FromHex("#f7c744");

    /// <summary>
    /// An iterator: each enumeration builds new recipes, and the lambdas run later, when the
    /// pictures are painted.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes()
    {
        for (var grade = EObjectClass.C; grade <= EObjectClass.S; grade++)
        {
            // A for loop has one variable for all its turns, so the lambda needs its own copy;
            // otherwise a card painted after the loop would take the value past S.
            var g = grade;
            yield return new ArtRecipe(Cell(g), CellWidth, CellHeight, new Vector2(0.5f), CellWidth, p =>
            {
                p.Scale(CellWidth);
                // The cast comes before the division because 300 / 256 in integers is 1, not 1.17,
                // and the card would lose its name band.
                CellCard(p, g, (float)CellHeight / CellWidth);
            });
        }

        foreach (var group in Enum.GetValues<Group>())
        {
            var g = group;
            yield return Square(Frame(g), p => GroupFrame(p, g));
        }

        // The whole egg and the cracked ones start from the same recipe at the same size, so they
        // line up when one replaces another.
        yield return Square(Egg, PetArt.Egg, EggSize);
        for (var step = 1; step <= CrackSteps; step++)
        {
            // Copied for the same reason as the grade: read after the loop, step would be 4, and
            // each picture would show all the cracks without the final glow.
            var s = step;
            yield return Square(EggCrack(s), p =>
            {
                PetArt.Egg(p);
                Cracks(p, s);
            }, EggSize);
        }

        yield return Square(EggOpen, OpenEgg, EggSize);
        yield return Square(Rays, RevealRays);
        yield return Square(Sparkle, p => ArtInk.Sparkle(p, 0.5f, 0.5f, 0.46f, Rgba.FromHex("#fff6c8")));
        yield return Square(Arrow, ArrowRight);
        yield return Square(Chosen, ChosenBadge);
        // Half as high as it is wide, so StandGlow has y = 0 to 0.5 to draw in and centres its
        // glow at 0.25.
        yield return new ArtRecipe(Stand, Size, Size / 2, new Vector2(0.5f), Size, p =>
        {
            p.Scale(Size);
            StandGlow(p);
        });
    }

    /// <summary>
    /// Scales the painter so that recipes can draw from 0 to 1 at any pixel size; a single size
    /// serves as width, height and pixels per unit.
    /// </summary>
    private static ArtRecipe Square(string name, Action<Painter> paint, int size = Size) =>
        new(name, size, size, new Vector2(0.5f), size, p =>
        {
            p.Scale(size);
            paint(p);
        });

    /// <summary>A card in the grade's colour with a lighter well for the icon and a darker band for the name.</summary>
    private static void CellCard(Painter p, EObjectClass grade, float height)
    {
        var body = ClassFrameArt.TierColor(grade);
        var legend = grade == EObjectClass.S;
        var rim = legend ? Gold : body.Darken(0.1f);
        // The height comes in as a multiple of the width, about 1.17, so the card ends near y =
        // 1.14 with the same 0.03 margin as at the top.
        var card = Box(0.03f, 0.03f, 0.94f, height - 0.06f, 0.12f);
        p.Shape(card, new ShapeStyle(rim, Outline, Line * 1.2f)
        {
            Fill = Paint.LinearGradient(new Vector2(0f, 0.03f), new Vector2(0f, height), rim.Lighten(0.3f), rim.Darken(0.25f)),
            ShadowDepth = 0.04f,
            HighlightDepth = 0.03f,
        });
        // A square well ending at y = 0.91, which leaves the strip below it free for the name
        // band.
        var well = Box(0.09f, 0.09f, 0.82f, 0.82f, 0.09f);
        p.Shape(well, new ShapeStyle(body, Outline, Line * 0.7f)
        {
            Fill = Paint.RadialGradient(new Vector2(0.45f, 0.42f), 0.6f,
                new GradientStop(0f, body.Lighten(0.55f)), new GradientStop(0.65f, body.Lighten(0.1f)), new GradientStop(1f, body.Darken(0.25f))),
            ShadowDepth = 0.03f,
            HighlightDepth = 0.02f,
        });
        p.Fill(Box(0.12f, 0.115f, 0.76f, 0.16f, 0.06f), Rgba.White.WithOpacity(0.18f));
        // Starts at 0.945, under the well, and ends at height - 0.055, inside the card's lower
        // edge.
        p.Fill(Box(0.07f, 0.945f, 0.86f, height - 1.0f, 0.07f), Plum.WithOpacity(0.55f));
        // Rank shows in the trim too: S gets red gems and a star, A slightly smaller blue gems,
        // and other grades none.
        if (legend)
        {
            Gem(p, 0.12f, 0.12f, 0.04f, Rgba.FromHex("#e3304c"), ThinLine * 1.3f);
            Gem(p, 0.88f, 0.12f, 0.04f, Rgba.FromHex("#e3304c"), ThinLine * 1.3f);
            Shape(p, Star(0.5f, 0.09f, 0.06f, 0.028f), Gold, ThinLine * 1.4f);
        }
        else if (grade == EObjectClass.A)
        {
            Gem(p, 0.12f, 0.12f, 0.035f, Rgba.FromHex("#3f8bff"), ThinLine * 1.2f);
            Gem(p, 0.88f, 0.12f, 0.035f, Rgba.FromHex("#3f8bff"), ThinLine * 1.2f);
        }
    }

    /// <summary>A dark plum panel with a rim in the group's colour; the middle stretches, the corners do not.</summary>
    private static void GroupFrame(Painter p, Group group)
    {
        var rim = group switch
        {
            Group.Plain => Rgba.FromHex("#a9aeb8"),
            Group.Unique => ClassFrameArt.TierColor(EObjectClass.A),
            _ => Gold,
        };
        var outer = Box(0.03f, 0.03f, 0.94f, 0.94f, 0.16f);
        p.Shape(outer, new ShapeStyle(rim, Outline, Line * 1.6f)
        {
            Fill = Paint.LinearGradient(new Vector2(0f, 0.03f), new Vector2(0f, 0.97f), rim.Lighten(0.3f), rim.Darken(0.3f)),
            ShadowDepth = 0.05f,
            HighlightDepth = 0.04f,
        });
        // Corner curves end within 0.2 of the edge and the gems within 0.13, both inside the
        // unstretched border of 72 / 256, about 0.28. Larger corners or gems must stay below that,
        // or slicing would distort them.
        var inner = Box(0.085f, 0.085f, 0.83f, 0.83f, 0.11f);
        p.Shape(inner, new ShapeStyle(Plum, Outline, Line)
        {
            Fill = Paint.LinearGradient(new Vector2(0f, 0.1f), new Vector2(0f, 0.9f), Plum.Lighten(0.12f), Plum.Darken(0.2f)),
            ShadowDepth = 0.03f,
            HighlightDepth = 0.02f,
        });
        if (group == Group.Legendary)
        {
            // The gems are centred on the corners of the inner panel, since 0.085 + 0.83 is 0.915.
            foreach (var (x, y) in new[] { (0.085f, 0.085f), (0.915f, 0.085f), (0.085f, 0.915f), (0.915f, 0.915f) })
            {
                Gem(p, x, y, 0.045f, Rgba.FromHex("#e3304c"), ThinLine * 1.3f);
            }
        }
        else if (group == Group.Unique)
        {
            foreach (var (x, y) in new[] { (0.085f, 0.085f), (0.915f, 0.085f), (0.085f, 0.915f), (0.915f, 0.915f) })
            {
                Gem(p, x, y, 0.038f, Rgba.FromHex("#3f8bff"), ThinLine * 1.2f);
            }
        }
    }

    /// <summary>Dark zig-zag cracks spreading from the egg's middle, more with each step.</summary>
    private static void Cracks(Painter p, int step)
    {
        var crack = new StrokeStyle(0.024f, LineJoin.Miter, LineCap.Round);
        var light = new StrokeStyle(0.01f, LineJoin.Miter, LineCap.Round);
        // The order matters, because a step draws the first so many lines. The first is the main
        // crack, and the other four each start on one of its points, so no branch appears without
        // its stem.
        Vector2[][] lines =
        [
            [P(0.47f, 0.36f), P(0.52f, 0.42f), P(0.46f, 0.47f), P(0.53f, 0.53f), P(0.49f, 0.58f)],
            [P(0.53f, 0.53f), P(0.6f, 0.52f), P(0.64f, 0.58f), P(0.72f, 0.56f)],
            [P(0.46f, 0.47f), P(0.38f, 0.5f), P(0.33f, 0.45f), P(0.26f, 0.5f)],
            [P(0.49f, 0.58f), P(0.43f, 0.64f), P(0.47f, 0.7f)],
            [P(0.47f, 0.36f), P(0.42f, 0.3f), P(0.45f, 0.24f)],
        ];
        // Steps 1, 2 and 3 draw 1, 3 and 5 lines, each step keeping those before it, so the cracks
        // grow and never jump.
        var count = step switch
        {
            1 => 1,
            2 => 3,
            _ => lines.Length,
        };
        for (var i = 0; i < count; i++)
        {
            var path = Open(lines[i]);
            p.Stroke(path, crack, Outline);
            p.Save();
            // Shifts the thin light line down and to the right of the dark one, so the crack looks
            // like an edge catching light.
            p.Translate(0.006f, 0.006f);
            p.Stroke(path, light, Rgba.FromHex("#fff8e6"));
            p.Restore();
        }

        if (step == CrackSteps)
        {
            Glow(p, 0.5f, 0.52f, 0.16f, Rgba.FromHex("#fff3b0").WithOpacity(0.6f));
        }
    }

    /// <summary>
    /// Joins the points with straight lines and leaves the path unclosed, so a stroke does not run
    /// back to the start. Needs at least one point.
    /// </summary>
    private static VectorPath Open(Vector2[] points)
    {
        var path = new VectorPath().MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }

        return path;
    }

    /// <summary>A point on the egg's outline: t = 0 at the top, π at the bottom, on the right for t in 0..π.</summary>
    private static Vector2 EggPoint(float t, bool right)
    {
        // The sine gives the width and the cosine term makes the lower half fuller: at t = π/4 the
        // half-width is about 0.18, at 3π/4 about 0.21. The height runs from y = 0.1 at the top to
        // 0.9 at the bottom.
        var half = 0.28f * MathF.Sin(t) * (1f - (0.1f * MathF.Cos(t)));
        return new Vector2(0.5f + (right ? half : -half), 0.5f - (0.4f * MathF.Cos(t)));
    }

    /// <summary>The bottom shell with a jagged rim and light pouring out, and the cap tumbling away to the upper left.</summary>
    private static void OpenEgg(Painter p)
    {
        Glow(p, 0.5f, 0.5f, 0.48f, Rgba.FromHex("#fff1b8").WithOpacity(0.8f));
        // The angle at which the egg is split, a little past π/2, so the rim lies just below the
        // middle, at y ≈ 0.57. Shell and cap both use it and the same teeth, so their broken edges
        // match.
        const float cut = 1.75f;
        const int steps = 16;
        // Listed from right to left, with y measured from the rim, negative values pointing up.
        var teeth = new[] { P(0.72f, 0f), P(0.64f, -0.05f), P(0.57f, 0.01f), P(0.5f, -0.05f), P(0.43f, 0.01f), P(0.36f, -0.05f), P(0.28f, 0f) };

        var shell = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            // The shell is one closed outline: down the right side from the cut to the bottom, up
            // the left side, then back to the right along the teeth.
            shell.Add(EggPoint(cut + ((MathF.PI - cut) * i / steps), right: true));
        }

        for (var i = steps; i >= 0; i--)
        {
            shell.Add(EggPoint(cut + ((MathF.PI - cut) * i / steps), right: false));
        }

        var rim = EggPoint(cut, right: true).Y;
        foreach (var tooth in teeth.Reverse())
        {
            // The outline has reached the left rim here, so the teeth are taken in reverse, from
            // left to right.
            shell.Add(new Vector2(tooth.X, rim + tooth.Y));
        }

        // Painted before the shell, so the light shows behind the broken rim.
        p.Fill(Ellipse(0.5f, rim + 0.01f, 0.25f, 0.045f), Rgba.FromHex("#ffe9a8"));
        p.Shape(Poly([.. shell]), new ShapeStyle(Rgba.FromHex("#fff4dc"), Outline, Line * 1.2f) { ShadowColor = Rgba.FromHex("#e8cfa0"), ShadowDepth = 0.16f });
        p.FillEllipse(0.4f, 0.72f, 0.05f, 0.042f, Rgba.FromHex("#59d3c6"));
        p.FillEllipse(0.62f, 0.78f, 0.04f, 0.034f, Rgba.FromHex("#ff8fc8"));

        var cap = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            cap.Add(EggPoint(cut * i / steps, right: false));
        }

        // The left side was collected from the top down; reversed, it climbs from the cut to the
        // top, where the right side carries on.
        cap.Reverse();
        for (var i = 1; i <= steps; i++)
        {
            // Counts from 1 because the top point is already in the list.
            cap.Add(EggPoint(cut * i / steps, right: true));
        }

        foreach (var tooth in teeth)
        {
            // The cap's outline arrives at the right rim, so the teeth are used in their listed
            // order.
            cap.Add(new Vector2(tooth.X, rim + tooth.Y));
        }

        p.Save();
        // Transforms apply to the drawing from the last call to the first: the cap's point (0.5,
        // 0.3) moves to the origin, shrinks to 0.62, turns by -32° and lands at (0.33, 0.24).
        // Changing the order would make it turn about another point.
        p.Translate(-0.17f, -0.06f);
        p.Translate(0.5f, 0.3f);
        p.RotateDegrees(-32f);
        p.Scale(0.62f);
        p.Translate(-0.5f, -0.3f);
        // The outline is set thicker because the scale thins it too: 1.6 × 0.62 leaves about one
        // Line.
        p.Shape(Poly([.. cap]), new ShapeStyle(Rgba.FromHex("#fff4dc"), Outline, Line * 1.6f) { ShadowColor = Rgba.FromHex("#e8cfa0"), ShadowDepth = 0.16f });
        p.FillEllipse(0.58f, 0.3f, 0.06f, 0.05f, Rgba.FromHex("#ffd23f"));
        p.Restore();

        ArtInk.Sparkle(p, 0.82f, 0.24f, 0.06f, Rgba.White);
        ArtInk.Sparkle(p, 0.2f, 0.62f, 0.045f, Rgba.White);
    }

    /// <summary>Rays in warm gold and soft pink taking turns, fading outward.</summary>
    private static void RevealRays(Painter p)
    {
        // Rays start every 20° and are 0.16 radians, about 9°, wide, so gaps remain between them.
        // The count must be even, or two rays of one tone would meet where the circle closes.
        const int rays = 18;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            var (s0, c0) = MathF.SinCos(a - 0.08f);
            var (s1, c1) = MathF.SinCos(a + 0.08f);
            var tone = i % 2 == 0 ? Rgba.FromHex("#fff0a8") : Rgba.FromHex("#ffc2e0");
            // The fade reaches zero at radius 0.5, where the triangles end, so their flat outer
            // edges do not show.
            p.Fill(Poly(P(0.5f, 0.5f), P(0.5f + (c0 * 0.5f), 0.5f + (s0 * 0.5f)), P(0.5f + (c1 * 0.5f), 0.5f + (s1 * 0.5f))),
                Paint.RadialGradient(new Vector2(0.5f), 0.5f, tone.WithOpacity(0.85f), tone.WithOpacity(0f)));
        }

        Glow(p, 0.5f, 0.5f, 0.3f, Rgba.FromHex("#fffbe6").WithOpacity(0.8f));
    }

    /// <summary>A chunky arrow pointing right, white so the page can tint it.</summary>
    private static void ArrowRight(Painter p)
    {
        // The points mirror about y = 0.5, with the shaft from 0.38 to 0.62 and the head from 0.18
        // to 0.82.
        var arrow = Poly(P(0.1f, 0.38f), P(0.55f, 0.38f), P(0.55f, 0.18f), P(0.92f, 0.5f), P(0.55f, 0.82f), P(0.55f, 0.62f), P(0.1f, 0.62f));
        p.Shape(arrow, new ShapeStyle(Rgba.White, Outline, Line * 2.2f) { ShadowColor = Rgba.FromHex("#d7d2e6"), ShadowDepth = 0.1f });
    }

    /// <summary>A green round badge with a white tick.</summary>
    private static void ChosenBadge(Painter p)
    {
        var green = Rgba.FromHex("#4cc35a");
        p.Shape(Circle(0.5f, 0.5f, 0.4f), new ShapeStyle(green, Outline, Line * 2.4f)
        {
            Fill = Paint.LinearGradient(new Vector2(0f, 0.1f), new Vector2(0f, 0.9f), green.Lighten(0.3f), green.Darken(0.2f)),
        });
        var tick = new VectorPath().MoveTo(0.3f, 0.52f).LineTo(0.44f, 0.66f).LineTo(0.71f, 0.36f);
        // The same path is stroked twice; the narrower white on top leaves a dark border of about
        // 0.03 on each side.
        p.Stroke(tick, new StrokeStyle(0.15f, LineJoin.Round, LineCap.Round), Outline);
        p.Stroke(tick, new StrokeStyle(0.085f, LineJoin.Round, LineCap.Round), Rgba.White);
    }

    /// <summary>A glowing oval stand with a rim, seen from slightly above.</summary>
    private static void StandGlow(Painter p)
    {
        GlowEllipse(p, 0.5f, 0.25f, 0.48f, 0.2f, Rgba.FromHex("#ffe9a8").WithOpacity(0.55f));
        var top = Rgba.FromHex("#8a6cc2");
        p.Shape(Ellipse(0.5f, 0.27f, 0.36f, 0.12f), new ShapeStyle(top, Outline, Line * 1.4f)
        {
            Fill = Paint.RadialGradient(new Vector2(0.45f, 0.25f), 0.36f, top.Lighten(0.45f), top.Darken(0.15f)),
        });
        // Centred 0.02 above the stand's own centre, so more of the rim shows at the front.
        p.Fill(Ellipse(0.5f, 0.25f, 0.24f, 0.07f), Rgba.FromHex("#fff3b0").WithOpacity(0.45f));
    }
}
