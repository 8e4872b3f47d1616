using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// A hashed uniform grid over the colliders' bounds, rebuilt whenever the physics data is refreshed.
/// Colliders that would span too many cells are kept in a short list that every query visits.
/// All storage is reused, so a rebuild allocates nothing once the arrays have grown.
/// </summary>
internal sealed class SpatialGrid
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 32;

    private readonly int[] bucketHead = new int[BucketCount];
    private readonly int[] bucketGeneration = new int[BucketCount];
    private readonly List<Collider> oversized = [];
    private int generation;
    private int[] entryNext = new int[1024];
    private int[] entryCellX = new int[1024];
    private int[] entryCellY = new int[1024];
    private Collider[] entryCollider = new Collider[1024];
    private int entryCount;
    private float cellSize = 3f;
    private float inverseCellSize = 1f / 3f;
    private Vector2 extentMin;
    private Vector2 extentMax;

    public float CellSize
    {
        get => cellSize;
        set
        {
            cellSize = value;
            inverseCellSize = 1f / value;
        }
    }

    public bool IsEmpty { get; private set; } = true;

    /// <summary>The box around every gridded collider.</summary>
    public BoundingBox Extent => new(extentMin, extentMax);

    public List<Collider> Oversized => oversized;

    public void Clear()
    {
        generation++;
        Array.Clear(entryCollider, 0, entryCount);
        entryCount = 0;
        oversized.Clear();
        IsEmpty = true;
    }

    public void Insert(Collider collider, BoundingBox bounds)
    {
        var x0 = Cell(bounds.Min.X);
        var x1 = Cell(bounds.Max.X);
        var y0 = Cell(bounds.Min.Y);
        var y1 = Cell(bounds.Max.Y);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
        {
            oversized.Add(collider);
            return;
        }

        if (IsEmpty)
        {
            extentMin = bounds.Min;
            extentMax = bounds.Max;
            IsEmpty = false;
        }
        else
        {
            extentMin = Vector2.Min(extentMin, bounds.Min);
            extentMax = Vector2.Max(extentMax, bounds.Max);
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                AddEntry(collider, x, y);
            }
        }
    }

    public int Cell(float coordinate)
    {
        var cell = MathF.Floor(coordinate * inverseCellSize);
        return cell < -1e9f ? -1_000_000_000 : cell > 1e9f ? 1_000_000_000 : (int)cell;
    }

    /// <summary>The first entry of a cell, or -1.</summary>
    public int First(int x, int y)
    {
        var bucket = Bucket(x, y);
        var entry = bucketGeneration[bucket] == generation ? bucketHead[bucket] : -1;
        return Skip(entry, x, y);
    }

    /// <summary>The entry after <paramref name="entry"/> in the same cell, or -1.</summary>
    public int Next(int entry) => Skip(entryNext[entry], entryCellX[entry], entryCellY[entry]);

    public Collider ColliderAt(int entry) => entryCollider[entry];

    private static int Bucket(int x, int y) =>
        (int)((((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & (BucketCount - 1));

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
        if (entryCount == entryCollider.Length)
        {
            var size = entryCount * 2;
            Array.Resize(ref entryNext, size);
            Array.Resize(ref entryCellX, size);
            Array.Resize(ref entryCellY, size);
            Array.Resize(ref entryCollider, size);
        }

        var bucket = Bucket(x, y);
        var head = bucketGeneration[bucket] == generation ? bucketHead[bucket] : -1;
        var entry = entryCount++;
        entryNext[entry] = head;
        entryCellX[entry] = x;
        entryCellY[entry] = y;
        entryCollider[entry] = collider;
        bucketHead[bucket] = entry;
        bucketGeneration[bucket] = generation;
    }
}
