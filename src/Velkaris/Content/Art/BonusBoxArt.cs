/*
 * Paints two interchangeable box pictures and exposes them as lazily created sprites, singly or
 * together as a picture set. Box wraps each painting method in a Lazy, so nothing is painted until
 * a sprite's value is first asked for. Both paintings use literal coordinates in world units, with
 * y growing downward and the centre line at x = 4.5, and build up from back to front, so the order
 * of calls decides what hides what. Style and Metal supply the shared outline and gold tones.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>
/// The bonus box, painted in the floors' house style but in treasure colours so it never reads as a
/// forest storey: a red-lacquered chest with gold bands and gems, its lid ajar on a golden glow with
/// coins and a diamond spilling out; and, as its alternative look, a gold gift crate tied with a red
/// ribbon. Both are 9 × 3.8 units with their pivot at the bottom centre, like the floors.
/// </summary>
public static class BonusBoxArt
{
    /// <summary>
    /// The canvas follows the floor's size, but the paintings' coordinates are literals: changing
    /// the floor would resize the canvas without moving or scaling what is drawn on it.
    /// </summary>
    public const float Width = ForestFloorArt.Width;
    public const float Height = ForestFloorArt.Height;

    private const float Line = 0.07f;

    private static readonly Rgba Outline = Rgba.FromHex("#2b1d14");
    private static readonly Rgba Lacquer = Rgba.FromHex("#c8323c");
    private static readonly Rgba LacquerDeep = Rgba.FromHex("#8e1f2a");
    private static readonly Rgba Gold = Rgba.FromHex("#f5c530");
    private static readonly Rgba GoldDeep = Rgba.FromHex("#c98a14");
    private static readonly Rgba GoldLight = Rgba.FromHex("#fff1a8");
    private static readonly Rgba Glow = Rgba.FromHex("#fff6c4");
    private static readonly Rgba Diamond = Rgba.FromHex("#8fe8ff");
    private static readonly Rgba DiamondDeep = Rgba.FromHex("#3fa6d8");
    private static readonly Rgba Emerald = Rgba.FromHex("#4fd07a");
    private static readonly Rgba Sapphire = Rgba.FromHex("#4f7ff0");
    private static readonly Rgba Keyhole = Rgba.FromHex("#3a2412");
    private static readonly Rgba Ribbon = Rgba.FromHex("#e0303e");
    private static readonly Rgba RibbonDeep = Rgba.FromHex("#a11c2a");

    /// <summary>
    /// Static initialisers run in textual order, so both sprite fields must stay above Pictures,
    /// which reads them while the class is being initialised.
    /// </summary>
    private static readonly Lazy<Sprite> ChestSprite = Box("bonus_chest", PaintChest);
    private static readonly Lazy<Sprite> GiftSprite = Box("bonus_gift", PaintGift);

    /// <summary>Every picture here, for the scenes that show them to paint before they open.</summary>
    public static PictureSet Pictures { get; } = new PictureSet().Add(ChestSprite, GiftSprite);

    public static Sprite Chest => ChestSprite.Value;

    public static Sprite Gift => GiftSprite.Value;

    private static Lazy<Sprite> Box(string name, Action<Painter> paint) =>
        PaintedSprite.Later(name, new Vector2(Width, Height), ForestFloorArt.PixelsPerUnit, new Vector2(0.5f, 0f), paint);

    private static ShapeStyle Style(Rgba colour) => new(colour, Outline, Line);

    /// <summary>
    /// Shadow and highlight stay gold whatever colour is passed in. The with expression works on a
    /// copy, so callers can adjust the depth further without affecting other shapes.
    /// </summary>
    private static ShapeStyle Metal(Rgba colour) => Style(colour) with { ShadowColor = GoldDeep, HighlightColor = GoldLight.WithOpacity(0.85f) };

    private static void Rect(Painter p, float x, float y, float w, float h, float radius, in ShapeStyle style) =>
        p.Shape(VectorPath.RoundedRectangle(x, y, w, h, radius), style);

    private static void PaintChest(Painter p)
    {
        // The glow behind the lid is what makes the box read as a treasure at a glance.
        p.FillEllipse(4.5f, 1.55f, 4.4f, 1.5f, Paint.RadialGradient(new Vector2(4.5f, 1.55f), 4.4f, Glow.WithOpacity(0.9f), Glow.WithAlpha(0)));

        // The curve does not reach its control points at y = 0.2: halfway along, the dome peaks at
        // (1.05 + 0.6 + 0.6 + 1.05) / 8, about 0.41.
        var lid = new VectorPath().MoveTo(0.6f, 1.5f).LineTo(0.6f, 1.05f)
            .CubicTo(0.6f, 0.2f, 8.4f, 0.2f, 8.4f, 1.05f).LineTo(8.4f, 1.5f).Close();
        p.Shape(lid, Style(Lacquer) with { ShadowColor = LacquerDeep, HighlightDepth = 0.16f });
        // The bands' tops follow the dome, so they wrap over the lid instead of standing up from it.
        foreach (var (x, left, right) in new[] { (1.55f, 0.65f, 0.58f), (7.0f, 0.58f, 0.65f) })
        {
            // left and right are the heights of the band's two top corners. They sit about 0.03
            // inside the dome's edge, which is near y = 0.615 at x = 1.55, and the second band
            // swaps them because it mirrors the first about x = 4.5.
            var band = new VectorPath().MoveTo(x, 1.5f).LineTo(x, left).QuadTo(x + 0.22f, ((left + right) / 2f) - 0.02f, x + 0.45f, right).LineTo(x + 0.45f, 1.5f).Close();
            p.Shape(band, Metal(Gold));
        }

        // The rim spans y = 1.32 to 1.64 and so hides the straight bottom edges of the lid and
        // bands at 1.5.
        Rect(p, 0.4f, 1.32f, 8.2f, 0.32f, 0.08f, Metal(Gold));
        Gem(p, 3.0f, 0.95f, 0.24f, Emerald);
        Gem(p, 6.0f, 0.95f, 0.24f, Sapphire);
        Gem(p, 4.5f, 0.78f, 0.36f, Diamond);

        // Treasure peeking through the gap under the raised lid.
        p.FillRect(0.7f, 1.64f, 7.6f, 0.2f, Glow);
        foreach (var (x, y) in new[] { (2.2f, 1.68f), (2.75f, 1.6f), (6.25f, 1.62f), (6.8f, 1.7f), (5.7f, 1.68f) })
        {
            Coin(p, x, y);
        }

        Gem(p, 3.4f, 1.6f, 0.22f, Diamond);

        // The body and the rim after it must follow the treasure: a coin centred at y = 1.7
        // reaches down to 1.92, and covering it from 1.78 makes it look as if it lies inside.
        Rect(p, 0.55f, 1.8f, 7.9f, 1.7f, 0.1f, Style(Lacquer) with { ShadowColor = LacquerDeep });
        // Gives five plank seams, at 2.4, 3.45, 4.5, 5.55 and 6.6. The middle one is mostly hidden
        // by the lock plate painted later.
        for (var x = 2.4f; x < 7f; x += 1.05f)
        {
            p.StrokeLine(x, 2.15f, x, 3.35f, 0.035f, LacquerDeep);
        }

        Rect(p, 0.35f, 1.78f, 8.3f, 0.34f, 0.08f, Metal(Gold));
        Rect(p, 0.3f, 3.32f, 8.4f, 0.42f, 0.1f, Metal(Gold));
        // The straps share x and width with the lid's bands so that they line up, and they overlap
        // the upper rim by 0.07 and the lower one by 0.03 to leave no gaps.
        Rect(p, 1.55f, 2.05f, 0.45f, 1.3f, 0.04f, Metal(Gold));
        Rect(p, 7.0f, 2.05f, 0.45f, 1.3f, 0.04f, Metal(Gold));
        foreach (var (x, y) in new[] { (1.77f, 2.4f), (1.77f, 3.0f), (7.22f, 2.4f), (7.22f, 3.0f) })
        {
            p.Shape(VectorPath.Circle(x, y, 0.08f), Style(GoldLight));
        }

        var plate = new VectorPath().MoveTo(3.85f, 1.62f).LineTo(5.15f, 1.62f).LineTo(5.15f, 2.55f)
            .QuadTo(5.15f, 3.0f, 4.5f, 3.15f).QuadTo(3.85f, 3.0f, 3.85f, 2.55f).Close();
        p.Shape(plate, Metal(Gold) with { HighlightDepth = 0.16f });
        p.FillCircle(4.5f, 2.25f, 0.17f, Keyhole);
        // Starts at y = 2.3, above the circle's bottom at 2.42, so the two fills merge into one
        // keyhole.
        p.FillPolygon([new Vector2(4.4f, 2.3f), new Vector2(4.6f, 2.3f), new Vector2(4.68f, 2.72f), new Vector2(4.32f, 2.72f)], Keyhole);
        Twinkle(p, 1.05f, 0.55f, 0.32f);
        Twinkle(p, 7.95f, 0.35f, 0.26f);
    }

    private static void PaintGift(Painter p)
    {
        p.FillEllipse(4.5f, 1.9f, 4.5f, 1.9f, Paint.RadialGradient(new Vector2(4.5f, 1.9f), 4.5f, Glow.WithOpacity(0.7f), Glow.WithAlpha(0)));
        Rect(p, 0.7f, 1.45f, 7.6f, 2.28f, 0.1f, Metal(Gold));
        // Eight columns, from x = 1.3 to 7.6. The lower row is shifted by half a step, and its
        // last dot ends at 8.05 + 0.12 = 8.17, inside the crate's edge at 8.3.
        for (var x = 1.3f; x < 7.9f; x += 0.9f)
        {
            p.FillCircle(x, 2.1f, 0.12f, GoldLight.WithOpacity(0.8f));
            p.FillCircle(x + 0.45f, 3.0f, 0.12f, GoldLight.WithOpacity(0.8f));
        }

        // The lid overhangs the crate by 0.25 on each side and covers its top edge at 1.45.
        Rect(p, 0.45f, 0.95f, 8.1f, 0.7f, 0.12f, Metal(Gold) with { HighlightDepth = 0.2f });
        Rect(p, 4.1f, 0.95f, 0.8f, 2.78f, 0.04f, Style(Ribbon) with { ShadowColor = RibbonDeep });
        Rect(p, 0.45f, 1.1f, 8.1f, 0.4f, 0.04f, Style(Ribbon) with { ShadowColor = RibbonDeep });

        foreach (var side in new[] { -1f, 1f })
        {
            var loop = new VectorPath().MoveTo(4.5f, 0.85f)
                .CubicTo(4.5f + (side * 0.6f), 0.0f, 4.5f + (side * 1.9f), 0.05f, 4.5f + (side * 1.6f), 0.7f)
                .QuadTo(4.5f + (side * 1.3f), 1.05f, 4.5f, 0.85f).Close();
            p.Shape(loop, Style(Ribbon) with { ShadowColor = RibbonDeep });
            // The tail's last point crosses the centre line by 0.1, so the two tails overlap
            // beneath the knot.
            var tail = new VectorPath().MoveTo(4.5f + (side * 0.15f), 0.85f).LineTo(4.5f + (side * 1.35f), 1.75f)
                .LineTo(4.5f + (side * 1.05f), 1.78f).LineTo(4.5f + (side * 1.0f), 2.05f).LineTo(4.5f - (side * 0.1f), 1.05f).Close();
            p.Shape(tail, Style(Ribbon) with { ShadowColor = RibbonDeep });
        }

        // Painted last in the bow: its radius of 0.3 covers the points where loops and tails meet.
        p.Shape(VectorPath.Circle(4.5f, 0.85f, 0.3f), Style(Ribbon) with { ShadowColor = RibbonDeep });
        Gem(p, 4.5f, 2.6f, 0.36f, Diamond);
        Twinkle(p, 1.0f, 0.5f, 0.3f);
        Twinkle(p, 7.7f, 0.45f, 0.34f);
    }

    private static void Coin(Painter p, float x, float y)
    {
        p.Shape(VectorPath.Ellipse(x, y, 0.3f, 0.22f), Metal(Gold));
        p.StrokeLine(x - 0.12f, y, x + 0.12f, y, 0.04f, GoldDeep);
    }

    /// <summary>A cut gem: a five-sided stone with a light facet toward the top left.</summary>
    private static void Gem(Painter p, float x, float y, float size, Rgba colour)
    {
        var stone = VectorPath.Polygon(
            new Vector2(x - size, y - (size * 0.3f)), new Vector2(x - (size * 0.5f), y - (size * 0.8f)),
            new Vector2(x + (size * 0.5f), y - (size * 0.8f)), new Vector2(x + size, y - (size * 0.3f)), new Vector2(x, y + size));
        // Diamond alone has a hand-picked shadow; other stones use their own colour darkened.
        var deep = colour == Diamond ? DiamondDeep : colour.Darken(0.3f);
        p.Shape(stone, Style(colour) with { ShadowColor = deep, HighlightDepth = 0.2f });
        p.FillPolygon([new Vector2(x - (size * 0.5f), y - (size * 0.3f)), new Vector2(x - (size * 0.25f), y - (size * 0.65f)), new Vector2(x + (size * 0.1f), y - (size * 0.3f))], Glow.WithOpacity(0.85f));
    }

    /// <summary>A four-pointed glint beside the box.</summary>
    private static void Twinkle(Painter p, float x, float y, float size)
    {
        // Sets the inner corners close to the centre, which keeps the arms narrow: a size of 0.32
        // puts them about 0.07 away on each axis.
        var thin = size * 0.22f;
        p.FillPolygon(
        [
            new Vector2(x, y - size), new Vector2(x + thin, y - thin), new Vector2(x + size, y), new Vector2(x + thin, y + thin),
            new Vector2(x, y + size), new Vector2(x - thin, y + thin), new Vector2(x - size, y), new Vector2(x - thin, y - thin),
        ], Glow);
    }
}
