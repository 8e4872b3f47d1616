using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.DressingRoom;

/// <summary>
/// The dressing room's own pictures: the wardrobe slot's frame and inside (painted light, so the
/// slot colours tint them), the tab plates, the spotlight's beam, the stage the figure stands on, the
/// video mark, the worn ribbon, the stand-by mark of an empty icon and the dark panels of the lists and the buy dialog.
/// </summary>
internal static class DressingRoomArt
{
    public const string SlotFrame = "dress/slot_frame";
    public const string SlotInside = "dress/slot_inside";
    public const string TabOn = "dress/tab_on";
    public const string TabOff = "dress/tab_off";
    public const string Spotlight = "dress/spotlight";
    public const string Stage = "dress/stage";
    public const string VideoMark = "dress/video";
    public const string WornRibbon = "dress/worn";
    public const string Standby = "dress/standby";
    public const string Panel = "dress/panel";
    public const string DialogPanel = "dress/dialog";

    /// <summary>Pixels per world unit of the stage, which stands in the world under the figure.</summary>
    public const float StagePixelsPerUnit = 128f;

    private static readonly Rgba Gold = Rgba.FromHex("#f7c744");
    private static readonly Rgba GoldShade = Rgba.FromHex("#c7861f");

    public static IEnumerable<ArtRecipe> Recipes()
    {
        yield return Unit(SlotFrame, 256, 256, Frame);
        yield return Unit(SlotInside, 256, 256, Inside);
        yield return Unit(TabOn, 256, 192, p => Tab(p, Rgba.FromHex("#ff9f3a"), 1f));
        yield return Unit(TabOff, 256, 192, p => Tab(p, Rgba.FromHex("#5a6478"), 0.85f));
        yield return Unit(Spotlight, 256, 512, Beam);
        yield return new ArtRecipe(Stage, 448, 160, new Vector2(0.5f, 0.32f), StagePixelsPerUnit, p =>
        {
            p.Scale(448, 160);
            StageDisc(p);
        });
        yield return Unit(VideoMark, 192, 192, Video);
        yield return Unit(WornRibbon, 256, 96, Ribbon);
        yield return Unit(Standby, 192, 192, Empty);
        yield return Unit(Panel, 256, 256, p => DarkPanel(p, 0.78f));
        yield return Unit(DialogPanel, 256, 256, p => DarkPanel(p, 0.97f));
    }

    /// <summary>A picture painted in a unit square stretched to its frame.</summary>
    private static ArtRecipe Unit(string name, int width, int height, Action<Painter> paint) =>
        new(name, width, height, new Vector2(0.5f), width, p =>
        {
            p.Scale(width, height);
            paint(p);
        });

    private static void Frame(Painter p)
    {
        var box = Box(0.03f, 0.03f, 0.94f, 0.94f, 0.14f);
        p.Shape(box, new ShapeStyle(Rgba.White, Outline, 0.03f) { ShadowColor = Rgba.FromHex("#b8b8c4"), ShadowDepth = 0.05f, HighlightDepth = 0.04f });
        p.Stroke(Box(0.075f, 0.075f, 0.85f, 0.85f, 0.1f), new StrokeStyle(0.012f), Rgba.FromHex("#d0d0dc"));
    }

    private static void Inside(Painter p)
    {
        var box = Box(0.02f, 0.02f, 0.96f, 0.96f, 0.1f);
        p.Shape(box, new ShapeStyle(Rgba.White, Rgba.FromHex("#9a9aa8"), 0.015f)
        {
            Fill = Paint.LinearGradient(new Vector2(0f, 0.02f), new Vector2(0f, 0.98f), Rgba.White, Rgba.FromHex("#cfcfda")),
            ShadowColor = Rgba.FromHex("#c0c0cc"),
            ShadowDepth = 0.04f,
        });
        p.FillEllipse(0.3f, 0.16f, 0.2f, 0.06f, Rgba.White.WithOpacity(0.6f));
    }

    private static void Tab(Painter p, Rgba color, float opacity)
    {
        var tab = Box(0.04f, 0.06f, 0.92f, 0.9f, 0.22f);
        p.Shape(tab, new ShapeStyle(color.WithOpacity(opacity), Outline, 0.03f) { ShadowColor = color.Darken(0.3f).WithOpacity(opacity), ShadowDepth = 0.14f });
        p.FillRoundedRect(0.12f, 0.12f, 0.76f, 0.16f, CornerRadii.All(0.08f), color.Lighten(0.35f).WithOpacity(0.7f * opacity));
    }

