using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>An axis-aligned box in world units, given by its lower-left and upper-right corners.</summary>
public readonly record struct BoundingBox(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public Vector2 Extents => (Max - Min) * 0.5f;

    public static BoundingBox FromCenter(Vector2 center, Vector2 size)
    {
        var half = Vector2.Abs(size) * 0.5f;
        return new BoundingBox(center - half, center + half);
    }

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>True when the two boxes share some area (touching edges do not count).</summary>
    public bool Overlaps(BoundingBox other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    /// <summary>True when the two boxes share some area or touch at an edge or corner.</summary>
    public bool Touches(in BoundingBox other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public BoundingBox Translated(Vector2 delta) => new(Min + delta, Max + delta);

    public BoundingBox Expanded(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));
}
