namespace Velkaris.Engine.Art;

/// <summary>How a stroke ends at the two ends of an open contour.</summary>
public enum LineCap
{
    /// <summary>Ends flat at the end point.</summary>
    Butt,

    /// <summary>Ends with a half disc around the end point.</summary>
    Round,

    /// <summary>Ends flat, half the width beyond the end point.</summary>
    Square,
}
