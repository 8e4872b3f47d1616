using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and a pixels-per-unit scale. The pivot is normalised over
/// the region with (0, 0) at its bottom-left and (1, 1) at its top-right; the sprite's object
/// stands at the pivot.
/// </summary>
/// <remarks>
/// A picture painted at a fraction of its reference size (<see cref="Painted"/>) keeps its size:
/// <see cref="ReferenceSize"/>, <see cref="Size"/>, <see cref="Bounds"/> and the pivot are those of
/// the reference picture, and only the texels behind it are fewer (<see cref="PaintScale"/> of them
/// per reference pixel). The texture coordinates cover exactly the painted reference area, which
/// may end inside the last texel column or row of the region.
/// </remarks>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    // A painted area may overrun its rounded-up region by float rounding, never by a texel.
    private const float RegionSlack = 1e-2f;

    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
        : this(texture, rect, new Vector2(rect.Width, rect.Height), 1f, pivot, pixelsPerUnit, name)
    {
    }

    private Sprite(Texture texture, PixelRect rect, Vector2 referenceSize, float paintScale, Vector2 pivot, float pixelsPerUnit, string? name)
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

        Art.PaintScale.CheckScale(paintScale);
        var texels = referenceSize * paintScale;
        if (!(referenceSize.X > 0f) || !(referenceSize.Y > 0f) || !float.IsFinite(referenceSize.X) || !float.IsFinite(referenceSize.Y)
            || texels.X > rect.Width + RegionSlack || texels.Y > rect.Height + RegionSlack)
        {
            throw new ArgumentOutOfRangeException(nameof(referenceSize), referenceSize, $"at scale {paintScale} the picture must fit its region {rect}");
        }

        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        PaintScale = paintScale;
        ReferenceSize = referenceSize;
        Name = name ?? texture.Name;
        Size = referenceSize / pixelsPerUnit;
        Bounds = new Bounds(-pivot * Size, (Vector2.One - pivot) * Size);
        ULeft = (float)rect.X / texture.Width;
        URight = Math.Min(rect.X + texels.X, rect.Right) / texture.Width;
        VTop = (float)rect.Y / texture.Height;
        VBottom = Math.Min(rect.Y + texels.Y, rect.Bottom) / texture.Height;
    }

    /// <summary>
    /// A picture of <paramref name="referenceSize"/> reference pixels painted at <paramref name="paintScale"/>
    /// into <paramref name="rect"/> of <paramref name="texture"/> (its top-left corner; the region is the
    /// scaled size rounded up), with <paramref name="pixelsPerUnit"/> reference pixels to a world unit.
    /// </summary>
    public static Sprite Painted(Texture texture, PixelRect rect, Vector2 referenceSize, float paintScale, Vector2 pivot, float pixelsPerUnit, string? name = null) =>
        new(texture, rect, referenceSize, paintScale, pivot, pixelsPerUnit, name);

    /// <summary>The whole texture with the pivot at its centre.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit);

    public Texture Texture { get; }

    /// <summary>The texels the picture is painted in.</summary>
    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    /// <summary>Reference pixels per world unit (texels per unit at a paint scale of 1).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Texels per reference pixel: 1 for a picture painted at its reference size.</summary>
    public float PaintScale { get; }

    /// <summary>The picture's size in reference pixels, what interface layout reads as its native size.</summary>
    public Vector2 ReferenceSize { get; }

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
