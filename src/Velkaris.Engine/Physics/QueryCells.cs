using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Dense cells for the queries over the static colliders, one entry per row. It is built whole when a
/// query or a step comes after a static collider changed. Each cell's entries lie side by side with their box, layer bits and
/// kind, so a walk passes over what its mask leaves out, and a ray tests a static box, without reading
/// any other array. Entries that would span too many cells are kept in a short list that every walk
/// visits; when the entries spread wide the cells grow, so their number stays bounded.
/// </summary>
internal sealed class QueryCells(ColliderTable colliders)
{
    /// <summary>The kind of a trigger's entries, for walks that leave triggers out.</summary>
    public const int TriggerKind = 1;

    private const int CircleKind = 2;
    private const int MaxCells = 4096;
    private const int MaxCellsPerCollider = 32;

    private readonly ColliderTable colliders = colliders;
    private int[] cellStart = new int[1];
    private CellRange[] ranges = new CellRange[64];
    private Entry[] entries = new Entry[256];
    private Entry[] oversized = new Entry[8];
    private int oversizedCount;

    /// <summary>Every layer bit of the entries, so a walk whose mask takes none of them is over before it starts.</summary>
    private int layers;
    private Entry[] gathered = new Entry[64];
    private int griddedCount;
    private int[] itemStamp = [];
    private int stamp;
    private float cellSize = 1f;
    private float inverseCellSize = 1f;
    private int width;
    private int height;
    private Vector2 origin;
    private Vector2 far;

    /// <summary>The rows changed since the last build; the next query builds the cells again.</summary>
    public bool IsStale { get; private set; } = true;

    /// <summary>Nothing to meet, in the cells or the short list.</summary>
    public bool IsEmpty => width == 0 && oversizedCount == 0;

    public void MarkStale() => IsStale = true;

    /// <summary>Builds the cells from the static collider rows, one entry per row.</summary>
    public void BuildStatics(float preferredCellSize)
    {
        BeginGather(colliders.Count);
        var flags = colliders.Flags;
        var bodyOf = colliders.BodyOf;
        for (var row = 0; row < colliders.Count; row++)
        {
            if ((flags[row] & ColliderTable.InSimulation) != 0 && bodyOf[row] is null)
            {
                Gather(row, colliders.Bounds[row], colliders.LayerBit[row], KindOf(row), preferredCellSize);
            }
        }

        Fill(preferredCellSize);
    }

    private void BeginGather(int items)
    {
        IsStale = false;
        if (itemStamp.Length < items)
        {
            itemStamp = new int[Math.Max(items, itemStamp.Length * 2)];
            stamp = 0;
        }

        oversizedCount = 0;
        griddedCount = 0;
        layers = 0;
        width = 0;
        height = 0;
        origin = new Vector2(float.PositiveInfinity);
        far = new Vector2(float.NegativeInfinity);
    }

    private void Gather(int item, in BoundingBox bounds, int layerBit, int kind, float preferredCellSize)
    {
        // A shape at a position that is not a number is never met.
        if (!(bounds.Min.X <= bounds.Max.X && bounds.Min.Y <= bounds.Max.Y))
        {
            return;
        }

        layers |= layerBit;
        var entry = new Entry { Bounds = bounds, Item = item, LayerBit = layerBit, Kind = kind };
        var cellsX = MathF.Floor(bounds.Max.X / preferredCellSize) - MathF.Floor(bounds.Min.X / preferredCellSize) + 1f;
        var cellsY = MathF.Floor(bounds.Max.Y / preferredCellSize) - MathF.Floor(bounds.Min.Y / preferredCellSize) + 1f;
        if (!(cellsX * cellsY <= MaxCellsPerCollider))
        {
            QueryRows.Append(ref oversized, ref oversizedCount, entry);
            return;
        }

        QueryRows.Append(ref gathered, ref griddedCount, entry);
        origin = Vector2.Min(origin, bounds.Min);
        far = Vector2.Max(far, bounds.Max);
    }

