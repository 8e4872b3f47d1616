namespace Velkaris.Engine.UI;

/// <summary>What lines below the rectangle's bottom do.</summary>
public enum TextVerticalOverflow
{
    /// <summary>Shown anyway, past the rectangle.</summary>
    Overflow,

    /// <summary>Only the lines that fit whole are shown.</summary>
    Truncate,
}
