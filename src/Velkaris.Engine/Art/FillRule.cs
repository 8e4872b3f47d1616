namespace Velkaris.Engine.Art;

/// <summary>Which points a path's outline encloses.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind around the point a non-zero number of times.</summary>
    NonZero,

    /// <summary>Inside where a ray from the point crosses an odd number of edges (overlaps punch holes).</summary>
    EvenOdd,
}
