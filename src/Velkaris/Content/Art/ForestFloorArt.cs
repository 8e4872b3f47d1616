/*
 * Paints nine scenery floors in one shared coordinate space, x from 0 to 9 and y from 0 at the top
 * down to 3.8. Recipes pairs a name with a painter, and the sprite properties ask StageArt.Shared
 * for a picture by that same name, so the two lists of strings must agree. A painter builds its
 * picture from back to front, so the order of calls decides what hides what. Box, Style and the
 * small part painters (windows, brace, face, bush, leaf, bloom) carry the repeated work. They keep
 * no state here beyond constant colours and sizes, and the ones that move or turn the Painter
 * restore it before returning.
 */
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>
/// The forest stage's floors, painted flat with a dark outline, a soft top-left highlight and one
/// shadow tone: three wood houses, the mushroom and iron mushroom, the big and small slimes, and the
/// flower and big flower. Each floor is 9 × 3.8 units with its pivot at the bottom centre.
/// </summary>
public static class ForestFloorArt
{
    /// <summary>
    /// The painters spell out 9 and 3.8 as literals, so changing these constants alone does not
    /// resize the drawings.
    /// </summary>
    public const float Width = 9f;
    public const float Height = 3.8f;
    /// <summary>
    /// At 60 pixels per unit a 9 × 3.8 floor comes to 540 × 228 pixels.
    /// </summary>
    public const float PixelsPerUnit = 60f;

    /// <summary>
    /// Outline width in units, about 4.2 pixels at 60 per unit. Bush is handed its own 0.07f by its
    /// callers, so a change here needs the same change there.
    /// </summary>
    private const float Line = 0.07f;

    private static readonly Rgba Outline = Rgba.FromHex("#2b1d14");
    private static readonly Rgba Plank = Rgba.FromHex("#b0733f");
    private static readonly Rgba PlankSeam = Rgba.FromHex("#7d4a26");
    private static readonly Rgba Beam = Rgba.FromHex("#6b3f22");
    private static readonly Rgba Log = Rgba.FromHex("#9a6236");
    private static readonly Rgba LogLight = Rgba.FromHex("#b37a48");
    private static readonly Rgba Plaster = Rgba.FromHex("#efe2c2");
    private static readonly Rgba Shutter = Rgba.FromHex("#4f8f3a");
    private static readonly Rgba Moss = Rgba.FromHex("#5f9e34");
    private static readonly Rgba Glass = Rgba.FromHex("#f6d77e");
    private static readonly Rgba CapRed = Rgba.FromHex("#d4432e");
    private static readonly Rgba Spot = Rgba.FromHex("#f7eddc");
    private static readonly Rgba Stem = Rgba.FromHex("#ecdcb6");
    private static readonly Rgba Door = Rgba.FromHex("#7a4a2a");
    private static readonly Rgba Iron = Rgba.FromHex("#7f8e9a");
    private static readonly Rgba IronDark = Rgba.FromHex("#56626d");
    private static readonly Rgba Rivet = Rgba.FromHex("#c8d2d9");
    private static readonly Rgba Slime = Rgba.FromHex("#6cc24a");
    private static readonly Rgba SlimeDeep = Rgba.FromHex("#3f8f2e");
    private static readonly Rgba SlimeOutline = Rgba.FromHex("#1f4a1a");
    private static readonly Rgba Leaf = Rgba.FromHex("#3f8f3a");
    private static readonly Rgba LeafLight = Rgba.FromHex("#66b247");
    private static readonly Rgba Petal = Rgba.FromHex("#e86fa2");
    private static readonly Rgba PetalLight = Rgba.FromHex("#f4a3c4");
    private static readonly Rgba Pollen = Rgba.FromHex("#f5c842");
    private static readonly Rgba Eye = Rgba.FromHex("#fdfbf3");

    /// <summary>
    /// The entries hand over painter methods rather than finished pictures. Both mushrooms share
    /// one painter, and the lambda fixes which variant is drawn.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> Recipes { get; } =
    [
        Floor("forest_wood1", PaintPlankHouse),
        Floor("forest_wood2", PaintLogCabin),
        Floor("forest_wood3", PaintTimberHouse),
        Floor("forest_mushroom", p => PaintMushroom(p, iron: false)),
        Floor("forest_iron_mushroom", p => PaintMushroom(p, iron: true)),
        Floor("forest_slime_big", PaintBigSlime),
        Floor("forest_slime_small", PaintSmallSlimes),
        Floor("forest_flower", PaintFlowerBush),
        Floor("forest_flower_big", PaintBigFlower),
    ];

