using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// A hashed uniform grid over the colliders' bounds, kept up to date collider by collider: a collider
/// whose bounds stay in the same cells costs nothing, one that crossed a cell line moves its entries.
/// Colliders that would span too many cells are kept in a short list that every walk visits. Walks
/// meet each collider once (by a stamp) and hand it to a visitor struct, so nothing allocates.
/// </summary>
internal sealed class SpatialGrid
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 32;
    private const int MaxQueryCells = 256;
    private const int MaxRayCells = 100_000;

    private readonly int[] bucketHead = new int[BucketCount];
    private readonly List<Collider> oversized = [];
    private int[] entryNext = new int[1024];
    private int[] entryPrevious = new int[1024];
    private int[] entryNextOwned = new int[1024];
    private int[] entryCellX = new int[1024];
    private int[] entryCellY = new int[1024];
    private Collider?[] entryCollider = new Collider?[1024];
    private int entryCount;
    private int freeEntry = -1;
    private int gridded;
    private int stamp;
    private float cellSize = 3f;
    private float inverseCellSize = 1f / 3f;
    private Vector2 extentMin;
    private Vector2 extentMax;
    private bool hasExtent;

    public SpatialGrid()
    {
        Array.Fill(bucketHead, -1);
    }

    public float CellSize
    {
        get => cellSize;
        set
        {
            cellSize = value;
            inverseCellSize = 1f / value;
        }
    }

    /// <summary>No collider is in the cells (the oversized list may still hold some).</summary>
    public bool IsEmpty => gridded == 0;

    /// <summary>Starts a new extent; every placement from now on widens it.</summary>
    public void BeginExtent() => hasExtent = false;

    /// <summary>Takes every collider out, for a change of cell size.</summary>
    public void Reset(List<Collider> colliders)
    {
        foreach (var collider in colliders)
        {
            collider.GridFirst = -1;
            collider.GridOversized = false;
        }

        Array.Fill(bucketHead, -1);
        Array.Clear(entryCollider, 0, entryCount);
        entryCount = 0;
        freeEntry = -1;
        gridded = 0;
        oversized.Clear();
        hasExtent = false;
    }

    /// <summary>Puts the collider in the cells its bounds cover, moving it only when they changed.</summary>
    public void Place(Collider collider, BoundingBox bounds)
    {
        var x0 = Cell(bounds.Min.X);
        var x1 = Cell(bounds.Max.X);
        var y0 = Cell(bounds.Min.Y);
        var y1 = Cell(bounds.Max.Y);
        var placed = collider.GridFirst >= 0 || collider.GridOversized;
        if (!placed || collider.GridX0 != x0 || collider.GridX1 != x1 || collider.GridY0 != y0 || collider.GridY1 != y1)
        {
            Remove(collider);
            collider.GridX0 = x0;
            collider.GridX1 = x1;
            collider.GridY0 = y0;
            collider.GridY1 = y1;
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
            {
                collider.GridOversized = true;
                collider.OversizedIndex = oversized.Count;
                oversized.Add(collider);
                return;
            }

            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    AddEntry(collider, x, y);
                }
            }

            gridded++;
        }

        if (!collider.GridOversized)
        {
            Widen(bounds);
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.GridOversized)
        {
            var index = collider.OversizedIndex;
            var last = oversized[^1];
            oversized[index] = last;
            last.OversizedIndex = index;
            oversized.RemoveAt(oversized.Count - 1);
            collider.GridOversized = false;
            return;
        }

        if (collider.GridFirst < 0)
        {
            return;
        }

        for (var entry = collider.GridFirst; entry >= 0;)
        {
            var owned = entryNextOwned[entry];
            Unlink(entry);
            entry = owned;
        }

        collider.GridFirst = -1;
        gridded--;
    }

    public int Cell(float coordinate)
    {
        var cell = MathF.Floor(coordinate * inverseCellSize);
        return cell < -1e9f ? -1_000_000_000 : cell > 1e9f ? 1_000_000_000 : (int)cell;
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> every collider whose cells meet the box, each once, the
    /// oversized ones first; a box over too many cells visits <paramref name="all"/> instead.
    /// </summary>
    public void VisitBox<TVisitor>(BoundingBox box, List<Collider> all, ref TVisitor visitor)
        where TVisitor : struct, IColliderVisitor
    {
        var walk = ++stamp;
        foreach (var collider in oversized)
        {
            if (!Meet(collider, walk, ref visitor))
            {
                return;
            }
        }

        if (IsEmpty)
        {
            return;
        }

        int x0 = Cell(box.Min.X), x1 = Cell(box.Max.X), y0 = Cell(box.Min.Y), y1 = Cell(box.Max.Y);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxQueryCells)
        {
            foreach (var collider in all)
            {
                if (!Meet(collider, walk, ref visitor))
                {
                    return;
                }
            }

            return;
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var entry = First(x, y); entry >= 0; entry = Next(entry))
                {
                    if (!Meet(entryCollider[entry]!, walk, ref visitor))
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> the colliders in the cells the ray crosses, in order along it,
    /// each once (the oversized ones first), until the ray leaves the grid, passes
    /// <paramref name="maxDistance"/>, or the visitor is done. <paramref name="unit"/> is a unit vector.
    /// </summary>
    public void VisitRay<TVisitor>(Vector2 origin, Vector2 unit, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        var walk = ++stamp;
        foreach (var collider in oversized)
        {
            if (collider.QueryStamp != walk)
            {
                collider.QueryStamp = walk;
                visitor.Visit(collider);
            }
        }

        if (IsEmpty || !hasExtent || !ShapeMath.ClipRay(extentMin, extentMax, origin, unit, maxDistance, out var enter, out var exit))
        {
            return;
        }

        var start = origin + (unit * enter);
        var cx = Cell(start.X);
        var cy = Cell(start.Y);
        var stepX = unit.X > 0f ? 1 : unit.X < 0f ? -1 : 0;
        var stepY = unit.Y > 0f ? 1 : unit.Y < 0f ? -1 : 0;
        var nextX = stepX == 0 ? float.PositiveInfinity : ((((stepX > 0 ? cx + 1 : cx) * cellSize) - origin.X) / unit.X);
        var nextY = stepY == 0 ? float.PositiveInfinity : ((((stepY > 0 ? cy + 1 : cy) * cellSize) - origin.Y) / unit.Y);
        var deltaX = stepX == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(unit.X);
        var deltaY = stepY == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(unit.Y);
        for (var walked = 0; walked < MaxRayCells; walked++)
        {
            for (var entry = First(cx, cy); entry >= 0; entry = Next(entry))
            {
                var collider = entryCollider[entry]!;
                if (collider.QueryStamp != walk)
                {
                    collider.QueryStamp = walk;
                    visitor.Visit(collider);
                }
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
            }
            else
            {
                cy += stepY;
                nextY += deltaY;
            }
        }
    }

    private static int Bucket(int x, int y) =>
        (int)((((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & (BucketCount - 1));

    private static bool Meet<TVisitor>(Collider collider, int walk, ref TVisitor visitor)
        where TVisitor : struct, IColliderVisitor
    {
        if (collider.QueryStamp == walk)
        {
            return true;
        }

        collider.QueryStamp = walk;
        return visitor.Visit(collider);
    }

    private void Widen(BoundingBox bounds)
    {
        if (!hasExtent)
        {
            extentMin = bounds.Min;
            extentMax = bounds.Max;
            hasExtent = true;
            return;
        }

        extentMin = Vector2.Min(extentMin, bounds.Min);
        extentMax = Vector2.Max(extentMax, bounds.Max);
    }

    /// <summary>The first entry of a cell, or -1.</summary>
    private int First(int x, int y) => Skip(bucketHead[Bucket(x, y)], x, y);

    /// <summary>The entry after <paramref name="entry"/> in the same cell, or -1.</summary>
    private int Next(int entry) => Skip(entryNext[entry], entryCellX[entry], entryCellY[entry]);

    private int Skip(int entry, int x, int y)
    {
        while (entry >= 0 && (entryCellX[entry] != x || entryCellY[entry] != y))
        {
            entry = entryNext[entry];
        }

        return entry;
    }

    private void AddEntry(Collider collider, int x, int y)
    {
        int entry;
        if (freeEntry >= 0)
        {
            entry = freeEntry;
            freeEntry = entryNext[entry];
        }
        else
        {
            if (entryCount == entryCollider.Length)
            {
                var size = entryCount * 2;
                Array.Resize(ref entryNext, size);
                Array.Resize(ref entryPrevious, size);
                Array.Resize(ref entryNextOwned, size);
                Array.Resize(ref entryCellX, size);
                Array.Resize(ref entryCellY, size);
                Array.Resize(ref entryCollider, size);
            }

            entry = entryCount++;
        }

        var bucket = Bucket(x, y);
        var head = bucketHead[bucket];
        entryNext[entry] = head;
        entryPrevious[entry] = -1;
        if (head >= 0)
        {
            entryPrevious[head] = entry;
        }

        bucketHead[bucket] = entry;
        entryCellX[entry] = x;
        entryCellY[entry] = y;
        entryCollider[entry] = collider;
        entryNextOwned[entry] = collider.GridFirst;
        collider.GridFirst = entry;
    }

    private void Unlink(int entry)
    {
        var next = entryNext[entry];
        var previous = entryPrevious[entry];
        if (previous >= 0)
        {
            entryNext[previous] = next;
        }
        else
        {
            bucketHead[Bucket(entryCellX[entry], entryCellY[entry])] = next;
        }

        if (next >= 0)
        {
            entryPrevious[next] = previous;
        }

        entryCollider[entry] = null;
        entryNext[entry] = freeEntry;
        freeEntry = entry;
    }
}