    private void Fill(float preferredCellSize)
    {
        if (griddedCount == 0)
        {
            return;
        }

        // Wider cells when the entries spread over more than the cells may cover.
        double spanX = (double)far.X - origin.X;
        double spanY = (double)far.Y - origin.Y;
        double size = preferredCellSize;
        while ((Math.Floor(spanX / size) + 1) * (Math.Floor(spanY / size) + 1) > MaxCells)
        {
            size *= 2;
        }

        cellSize = (float)size;
        inverseCellSize = (float)(1 / size);
        width = (int)Math.Floor(spanX / size) + 1;
        height = (int)Math.Floor(spanY / size) + 1;
        var cells = width * height;
        if (cellStart.Length < cells + 1)
        {
            cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        }

        // Count each cell's entries, turn the counts into each cell's end, then fill every cell back to front, which
        // leaves each cell's start behind.
        if (ranges.Length < griddedCount)
        {
            ranges = new CellRange[Math.Max(griddedCount, ranges.Length * 2)];
        }

        var counts = cellStart.AsSpan(0, cells + 1);
        counts.Clear();
        var total = 0;
        for (var i = 0; i < griddedCount; i++)
        {
            ref readonly var bounds = ref gathered[i].Bounds;
            var range = new CellRange(CellX(bounds.Min.X), CellX(bounds.Max.X), CellY(bounds.Min.Y), CellY(bounds.Max.Y));
            ranges[i] = range;
            total += (range.X1 - range.X0 + 1) * (range.Y1 - range.Y0 + 1);
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                var line = counts.Slice(y * width, width);
                for (var x = range.X0; x <= range.X1; x++)
                {
                    line[x]++;
                }
            }
        }

        var end = 0;
        for (var cell = 0; cell < cells; cell++)
        {
            end += counts[cell];
            counts[cell] = end;
        }

        counts[cells] = total;
        if (entries.Length < total)
        {
            entries = new Entry[Math.Max(total, entries.Length * 2)];
        }