    /// <summary>
    /// The key is looked up again on each read, and it must match a name in Recipes letter for
    /// letter. The same holds for the sprite properties below.
    /// </summary>
    public static Sprite PlankHouse => StageArt.Shared.Get("forest_wood1");

    public static Sprite LogCabin => StageArt.Shared.Get("forest_wood2");

    public static Sprite TimberHouse => StageArt.Shared.Get("forest_wood3");

    public static Sprite Mushroom => StageArt.Shared.Get("forest_mushroom");

    public static Sprite IronMushroom => StageArt.Shared.Get("forest_iron_mushroom");

    public static Sprite SlimeBig => StageArt.Shared.Get("forest_slime_big");

    public static Sprite SlimeSmall => StageArt.Shared.Get("forest_slime_small");

    public static Sprite Flower => StageArt.Shared.Get("forest_flower");

    public static Sprite FlowerBig => StageArt.Shared.Get("forest_flower_big");

    private static ArtRecipe Floor(string name, Action<Painter> paint) => StageInk.Floor(name, paint);

    /// <summary>
    /// The outline defaults to null because a static readonly colour cannot be a default parameter
    /// value; null then falls back to the brown Outline. The slimes pass their own green one.
    /// </summary>
    private static ShapeStyle Style(Rgba colour, Rgba? outline = null) => new(colour, outline ?? Outline, Line);

    /// <summary>
    /// x and y give the top left corner, and w and h extend right and down from it.
    /// </summary>
    private static void Box(Painter p, float x, float y, float w, float h, float radius, Rgba colour) =>
        p.Shape(VectorPath.RoundedRectangle(x, y, w, h, radius), Style(colour));

    private static void PaintPlankHouse(Painter p)
    {
        // The wall goes first, then the seams, then the posts and beams. The seams run from 0.5 to
        // 8.5, so the posts at 0.15 to 0.7 and 8.3 to 8.85 cover their ends.
        Box(p, 0.35f, 0.5f, 8.3f, 3.05f, 0.08f, Plank);
        // Gives five seams, at 1.0, 1.5, 2.0, 2.5 and 3.0. Steps of 0.5 are exact in floating
        // point, so 3.5 is reliably left out.
        for (var y = 1.0f; y < 3.5f; y += 0.5f)
        {
            p.StrokeLine(0.5f, y, 8.5f, y, 0.035f, PlankSeam);
        }

        Box(p, 0.15f, 0.45f, 0.55f, 3.15f, 0.06f, Beam);
        Box(p, 8.3f, 0.45f, 0.55f, 3.15f, 0.06f, Beam);
        Box(p, 0.02f, 0.12f, 8.96f, 0.48f, 0.14f, Beam);
        Box(p, 0.08f, 3.38f, 8.84f, 0.36f, 0.08f, Beam);
        // With its shutters a window reaches from x - 0.5 to x + 2.3, so these two cover 1.05 to
        // 3.85 and 5.15 to 7.95. That mirrors them about 4.5 and leaves the middle free for the
        // round window.
        ShutteredWindow(p, 1.55f, 1.15f);
        ShutteredWindow(p, 5.65f, 1.15f);
        p.Shape(VectorPath.Circle(4.5f, 1.95f, 0.42f), Style(Glass));
        p.StrokeLine(4.08f, 1.95f, 4.92f, 1.95f, 0.05f, Outline);
    }

    private static void ShutteredWindow(Painter p, float x, float y)
    {
        // Shutters come before the frame, which overlaps the inner edge of both by 0.04 so that no
        // wall shows between them.
        Box(p, x - 0.5f, y, 0.48f, 1.7f, 0.05f, Shutter);
        Box(p, x + 1.82f, y, 0.48f, 1.7f, 0.05f, Shutter);
        Box(p, x - 0.06f, y - 0.06f, 1.92f, 1.82f, 0.06f, Beam);
        Box(p, x + 0.1f, y + 0.1f, 1.6f, 1.5f, 0.04f, Glass);
        // The glass runs from x + 0.1 to x + 1.7 and from y + 0.1 to y + 1.6, so the bars cross at
        // its centre, (x + 0.9, y + 0.85).
        p.StrokeLine(x + 0.9f, y + 0.1f, x + 0.9f, y + 1.6f, 0.06f, Outline);
        p.StrokeLine(x + 0.1f, y + 0.85f, x + 1.7f, y + 0.85f, 0.06f, Outline);
    }

