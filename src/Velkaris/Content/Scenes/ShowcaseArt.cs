/*
 * Paints a set of named pictures and serves them as sprites cut from one shared texture. Paint is
 * the way in: it draws each picture on its own canvas, packs them all, turns each packed region
 * into a sprite and passes the result to the private constructor. The properties then look sprites
 * up by the name given to the packer, so the two strings must match; a mismatch throws when the
 * property is read, not while painting. The drawing helpers work in pixels, with y growing
 * downwards.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Scenes;

/// <summary>
/// The showcase's pictures, painted with the Art kit at start-up and packed into one atlas, so the
/// whole scene draws from a single texture. White shapes are tinted by their renderers; the rest
/// carry their own colours to show the house look (flat fill, dark outline, top-left highlight,
/// one shadow tone) and the gradients.
/// </summary>
internal sealed class ShowcaseArt
{
    private static readonly Rgba Ink = Rgba.FromHex("#1b1a24");
    private readonly Dictionary<string, Sprite> sprites;

    private ShowcaseArt(Dictionary<string, Sprite> sprites, Texture atlas)
    {
        this.sprites = sprites;
        Atlas = atlas;
    }

    public Texture Atlas { get; }

    public Sprite Disc => sprites["disc"];

    public Sprite Box => sprites["box"];

    public Sprite Arrow => sprites["arrow"];

    public Sprite Dot => sprites["dot"];

    public Sprite Sky => sprites["sky"];

    public Sprite Coin => sprites["coin"];

    public Sprite Star => sprites["star"];

    public Sprite Heart => sprites["heart"];

    public Sprite Gem => sprites["gem"];

    public Sprite Floor => sprites["floor"];

    /// <summary>A white rounded panel for nine-slice UI images (corners of <see cref="PanelBorder"/> pixels).</summary>
    public Sprite Panel => sprites["panel"];

    public Sprite Ring => sprites["ring"];

    /// <summary>
    /// Tied to the panel drawn in Paint: its shape starts 4 pixels in and its corner radius is 22,
    /// so the curve ends at 26 and a border of 28 holds all of it. That leaves 40 of the 96 pixels
    /// as the stretching middle. Change the two together.
    /// </summary>
    public float PanelBorder => 28f;

    public static ShowcaseArt Paint()
    {
        var packer = new AtlasPacker(1024);
        packer.Add("disc", Canvas(128, p => p.Shape(VectorPath.Circle(64, 64, 56), new ShapeStyle(Rgba.White, Ink, 7f) { ShadowColor = Rgba.FromHex("#c9c9d6") })));
        packer.Add("box", Canvas(128, p => p.Shape(VectorPath.RoundedRectangle(10, 10, 108, 108, 18), new ShapeStyle(Rgba.White, Ink, 7f) { ShadowColor = Rgba.FromHex("#c9c9d6") })));
        packer.Add("arrow", Canvas(128, 128, PaintArrow));
        // Both gradient stops are white, so only the opacity falls, reaching zero at the circle's
        // edge, and a tint keeps its hue throughout.
        packer.Add("dot", Canvas(64, p => p.FillCircle(32, 32, 31, Velkaris.Engine.Art.Paint.RadialGradient(new Vector2(32, 32), 31, Rgba.White, Rgba.White.WithOpacity(0f)))));
        // The colour changes only from top to bottom, so 16 pixels of width are enough.
        packer.Add("sky", Canvas(16, 256, p => p.FillRect(0, 0, 16, 256, Velkaris.Engine.Art.Paint.LinearGradient(new Vector2(0, 0), new Vector2(0, 256), Rgba.FromHex("#0e1526"), Rgba.FromHex("#2f4a6e")))));
        packer.Add("coin", Canvas(128, PaintCoin));
        packer.Add("star", Canvas(128, PaintStar));
        packer.Add("heart", Canvas(128, PaintHeart));
        packer.Add("gem", Canvas(128, PaintGem));
        packer.Add("floor", Canvas(270, 114, PaintFloor));
        packer.Add("panel", Canvas(96, p => p.Shape(VectorPath.RoundedRectangle(4, 4, 88, 88, 22), new ShapeStyle(Rgba.White, Ink, 5f) { ShadowColor = Rgba.FromHex("#d5d5e0"), ShadowDepth = 0.08f })));
        packer.Add("ring", Canvas(200, p => p.Shape(VectorPath.Circle(100, 100, 92), new ShapeStyle(Rgba.White, Ink, 8f) { ShadowDepth = 0f, HighlightDepth = 0f })));
        var atlas = packer.Pack();
        // Every sprite below is cut from page 0, so a region on a second page would show the wrong
        // pixels. Growing the art past one page stops here instead.
        if (atlas.Pages.Count != 1)
        {
            throw new InvalidOperationException("the showcase art should fit one atlas page");
        }

        var texture = Texture.FromImage("showcase", atlas.Pages[0]);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var region in atlas.Regions)
        {
            // The arrow turns about a point a quarter of the way along, pixel 32 of 128, which
            // lies on its shaft; the other sprites turn about their centre.
            var pivot = region.Name == "arrow" ? new Vector2(0.25f, 0.5f) : new Vector2(0.5f);
            sprites[region.Name] = new Sprite(texture, new PixelRect(region.X, region.Y, region.Width, region.Height), pivot, 100f, region.Name);
        }

        return new ShowcaseArt(sprites, texture);
    }

    private static RgbaImage Canvas(int side, Action<Painter> paint) => Canvas(side, side, paint);

    private static RgbaImage Canvas(int width, int height, Action<Painter> paint)
    {
        var image = new RgbaImage(width, height);
        using var painter = new Painter(image);
        paint(painter);
        return image;
    }

    /// <summary>Points right and is heavier at the top, so every flip looks different.</summary>
    private static void PaintArrow(Painter p)
    {
        // The tip sits at y 64 while the head runs from 10 to 100, whose middle is 55, and only
        // the shaft's lower edge slopes. That unevenness is what makes an upside-down arrow
        // recognisable.
        var path = new VectorPath().MoveTo(10, 30).LineTo(70, 30).LineTo(70, 10).LineTo(120, 64).LineTo(70, 100).LineTo(70, 80).LineTo(10, 72).Close();
        var fill = Velkaris.Engine.Art.Paint.LinearGradient(new Vector2(0, 10), new Vector2(0, 100), Rgba.FromHex("#ffe07a"), Rgba.FromHex("#f07a2a"));
        p.Shape(path, new ShapeStyle(Rgba.FromHex("#f5a742"), Ink, 6f) { Fill = fill });
    }

    private static void PaintCoin(Painter p)
    {
        // Goes first, since later shapes paint over earlier ones and the coin must cover its own
        // shadow.
        p.DropShadow(VectorPath.Circle(64, 64, 52), 4, 6, 8, Rgba.Black.WithOpacity(0.35f));
        p.Shape(VectorPath.Circle(64, 64, 52), new ShapeStyle(Rgba.FromHex("#f4c430"), Ink, 6f));
        p.Shape(VectorPath.Circle(64, 64, 32), new ShapeStyle(Rgba.FromHex("#e0a81e"), Rgba.FromHex("#a8741a"), 4f) { HighlightDepth = 0f });
    }

    private static void PaintStar(Painter p)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, switching between the outer radius 56 and
            // the inner 24: point 0 is (64, 12) and point 5 is (64, 92). The centre is at y 68,
            // not 64, because the lower tips reach only to about 113, so this evens out the space
            // above and below.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? 56f : 24f;
            points[i] = new Vector2(64f + (MathF.Cos(angle) * radius), 68f + (MathF.Sin(angle) * radius));
        }

        // Round joins keep the outline from running out into long spikes at the sharp tips.
        p.Shape(VectorPath.Polygon(points), new ShapeStyle(Rgba.FromHex("#ffd23f"), Ink, 6f) { OutlineJoin = LineJoin.Round });
    }

    private static void PaintHeart(Painter p)
    {
        // The right half mirrors the left about x 64, so paired x values add up to 128, such as 20
        // and 108. Move a point on one side and its partner must move too.
        var heart = new VectorPath().MoveTo(64, 112)
            .CubicTo(20, 82, 8, 56, 16, 38).CubicTo(24, 18, 52, 14, 64, 36)
            .CubicTo(76, 14, 104, 18, 112, 38).CubicTo(120, 56, 108, 82, 64, 112).Close();
        p.Shape(heart, new ShapeStyle(Rgba.FromHex("#e23b4e"), Ink, 6f));
    }

    private static void PaintGem(Painter p)
    {
        var gem = VectorPath.Polygon([new(64, 10), new(112, 46), new(92, 116), new(36, 116), new(16, 46)]);
        var fill = Velkaris.Engine.Art.Paint.LinearGradient(new Vector2(20, 10), new Vector2(100, 116), Rgba.FromHex("#7ef0e0"), Rgba.FromHex("#1f6fb5"));
        p.Shape(gem, new ShapeStyle(Rgba.FromHex("#3fa7c9"), Ink, 6f) { Fill = fill });
        // Joins the gem's two widest corners as a facet edge, and comes after the fill so it isn't
        // covered.
        p.StrokeLine(16, 46, 112, 46, 3f, Ink.WithOpacity(0.6f));
    }

    /// <summary>A building floor in the forest palette: brick body, roof strip, lit windows.</summary>
    private static void PaintFloor(Painter p)
    {
        p.Shape(VectorPath.RoundedRectangle(6, 14, 258, 94, 10), new ShapeStyle(Rgba.FromHex("#8c5a3c"), Ink, 6f));
        // Drawn over the body, hiding its top edge, and 4 pixels wider on each side to form the
        // eaves.
        p.Shape(VectorPath.RoundedRectangle(2, 4, 266, 22, 8), new ShapeStyle(Rgba.FromHex("#4f8f3a"), Ink, 5f));
        for (var i = 0; i < 4; i++)
        {
            // Windows start at x 26, 86, 146 and 206. The last ends at 244, leaving 20 pixels of
            // wall at both ends of the body.
            p.Shape(VectorPath.RoundedRectangle(26 + (i * 60), 44, 38, 44, 6), new ShapeStyle(Rgba.FromHex("#ffe9a8"), Ink, 4f) { HighlightDepth = 0.2f });
        }
    }
}
