namespace Velkaris.Engine.Art;

/// <summary>How a stroke turns a corner.</summary>
public enum LineJoin
{
    /// <summary>Sharp corner, falling back to <see cref="Bevel"/> beyond the miter limit.</summary>
    Miter,

    /// <summary>Corner rounded with the stroke's half width.</summary>
    Round,

    /// <summary>Corner cut straight across.</summary>
    Bevel,
}
