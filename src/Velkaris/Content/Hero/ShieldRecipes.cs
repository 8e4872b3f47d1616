/*
 * Holds one painting method per shield and looks them up by name. TryGet only hands the method
 * back; nothing is drawn until the caller runs it with a painter. The methods keep no state
 * between calls, and most build their picture around the shared centre Cx, Cy. Each paints from
 * back to front, so the order of its calls decides what covers what. The y axis points down, so a
 * larger y is lower on the shield.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Hero.HeroInk;

namespace Velkaris.Content.Hero;

/// <summary>Every shield, painted on <see cref="HeroFrames.Shield"/> around its grip at (0.33, 0.385).</summary>
internal static class ShieldRecipes
{
    /// <summary>
    /// Many shapes use plain numbers chosen around this point, such as lines at 0.22, 0.33 and
    /// 0.44, so changing the constants alone would pull the pictures apart.
    /// </summary>
    private const float Cx = 0.33f;
    private const float Cy = 0.385f;

    /// <summary>
    /// Lookup is ordinal and case-sensitive. "default" is an ordinary entry: no lookup here falls
    /// back to it.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Recipes = new(StringComparer.Ordinal)
    {
        ["default"] = Round,
        ["wood"] = Planks,
        ["bigwood"] = BigPlanks,
        ["purple"] = Kite,
        ["gold"] = Golden,
        ["baseball"] = Ball,
        ["muscle"] = WeightPlate,
        ["monk"] = Gong,
        ["santa"] = Gift,
        ["bag"] = Bag,
        ["balloon"] = Balloon,
        ["light"] = Light,
        ["angel"] = Angel,
    };

    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>
    /// When this returns false the recipe is null in spite of its non-null type, so callers have to
    /// test the result before running it.
    /// </summary>
    public static bool TryGet(string name, out Action<Painter> recipe) => Recipes.TryGetValue(name, out recipe!);

    private static void Round(Painter p)
    {
        // The outer plank lines are 0.11 from the centre, where a disc of radius 0.28 spans about
        // y 0.128 to 0.642, so lines from 0.13 to 0.64 just fit inside it.
        Shape(p, Circle(Cx, Cy, 0.28f), Wood);
        foreach (var x in new[] { 0.22f, 0.33f, 0.44f })
        {
            Mark(p, x, 0.13f, x, 0.64f, DarkWood, 0.01f);
        }

        // The rim covers radii 0.235 to 0.275 and hides the ends of the plank lines. The dark edge
        // is stroked again after it so that it lies on top.
        p.StrokeCircle(Cx, Cy, 0.255f, new StrokeStyle(0.04f), DarkSteel);
        p.StrokeCircle(Cx, Cy, 0.28f, new StrokeStyle(Line), Outline);
        Shape(p, Circle(Cx, Cy, 0.07f), Steel);
    }

    private static void Planks(Painter p)
    {
        Shape(p, Box(0.09f, 0.10f, 0.48f, 0.56f, 0.05f), Wood);
        // The lines cut the 0.48 wide board into four planks of 0.12, and the two crossbars go
        // over them afterwards.
        foreach (var x in new[] { 0.21f, 0.33f, 0.45f })
        {
            Mark(p, x, 0.12f, x, 0.64f, DarkWood, 0.012f);
        }

        Flat(p, Box(0.09f, 0.22f, 0.48f, 0.05f, 0.0f), DarkWood);
        Flat(p, Box(0.09f, 0.50f, 0.48f, 0.05f, 0.0f), DarkWood);
    }

    private static void BigPlanks(Painter p)
    {
        Shape(p, Box(0.04f, 0.02f, 0.58f, 0.66f, 0.04f), Rgba.FromHex("#a0683a"));
        foreach (var x in new[] { 0.14f, 0.24f, 0.33f, 0.42f, 0.52f })
        {
            Mark(p, x, 0.04f, x, 0.66f, DarkWood, 0.012f);
        }

        foreach (var y in new[] { 0.14f, 0.54f })
        {
            // The bands stick out 0.01 past the board on each side. They are 0.06 high, so the
            // rivets at y + 0.03 sit on their middle line.
            Shape(p, Box(0.03f, y, 0.60f, 0.06f, 0.01f), DarkSteel, ThinLine);
            foreach (var x in new[] { 0.08f, 0.33f, 0.58f })
            {
                Flat(p, Circle(x, y + 0.03f, 0.014f), Steel);
            }
        }
    }

    private static void Kite(Painter p)
    {
        var purple = Rgba.FromHex("#7a3fc8");
        var outline = new VectorPath().MoveTo(0.08f, 0.10f).QuadTo(0.33f, 0.04f, 0.58f, 0.10f).QuadTo(0.60f, 0.46f, 0.33f, 0.68f)
            .QuadTo(0.06f, 0.46f, 0.08f, 0.10f).Close();
        Shape(p, outline, purple);
        p.Stroke(new VectorPath().MoveTo(0.12f, 0.13f).QuadTo(0.33f, 0.08f, 0.54f, 0.13f).QuadTo(0.55f, 0.44f, 0.33f, 0.63f).QuadTo(0.11f, 0.44f, 0.12f, 0.13f).Close(), new StrokeStyle(0.02f), Gold);
        // The star sits above Cy, in the broad part of the shield, since the body narrows to its
        // point at y 0.68.
        Shape(p, Star(Cx, 0.32f, 0.10f, 0.045f), Gold, ThinLine);
    }

    private static void Golden(Painter p)
    {
        Shape(p, Circle(Cx, Cy, 0.29f), Gold);
        p.StrokeCircle(Cx, Cy, 0.22f, new StrokeStyle(0.016f), Rgba.FromHex("#c48f22"));
        // Six studs stand 60 degrees apart between the inner ring at 0.22 and the edge at 0.29.
        // The angle of 60 gives about (0.458, 0.606), below the centre because y points down.
        foreach (var angle in new[] { 0f, 60f, 120f, 180f, 240f, 300f })
        {
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            Flat(p, Circle(Cx + (cos * 0.255f), Cy + (sin * 0.255f), 0.018f), White.WithOpacity(0.8f));
        }

        Shape(p, Poly(P(Cx, Cy - 0.10f), P(Cx + 0.08f, Cy), P(Cx, Cy + 0.10f), P(Cx - 0.08f, Cy)), Rgba.FromHex("#e0303a"));
        // The glint stays within the upper right facet of the gem, so it must follow the gem and
        // keep inside its half-width of 0.08.
        Flat(p, Poly(P(Cx, Cy - 0.07f), P(Cx + 0.03f, Cy - 0.02f), P(Cx, Cy)), White.WithOpacity(0.6f));
    }

    private static void Ball(Painter p)
    {
        Shape(p, Circle(Cx, Cy, 0.28f), White);
        var stitch = Rgba.FromHex("#d8363a");
        // The seams mirror each other about Cx: their ends at x 0.12 and 0.54 are both 0.21 away,
        // which with the y offset of 0.185 puts them on the ball's edge at 0.28.
        Curve(p, P(0.12f, 0.20f), P(0.24f, Cy), P(0.12f, 0.57f), stitch, 0.014f);
        Curve(p, P(0.54f, 0.20f), P(0.42f, Cy), P(0.54f, 0.57f), stitch, 0.014f);
        foreach (var y in new[] { 0.26f, 0.33f, 0.40f, 0.47f, 0.53f })
        {
            // The two ticks are a mirrored pair about Cx: 0.16 answers 0.50 and 0.21 answers 0.45.
            // Move one and the other has to follow.
            Mark(p, 0.16f, y, 0.21f, y - 0.01f, stitch, 0.008f);
            Mark(p, 0.45f, y - 0.01f, 0.50f, y, stitch, 0.008f);
        }
    }

    private static void WeightPlate(Painter p)
    {
        var iron = Rgba.FromHex("#3a3744");
        Shape(p, Circle(Cx, Cy, 0.29f), iron);
        p.StrokeCircle(Cx, Cy, 0.20f, new StrokeStyle(0.014f), Rgba.FromHex("#57536a"));
        Shape(p, Circle(Cx, Cy, 0.06f), Steel);
        Flat(p, Circle(Cx, Cy, 0.028f), Ink);
        // The label fits between the plate's top edge at y 0.095 and the top of the ring at about
        // 0.18, and is centred on Cx (0.27 + 0.12 / 2).
        Flat(p, Box(0.27f, 0.12f, 0.12f, 0.05f, 0.02f), Rgba.FromHex("#d8363a"));
    }

    private static void Gong(Painter p)
    {
        var bronze = Rgba.FromHex("#c8873a");
        Shape(p, Circle(Cx, Cy, 0.28f), bronze);
        p.StrokeCircle(Cx, Cy, 0.21f, new StrokeStyle(0.012f), bronze.Darken(0.3f));
        Shape(p, Circle(Cx, Cy, 0.11f), White, ThinLine);
        // The dark half runs down the right side of the white disc and returns up the middle in an
        // S, which bends right below the centre and left above it.
        Flat(p, new VectorPath().MoveTo(Cx, Cy - 0.11f).QuadTo(Cx + 0.11f, Cy - 0.11f, Cx + 0.11f, Cy).QuadTo(Cx + 0.11f, Cy + 0.11f, Cx, Cy + 0.11f)
            .QuadTo(Cx + 0.055f, Cy + 0.055f, Cx, Cy).QuadTo(Cx - 0.055f, Cy - 0.055f, Cx, Cy - 0.11f).Close(), Ink);
        Flat(p, Circle(Cx, Cy - 0.055f, 0.018f), Ink);
        Flat(p, Circle(Cx, Cy + 0.055f, 0.018f), White);
    }

    private static void Gift(Painter p)
    {
        var green = Rgba.FromHex("#2f9a52");
        var red = Rgba.FromHex("#d62f35");
        Shape(p, Box(0.08f, 0.20f, 0.50f, 0.46f, 0.03f), green);
        Flat(p, Box(0.29f, 0.20f, 0.08f, 0.46f, 0f), red);
        Flat(p, Box(0.08f, 0.38f, 0.50f, 0.08f, 0f), red);
        // The bow's loops are centred 0.09 to each side of Cx and are 0.09 in half-width, so they
        // meet at Cx, where the knot drawn last hides the join.
        Shape(p, Ellipse(0.24f, 0.15f, 0.09f, 0.06f), red);
        Shape(p, Ellipse(0.42f, 0.15f, 0.09f, 0.06f), red);
        Shape(p, Circle(Cx, 0.18f, 0.04f), red.Darken(0.15f));
    }

    private static void Bag(Painter p)
    {
        var paper = Rgba.FromHex("#c9a46a");
        Shape(p, new VectorPath().MoveTo(0.10f, 0.14f).LineTo(0.56f, 0.14f).LineTo(0.60f, 0.66f).LineTo(0.06f, 0.66f).Close(), paper);
        Flat(p, Poly(P(0.10f, 0.14f), P(0.56f, 0.14f), P(0.54f, 0.22f), P(0.33f, 0.18f), P(0.12f, 0.22f)), paper.Darken(0.2f));
        foreach (var x in new[] { 0.24f, 0.42f })
        {
            Flat(p, Circle(x, 0.36f, 0.025f), Ink);
        }

        // The middle point has the larger y, which is lower on the canvas, so the mouth curves
        // into a smile.
        Curve(p, P(0.24f, 0.48f), P(0.33f, 0.54f), P(0.42f, 0.48f), Ink, 0.014f);
    }

    private static void Balloon(Painter p)
    {
        var red = Rgba.FromHex("#ef4b5a");
        // Painted from the string upwards: the knot hides the string's start at y 0.60, and the
        // balloon, which reaches down to 0.60, hides the knot's tip at 0.56.
        Curve(p, P(Cx, 0.60f), P(0.28f, 0.66f), P(0.36f, 0.70f), Outline, 0.01f);
        Shape(p, Poly(P(0.30f, 0.61f), P(0.36f, 0.61f), P(0.33f, 0.56f)), red.Darken(0.15f), ThinLine);
        Shape(p, Ellipse(Cx, 0.32f, 0.25f, 0.28f), red);
        Flat(p, Ellipse(0.24f, 0.20f, 0.05f, 0.08f), White.WithOpacity(0.6f));
    }

    private static void Light(Painter p)
    {
        var cyan = Rgba.FromHex("#6fe8ff");
        var hexagon = new System.Numerics.Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // Starting at -90 degrees puts a corner at the top: the first point is (0.33, 0.075).
            // The vertical radius is slightly larger, which makes the hexagon a little taller than
            // a regular one.
            var (sin, cos) = MathF.SinCos((i * 60f - 90f) * MathF.PI / 180f);
            hexagon[i] = P(Cx + (cos * 0.29f), Cy + (sin * 0.31f));
        }

        var path = VectorPath.Polygon(hexagon);
        p.DropShadow(path, 0f, 0f, 0.06f, cyan.WithOpacity(0.9f));
        p.Fill(path, cyan.WithOpacity(0.45f));
        // The dark rim outside the bright edge keeps the glowing shield in the house outline.
        p.Stroke(path, new StrokeStyle(0.025f + (2f * Line)), Outline);
        // Has to follow the wider dark stroke on the same path; being narrower by twice Line, it
        // leaves a dark band of width Line on each side.
        p.Stroke(path, new StrokeStyle(0.025f), Rgba.FromHex("#dffaff"));
        Flat(p, Circle(Cx, Cy, 0.08f), White.WithOpacity(0.85f));
        Mark(p, 0.18f, 0.22f, 0.26f, 0.16f, White.WithOpacity(0.8f), 0.016f);
    }

    private static void Angel(Painter p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Side flips each x offset while y stays the same, so one path gives both wings: their
            // roots are at 0.15 and 0.51.
            var x = Cx + (side * 0.18f);
            Shape(p, new VectorPath().MoveTo(x, 0.30f).QuadTo(x + (side * 0.16f), 0.04f, x + (side * 0.15f), 0.14f)
                .QuadTo(x + (side * 0.16f), 0.30f, x + (side * 0.13f), 0.36f).QuadTo(x + (side * 0.12f), 0.46f, x, 0.46f).Close(), White);
            Mark(p, x + (side * 0.04f), 0.30f, x + (side * 0.11f), 0.24f, Rgba.FromHex("#c9d3e0"), 0.01f);
        }

        Shape(p, new VectorPath().MoveTo(0.16f, 0.16f).LineTo(0.50f, 0.16f).QuadTo(0.52f, 0.46f, Cx, 0.66f).QuadTo(0.14f, 0.46f, 0.16f, 0.16f).Close(), White);
        p.Stroke(new VectorPath().MoveTo(0.20f, 0.20f).LineTo(0.46f, 0.20f).QuadTo(0.47f, 0.44f, Cx, 0.60f).QuadTo(0.19f, 0.44f, 0.20f, 0.20f).Close(), new StrokeStyle(0.016f), Gold);
        Flat(p, Box(0.315f, 0.24f, 0.03f, 0.26f, 0.01f), Gold);
        Flat(p, Box(0.25f, 0.31f, 0.16f, 0.03f, 0.01f), Gold);
    }
}