        var filled = entries.AsSpan(0, total);
        for (var i = 0; i < griddedCount; i++)
        {
            ref readonly var entry = ref gathered[i];
            var range = ranges[i];
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                var line = counts.Slice(y * width, width);
                for (var x = range.X0; x <= range.X1; x++)
                {
                    filled[--line[x]] = entry;
                }
            }
        }
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> every row on <paramref name="layerMask"/>, and not of the kinds in
    /// <paramref name="skipKinds"/>, in the cells the ray crosses, in order along it, each once (the
    /// oversized ones first), until the ray leaves the cells, passes <paramref name="maxDistance"/>, or the
    /// visitor is done. <paramref name="unit"/> is a unit vector and <paramref name="inverse"/> its reciprocal.
    /// </summary>
    public void VisitRay<TVisitor>(Vector2 start, Vector2 unit, Vector2 inverse, float maxDistance, int layerMask, int skipKinds, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        if ((layers & layerMask) == 0)
        {
            return;
        }

        for (var i = 0; i < oversizedCount; i++)
        {
            ref readonly var entry = ref oversized[i];
            if (QueryRows.Passes(entry.LayerBit, entry.Kind, layerMask, skipKinds))
            {
                Meet(entry, ref visitor);
            }
        }

        if (width == 0 || !ShapeMath.ClipRay(origin, far, start, unit, inverse, maxDistance, out var enter, out var exit))
        {
            return;
        }

        // The walk works from the cells' corner, so a cell's lines are whole multiples of its size.
        var local = start - origin;
        var first = local + (unit * enter);
        var cx = CellOf(first.X, width);
        var cy = CellOf(first.Y, height);
        var stepX = unit.X > 0f ? 1 : unit.X < 0f ? -1 : 0;
        var stepY = unit.Y > 0f ? 1 : unit.Y < 0f ? -1 : 0;
        var nextX = stepX == 0 ? float.PositiveInfinity : (((stepX > 0 ? cx + 1 : cx) * cellSize) - local.X) * inverse.X;
        var nextY = stepY == 0 ? float.PositiveInfinity : (((stepY > 0 ? cy + 1 : cy) * cellSize) - local.Y) * inverse.Y;
        var deltaX = stepX == 0 ? float.PositiveInfinity : cellSize * MathF.Abs(inverse.X);
        var deltaY = stepY == 0 ? float.PositiveInfinity : cellSize * MathF.Abs(inverse.Y);
        var walk = NextStamp();
        var stamps = itemStamp;
        var all = entries;
        while (true)
        {
            var cell = (cy * width) + cx;
            var end = cellStart[cell + 1];
            for (var i = cellStart[cell]; i < end; i++)
            {
                ref readonly var met = ref all[i];
                if (!QueryRows.Passes(met.LayerBit, met.Kind, layerMask, skipKinds) || stamps[met.Item] == walk)
                {
                    continue;
                }

                stamps[met.Item] = walk;
                Meet(met, ref visitor);
            }

            var leave = MathF.Min(nextX, nextY);
            if (leave > exit || visitor.IsDoneBefore(leave))
            {
                return;
            }

            if (nextX < nextY)
            {
                cx += stepX;
                nextX += deltaX;
                if ((uint)cx >= (uint)width)
                {
                    return;
                }
            }
            else
            {
                cy += stepY;
                nextY += deltaY;
                if ((uint)cy >= (uint)height)
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> every row on <paramref name="layerMask"/>, and not of the kinds in
    /// <paramref name="skipKinds"/>, whose cells meet the box, each once, the oversized ones first; with
    /// <paramref name="touchingOnly"/>, only those whose entry's box touches it. False when the visitor
    /// stopped the walk.
    /// </summary>
    public bool VisitBox<TVisitor>(in BoundingBox box, int layerMask, int skipKinds, ref TVisitor visitor, bool touchingOnly = false)
        where TVisitor : struct, IRowVisitor
    {
        if ((layers & layerMask) == 0)
        {
            return true;
        }

        for (var i = 0; i < oversizedCount; i++)
        {
            ref readonly var entry = ref oversized[i];
            if (QueryRows.Passes(entry.LayerBit, entry.Kind, layerMask, skipKinds) && (!touchingOnly || entry.Bounds.Touches(box))
                && !visitor.Visit(entry.Item))
            {
                return false;
            }
        }

        if (width == 0 || box.Max.X < origin.X || box.Min.X > far.X || box.Max.Y < origin.Y || box.Min.Y > far.Y)
        {
            return true;
        }

        int x0 = CellX(box.Min.X), x1 = CellX(box.Max.X), y0 = CellY(box.Min.Y), y1 = CellY(box.Max.Y);
        var walk = NextStamp();
        var stamps = itemStamp;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = (y * width) + x;
                var end = cellStart[cell + 1];
                for (var i = cellStart[cell]; i < end; i++)
                {
                    ref readonly var met = ref entries[i];
                    if (!QueryRows.Passes(met.LayerBit, met.Kind, layerMask, skipKinds) || stamps[met.Item] == walk
                        || (touchingOnly && !met.Bounds.Touches(box)))
                    {
                        continue;
                    }

                    stamps[met.Item] = walk;
                    if (!visitor.Visit(met.Item))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    private static void Meet<TVisitor>(in Entry entry, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor =>
        visitor.Visit(entry.Item, entry.Bounds, (entry.Kind & CircleKind) != 0);

    /// <summary>The cell of a distance from the cells' corner, held inside the cells (rounding and numbers that are not).</summary>
    private int CellOf(float fromCorner, int cells)
    {
        var cell = fromCorner * inverseCellSize;
        return cell >= cells ? cells - 1 : cell > 0f ? (int)cell : 0;
    }

    private int CellX(float x) => CellOf(x - origin.X, width);

    private int CellY(float y) => CellOf(y - origin.Y, height);

    private int KindOf(int row)
    {
        var flags = colliders.Flags[row];
        return ((flags & ColliderTable.Trigger) != 0 ? TriggerKind : 0) | ((flags & ColliderTable.Circle) != 0 ? CircleKind : 0);
    }

    private int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(itemStamp);
            stamp = 1;
        }

        return stamp;
    }

    private readonly record struct CellRange(int X0, int X1, int Y0, int Y1);

    /// <summary>A collider row with its box, layer bit and kind.</summary>
    private struct Entry
    {
        public BoundingBox Bounds;
        public int Item;
        public int LayerBit;
        public int Kind;
    }
}
