namespace Velkaris.Engine.Rendering;

/// <summary>How a texture is sampled when drawn at another size than its pixels.</summary>
public enum TextureFilter
{
    /// <summary>Smooth: the right choice for the painted vector art.</summary>
    Bilinear,

    /// <summary>Nearest pixel: crisp blocks when scaled up.</summary>
    Point,
}