    private static void PaintLogCabin(Painter p)
    {
        for (var row = 0; row < 6; row++)
        {
            // Rows are 0.53 apart but 0.55 high, so a log overlaps the one above by 0.02 and no
            // gap opens between them. The last row starts at 3.07 and ends at 3.62.
            var y = 0.42f + (row * 0.53f);
            Box(p, 0.3f, y, 8.4f, 0.55f, 0.27f, row % 2 == 0 ? Log : LogLight);
            p.Shape(VectorPath.Circle(0.48f, y + 0.27f, 0.24f), Style(LogLight));
            p.StrokeCircle(0.48f, y + 0.27f, 0.11f, 0.035f, PlankSeam);
            p.Shape(VectorPath.Circle(8.52f, y + 0.27f, 0.24f), Style(LogLight));
            p.StrokeCircle(8.52f, y + 0.27f, 0.11f, 0.035f, PlankSeam);
        }

        Box(p, 0.05f, 0.08f, 8.9f, 0.42f, 0.12f, Beam);
        Box(p, 2.9f, 0.95f, 3.2f, 1.75f, 0.08f, Beam);
        Box(p, 3.08f, 1.1f, 2.84f, 1.45f, 0.05f, Glass);
        p.StrokeLine(4.5f, 1.1f, 4.5f, 2.55f, 0.07f, Outline);
        // The green flower box starts at 2.68 and the blossoms sit at 2.6 with radius 0.17, so
        // they straddle its top edge. They must follow both the window and the box to stand in
        // front.
        Box(p, 2.75f, 2.68f, 3.5f, 0.45f, 0.06f, Shutter);
        foreach (var x in new[] { 3.2f, 3.85f, 4.5f, 5.15f, 5.8f })
        {
            p.Shape(VectorPath.Circle(x, 2.6f, 0.17f), Style(Petal));
        }

        SmallWindow(p, 1.1f, 1.3f);
        SmallWindow(p, 7.0f, 1.3f);
    }

    private static void SmallWindow(Painter p, float x, float y)
    {
        // The frame is larger than the glass on every side, and the glass painted over it leaves
        // the visible wooden border.
        Box(p, x - 0.05f, y - 0.05f, 0.95f, 1.0f, 0.05f, Beam);
        Box(p, x + 0.08f, y + 0.08f, 0.69f, 0.74f, 0.04f, Glass);
        p.StrokeLine(x + 0.42f, y + 0.08f, x + 0.42f, y + 0.82f, 0.05f, Outline);
    }

    private static void PaintTimberHouse(Painter p)
    {
        Box(p, 0.3f, 0.45f, 8.4f, 3.1f, 0.06f, Plaster);
        // These are left edges. With a width of 0.4 the middle pair leaves a bay from 3.45 to 5.65
        // for the arched window.
        foreach (var x in new[] { 0.3f, 3.05f, 5.65f, 8.3f })
        {
            Box(p, x, 0.45f, 0.4f, 3.1f, 0.04f, Beam);
        }

        // The braces mirror each other about x = 4.5 and end at or just under the inner posts. The
        // rail follows so that it crosses over them.
        Brace(p, 0.7f, 3.05f, 3.05f, 0.65f);
        Brace(p, 5.95f, 0.65f, 8.3f, 3.05f);
        Box(p, 0.05f, 2.45f, 8.9f, 0.3f, 0.06f, Beam);
        ArchedWindow(p, 3.8f);
        Box(p, 0.05f, 3.35f, 8.9f, 0.4f, 0.08f, Beam);

        // The moss is one closed shape: along the top to the right, down to 0.55, then back to the
        // left in scallops. It is painted after the timber so that it hangs over the roof beam.
        var drape = new VectorPath().MoveTo(0f, 0.1f).LineTo(9f, 0.1f).LineTo(9f, 0.55f);
        for (var x = 8.4f; x > 0f; x -= 0.6f)
        {
            // A quadratic curve whose ends are level reaches half way to its control point, so
            // heights of 1.05 and 0.8 make loops that hang to 0.8 and 0.675.
            drape.QuadTo(x + 0.3f, x % 1.2f < 0.6f ? 1.05f : 0.8f, x, 0.55f);
        }

        // Squares off the left edge at exactly x = 0, wherever the repeated subtraction of 0.6
        // left the last loop.
        drape.LineTo(0f, 0.55f).Close();
        p.Shape(drape, Style(Moss));
        foreach (var x in new[] { 1.2f, 2.6f, 4.3f, 6.1f, 7.7f })
        {
            p.Shape(VectorPath.Ellipse(x, 0.95f, 0.16f, 0.26f), Style(LeafLight));
        }
    }

