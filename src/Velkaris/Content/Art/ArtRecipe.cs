using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// One picture of the catalogue art: the sprite name it answers to, its canvas in pixels, the pivot
/// (normalised, from the bottom-left, as sprites take it), its pixels per world unit, and the painting.
/// The painting starts with an identity transform on an empty canvas, so a recipe is a pure function
/// of nothing and paints the same pixels every time.
/// </summary>
public sealed record ArtRecipe(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Action<Painter> Paint)
{
    /// <summary>Paints the picture on a fresh transparent canvas.</summary>
    public RgbaImage Render()
    {
        var image = new RgbaImage(Width, Height);
        Paint(new Painter(image));
        return image;
    }
}
