using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// The queries' view of the bodies: their reaches in the order of their left edges, as pair finding sorts
/// them, so a ray or a box looks only at the bodies whose reach lies across its left-to-right extent,
/// and at the colliders of those whose box it meets. Bodies wider than a few cells are kept aside and
/// always looked at, so one wide body never makes every query look at every body. Bringing it up to
/// date after a step is one pass over the bodies and an insertion sort of a nearly sorted order.
/// </summary>
internal sealed class BodySweep(ColliderTable colliders, BodyTable bodies)
{
    /// <summary>Bodies wider than this many cells are kept aside.</summary>
    private const float WideCells = 4f;

    private int[] wide = new int[8];
    private int wideCount;
    private double widest;
    private float wideLimit;

    public bool IsStale { get; private set; } = true;

    public void MarkStale() => IsStale = true;

    /// <summary>Takes in the bodies' boxes as they stand now.</summary>
    public void Update(float cellSize, float skin)
    {
        IsStale = false;
        bodies.UpdateReaches(skin);
        wideLimit = cellSize * WideCells;
        wideCount = 0;
        widest = 0;
        var reach = bodies.Reach;
        for (var row = 0; row < bodies.Count; row++)
        {
            var width = Width(reach[row]);
            if (!(width >= 0))
            {
                continue;
            }

            if (width > wideLimit)
            {
                if (wideCount == wide.Length)
                {
                    Array.Resize(ref wide, wide.Length * 2);
                }

                wide[wideCount++] = row;
            }
            else
            {
                widest = Math.Max(widest, width);
            }
        }
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> every collider row on <paramref name="layerMask"/>, and not of the
    /// kinds in <paramref name="skipKinds"/>, of the bodies whose box the ray meets within
    /// <paramref name="maxDistance"/>, each once, in no set order.
    /// </summary>
    public void VisitRay<TVisitor>(Vector2 start, Vector2 unit, Vector2 inverse, float maxDistance, int layerMask, int skipKinds, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        for (var i = 0; i < wideCount; i++)
        {
            MeetRay(wide[i], start, unit, inverse, maxDistance, layerMask, skipKinds, ref visitor);
        }

        // The ray's extent within its length (a ray along an axis keeps its start on the other).
        Vector2 low = start, high = start;
        if (unit.X != 0f)
        {
            var end = start.X + (unit.X * maxDistance);
            low.X = MathF.Min(low.X, end);
            high.X = MathF.Max(high.X, end);
        }

        if (unit.Y != 0f)
        {
            var end = start.Y + (unit.Y * maxDistance);
            low.Y = MathF.Min(low.Y, end);
            high.Y = MathF.Max(high.Y, end);
        }

        var order = bodies.ByLeftEdge;
        var reach = bodies.Reach;
        var count = bodies.Count;
        for (var i = FirstFrom(low.X); i < count; i++)
        {
            var row = order[i];
            ref readonly var box = ref reach[row];
            if (!(box.Min.X <= high.X))
            {
                return;
            }

            if (box.Max.X >= low.X && box.Min.Y <= high.Y && box.Max.Y >= low.Y && Swept(box))
            {
                MeetRay(row, start, unit, inverse, maxDistance, layerMask, skipKinds, ref visitor);
            }
        }
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> every collider row on <paramref name="layerMask"/>, and not of the
    /// kinds in <paramref name="skipKinds"/>, of the bodies whose reach touches the box, each once, in no
    /// set order. False when the visitor stopped the walk.
    /// </summary>
    public bool VisitBox<TVisitor>(in BoundingBox box, int layerMask, int skipKinds, ref TVisitor visitor)
        where TVisitor : struct, IRowVisitor
    {
        var reach = bodies.Reach;
        for (var i = 0; i < wideCount; i++)
        {
            var row = wide[i];
            if (Touches(reach[row], box) && !MeetRows(row, layerMask, skipKinds, ref visitor))
            {
                return false;
            }
        }

        var order = bodies.ByLeftEdge;
        var count = bodies.Count;
        for (var i = FirstFrom(box.Min.X); i < count; i++)
        {
            var row = order[i];
            ref readonly var near = ref reach[row];
            if (!(near.Min.X <= box.Max.X))
            {
                return true;
            }

            if (Touches(near, box) && Swept(near) && !MeetRows(row, layerMask, skipKinds, ref visitor))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A reach's width in doubles, which hold the difference of two floats exactly; not a number or negative when empty.</summary>
    private static double Width(in BoundingBox reach) => (double)reach.Max.X - reach.Min.X;

    /// <summary>In the sorted sweep: not empty, and not one of the wide ones kept aside.</summary>
    private bool Swept(in BoundingBox reach)
    {
        var width = Width(reach);
        return width >= 0 && width <= wideLimit;
    }

    private static bool Touches(in BoundingBox a, in BoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    /// <summary>
    /// The first place in the order whose body may reach <paramref name="left"/> or further right: every
    /// swept body before it starts more than the widest swept reach to the left of it.
    /// </summary>
    private int FirstFrom(float left)
    {
        var from = left - widest;
        var order = bodies.ByLeftEdge;
        var reach = bodies.Reach;
        int low = 0, high = bodies.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (reach[order[middle]].Min.X < from)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private static bool Passes(int layerBit, bool isTrigger, int layerMask, int skipKinds) =>
        (layerBit & layerMask) != 0 && !(isTrigger && (skipKinds & QueryCells.TriggerKind) != 0);

    private void MeetRay<TVisitor>(int body, Vector2 start, Vector2 unit, Vector2 inverse, float maxDistance, int layerMask, int skipKinds, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        // A ray that misses the box around a body's colliders within its length misses every one of them.
        ref readonly var box = ref bodies.Box[body];
        if (!Passes(bodies.Layers[body], bodies.OnlyTriggers[body], layerMask, skipKinds)
            || !ShapeMath.RayBox(box.Min, box.Max, start, unit, inverse, maxDistance, out _, out _))
        {
            return;
        }

        var flags = colliders.Flags;
        var next = colliders.NextOfBody;
        for (var row = bodies.FirstCollider[body]; row >= 0; row = next[row])
        {
            if (Passes(colliders.LayerBit[row], (flags[row] & ColliderTable.Trigger) != 0, layerMask, skipKinds))
            {
                visitor.Visit(row, colliders.Bounds[row], (flags[row] & ColliderTable.Circle) != 0);
            }
        }
    }

    private bool MeetRows<TVisitor>(int body, int layerMask, int skipKinds, ref TVisitor visitor)
        where TVisitor : struct, IRowVisitor
    {
        if (!Passes(bodies.Layers[body], bodies.OnlyTriggers[body], layerMask, skipKinds))
        {
            return true;
        }

        var flags = colliders.Flags;
        var next = colliders.NextOfBody;
        for (var row = bodies.FirstCollider[body]; row >= 0; row = next[row])
        {
            if (Passes(colliders.LayerBit[row], (flags[row] & ColliderTable.Trigger) != 0, layerMask, skipKinds) && !visitor.Visit(row))
            {
                return false;
            }
        }

        return true;
    }
}
