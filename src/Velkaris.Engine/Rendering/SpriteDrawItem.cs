using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// One textured quad of the draw list: its four corners in world units, the texture coordinates
/// of its left/right and top/bottom edges (already swapped for flips), a straight-alpha tint and
/// the flash towards white (0..1).
/// </summary>
public readonly struct SpriteDrawItem
{
    public SpriteDrawItem(Texture texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, float uLeft, float uRight, float vTop, float vBottom, Color color, float flash)
    {
        Texture = texture;
        BottomLeft = bottomLeft;
        BottomRight = bottomRight;
        TopRight = topRight;
        TopLeft = topLeft;
        ULeft = uLeft;
        URight = uRight;
        VTop = vTop;
        VBottom = vBottom;
        Color = color;
        Flash = Math.Clamp(flash, 0f, 1f);
    }

    public Texture Texture { get; }

    public Vector2 BottomLeft { get; }

    public Vector2 BottomRight { get; }

    public Vector2 TopRight { get; }

    public Vector2 TopLeft { get; }

    public float ULeft { get; }

    public float URight { get; }

    public float VTop { get; }

    public float VBottom { get; }

    public Color Color { get; }

    public float Flash { get; }

    /// <summary>The axis-aligned box around the four corners.</summary>
    public Bounds Bounds =>
        new(Vector2.Min(Vector2.Min(BottomLeft, BottomRight), Vector2.Min(TopRight, TopLeft)),
            Vector2.Max(Vector2.Max(BottomLeft, BottomRight), Vector2.Max(TopRight, TopLeft)));

    /// <summary>
    /// The quad of <paramref name="sprite"/> placed by <paramref name="localToWorld"/>; a flip mirrors
    /// the sprite about its pivot.
    /// </summary>
    public static SpriteDrawItem FromSprite(Sprite sprite, in Matrix3x2 localToWorld, bool flipX, bool flipY, Color color, float flash)
    {
        var local = sprite.Bounds;
        float left = local.Min.X, right = local.Max.X, bottom = local.Min.Y, top = local.Max.Y;
        float uLeft = sprite.ULeft, uRight = sprite.URight, vTop = sprite.VTop, vBottom = sprite.VBottom;
        if (flipX)
        {
            (left, right) = (-right, -left);
            (uLeft, uRight) = (uRight, uLeft);
        }

        if (flipY)
        {
            (bottom, top) = (-top, -bottom);
            (vTop, vBottom) = (vBottom, vTop);
        }

        return new SpriteDrawItem(
            sprite.Texture,
            Vector2.Transform(new Vector2(left, bottom), localToWorld),
            Vector2.Transform(new Vector2(right, bottom), localToWorld),
            Vector2.Transform(new Vector2(right, top), localToWorld),
            Vector2.Transform(new Vector2(left, top), localToWorld),
            uLeft,
            uRight,
            vTop,
            vBottom,
            color,
            flash);
    }

    /// <summary>The quad of a sprite at a position, rotation (degrees) and scale; for particles and trails.</summary>
    public static SpriteDrawItem FromSprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 scale, Color color, float flash = 0f)
    {
        var matrix = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotationDegrees * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(position);
        return FromSprite(sprite, matrix, false, false, color, flash);
    }
}
