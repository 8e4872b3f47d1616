namespace Velkaris.Engine.UI;

/// <summary>
/// Where a fill starts. <see cref="Default"/> is the left edge for horizontal fills and the bottom
/// for vertical and radial ones; horizontal fills use only Left/Right, vertical only Bottom/Top.
/// </summary>
public enum FillOrigin
{
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
