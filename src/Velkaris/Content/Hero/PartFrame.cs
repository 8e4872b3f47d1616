using System.Numerics;

namespace Velkaris.Content.Hero;

/// <summary>
/// The canvas of one body part in world units and the point the part turns about (normalised, from
/// the bottom-left, as sprites take it). Recipes draw in world units with y pointing down from the
/// canvas's top-left.
/// </summary>
internal readonly record struct PartFrame(float Width, float Height, Vector2 Pivot)
{
    /// <summary>The pivot in the recipe's units (y down).</summary>
    public Vector2 PivotInCanvas => new(Pivot.X * Width, (1f - Pivot.Y) * Height);
}
