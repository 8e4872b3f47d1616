using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>Turns a painting recipe drawn in world units into a sprite.</summary>
public static class PaintedSprite
{
    /// <summary>
    /// Paints <paramref name="paint"/> on a canvas of <paramref name="size"/> world units at
    /// <paramref name="pixelsPerUnit"/>; the recipe draws in units with y pointing down from the top-left.
    /// </summary>
    public static Sprite Make(string name, Vector2 size, float pixelsPerUnit, Vector2 pivot, Action<Painter> paint)
    {
        var width = Math.Max(1, (int)MathF.Ceiling(size.X * pixelsPerUnit));
        var height = Math.Max(1, (int)MathF.Ceiling(size.Y * pixelsPerUnit));
        var image = new RgbaImage(width, height);
        var painter = new Painter(image);
        painter.Scale(pixelsPerUnit);
        paint(painter);
        var texture = Texture.FromPainting(name, image, TextureFilter.Bilinear);
        return new Sprite(texture, new PixelRect(0, 0, width, height), pivot, pixelsPerUnit, name);
    }

    /// <summary>The same sprite painted on first use, once, whichever thread asks first (the picture sets paint them on workers).</summary>
    public static Lazy<Sprite> Later(string name, Vector2 size, float pixelsPerUnit, Vector2 pivot, Action<Painter> paint) =>
        new(() => Make(name, size, pixelsPerUnit, pivot, paint), LazyThreadSafetyMode.ExecutionAndPublication);
}
