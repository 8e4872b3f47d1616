using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// The window's icon: a sword striking up into the lowest floor of a falling tower, on a night-blue
/// tile, painted at 128 pixels in the game's flat style (dark outline, soft top-left light, one shadow).
/// </summary>
public static class WindowIconArt
{
    public const int Size = 128;

    private static readonly Rgba Ink = Rgba.FromHex("#1b1426");
    private static readonly Rgba Tile = Rgba.FromHex("#2c3f73");
    private static readonly Rgba Wood = Rgba.FromHex("#b8743e");
    private static readonly Rgba Window = Rgba.FromHex("#ffe38a");
    private static readonly Rgba Steel = Rgba.FromHex("#d9e2ec");
    private static readonly Rgba Hilt = Rgba.FromHex("#e0483e");

    /// <summary>Paints the icon; its straight RGBA rows run top to bottom.</summary>
    public static RgbaImage Paint()
    {
        var image = new RgbaImage(Size, Size);
        using var p = new Painter(image);
        var tile = VectorPath.RoundedRectangle(6f, 6f, 116f, 116f, 24f);
        p.Shape(tile, new ShapeStyle(Tile, Ink, 6f));
        p.FillEllipse(40f, 34f, 26f, 14f, Rgba.White.WithOpacity(0.12f));

        // Two floors of the tower, the lower one cracking where the blade meets it.
        for (var floor = 0; floor < 2; floor++)
        {
            var top = 16f + (floor * 30f);
            var block = VectorPath.RoundedRectangle(26f, top, 76f, 28f, 5f);
            p.DropShadow(block, 0f, 3f, 3f, Rgba.Black.WithOpacity(0.35f));
            p.Shape(block, new ShapeStyle(floor == 0 ? Wood.Lighten(0.12f) : Wood, Ink, 4f));
            p.Shape(VectorPath.RoundedRectangle(38f, top + 7f, 16f, 13f, 2f), new ShapeStyle(Window, Ink, 3f));
            p.Shape(VectorPath.RoundedRectangle(74f, top + 7f, 16f, 13f, 2f), new ShapeStyle(Window, Ink, 3f));
        }

        p.StrokeLine(64f, 74f, 58f, 66f, new StrokeStyle(3f), Ink);
        p.StrokeLine(64f, 74f, 71f, 67f, new StrokeStyle(3f), Ink);

        // The sword, point up under the tower.
        var blade = VectorPath.Polygon(new Vector2(64f, 76f), new Vector2(71f, 86f), new Vector2(71f, 104f), new Vector2(57f, 104f), new Vector2(57f, 86f));
        p.Shape(blade, new ShapeStyle(Steel, Ink, 4f));
        p.StrokeLine(61f, 88f, 61f, 102f, new StrokeStyle(2f), Rgba.White.WithOpacity(0.8f));
        p.Shape(VectorPath.RoundedRectangle(48f, 103f, 32f, 7f, 3f), new ShapeStyle(Hilt, Ink, 3.5f));
        p.Shape(VectorPath.RoundedRectangle(60f, 109f, 8f, 9f, 2f), new ShapeStyle(Hilt.Darken(0.25f), Ink, 3f));
        return image;
    }
}
