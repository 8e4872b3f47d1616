namespace Velkaris.Engine.UI;

/// <summary>How a canvas turns canvas units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>The reference resolution is fitted to the screen (see <see cref="ScreenMatchMode"/>).</summary>
    ScaleWithScreenSize,

    /// <summary>A fixed number of screen pixels per canvas unit (<see cref="Canvas.ConstantScaleFactor"/>).</summary>
    ConstantPixelSize,
}