    /// <summary>A soft beam widening downward onto a pool of light; light enough to be laid over the figure.</summary>
    private static void Beam(Painter p)
    {
        var warm = Rgba.FromHex("#fff2c0");
        var beam = Poly(P(0.36f, 0f), P(0.64f, 0f), P(0.98f, 0.9f), P(0.02f, 0.9f));
        p.Fill(beam, Paint.LinearGradient(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.9f), warm.WithOpacity(0.42f), warm.WithOpacity(0.08f)));
        var core = Poly(P(0.44f, 0f), P(0.56f, 0f), P(0.76f, 0.9f), P(0.24f, 0.9f));
        p.Fill(core, Paint.LinearGradient(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.9f), Rgba.White.WithOpacity(0.22f), Rgba.White.WithOpacity(0f)));
        GlowEllipse(p, 0.5f, 0.9f, 0.48f, 0.07f, warm.WithOpacity(0.5f));
        Sparkle(p, 0.3f, 0.35f, 0.03f, Rgba.White.WithOpacity(0.8f));
        Sparkle(p, 0.7f, 0.55f, 0.025f, Rgba.White.WithOpacity(0.7f));
    }

    /// <summary>A round wooden stage seen from a little above: its top, its rim and a gold band.</summary>
    private static void StageDisc(Painter p)
    {
        var wood = Rgba.FromHex("#b5763e");
        var woodShade = Rgba.FromHex("#7e4f28");
        Shape(p, Box(0.05f, 0.3f, 0.9f, 0.5f, 0.2f), woodShade, woodShade.Darken(0.3f), 0.012f);
        p.FillRect(0.05f, 0.58f, 0.9f, 0.05f, Gold);
        p.FillRect(0.05f, 0.63f, 0.9f, 0.012f, GoldShade);
        Shape(p, Ellipse(0.5f, 0.32f, 0.45f, 0.26f), wood, woodShade, 0.012f);
        p.Stroke(Ellipse(0.5f, 0.32f, 0.36f, 0.19f), new StrokeStyle(0.01f), woodShade.WithOpacity(0.6f));
        p.FillEllipse(0.36f, 0.22f, 0.14f, 0.05f, Rgba.White.WithOpacity(0.35f));
    }

    private static void Video(Painter p)
    {
        var red = Rgba.FromHex("#e3304c");
        Shape(p, Box(0.1f, 0.2f, 0.8f, 0.6f, 0.16f), red, Rgba.FromHex("#a01a35"), 0.04f);
        p.Shape(Poly(P(0.42f, 0.36f), P(0.66f, 0.5f), P(0.42f, 0.64f)), new ShapeStyle(Rgba.White, Outline, 0.025f) { OutlineJoin = LineJoin.Round });
        p.FillEllipse(0.3f, 0.3f, 0.1f, 0.04f, Glint);
    }

    private static void Ribbon(Painter p)
    {
        var band = Poly(P(0f, 0.15f), P(1f, 0.15f), P(0.94f, 0.5f), P(1f, 0.85f), P(0f, 0.85f), P(0.06f, 0.5f));
        p.Shape(band, new ShapeStyle(Rgba.FromHex("#3fae5a"), Outline, 0.04f) { ShadowDepth = 0.2f, HighlightDepth = 0.1f });
    }

    /// <summary>An empty icon place: a dashed ring round a faint cross.</summary>
    private static void Empty(Painter p)
    {
        var mark = Rgba.FromHex("#fff6d2").WithOpacity(0.55f);
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * MathF.PI / 6f;
            var a1 = a0 + 0.3f;
            p.StrokeLine(0.5f + (MathF.Cos(a0) * 0.36f), 0.5f + (MathF.Sin(a0) * 0.36f), 0.5f + (MathF.Cos(a1) * 0.36f), 0.5f + (MathF.Sin(a1) * 0.36f), new StrokeStyle(0.04f), mark);
        }

        p.StrokeLine(0.38f, 0.38f, 0.62f, 0.62f, new StrokeStyle(0.04f), mark);
        p.StrokeLine(0.62f, 0.38f, 0.38f, 0.62f, new StrokeStyle(0.04f), mark);
    }

    /// <summary>A dark panel with a light rim: see-through for the worn pieces and the wardrobe, nearly solid for the buy dialog.</summary>
    private static void DarkPanel(Painter p, float opacity)
    {
        var box = Box(0.02f, 0.02f, 0.96f, 0.96f, 0.08f);
        p.Shape(box, new ShapeStyle(Outline.WithOpacity(opacity), Outline, 0.012f) { HighlightDepth = 0f, ShadowDepth = 0.03f });
        p.Stroke(Box(0.035f, 0.035f, 0.93f, 0.93f, 0.07f), new StrokeStyle(0.008f), Rgba.FromHex("#fff6d2").WithOpacity(0.35f));
    }
}
