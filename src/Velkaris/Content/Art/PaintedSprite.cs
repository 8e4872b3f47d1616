using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>Turns painting recipes into sprites, painted whole or at a scale (<see cref="PictureScale"/>).</summary>
public static class PaintedSprite
{
    /// <summary>
    /// Paints <paramref name="paint"/> on a canvas of <paramref name="size"/> world units at
    /// <paramref name="pixelsPerUnit"/>; the recipe draws in units with y pointing down from the top-left.
    /// </summary>
    public static Sprite Make(string name, Vector2 size, float pixelsPerUnit, Vector2 pivot, Action<Painter> paint) =>
        Make(name, size, pixelsPerUnit, pivot, paint, 1f);

    /// <summary>The same, painted at <paramref name="scale"/> texels per reference pixel.</summary>
    public static Sprite Make(string name, Vector2 size, float pixelsPerUnit, Vector2 pivot, Action<Painter> paint, float scale)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var width = Math.Max(1, (int)MathF.Ceiling(size.X * pixelsPerUnit));
        var height = Math.Max(1, (int)MathF.Ceiling(size.Y * pixelsPerUnit));
        return Picture(name, width, height, pivot, pixelsPerUnit, scale, p =>
        {
            p.Scale(pixelsPerUnit);
            paint(p);
        });
    }

    /// <summary>
    /// Paints <paramref name="paint"/>, which draws in reference pixels, on a texture of its own at
    /// <paramref name="scale"/>: a sprite of <paramref name="width"/> × <paramref name="height"/> reference pixels.
    /// </summary>
    public static Sprite Picture(string name, int width, int height, Vector2 pivot, float pixelsPerUnit, float scale, Action<Painter> paint)
    {
        var image = Painter.PaintPicture(width, height, scale, paint);
        var texture = Texture.FromPainting(name, image, TextureFilter.Bilinear);
        return Sprite.Painted(texture, new PixelRect(0, 0, image.Width, image.Height), new Vector2(width, height), scale, pivot, pixelsPerUnit, name);
    }

    /// <summary>An interface picture of <paramref name="width"/> × <paramref name="height"/> canvas units, centred, painted whole.</summary>
    public static Sprite Interface(string name, int width, int height, Action<Painter> paint) =>
        Picture(name, width, height, new Vector2(0.5f), Sprite.DefaultPixelsPerUnit, 1f, paint);

    /// <summary>The same sprite painted on first use, once, whichever thread asks first (the picture sets paint them on workers).</summary>
    public static Lazy<Sprite> Later(string name, Vector2 size, float pixelsPerUnit, Vector2 pivot, Action<Painter> paint) =>
        new(() => Make(name, size, pixelsPerUnit, pivot, paint), LazyThreadSafetyMode.ExecutionAndPublication);
}
