using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// The queries' view of the bodies: their reaches side by side in the order of their left edges (as pair
/// finding sorts them), each with its body's layers and kind, so a ray or a box looks only at the bodies
/// whose reach lies across its extent and on its mask, and at the colliders of those whose box it meets.
/// Bodies wider than a few cells are kept aside and always looked at, so one wide body never makes every
/// query look at every body. Bringing it up to date after a step is one pass over the bodies and an
/// insertion sort of a nearly sorted order.
/// </summary>
internal sealed class BodySweep(ColliderTable colliders, BodyTable bodies)
{
    /// <summary>Bodies wider than this many cells are kept aside.</summary>
    private const float WideCells = 4f;

    private Swept[] swept = new Swept[16];
    private int sweptCount;
    private Swept[] wide = new Swept[4];
    private int wideCount;
    private double widest;

    public bool IsStale { get; private set; } = true;

    public void MarkStale() => IsStale = true;

    /// <summary>Takes in the bodies' boxes as they stand now.</summary>
    public void Update(float cellSize, float skin)
    {
        IsStale = false;
        bodies.UpdateReaches(skin);
        var wideLimit = cellSize * WideCells;
        sweptCount = 0;
        wideCount = 0;
        widest = 0;
        var order = bodies.ByLeftEdge;
        var reaches = bodies.Reach;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = order[i];
            ref readonly var reach = ref reaches[body];

            // Doubles hold the difference of two floats exactly; an empty reach has none.
            var width = (double)reach.Max.X - reach.Min.X;
            if (!(width >= 0))
            {
                continue;
            }

            var entry = new Swept(reach, body, bodies.Layers[body], bodies.OnlyTriggers[body] ? QueryCells.TriggerKind : 0);
            if (width > wideLimit)
            {
                QueryRows.Append(ref wide, ref wideCount, entry);
            }
            else
            {
                widest = Math.Max(widest, width);
                QueryRows.Append(ref swept, ref sweptCount, entry);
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
            ref readonly var entry = ref wide[i];
            if (entry.Passes(layerMask, skipKinds))
            {
                MeetRay(entry.Body, start, unit, inverse, maxDistance, layerMask, skipKinds, ref visitor);
            }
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

        for (var i = FirstFrom(low.X); i < sweptCount; i++)
        {
            ref readonly var entry = ref swept[i];
            if (!(entry.Reach.Min.X <= high.X))
            {
                return;
            }

            if (entry.Reach.Max.X >= low.X && entry.Reach.Min.Y <= high.Y && entry.Reach.Max.Y >= low.Y && entry.Passes(layerMask, skipKinds))
            {
                MeetRay(entry.Body, start, unit, inverse, maxDistance, layerMask, skipKinds, ref visitor);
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
        for (var i = 0; i < wideCount; i++)
        {
            ref readonly var entry = ref wide[i];
            if (entry.Reach.Touches(box) && entry.Passes(layerMask, skipKinds) && !MeetRows(entry.Body, layerMask, skipKinds, ref visitor))
            {
                return false;
            }
        }

        for (var i = FirstFrom(box.Min.X); i < sweptCount; i++)
        {
            ref readonly var entry = ref swept[i];
            if (!(entry.Reach.Min.X <= box.Max.X))
            {
                return true;
            }

            if (entry.Reach.Touches(box) && entry.Passes(layerMask, skipKinds) && !MeetRows(entry.Body, layerMask, skipKinds, ref visitor))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The first swept place whose body may reach <paramref name="left"/> or further right: every one
    /// before it starts more than the widest swept reach to the left of it.
    /// </summary>
    private int FirstFrom(float left)
    {
        var from = left - widest;
        int low = 0, high = sweptCount;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (swept[middle].Reach.Min.X < from)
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

    private int KindOf(int row) => (colliders.Flags[row] & ColliderTable.Trigger) != 0 ? QueryCells.TriggerKind : 0;

    private void MeetRay<TVisitor>(int body, Vector2 start, Vector2 unit, Vector2 inverse, float maxDistance, int layerMask, int skipKinds, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        // A ray that misses the box around a body's colliders within its length misses every one of them.
        ref readonly var box = ref bodies.Box[body];
        if (!ShapeMath.RayBox(box.Min, box.Max, start, unit, inverse, maxDistance, out _, out _))
        {
            return;
        }

        var next = colliders.NextOfBody;
        for (var row = bodies.FirstCollider[body]; row >= 0; row = next[row])
        {
            if (QueryRows.Passes(colliders.LayerBit[row], KindOf(row), layerMask, skipKinds))
            {
                visitor.Visit(row, colliders.Bounds[row], (colliders.Flags[row] & ColliderTable.Circle) != 0);
            }
        }
    }

    private bool MeetRows<TVisitor>(int body, int layerMask, int skipKinds, ref TVisitor visitor)
        where TVisitor : struct, IRowVisitor
    {
        var next = colliders.NextOfBody;
        for (var row = bodies.FirstCollider[body]; row >= 0; row = next[row])
        {
            if (QueryRows.Passes(colliders.LayerBit[row], KindOf(row), layerMask, skipKinds) && !visitor.Visit(row))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A body's reach, with the layers of all its colliders and whether all of them are triggers.</summary>
    private readonly struct Swept(BoundingBox reach, int body, int layers, int kind)
    {
        public readonly BoundingBox Reach = reach;
        public readonly int Body = body;

        public bool Passes(int layerMask, int skipKinds) => QueryRows.Passes(layers, kind, layerMask, skipKinds);
    }
}
