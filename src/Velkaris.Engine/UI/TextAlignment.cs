namespace Velkaris.Engine.UI;

/// <summary>Where text sits in its rectangle: the vertical place first, then the horizontal.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
