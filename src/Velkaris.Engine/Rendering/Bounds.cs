using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>An axis-aligned box in world units (y up).</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public Vector2 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenter(Vector2 center, Vector2 size) => new(center - (size * 0.5f), center + (size * 0.5f));

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    /// <summary>The smallest box holding this one and <paramref name="point"/>.</summary>
    public Bounds Encapsulate(Vector2 point) => new(Vector2.Min(Min, point), Vector2.Max(Max, point));
}
