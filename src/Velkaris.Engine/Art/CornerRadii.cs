namespace Velkaris.Engine.Art;

/// <summary>
/// The four corner radii of a rounded rectangle, clockwise from the top left (top is the smaller y).
/// Radii that do not fit the rectangle are scaled down together, keeping their proportions.
/// </summary>
public readonly record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public static CornerRadii All(float radius) => new(radius, radius, radius, radius);

    public static implicit operator CornerRadii(float radius) => All(radius);
}
