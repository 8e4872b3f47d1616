using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Battle;

/// <summary>The battle HUD's hearts: a full red heart and the empty seat of a heart that is gone.</summary>
internal static class HeartArt
{
    public const int Size = 128;

    private static readonly Rgba Outline = Rgba.FromHex("#3a1622");
    private static readonly Vector2 Middle = new(64f, 60f);
    private static readonly Lazy<Sprite> FullSprite = new(() => Make("ui/hud/heart", p =>
    {
        p.DropShadow(HeartPath(), 0f, 5f, 6f, Rgba.Black.WithOpacity(0.35f));
        p.Shape(HeartPath(), new ShapeStyle(Rgba.FromHex("#f0384f"), Outline, 7f));
        p.FillEllipse(42f, 44f, 13f, 9f, Rgba.White.WithOpacity(0.75f));
    }));

    // A dark seat with a light ring inside its outline: the ring carries it over dark and green
    // buildings, the dark body over the pale sky.
    private static readonly Lazy<Sprite> EmptySprite = new(() => Make("ui/hud/heart_empty", p =>
    {
        p.DropShadow(HeartPath(), 0f, 5f, 6f, Rgba.Black.WithOpacity(0.3f));
        p.Shape(HeartPath(), new ShapeStyle(Rgba.FromHex("#2b2030").WithOpacity(0.85f), Outline, 7f));
        p.Stroke(HeartPath(0.85f), new StrokeStyle(5f), Rgba.FromHex("#fff6d2").WithOpacity(0.85f));
    }));

    /// <summary>Every picture here, for the scenes that show them to paint before they open.</summary>
    public static PictureSet Pictures { get; } = new PictureSet().Add(FullSprite, EmptySprite);

    public static Sprite Full => FullSprite.Value;

    public static Sprite Empty => EmptySprite.Value;

    /// <summary>The heart outline, shrunk by <paramref name="scale"/> about its middle.</summary>
    private static VectorPath HeartPath(float scale = 1f)
    {
        static Vector2 P(float x, float y, float k) => Middle + ((new Vector2(x, y) - Middle) * k);
        var a = P(64f, 114f, scale);
        var path = new VectorPath().MoveTo(a.X, a.Y);
        Cubic(path, P(30f, 90f, scale), P(8f, 66f, scale), P(10f, 42f, scale));
        Cubic(path, P(12f, 20f, scale), P(30f, 10f, scale), P(46f, 12f, scale));
        Cubic(path, P(55f, 13f, scale), P(61f, 19f, scale), P(64f, 27f, scale));
        Cubic(path, P(67f, 19f, scale), P(73f, 13f, scale), P(82f, 12f, scale));
        Cubic(path, P(98f, 10f, scale), P(116f, 20f, scale), P(118f, 42f, scale));
        Cubic(path, P(120f, 66f, scale), P(98f, 90f, scale), a);
        return path.Close();
    }

    private static void Cubic(VectorPath path, Vector2 c1, Vector2 c2, Vector2 end) => path.CubicTo(c1.X, c1.Y, c2.X, c2.Y, end.X, end.Y);

    private static Sprite Make(string name, Action<Painter> paint) => PaintedSprite.Interface(name, Size, Size, paint);
}
