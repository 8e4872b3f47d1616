using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Battle;

/// <summary>The battle HUD's hearts: a full red heart and the empty seat of a heart that is gone.</summary>
internal static class HeartArt
{
    public const int Size = 128;

    private static readonly Rgba Outline = Rgba.FromHex("#3a1622");
    private static readonly Lazy<Sprite> FullSprite = new(() => Make("ui/hud/heart", p =>
    {
        p.DropShadow(HeartPath(), 0f, 5f, 6f, Rgba.Black.WithOpacity(0.35f));
        p.Shape(HeartPath(), new ShapeStyle(Rgba.FromHex("#f0384f"), Outline, 7f));
        p.FillEllipse(42f, 44f, 13f, 9f, Rgba.White.WithOpacity(0.75f));
    }));

    private static readonly Lazy<Sprite> EmptySprite = new(() => Make("ui/hud/heart_empty", p =>
    {
        p.Fill(HeartPath(), Rgba.FromHex("#1d1320").WithOpacity(0.45f));
        p.Stroke(HeartPath(), new StrokeStyle(7f), Outline.WithOpacity(0.8f));
    }));

    /// <summary>Every picture here, for the scenes that show them to paint before they open.</summary>
    public static PictureSet Pictures { get; } = new PictureSet().Add(FullSprite, EmptySprite);

    public static Sprite Full => FullSprite.Value;

    public static Sprite Empty => EmptySprite.Value;

    private static VectorPath HeartPath() => new VectorPath()
        .MoveTo(64f, 114f)
        .CubicTo(30f, 90f, 8f, 66f, 10f, 42f)
        .CubicTo(12f, 20f, 30f, 10f, 46f, 12f)
        .CubicTo(55f, 13f, 61f, 19f, 64f, 27f)
        .CubicTo(67f, 19f, 73f, 13f, 82f, 12f)
        .CubicTo(98f, 10f, 116f, 20f, 118f, 42f)
        .CubicTo(120f, 66f, 98f, 90f, 64f, 114f)
        .Close();

    private static Sprite Make(string name, Action<Painter> paint)
    {
        var image = new RgbaImage(Size, Size);
        paint(new Painter(image));
        var texture = new Texture(name, Size, Size, image.ToStraightRgba()) { Filter = TextureFilter.Bilinear };
        return new Sprite(texture, new PixelRect(0, 0, Size, Size), new Vector2(0.5f), 100f, name);
    }
}
