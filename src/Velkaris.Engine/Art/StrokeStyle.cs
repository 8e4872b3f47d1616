namespace Velkaris.Engine.Art;

/// <summary>
/// The width (in the painter's current units), joins, caps and miter limit of a stroke. Joins and caps
/// default to round, which suits the game's soft outlines; a bare width converts implicitly.
/// </summary>
public readonly record struct StrokeStyle(float Width, LineJoin Join = LineJoin.Round, LineCap Cap = LineCap.Round, float MiterLimit = 4f)
{
    public static implicit operator StrokeStyle(float width) => new(width);
}
