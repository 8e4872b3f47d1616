namespace Velkaris.Engine.Physics;

/// <summary>
/// A hashed uniform grid over the colliders' bounds, kept up to date row by row (a row is a collider's
/// place in the <see cref="ColliderTable"/>): a row whose bounds stay in the same cells costs nothing,
/// one that crossed a cell line moves its entries. Rows that would span too many cells are kept in a
/// short list that every walk visits. Every entry carries its row's layer bit and whether it is a
/// trigger, so a walk passes over rows its mask leaves out without reading them. Walks meet each
/// other row once (by a stamp) and hand it to a visitor struct, so nothing allocates and no collider
/// object is touched.
/// </summary>
internal sealed class SpatialGrid
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 32;
    private const int MaxQueryCells = 256;

    /// <summary>The kind of a trigger's entries, for walks that leave triggers out.</summary>
    public const int TriggerKind = 1;

    private readonly int[] bucketHead = new int[BucketCount];
    private readonly List<int> oversized = [];

    // Per entry: what a walk reads (the next entry of the bucket, the row, the cell, the row's layer and kind) side by side, then
    // the previous entry of the bucket and the next entry of the same row.
    private Entry[] entries = new Entry[1024];
    private int[] entryPrevious = new int[1024];
    private int[] entryNextOwned = new int[1024];
    private int entryCount;
    private int freeEntry = -1;

    // Per row: its first entry (-1: in no cell), its slot in the oversized list (-1: none), the cells it
    // covers, the stamp of the last walk that met it, and the layer bit and kind its entries carry.
    private int[] rowFirst = [];
    private int[] rowOversized = [];
    private CellRange[] rowCells = [];
    private int[] rowStamp = [];
    private int[] rowLayerBit = [];
    private int[] rowKind = [];

    private int gridded;
    private int stamp;
    private float cellSize = 3f;
    private float inverseCellSize = 1f / 3f;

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

    /// <summary>No row is in the cells (the oversized list may still hold some).</summary>
    public bool IsEmpty => gridded == 0;

    public bool HasOversized => oversized.Count > 0;

    /// <summary>Makes room for rows 0 .. <paramref name="rows"/> - 1; new rows are in no cell.</summary>
    public void EnsureRows(int rows)
    {
        var old = rowFirst.Length;
        if (rows <= old)
        {
            return;
        }

        var size = Math.Max(rows, Math.Max(64, old * 2));
        Array.Resize(ref rowFirst, size);
        Array.Resize(ref rowOversized, size);
        Array.Resize(ref rowCells, size);
        Array.Resize(ref rowStamp, size);
        Array.Resize(ref rowLayerBit, size);
        Array.Resize(ref rowKind, size);
        rowFirst.AsSpan(old).Fill(-1);
        rowOversized.AsSpan(old).Fill(-1);
    }

    /// <summary>Takes every row out, for a change of cell size.</summary>
    public void Reset()
    {
        rowFirst.AsSpan().Fill(-1);
        rowOversized.AsSpan().Fill(-1);
        Array.Fill(bucketHead, -1);
        entryCount = 0;
        freeEntry = -1;
        gridded = 0;
        oversized.Clear();
    }

    /// <summary>
    /// Puts the row in the cells its bounds cover, moving it only when they changed, with its layer bit
    /// and kind (<see cref="TriggerKind"/> or 0).
    /// </summary>
    public void Place(int row, in BoundingBox bounds, int layerBit, int kind)
    {
        var cells = new CellRange(Cell(bounds.Min.X), Cell(bounds.Max.X), Cell(bounds.Min.Y), Cell(bounds.Max.Y));
        var placed = rowFirst[row] >= 0 || rowOversized[row] >= 0;
        if (placed && rowCells[row] == cells)
        {
            Keep(row, layerBit, kind);
            return;
        }

        Remove(row);
        rowCells[row] = cells;
        rowLayerBit[row] = layerBit;
        rowKind[row] = kind;
        if ((long)(cells.X1 - cells.X0 + 1) * (cells.Y1 - cells.Y0 + 1) > MaxCellsPerCollider)
        {
            rowOversized[row] = oversized.Count;
            oversized.Add(row);
            return;
        }

        for (var y = cells.Y0; y <= cells.Y1; y++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                AddEntry(row, x, y);
            }
        }

        gridded++;
    }

    public void Remove(int row)
    {
        var slot = rowOversized[row];
        if (slot >= 0)
        {
            var last = oversized[^1];
            oversized[slot] = last;
            rowOversized[last] = slot;
            oversized.RemoveAt(oversized.Count - 1);
            rowOversized[row] = -1;
            return;
        }

        if (rowFirst[row] < 0)
        {
            return;
        }

        for (var entry = rowFirst[row]; entry >= 0;)
        {
            var owned = entryNextOwned[entry];
            Unlink(entry);
            entry = owned;
        }

        rowFirst[row] = -1;
        gridded--;
    }

    /// <summary>Row <paramref name="from"/> now lives at <paramref name="to"/> (which must be out of the grid); its entries follow.</summary>
    public void MoveRow(int from, int to)
    {
        rowFirst[to] = rowFirst[from];
        rowOversized[to] = rowOversized[from];
        rowCells[to] = rowCells[from];
        rowStamp[to] = rowStamp[from];
        rowLayerBit[to] = rowLayerBit[from];
        rowKind[to] = rowKind[from];
        for (var entry = rowFirst[to]; entry >= 0; entry = entryNextOwned[entry])
        {
            entries[entry].Row = to;
        }

        if (rowOversized[to] >= 0)
        {
            oversized[rowOversized[to]] = to;
        }

        rowFirst[from] = -1;
        rowOversized[from] = -1;
    }

    public int Cell(float coordinate)
    {
        var cell = MathF.Floor(coordinate * inverseCellSize);
        return cell < -1e9f ? -1_000_000_000 : cell > 1e9f ? 1_000_000_000 : (int)cell;
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> every row on <paramref name="layerMask"/>, and not of the kinds
    /// in <paramref name="skipKinds"/>, whose cells meet the box, each once, the oversized ones first;
    /// a box over too many cells visits every row below <paramref name="rowCount"/> instead.
    /// </summary>
    public void VisitBox<TVisitor>(in BoundingBox box, int rowCount, int layerMask, int skipKinds, ref TVisitor visitor)
        where TVisitor : struct, IRowVisitor
    {
        var walk = ++stamp;
        var stamps = rowStamp;
        foreach (var row in oversized)
        {
            if (Passes(rowLayerBit[row], rowKind[row], layerMask, skipKinds) && !Meet(stamps, row, walk, ref visitor))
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
            for (var row = 0; row < rowCount; row++)
            {
                if ((rowFirst[row] >= 0 || rowOversized[row] >= 0) && Passes(rowLayerBit[row], rowKind[row], layerMask, skipKinds)
                    && !Meet(stamps, row, walk, ref visitor))
                {
                    return;
                }
            }

            return;
        }

        var all = entries;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var entry = First(x, y); entry >= 0; entry = Next(entry))
                {
                    ref readonly var met = ref all[entry];
                    if (Passes(met.LayerBit, met.Kind, layerMask, skipKinds) && !Meet(stamps, met.Row, walk, ref visitor))
                    {
                        return;
                    }
                }
            }
        }
    }

    private static bool Passes(int layerBit, int kind, int layerMask, int skipKinds) =>
        (layerBit & layerMask) != 0 && (kind & skipKinds) == 0;

    private static int Bucket(int x, int y) =>
        (int)((((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & (BucketCount - 1));

    private static bool Meet<TVisitor>(int[] stamps, int row, int walk, ref TVisitor visitor)
        where TVisitor : struct, IRowVisitor
    {
        if (stamps[row] == walk)
        {
            return true;
        }

        stamps[row] = walk;
        return visitor.Visit(row);
    }

    /// <summary>The row stays in the cells it was placed in; its entries take its layer bit and kind.</summary>
    public void Keep(int row, int layerBit, int kind)
    {
        if (rowLayerBit[row] != layerBit || rowKind[row] != kind)
        {
            rowLayerBit[row] = layerBit;
            rowKind[row] = kind;
            for (var entry = rowFirst[row]; entry >= 0; entry = entryNextOwned[entry])
            {
                entries[entry].LayerBit = layerBit;
                entries[entry].Kind = kind;
            }
        }

    }

    /// <summary>The first entry of a cell, or -1.</summary>
    private int First(int x, int y) => Skip(bucketHead[Bucket(x, y)], x, y);

    /// <summary>The entry after <paramref name="entry"/> in the same cell, or -1.</summary>
    private int Next(int entry)
    {
        ref readonly var current = ref entries[entry];
        return Skip(current.Next, current.CellX, current.CellY);
    }

    private int Skip(int entry, int x, int y)
    {
        while (entry >= 0)
        {
            ref readonly var candidate = ref entries[entry];
            if (candidate.CellX == x && candidate.CellY == y)
            {
                break;
            }

            entry = candidate.Next;
        }

        return entry;
    }

    private void AddEntry(int row, int x, int y)
    {
        int entry;
        if (freeEntry >= 0)
        {
            entry = freeEntry;
            freeEntry = entries[entry].Next;
        }
        else
        {
            if (entryCount == entries.Length)
            {
                var size = entryCount * 2;
                Array.Resize(ref entries, size);
                Array.Resize(ref entryPrevious, size);
                Array.Resize(ref entryNextOwned, size);
            }

            entry = entryCount++;
        }

        var bucket = Bucket(x, y);
        var head = bucketHead[bucket];
        entries[entry] = new Entry { Next = head, Row = row, CellX = x, CellY = y, LayerBit = rowLayerBit[row], Kind = rowKind[row] };
        entryPrevious[entry] = -1;
        if (head >= 0)
        {
            entryPrevious[head] = entry;
        }

        bucketHead[bucket] = entry;
        entryNextOwned[entry] = rowFirst[row];
        rowFirst[row] = entry;
    }

    private void Unlink(int entry)
    {
        ref var unlinked = ref entries[entry];
        var next = unlinked.Next;
        var previous = entryPrevious[entry];
        if (previous >= 0)
        {
            entries[previous].Next = next;
        }
        else
        {
            bucketHead[Bucket(unlinked.CellX, unlinked.CellY)] = next;
        }

        if (next >= 0)
        {
            entryPrevious[next] = previous;
        }

        unlinked.Next = freeEntry;
        freeEntry = entry;
    }

    private readonly record struct CellRange(int X0, int X1, int Y0, int Y1);

    private struct Entry
    {
        public int Next;
        public int Row;
        public int CellX;
        public int CellY;
        public int LayerBit;
        public int Kind;
    }
}
