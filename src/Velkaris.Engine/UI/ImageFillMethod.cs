namespace Velkaris.Engine.UI;

/// <summary>How an image shows a partial <see cref="Image.FillAmount"/>.</summary>
public enum ImageFillMethod
{
    /// <summary>A strip from the left (or right) edge.</summary>
    Horizontal,

    /// <summary>A strip from the bottom (or top) edge.</summary>
    Vertical,

    /// <summary>A pie around the centre, starting at the origin's edge.</summary>
    Radial360,
}
