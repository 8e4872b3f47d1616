/*
 * Describes and paints the weapons page's pictures in code. Recipes yields one ArtRecipe per
 * picture, with a name, a pixel size and a paint callback; nothing is drawn until the holder of a
 * recipe runs its callback. Wide sets up the shared coordinates, where x runs from 0 to 1 and y
 * from 0 at the top to h, and the paint methods then lay their shapes from back to front. The page
 * looks the finished pictures up by the same names, so a name has to agree on both sides.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Data;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Inventory;

/// <summary>
/// The weapons page's own pictures: the grid cells and the equipped weapon's card in the class
/// colours, the copies bar, the new badge, the equipped ribbon, the legendary marks, the up
/// arrow, the sparkle and flash of an upgrade, and the small round info and close buttons.
/// Painted in the width's units (y runs to height ÷ width).
/// </summary>
internal static class InventoryArt
{
    /// <summary>
    /// The pixel sizes fix each picture's h: 320 / 256 gives 1.25 for a cell and 256 / 512 gives
    /// 0.5 for a card. The cell has the same proportions as the page's 280 by 350 cell, so it
    /// scales without distortion.
    /// </summary>
    public const int CellWidth = 256;
    public const int CellHeight = 320;
    public const int CardWidth = 512;
    public const int CardHeight = 256;

    /// <summary>
    /// The key comes from the enum member's own name, so ROYAL gives "inventory/cell_royal" and
    /// renaming a member renames its picture. Invariant lower-casing keeps the key the same
    /// whatever the system's language.
    /// </summary>
    public static string Cell(EObjectClass tier) => "inventory/cell_" + tier.ToString().ToLowerInvariant();

    public static string Card(EObjectClass tier) => "inventory/card_" + tier.ToString().ToLowerInvariant();

    public const string BarBack = "inventory/bar_back";
    public const string BarFill = "inventory/bar_fill";
    public const string BarFull = "inventory/bar_full";
    public const string NewBadge = "inventory/new";
    public const string Ribbon = "inventory/ribbon";
    public const string MarkOn = "inventory/mark_on";
    public const string MarkOff = "inventory/mark_off";
    public const string ArrowUp = "inventory/arrow_up";
    public const string Spark = "inventory/spark";
    public const string Flash = "inventory/flash";
    public const string Info = "inventory/info";
    public const string CloseX = "inventory/close";
    public const string StatPlate = "inventory/stat_plate";
    public const string RoyalPanel = "inventory/royal_panel";

    private static readonly Rgba Gold = Rgba.FromHex("#f7c744");
    private static readonly Rgba GoldShade = Rgba.FromHex("#c7861f");
    private static readonly Rgba Green = Rgba.FromHex("#4fc26b");
    private static readonly Rgba Cream = Rgba.FromHex("#fff4dc");

    /// <summary>
    /// An iterator, so each enumeration runs the body afresh and makes new recipes; a caller that
    /// wants one set keeps a list. The tier loop relies on the enum values running without gaps
    /// from C up to ROYAL.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes()
    {
        for (var tier = EObjectClass.C; tier <= EObjectClass.ROYAL; tier++)
        {
            // A paint callback can run long after the loop has moved on, and a for loop has a
            // single variable for all its passes. Without this copy the callbacks would see the
            // value one past ROYAL.
            var t = tier;
            yield return Wide(Cell(t), CellWidth, CellHeight, (p, h) => CellBack(p, t, h));
            yield return Wide(Card(t), CardWidth, CardHeight, (p, h) => CardBack(p, t, h));
        }

        yield return Wide(BarBack, 256, 40, (p, h) => Pill(p, h, Rgba.FromHex("#3a3046"), Rgba.FromHex("#241c2c")));
        yield return Wide(BarFill, 256, 40, (p, h) => Pill(p, h, Rgba.FromHex("#5fd0ff"), Rgba.FromHex("#2a86c8")));
        yield return Wide(BarFull, 256, 40, (p, h) => Pill(p, h, Green, Rgba.FromHex("#2f8a45")));
        yield return Wide(NewBadge, 160, 80, NewPill);
        yield return Wide(Ribbon, 256, 64, EquippedRibbon);
        yield return Wide(MarkOn, 128, 128, (p, _) => Mark(p, reached: true));
        yield return Wide(MarkOff, 128, 128, (p, _) => Mark(p, reached: false));
        yield return Wide(ArrowUp, 128, 128, (p, _) => Arrow(p));
        yield return Wide(Spark, 64, 64, (p, _) => Sparkle(p, 0.5f, 0.5f, 0.46f, Rgba.FromHex("#fff3b0")));
        yield return Wide(Flash, 128, 128, (p, _) => p.Fill(Box(0.02f, 0.02f, 0.96f, 0.96f, 0.12f), Rgba.White));
        yield return Wide(Info, 128, 128, (p, _) => InfoButton(p));
        yield return Wide(CloseX, 128, 128, (p, _) => CloseButton(p));
        yield return Wide(StatPlate, 512, 96, StatBack);
        yield return Wide(RoyalPanel, 512, 256, RoyalBack);
    }

    /// <summary>
    /// Scaling by the width makes one unit the full width, and h is the height in that unit: 256 by
    /// 40 pixels give h = 0.15625. The cast matters, since integer division would turn that into 0.
    /// </summary>
    private static ArtRecipe Wide(string name, int width, int height, Action<Painter, float> paint) =>
        new(name, width, height, new Vector2(0.5f), width, p =>
        {
            p.Scale(width);
            paint(p, (float)height / width);
        });

    /// <summary>
    /// Layers go from back to front: frame, glowing inner panel, soft gloss, dark strip, gem. With
    /// h = 1.25 the inner panel ends at y = 0.99 and the strip runs from 1.01 to 1.18, which is
    /// where the page writes the level.
    /// </summary>
    private static void CellBack(Painter p, EObjectClass tier, float h)
    {
        var body = ClassFrameArt.TierColor(tier);
        // True for S and whatever ranks above it. Those cells get a gold rim and a gem, while the
        // inner panel keeps the class colour.
        var rich = tier >= EObjectClass.S;
        var rim = rich ? Gold : body;
        var outer = Box(0.03f, 0.03f, 0.94f, h - 0.06f, 0.1f);
        p.Shape(outer, new ShapeStyle(rim, Outline, Line * 1.2f)
        {
            Fill = Paint.LinearGradient(new Vector2(0, 0.03f), new Vector2(0, h - 0.03f), rim.Lighten(0.3f), rim.Darken(0.25f)),
            ShadowDepth = 0.04f,
            HighlightDepth = 0.03f,
        });
        var inner = Box(0.08f, 0.08f, 0.84f, h - 0.34f, 0.07f);
        p.Shape(inner, new ShapeStyle(body, Outline, Line * 0.7f)
        {
            Fill = Paint.RadialGradient(new Vector2(0.42f, 0.4f), 0.7f,
                new GradientStop(0f, body.Lighten(0.55f)), new GradientStop(0.6f, body.Lighten(0.15f)), new GradientStop(1f, body.Darken(0.2f))),
            ShadowDepth = 0.03f,
            HighlightDepth = 0.02f,
        });
        p.Fill(Box(0.11f, 0.1f, 0.78f, 0.12f, 0.05f), Rgba.White.WithOpacity(0.18f));
        p.Fill(Box(0.08f, h - 0.24f, 0.84f, 0.17f, 0.06f), Outline.WithOpacity(0.55f));
        if (rich)
        {
            Gem(p, 0.5f, 0.045f, 0.035f, tier == EObjectClass.ROYAL ? Rgba.FromHex("#b061ff") : Rgba.FromHex("#e3304c"), ThinLine);
        }
    }

    /// <summary>
    /// The left part takes the class colour and the weapon's slot sits over it; the rest stays pale
    /// so that dark text reads on it. The page stretches this 2:1 picture to 1190 by 520, so its
    /// stars come out a little wide.
    /// </summary>
    private static void CardBack(Painter p, EObjectClass tier, float h)
    {
        var body = ClassFrameArt.TierColor(tier);
        var outer = Box(0.015f, 0.03f, 0.97f, h - 0.06f, 0.05f);
        p.Shape(outer, new ShapeStyle(Cream, Outline, Line * 0.6f) { ShadowColor = Rgba.FromHex("#e8cfa0"), ShadowDepth = 0.03f, HighlightDepth = 0.015f });
        // A band in the class colour behind the picture, fading into the paper.
        p.Fill(Box(0.03f, 0.05f, 0.36f, h - 0.1f, 0.04f), Paint.LinearGradient(new Vector2(0.03f, 0), new Vector2(0.39f, 0), body.Lighten(0.2f), body.Darken(0.15f)));
        p.Fill(Box(0.05f, 0.065f, 0.32f, 0.05f, 0.02f), Rgba.White.WithOpacity(0.25f));
        p.Stroke(Box(0.035f, 0.05f, 0.93f, h - 0.1f, 0.04f), new StrokeStyle(0.006f), body.Darken(0.1f));
        if (tier >= EObjectClass.S)
        {
            foreach (var (x, y) in new[] { (0.06f, 0.08f), (0.36f, 0.08f), (0.06f, h - 0.08f), (0.36f, h - 0.08f) })
            {
                Shape(p, Star(x, y, 0.022f, 0.01f), Gold, ThinLine * 0.6f);
            }
        }
    }

    /// <summary>
    /// The measures are fractions of h, so the pill follows the picture's proportions. A radius of
    /// 0.4h is half of the 0.8h height, which makes the ends full half circles.
    /// </summary>
    private static void Pill(Painter p, float h, Rgba color, Rgba shade)
    {
        var box = Box(0.01f, 0.1f * h, 0.98f, 0.8f * h, 0.4f * h);
        p.Shape(box, new ShapeStyle(color, Outline, 0.012f) { ShadowColor = shade, ShadowDepth = 0.3f * h, HighlightDepth = 0.18f * h });
    }

    private static void NewPill(Painter p, float h)
    {
        var red = Rgba.FromHex("#ff4757");
        var box = Box(0.04f, 0.06f, 0.92f, h - 0.12f, (h - 0.12f) / 2f);
        p.Shape(box, new ShapeStyle(red, Outline, 0.035f) { ShadowColor = red.Darken(0.3f), ShadowDepth = 0.12f });
        p.FillEllipse(0.3f, 0.17f, 0.14f, 0.045f, Glint.WithOpacity(0.6f));
    }

    private static void EquippedRibbon(Painter p, float h)
    {
        var ribbon = Poly(P(0.02f, 0.04f), P(0.98f, 0.04f), P(0.93f, h / 2f), P(0.98f, h - 0.04f), P(0.02f, h - 0.04f), P(0.07f, h / 2f));
        Shape(p, ribbon, Green, Rgba.FromHex("#2f8a45"), 0.014f);
        p.Fill(Box(0.09f, 0.05f, 0.82f, 0.035f, 0.015f), Rgba.White.WithOpacity(0.3f));
    }

    private static void Mark(Painter p, bool reached)
    {
        var face = reached ? Gold : Rgba.FromHex("#8a939e");
        Shape(p, Circle(0.5f, 0.5f, 0.42f), face, reached ? GoldShade : Rgba.FromHex("#5d6470"), 0.04f);
        if (reached)
        {
            // The same path is stroked twice, wide and dark, then narrow and white, which leaves a
            // dark edge of 0.03 on either side of the tick.
            var check = new VectorPath().MoveTo(0.3f, 0.52f).LineTo(0.44f, 0.66f).LineTo(0.71f, 0.36f);
            p.Stroke(check, new StrokeStyle(0.13f, LineJoin.Round, LineCap.Round), Outline);
            p.Stroke(check, new StrokeStyle(0.07f, LineJoin.Round, LineCap.Round), Rgba.White);
            return;
        }

        p.FillCircle(0.5f, 0.5f, 0.24f, Rgba.FromHex("#5d6470"));
        p.FillCircle(0.5f, 0.5f, 0.18f, Rgba.FromHex("#3a3046"));
    }

    private static void Arrow(Painter p)
    {
        var arrow = Poly(P(0.5f, 0.08f), P(0.9f, 0.5f), P(0.66f, 0.5f), P(0.66f, 0.9f), P(0.34f, 0.9f), P(0.34f, 0.5f), P(0.1f, 0.5f));
        Shape(p, arrow, Green, Rgba.FromHex("#2f8a45"), 0.045f);
        p.Fill(Poly(P(0.5f, 0.16f), P(0.74f, 0.42f), P(0.5f, 0.36f)), Rgba.White.WithOpacity(0.35f));
    }

    private static void InfoButton(Painter p)
    {
        var blue = Rgba.FromHex("#3f8bff");
        Shape(p, Circle(0.5f, 0.5f, 0.42f), blue, blue.Darken(0.3f), 0.045f);
        p.FillCircle(0.5f, 0.3f, 0.075f, Rgba.White);
        p.FillRoundedRect(0.435f, 0.43f, 0.13f, 0.32f, CornerRadii.All(0.05f), Rgba.White);
    }

    private static void CloseButton(Painter p)
    {
        var red = Rgba.FromHex("#e0505c");
        Shape(p, Circle(0.5f, 0.5f, 0.42f), red, red.Darken(0.3f), 0.045f);
        // Both bars are one path, so the whole dark edge is laid before any white. Stroked one bar
        // at a time, the second bar's edge would cut across the first.
        var cross = new VectorPath().MoveTo(0.34f, 0.34f).LineTo(0.66f, 0.66f).MoveTo(0.66f, 0.34f).LineTo(0.34f, 0.66f);
        p.Stroke(cross, new StrokeStyle(0.15f, LineJoin.Round, LineCap.Round), Outline);
        p.Stroke(cross, new StrokeStyle(0.09f, LineJoin.Round, LineCap.Round), Rgba.White);
    }

    private static void StatBack(Painter p, float h)
    {
        var box = Box(0.01f, 0.06f * h, 0.98f, 0.88f * h, 0.3f * h);
        p.Shape(box, new ShapeStyle(Rgba.FromHex("#f2e2c0"), Outline, 0.008f) { ShadowColor = Rgba.FromHex("#d9b27a"), ShadowDepth = 0.25f * h, HighlightDepth = 0.1f * h });
    }

    private static void RoyalBack(Painter p, float h)
    {
        var purple = ClassFrameArt.TierColor(EObjectClass.ROYAL);
        var box = Box(0.015f, 0.03f, 0.97f, h - 0.06f, 0.05f);
        p.Shape(box, new ShapeStyle(purple, Outline, 0.012f)
        {
            Fill = Paint.LinearGradient(new Vector2(0, 0.03f), new Vector2(0, h - 0.03f), purple.Lighten(0.25f), purple.Darken(0.35f)),
            ShadowDepth = 0.04f,
            HighlightDepth = 0.02f,
        });
        p.Stroke(Box(0.035f, 0.05f, 0.93f, h - 0.1f, 0.04f), new StrokeStyle(0.006f), Gold);
        // Each tuple is a centre and a size. The lower two are measured back from h, so they stay
        // by the bottom edge if the picture's height changes.
        foreach (var (x, y, r) in new[] { (0.08f, 0.1f, 0.03f), (0.93f, 0.12f, 0.025f), (0.9f, h - 0.1f, 0.03f), (0.1f, h - 0.09f, 0.02f) })
        {
            Sparkle(p, x, y, r, Rgba.FromHex("#ffe48a"));
        }
    }
}
