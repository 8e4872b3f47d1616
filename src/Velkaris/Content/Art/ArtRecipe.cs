using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>
/// One picture of the catalogue art: the sprite name it answers to, its canvas in reference pixels,
/// the pivot (normalised, from the bottom-left, as sprites take it), its reference pixels per world
/// unit, and the painting, which draws in reference pixels. The painting starts with an identity
/// transform (or just the paint scale) on an empty canvas, so a recipe is a pure function of nothing
/// and paints the same pixels every time at the same scale.
/// </summary>
public sealed record ArtRecipe(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Action<Painter> Paint)
{
    /// <summary>Paints the picture at its reference size on a fresh transparent canvas.</summary>
    public RgbaImage Render() => Render(1f);

    /// <summary>Paints the picture at <paramref name="scale"/> on a fresh transparent canvas of the scaled size, rounded up.</summary>
    public RgbaImage Render(float scale) => Painter.PaintPicture(Width, Height, scale, Paint);

    /// <summary>The sprite of this picture painted at <paramref name="scale"/> into <paramref name="rect"/> of <paramref name="texture"/>.</summary>
    public Sprite SpriteOn(Texture texture, PixelRect rect, float scale) =>
        Sprite.Painted(texture, rect, new Vector2(Width, Height), scale, Pivot, PixelsPerUnit, Name);

    /// <summary>Paints the picture at <paramref name="scale"/> on a texture of its own.</summary>
    public Sprite ToSprite(float scale)
    {
        var image = Render(scale);
        var rect = new PixelRect(0, 0, image.Width, image.Height);
        return SpriteOn(Texture.FromPainting(Name, image, TextureFilter.Bilinear), rect, scale);
    }
}