    private static void Brace(Painter p, float x0, float y0, float x1, float y1)
    {
        // The dark stroke is 0.12 wider than the wooden one, which leaves a 0.06 rim along both
        // sides. Swapping the two would hide the wood.
        p.StrokeLine(x0, y0, x1, y1, 0.34f, Outline);
        p.StrokeLine(x0, y0, x1, y1, 0.22f, Beam);
    }

    /// <summary>
    /// Only x can be chosen; the heights are fixed to end at 2.35, just above the timber house's
    /// rail at 2.45.
    /// </summary>
    private static void ArchedWindow(Painter p, float x)
    {
        var frame = new VectorPath().MoveTo(x - 0.05f, 2.35f).LineTo(x - 0.05f, 1.35f)
            .CubicTo(x - 0.05f, 0.7f, x + 1.45f, 0.7f, x + 1.45f, 1.35f).LineTo(x + 1.45f, 2.35f).Close();
        p.Shape(frame, Style(Beam));
        var glass = new VectorPath().MoveTo(x + 0.12f, 2.22f).LineTo(x + 0.12f, 1.4f)
            .CubicTo(x + 0.12f, 0.92f, x + 1.28f, 0.92f, x + 1.28f, 1.4f).LineTo(x + 1.28f, 2.22f).Close();
        p.Shape(glass, Style(Glass));
        // The glass arch peaks at about 1.04, so a bar starting at 1.0 reaches its rim. x + 0.7 is
        // the middle of both frame and glass.
        p.StrokeLine(x + 0.7f, 1.0f, x + 0.7f, 2.22f, 0.05f, Outline);
    }

    /// <summary>
    /// Both variants share the stem, doorway, dome and gills. The flag changes their colours and
    /// picks between a riveted band with a lamp and pale spots.
    /// </summary>
    private static void PaintMushroom(Painter p, bool iron)
    {
        var stem = iron ? IronDark : Stem;
        var cap = iron ? Iron : CapRed;
        Box(p, 2.5f, 1.9f, 4.0f, 1.85f, 0.5f, stem);
        var doorway = new VectorPath().MoveTo(3.9f, 3.75f).LineTo(3.9f, 2.9f)
            .CubicTo(3.9f, 2.35f, 5.1f, 2.35f, 5.1f, 2.9f).LineTo(5.1f, 3.75f).Close();
        p.Shape(doorway, Style(iron ? Outline : Door));
        p.Shape(VectorPath.Circle(4.85f, 3.2f, 0.07f), Style(Pollen));

        // The dome follows the stem and hides its top: the stem starts at 1.9, while the cap's
        // lower edge sags from 2.2 at the rim to 2.45 in the middle.
        var dome = new VectorPath().MoveTo(0.15f, 2.2f)
            .CubicTo(0.2f, 0.05f, 8.8f, 0.05f, 8.85f, 2.2f)
            .QuadTo(4.5f, 2.7f, 0.15f, 2.2f).Close();
        p.Shape(dome, Style(cap) with { HighlightDepth = 0.14f });
        // A thin crescent between two sagging curves, from about 2.4 to 2.52 at the centre, so it
        // lies across the cap's lower edge.
        var gills = new VectorPath().MoveTo(0.6f, 2.25f).QuadTo(4.5f, 2.78f, 8.4f, 2.25f)
            .QuadTo(4.5f, 2.55f, 0.6f, 2.25f).Close();
        p.Fill(gills, iron ? IronDark.Darken(0.2f) : Stem.Darken(0.18f));

        if (iron)
        {
            p.StrokeLine(0.9f, 1.55f, 8.1f, 1.55f, 0.16f, IronDark);
            // Eight rivets, from 1.2 to 7.85; the next would be at 8.8, past the end of the band
            // at 8.1.
            for (var x = 1.2f; x < 8f; x += 0.95f)
            {
                p.Shape(VectorPath.Circle(x, 1.55f, 0.12f), Style(Rivet));
            }

            p.Shape(VectorPath.Circle(4.5f, 0.85f, 0.38f), Style(IronDark));
            p.Shape(VectorPath.Circle(4.5f, 0.85f, 0.24f), Style(Glass));
            // Leaves before the spots, which belong to the red cap only.
            return;
        }

        p.Shape(VectorPath.Ellipse(2.3f, 1.25f, 0.55f, 0.38f), Style(Spot));
        p.Shape(VectorPath.Ellipse(4.6f, 0.7f, 0.5f, 0.32f), Style(Spot));
        p.Shape(VectorPath.Ellipse(6.7f, 1.3f, 0.6f, 0.4f), Style(Spot));
        p.Shape(VectorPath.Ellipse(1.1f, 1.85f, 0.3f, 0.2f), Style(Spot));
        p.Shape(VectorPath.Ellipse(8.0f, 1.9f, 0.28f, 0.18f), Style(Spot));
    }

