namespace Velkaris.Engine.UI;

/// <summary>How the reference resolution is fitted to a screen of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1), by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area stays visible; the canvas grows on the longer side.</summary>
    Expand,

    /// <summary>The reference area covers the screen; the canvas shrinks on the shorter side.</summary>
    Shrink,
}
