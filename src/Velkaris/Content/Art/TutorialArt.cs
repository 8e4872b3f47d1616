/*
 * Defines four tutorial pictures as recipes and hands out the finished sprites. Each recipe pairs
 * a name with a canvas size and a private painting method, and the matching property looks the
 * sprite up in StageArt.Shared under that same name. The painting methods use canvas units with y
 * growing downward, so a size in Recipes and the coordinates in its method have to change
 * together.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>
/// The tutorial panels' pictures: the parchment card that holds the instruction, the glowing ring
/// around the control to press, the bouncing arrow that points at it, and the reward chest of the
/// completion popup.
/// </summary>
public static class TutorialArt
{
    private const float PixelsPerUnit = 60f;

    private static readonly Rgba Ink = Rgba.FromHex("#2b1d14");
    private static readonly Rgba Paper = Rgba.FromHex("#fbf1d8");
    private static readonly Rgba PaperShade = Rgba.FromHex("#e8d3a6");
    private static readonly Rgba Gold = Rgba.FromHex("#f2c14e");
    private static readonly Rgba GoldDeep = Rgba.FromHex("#c48a1e");

    /// <summary>The start of every tutorial picture's name.</summary>
    public const string Prefix = "tutorial_";

    /// <summary>
    /// The names are written out in full here and again in the properties below, so renaming a
    /// picture means changing both, and Prefix too if the start changes. Static initialisers run in
    /// written order, so the colours above are set before this list is built.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> Recipes { get; } =
    [
        StageInk.Picture("tutorial_card", new Vector2(10f, 4.4f), PixelsPerUnit, new Vector2(0.5f), PaintCard),
        StageInk.Picture("tutorial_ring", new Vector2(3f, 3f), PixelsPerUnit, new Vector2(0.5f), PaintRing),
        StageInk.Picture("tutorial_arrow", new Vector2(1.4f, 1.8f), PixelsPerUnit, new Vector2(0.5f), PaintArrow),
        StageInk.Picture("tutorial_chest", new Vector2(4f, 3.2f), PixelsPerUnit, new Vector2(0.5f), PaintChest),
    ];

    public static Sprite Card => StageArt.Shared.Get("tutorial_card");

    public static Sprite Ring => StageArt.Shared.Get("tutorial_ring");

    public static Sprite Arrow => StageArt.Shared.Get("tutorial_arrow");

    public static Sprite Chest => StageArt.Shared.Get("tutorial_chest");

    private static void PaintCard(Painter p)
    {
        p.Shape(VectorPath.RoundedRectangle(0.12f, 0.12f, 9.76f, 4.16f, 0.45f), new ShapeStyle(Paper, Ink, 0.1f) { ShadowColor = PaperShade, HighlightDepth = 0.08f });
        p.StrokeLine(0.6f, 0.55f, 9.4f, 0.55f, new StrokeStyle(0.06f), GoldDeep.WithOpacity(0.6f));
        p.StrokeLine(0.6f, 3.85f, 9.4f, 3.85f, new StrokeStyle(0.06f), GoldDeep.WithOpacity(0.6f));
        // Studs sit 0.55 in from the sides of the 10 by 4.4 card, hence 9.45 and 3.85. They follow
        // the two gold lines because each covers 0.39 to 0.71 at the left, hiding the line's end
        // at 0.6, and likewise at the right.
        foreach (var x in new[] { 0.55f, 9.45f })
        {
            foreach (var y in new[] { 0.55f, 3.85f })
            {
                p.Shape(VectorPath.Circle(x, y, 0.16f), new ShapeStyle(Gold, Ink, 0.05f));
            }
        }
    }

    private static void PaintRing(Painter p)
    {
        // Stops are fractions of the 1.48 radius: clear out to about 0.81 units so the control
        // shows through, brightest near 1.21, and clear again at the rim, so no hard edge appears.
        // The clear stops are gold with zero alpha, which keeps the fade from shifting hue.
        p.FillCircle(1.5f, 1.5f, 1.48f, Paint.RadialGradient(new Vector2(1.5f), 1.48f,
            new GradientStop(0.55f, Gold.WithAlpha(0)), new GradientStop(0.72f, Gold.WithOpacity(0.9f)), new GradientStop(0.82f, Rgba.FromHex("#fff4c2")), new GradientStop(1f, Gold.WithAlpha(0))));
    }

    private static void PaintArrow(Painter p)
    {
        // The shaft is 0.5 wide and the head 1.2 wide, both centred on x = 0.7; the point at y =
        // 1.7 faces down.
        var arrow = VectorPath.Polygon(new Vector2(0.45f, 0.1f), new Vector2(0.95f, 0.1f), new Vector2(0.95f, 0.9f), new Vector2(1.3f, 0.9f), new Vector2(0.7f, 1.7f), new Vector2(0.1f, 0.9f), new Vector2(0.45f, 0.9f));
        p.Shape(arrow, new ShapeStyle(Gold, Ink, 0.08f) { ShadowColor = GoldDeep });
    }

    private static void PaintChest(Painter p)
    {
        p.FillCircle(2f, 1.5f, 1.5f, Paint.RadialGradient(new Vector2(2f, 1.5f), 1.5f, Gold.WithOpacity(0.6f), Gold.WithAlpha(0)));
        p.Shape(VectorPath.RoundedRectangle(0.6f, 1.4f, 2.8f, 1.6f, 0.12f), new ShapeStyle(Rgba.FromHex("#a8642e"), Ink, 0.08f) { ShadowColor = Rgba.FromHex("#7a431c") });
        // The control points at y = 0.4 only pull the curve, so the lid's crest is at (2 * 1.5 + 6
        // * 0.4) / 8 = 0.675. Its flat bottom at 1.5 overlaps the body, which starts at 1.4.
        p.Shape(new VectorPath().MoveTo(0.6f, 1.5f).CubicTo(0.6f, 0.4f, 3.4f, 0.4f, 3.4f, 1.5f).Close(), new ShapeStyle(Rgba.FromHex("#c07a3a"), Ink, 0.08f));
        // This strip covers y 1.35 to 1.6 and hides the seam between lid and body, so it must
        // follow both.
        p.Shape(VectorPath.Rectangle(0.55f, 1.35f, 2.9f, 0.25f), new ShapeStyle(Gold, Ink, 0.06f));
        p.Shape(VectorPath.Rectangle(1.75f, 1.2f, 0.5f, 0.7f), new ShapeStyle(Gold, Ink, 0.06f));
        foreach (var (x, y) in new[] { (1.1f, 0.9f), (2.0f, 0.7f), (2.9f, 0.95f) })
        {
            p.Shape(VectorPath.Circle(x, y, 0.28f), new ShapeStyle(Gold, Ink, 0.05f) { HighlightDepth = 0.2f });
        }
    }
}
