namespace Velkaris.Desktop;

/// <summary>
/// Where a picture sits on the card: the texture it draws from, the texel its top-left corner
/// is at there (not 0 for a picture packed into an arena page) and its size in texels. The
/// batch samples a picture by texels counted from that corner, so where a picture was packed
/// never changes how its texels blend.
/// </summary>
internal readonly record struct TextureView(uint Id, int X, int Y, int Width, int Height)
{
    /// <summary>A texture of its own, the picture filling it.</summary>
    public static TextureView Whole(uint id, int width, int height) => new(id, 0, 0, width, height);

    /// <summary>The picture's texture coordinate <paramref name="u"/> (0..1 across it) in texels from its left edge.</summary>
    public float U(float u) => u * Width;

    /// <summary>The picture's texture coordinate <paramref name="v"/> (0..1 down it) in texels from its top edge.</summary>
    public float V(float v) => v * Height;
}