    private static void PaintBigSlime(Painter p)
    {
        // Left and right control points mirror each other about 4.5, and Close draws the flat base
        // at 3.72.
        var blob = new VectorPath().MoveTo(0.35f, 3.72f)
            .CubicTo(0.0f, 2.2f, 0.9f, 0.35f, 4.5f, 0.3f)
            .CubicTo(8.1f, 0.35f, 9.0f, 2.2f, 8.65f, 3.72f).Close();
        p.Shape(blob, new ShapeStyle(Slime, SlimeOutline, Line) { ShadowColor = SlimeDeep, HighlightDepth = 0.16f });
        p.Fill(VectorPath.Ellipse(2.4f, 1.15f, 0.7f, 0.3f), Eye.WithOpacity(0.55f));
        Face(p, 4.5f, 2.0f, 1.0f);
    }

    private static void PaintSmallSlimes(Painter p)
    {
        // The puddle is painted first and the slimes end at 3.4, inside its span of 3.05 to 3.75,
        // so they appear to stand in it.
        Box(p, 0.25f, 3.05f, 8.5f, 0.7f, 0.3f, SlimeDeep);
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at 1.6, 4.5 and 7.4, evenly about the middle of the floor. The middle
            // slime takes a lighter green to set it apart.
            var cx = 1.6f + (i * 2.9f);
            var blob = new VectorPath().MoveTo(cx - 1.3f, 3.4f)
                .CubicTo(cx - 1.55f, 2.2f, cx - 0.8f, 1.0f, cx, 1.0f)
                .CubicTo(cx + 0.8f, 1.0f, cx + 1.55f, 2.2f, cx + 1.3f, 3.4f).Close();
            p.Shape(blob, new ShapeStyle(i == 1 ? LeafLight : Slime, SlimeOutline, Line) { ShadowColor = SlimeDeep });
            Face(p, cx, 2.25f, 0.55f);
        }
    }

    /// <summary>
    /// Positions and radii scale with size around (cx, cy), but the eye outline keeps the fixed
    /// width from Style. At size 0.55 the eyes sit 0.41 either side of cx.
    /// </summary>
    private static void Face(Painter p, float cx, float cy, float size)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + (side * 0.75f * size);
            p.Shape(VectorPath.Ellipse(ex, cy, 0.34f * size, 0.42f * size), Style(Eye, SlimeOutline));
            // The pupil's offset is not multiplied by side, so both eyes look the same way,
            // slightly right and down.
            p.FillCircle(ex + (0.06f * size), cy + (0.08f * size), 0.17f * size, Outline);
            p.FillCircle(ex - (0.02f * size), cy - (0.06f * size), 0.06f * size, Eye);
        }

        var mouth = new VectorPath().MoveTo(cx - (0.35f * size), cy + (0.55f * size))
            .QuadTo(cx, cy + (0.85f * size), cx + (0.35f * size), cy + (0.55f * size));
        // The width stops shrinking below size 0.6 so that a small mouth stays visible: size 0.55
        // gives 0.054 instead of 0.0495.
        p.Stroke(mouth, 0.09f * MathF.Max(size, 0.6f), SlimeOutline);
    }

    private static void PaintFlowerBush(Painter p)
    {
        // The first line of puffs is the taller back row and the second fills the gaps in front of
        // it. The blooms come after the whole bush.
        var puffs = new (float X, float Y, float R)[]
        {
            (1.0f, 2.7f, 1.0f), (2.4f, 2.1f, 1.25f), (4.5f, 1.9f, 1.4f), (6.6f, 2.1f, 1.25f), (8.0f, 2.7f, 1.0f),
            (1.7f, 3.1f, 0.9f), (3.4f, 3.0f, 1.0f), (5.6f, 3.0f, 1.0f), (7.3f, 3.1f, 0.9f),
        };
        Bush(p, puffs, 0.07f);
        foreach (var (x, y, size) in new[] { (1.3f, 2.3f, 0.5f), (2.8f, 1.5f, 0.6f), (4.5f, 1.15f, 0.65f), (6.2f, 1.5f, 0.6f), (7.7f, 2.3f, 0.5f), (3.7f, 2.8f, 0.45f), (5.4f, 2.75f, 0.45f) })
        {
            Bloom(p, x, y, size, 5, Petal);
        }
    }

    private static void PaintBigFlower(Painter p)
    {
        var puffs = new (float X, float Y, float R)[] { (1.3f, 3.0f, 0.9f), (7.7f, 3.0f, 0.9f), (4.5f, 3.3f, 0.8f), (2.8f, 3.3f, 0.7f), (6.2f, 3.3f, 0.7f) };
        Bush(p, puffs, 0.07f);
        LeafBlade(p, 2.2f, 2.3f, -35f);
        LeafBlade(p, 6.8f, 2.3f, 35f);
        // Petals reach 1.05 × size from the centre, here about 1.63, so the flower spans roughly
        // 0.12 to 3.38 and stays within the floor's height.
        Bloom(p, 4.5f, 1.75f, 1.55f, 8, Petal);
    }

    // Puffs drawn as one outlined shape: the outlines first, then the fills over them.
    private static void Bush(Painter p, (float X, float Y, float R)[] puffs, float outline)
    {
        foreach (var (x, y, r) in puffs)
        {
            // The radius is cut so that the disc does not pass the floor's bottom edge at 3.8. For
            // the puff (1.7, 3.1, 0.9) it is the smaller of 0.97 and 0.7, so 0.7.
            p.FillCircle(x, y, Math.Min(r + outline, 3.8f - y), Outline);
        }

        foreach (var (x, y, r) in puffs)
        {
            // Stops one outline width short of the bottom, so a rim remains there too: the same
            // puff gets 0.63 inside its 0.7 disc.
            p.FillCircle(x, y, Math.Min(r, 3.8f - y - outline), Leaf);
        }

        // A third pass, because a highlight drawn along with its fill could be covered by the next
        // puff.
        foreach (var (x, y, r) in puffs)
        {
            p.FillCircle(x - (r * 0.3f), y - (r * 0.35f), r * 0.35f, LeafLight.WithOpacity(0.7f));
        }
    }

    private static void LeafBlade(Painter p, float x, float y, float degrees)
    {
        p.Save();
        p.Translate(x, y);
        p.RotateDegrees(degrees);
        // Drawn upright around the origin, with its tip at -1.1 and its base at 0.9, so the turn
        // pivots near the leaf's middle. The control points at ±0.9 give a half width of 0.45.
        var blade = new VectorPath().MoveTo(0f, 0.9f).QuadTo(-0.9f, 0f, 0f, -1.1f).QuadTo(0.9f, 0f, 0f, 0.9f).Close();
        p.Shape(blade, Style(LeafLight));
        p.StrokeLine(0f, 0.8f, 0f, -0.9f, 0.05f, Leaf);
        p.Restore();
    }

    private static void Bloom(Painter p, float x, float y, float size, int petals, Rgba colour)
    {
        p.Save();
        p.Translate(x, y);
        for (var i = 0; i < petals; i++)
        {
            // Saving and restoring around each petal makes its angle count from the upright
            // position; without that the turns would add up.
            p.Save();
            // Multiplying by 360f first keeps the division in floating point. Five petals stand 72
            // degrees apart and eight stand 45.
            p.RotateDegrees(i * 360f / petals);
            p.Shape(VectorPath.Ellipse(0f, -0.55f * size, 0.32f * size, 0.5f * size), Style(colour) with { HighlightColor = PetalLight.WithOpacity(0.8f) });
            p.Restore();
        }

        // Painted last to cover the petals' inner ends, which start only 0.05 × size from the
        // centre.
        p.Shape(VectorPath.Circle(0f, 0f, 0.3f * size), Style(Pollen));
        p.Restore();
    }
}
