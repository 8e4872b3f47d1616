/*
 * Builds the drawing recipes for each rarity class's frame and badge and holds the code that
 * paints them. Recipes pairs a sprite name with a callback; the callback scales the painter so
 * that the whole canvas is one unit wide, then calls Frame or Badge, which therefore work in
 * fractions from 0 to 1 with y growing downwards. Nothing is drawn while the recipes are listed,
 * only when a recipe is later run. The callbacks share just constants and read-only colours, so
 * they can run on different threads. Later shapes cover earlier ones, so the order of the painting
 * calls is part of the picture.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The rarity frames drawn behind icons and the small rarity badges, in the tier colours: grey C,
/// green B, gold A, red S and purple royal. Trim grows with the class: plain, rivets, gems, a gold
/// rim with a star, and a crowned gold rim. Frames are painted in icon units (one frame wide).
/// </summary>
internal static class ClassFrameArt
{
    /// <summary>
    /// Serves as canvas width, canvas height and painter scale together, so changing it alters the
    /// resolution but not the proportions.
    /// </summary>
    public const int FrameSize = 256;
    public const int BadgeSize = 128;

    private static readonly Rgba Gold = Rgba.FromHex("#f7c744");
    private static readonly Rgba GoldShade = Rgba.FromHex("#c7861f");

    /// <summary>The tier colour of a class: the frame's body (the royal class is purple).</summary>
    public static Rgba TierColor(EObjectClass tier) => tier switch
    {
        EObjectClass.C => Rgba.FromHex("#a9aeb8"),
        EObjectClass.B => Rgba.FromHex("#58a55a"),
        EObjectClass.A => Rgba.FromHex("#e3a42b"),
        EObjectClass.S => Rgba.FromHex("#de4450"),
        _ => Rgba.FromHex("#8b42d6"),
    };

    /// <summary>
    /// An iterator: the loop runs as the caller enumerates, and enumerating again builds new
    /// recipes. It steps from C to ROYAL by numeric value, so the enum must keep its classes
    /// contiguous and in rising order.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes()
    {
        for (var tier = EObjectClass.C; tier <= EObjectClass.ROYAL; tier++)
        {
            // The callbacks run after the loop has moved on, and a for variable is shared by its
            // iterations. Without this copy they would all see the last value of tier instead of
            // their own.
            var t = tier;
            yield return new ArtRecipe(CatalogueSpriteNames.ClassFrame(t), FrameSize, FrameSize, new Vector2(0.5f), FrameSize, p =>
            {
                p.Scale(FrameSize);
                Frame(p, t);
            });
            yield return new ArtRecipe(CatalogueSpriteNames.ClassBadge(t), BadgeSize, BadgeSize, new Vector2(0.5f), BadgeSize, p =>
            {
                p.Scale(BadgeSize);
                Badge(p, t);
            });
        }
    }

    private static void Frame(Painter p, EObjectClass tier)
    {
        var body = TierColor(tier);
        // Relies on the enum's order: S and anything above it get the gold rim, while lower
        // classes use their own colour for the rim too.
        var rich = tier >= EObjectClass.S;
        var rim = rich ? Gold : body;
        var outer = Box(0.035f, 0.035f, 0.93f, 0.93f, 0.14f);
        var rimFill = Paint.LinearGradient(new Vector2(0, 0.035f), new Vector2(0, 0.965f), rim.Lighten(0.35f), rim.Darken(0.2f));
        p.Shape(outer, new ShapeStyle(rim, Outline, Line * 1.1f) { Fill = rimFill, ShadowDepth = 0.05f, HighlightDepth = 0.04f });

        // Starts 0.06 further in than the outer box (0.095 against 0.035) on all sides, which
        // leaves a rim about 15 pixels wide on a 256-pixel frame. Moving one box without the other
        // changes that rim.
        var inner = Box(0.095f, 0.095f, 0.81f, 0.81f, 0.09f);
        // The light sits up and left of the centre. The plain tier colour is reached 0.372 units
        // away (0.6 of 0.62), and the lower right corner, about 0.70 away, lies past the last stop
        // and is darkest.
        var panel = Paint.RadialGradient(new Vector2(0.42f, 0.4f), 0.62f,
            new GradientStop(0f, body.Lighten(0.45f)), new GradientStop(0.6f, body), new GradientStop(1f, body.Darken(0.3f)));
        p.Shape(inner, new ShapeStyle(body, Outline, Line * 0.8f) { Fill = panel, ShadowDepth = 0.04f, HighlightDepth = 0.03f, ShadowColor = body.Darken(0.35f).WithOpacity(0.7f) });
        // The pale sheen goes on before the trim, so that rivets, gems, star and crown are not
        // washed out by it.
        p.Fill(Box(0.13f, 0.12f, 0.74f, 0.2f, 0.07f), Rgba.White.WithOpacity(0.16f));

        switch (tier)
        {
            case EObjectClass.C:
                break;
            case EObjectClass.B:
                Corners(0.095f, (x, y) => Shape(p, Circle(x, y, 0.03f), body.Lighten(0.3f), ThinLine * 1.2f));
                break;
            case EObjectClass.A:
                Corners(0.1f, (x, y) => Gem(p, x, y, 0.04f, Rgba.FromHex("#3f8bff"), ThinLine * 1.3f));
                break;
            case EObjectClass.S:
                Corners(0.1f, (x, y) => Gem(p, x, y, 0.042f, Rgba.FromHex("#e3304c"), ThinLine * 1.3f));
                Shape(p, Star(0.5f, 0.095f, 0.065f, 0.03f), Gold, ThinLine * 1.4f);
                break;
            // Takes the royal class, and would take any other value that has no case above.
            default:
                Corners(0.1f, (x, y) => Gem(p, x, y, 0.045f, Rgba.FromHex("#e3304c"), ThinLine * 1.3f));
                Crown(p, 0.5f, 0.06f, 0.2f);
                break;
        }
    }

    private static void Badge(Painter p, EObjectClass tier)
    {
        var body = TierColor(tier);
        var line = Line * 1.6f;
        // Only the right half is given, as distances from the centre line; MirroredCentre adds the
        // left half. The first and last points must have x = 0.
        var shield = MirroredCentre(P(0, 0.05f), P(0.3f, 0.12f), P(0.42f, 0.1f), P(0.42f, 0.5f), P(0.3f, 0.8f), P(0, 0.95f));
        var fill = Paint.LinearGradient(new Vector2(0, 0.05f), new Vector2(0, 0.95f), body.Lighten(0.4f), body.Darken(0.25f));
        p.Shape(shield, new ShapeStyle(body, Outline, line) { Fill = fill });
        if (tier >= EObjectClass.S)
        {
            // Follows the shield at a smaller size, its side at 0.35 from the centre against 0.42,
            // so the two point lists need to change together.
            p.Stroke(MirroredCentre(P(0, 0.13f), P(0.27f, 0.19f), P(0.35f, 0.18f), P(0.35f, 0.5f), P(0.26f, 0.74f), P(0, 0.87f)), new StrokeStyle(0.03f), Gold);
        }

        // The royal badge carries a crown in place of a letter and returns here, so Letter is not
        // called for ROYAL and its default case draws the S.
        if (tier == EObjectClass.ROYAL)
        {
            Crown(p, 0.5f, 0.3f, 0.42f);
            return;
        }

        var letter = Letter(tier);
        // The wide dark stroke must come first: the white one on top is 0.11 wide against 0.2,
        // which leaves a dark edge of 0.045 on both sides.
        p.Stroke(letter, new StrokeStyle(0.2f, LineJoin.Round, LineCap.Round), Outline);
        p.Stroke(letter, new StrokeStyle(0.11f, LineJoin.Round, LineCap.Round), Rgba.White);
    }

    /// <summary>The class letter as a stroke path inside the badge.</summary>
    private static VectorPath Letter(EObjectClass tier)
    {
        switch (tier)
        {
            case EObjectClass.C:
                // Runs from 40 to 320 degrees, so the gap of 80 degrees is centred on the right,
                // where a C opens.
                return Arc(0.52f, 0.5f, 0.17f, 0.2f, 40f, 320f);
            case EObjectClass.B:
                return new VectorPath()
                    .MoveTo(0.41f, 0.3f).LineTo(0.41f, 0.7f)
                    .MoveTo(0.41f, 0.3f).LineTo(0.52f, 0.3f).CubicTo(0.65f, 0.3f, 0.65f, 0.49f, 0.52f, 0.49f).LineTo(0.41f, 0.49f)
                    .MoveTo(0.41f, 0.49f).LineTo(0.54f, 0.49f).CubicTo(0.68f, 0.49f, 0.68f, 0.7f, 0.54f, 0.7f).LineTo(0.41f, 0.7f);
            case EObjectClass.A:
                return new VectorPath()
                    .MoveTo(0.35f, 0.71f).LineTo(0.5f, 0.29f).LineTo(0.65f, 0.71f)
                    .MoveTo(0.41f, 0.56f).LineTo(0.59f, 0.56f);
            default:
                return SmoothOpen(P(0.63f, 0.33f), P(0.5f, 0.29f), P(0.38f, 0.37f), P(0.45f, 0.48f), P(0.58f, 0.53f), P(0.62f, 0.64f), P(0.5f, 0.71f), P(0.36f, 0.67f));
        }
    }

    /// <summary>
    /// Samples the ellipse at 13 points, both ends included, and smooths a curve through them. For
    /// the C the step is 280 / 12, about 23.3 degrees, and point 6 falls on 180 degrees, at x =
    /// 0.52 - 0.17 = 0.35. The sine is subtracted because y grows downwards, so angles turn
    /// anticlockwise on screen.
    /// </summary>
    private static VectorPath Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees)
    {
        var points = new Vector2[13];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * i / (points.Length - 1))) * MathF.PI / 180f;
            points[i] = new Vector2(cx + (rx * MathF.Cos(angle)), cy - (ry * MathF.Sin(angle)));
        }

        return SmoothOpen(points);
    }

    /// <summary>A crown centred on x = <paramref name="cx"/>, its band bottom at <paramref name="top"/> + height.</summary>
    private static void Crown(Painter p, float cx, float top, float width)
    {
        // Height follows from width: the badge's crown, 0.42 wide with its top at 0.3, is about
        // 0.26 high and ends near 0.56.
        var h = width * 0.62f;
        var w = width / 2f;
        var crown = Poly(
            P(cx - w, top + h), P(cx - w, top + (h * 0.25f)), P(cx - (w * 0.5f), top + (h * 0.55f)), P(cx, top),
            P(cx + (w * 0.5f), top + (h * 0.55f)), P(cx + w, top + (h * 0.25f)), P(cx + w, top + h));
        p.Shape(crown, new ShapeStyle(Gold, Outline, ThinLine * 1.4f) { ShadowColor = GoldShade });
        p.FillRect(cx - w + 0.01f, top + (h * 0.72f), (2f * w) - 0.02f, h * 0.12f, GoldShade.WithOpacity(0.6f));
        foreach (var x in new[] { cx - w, cx, cx + w })
        {
            // The exact comparison works because the middle array element is cx itself, not a
            // computed value. That ball sits on the tall centre point, the other two on the side
            // points a quarter of the height lower.
            Shape(p, Circle(x, x == cx ? top : top + (h * 0.25f), width * 0.08f), Rgba.FromHex("#ffe48a"), ThinLine);
        }

        Gem(p, cx, top + (h * 0.62f), width * 0.1f, width * 0.09f, Rgba.FromHex("#e3304c"), ThinLine);
    }

    /// <summary>
    /// Calls draw once per corner, with the same distance from both nearby edges: an inset of 0.1
    /// gives x and y of 0.1 or 0.9.
    /// </summary>
    private static void Corners(float inset, Action<float, float> draw)
    {
        draw(inset, inset);
        draw(1f - inset, inset);
        draw(inset, 1f - inset);
        draw(1f - inset, 1f - inset);
    }

    /// <summary>A polygon symmetric about the badge's centre line x = 0.5, from its right half (x measured from the centre, both ends on the line).</summary>
    private static VectorPath MirroredCentre(params Vector2[] rightHalf)
    {
        var all = new List<Vector2>(rightHalf.Length * 2);
        foreach (var v in rightHalf)
        {
            all.Add(new Vector2(0.5f + v.X, v.Y));
        }

        // Walks back up the left side, skipping the first and last points because they lie on the
        // centre line and would be doubled. Six points thus give ten corners, and (0.42, 0.5)
        // becomes x = 0.92 and x = 0.08.
        for (var i = rightHalf.Length - 2; i >= 1; i--)
        {
            all.Add(new Vector2(0.5f - rightHalf[i].X, rightHalf[i].Y));
        }

        return VectorPath.Polygon(all.ToArray());
    }
}
