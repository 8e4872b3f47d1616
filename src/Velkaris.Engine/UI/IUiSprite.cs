namespace Velkaris.Engine.UI;

/// <summary>A picture an <see cref="Image"/> can show: a region of a texture the host knows how to draw.</summary>
public interface IUiSprite
{
    /// <summary>The texture object the host draws from (whatever it keys its loaded textures on).</summary>
    object Texture { get; }

    /// <summary>The region of <see cref="Texture"/> this sprite covers.</summary>
    UvRect Uv { get; }

    /// <summary>The region's size in pixels; one pixel is one canvas unit at native size.</summary>
    System.Numerics.Vector2 PixelSize { get; }

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); all zero when the sprite does not slice.</summary>
    System.Numerics.Vector4 Border { get; }
}
