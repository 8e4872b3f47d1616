using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and a pixels-per-unit scale. The pivot is normalised over
/// the region with (0, 0) at its bottom-left and (1, 1) at its top-right; the sprite's object
/// stands at the pivot.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width < 1 || rect.Height < 1 || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"the region must lie inside {texture}");
        }

        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "pixels per unit must be a positive number");
        }

        if (!float.IsFinite(pivot.X) || !float.IsFinite(pivot.Y))
        {
            throw new ArgumentOutOfRangeException(nameof(pivot), pivot, "the pivot must be finite");
        }

        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
        Size = new Vector2(rect.Width, rect.Height) / pixelsPerUnit;
        Bounds = new Bounds(-pivot * Size, (Vector2.One - pivot) * Size);
        ULeft = (float)rect.X / texture.Width;
        URight = (float)rect.Right / texture.Width;
        VTop = (float)rect.Y / texture.Height;
        VBottom = (float)rect.Bottom / texture.Height;
    }

    /// <summary>The whole texture with the pivot at its centre.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit);

    public Texture Texture { get; }

    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; }

    /// <summary>The sprite's box relative to its pivot, in world units, before any transform or flip.</summary>
    public Bounds Bounds { get; }

    /// <summary>Texture coordinates of the region's edges (0..1, v counted from the top row).</summary>
    public float ULeft { get; }

    public float URight { get; }

    public float VTop { get; }

    public float VBottom { get; }

    public override string ToString() => Name;
}
