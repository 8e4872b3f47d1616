using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// What the host draws this frame: the main camera's view and the visible quads sorted back to
/// front by sorting layer, then order in the layer, then creation. Built anew each frame into
/// reused buffers, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    private const int OrderBias = 32768;
    private const ulong SequenceMask = (1UL << 40) - 1;

    private SpriteDrawItem[] staged = new SpriteDrawItem[256];
    private SpriteDrawItem[] sorted = new SpriteDrawItem[256];
    private SortEntry[] entries = new SortEntry[256];
    private int count;

    /// <summary>The camera the list was built for; null when the world has none (nothing is drawn).</summary>
    public Camera? Camera { get; private set; }

    public Color BackgroundColor { get; private set; } = Color.Black;

    /// <summary>World units to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 WorldToScreen { get; private set; } = Matrix3x2.Identity;

    public Vector2 ScreenSize { get; private set; }

    /// <summary>The world box the camera sees; quads outside it are left out.</summary>
    public Bounds VisibleBounds { get; private set; }

    public int Count => count;

    /// <summary>Quads offered this frame that lay outside the view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>The sorted quads, back to front.</summary>
    public ReadOnlySpan<SpriteDrawItem> Items => sorted.AsSpan(0, count);

    /// <summary>
    /// Adds a quad unless it lies outside the view. <paramref name="sequence"/> breaks ties
    /// between equal layer and order (lower draws first; use <see cref="RenderContext.NextSequence"/>);
    /// quads with the same sequence keep the order they were added in.
    /// </summary>
    /// <returns>Whether the quad was kept.</returns>
    public bool Add(in SpriteDrawItem item, int sortingLayerIndex, int sortingOrder, long sequence)
    {
        if (Camera is null || !item.Bounds.Intersects(VisibleBounds))
        {
            CulledCount++;
            return false;
        }

        if (count == staged.Length)
        {
            Grow();
        }

        var layer = (ulong)Math.Clamp(sortingLayerIndex, 0, SortingLayers.MaxLayers - 1);
        var order = (ulong)(Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) + OrderBias);
        entries[count] = new SortEntry((layer << 56) | (order << 40) | ((ulong)sequence & SequenceMask), count);
        staged[count++] = item;
        return true;
    }

    internal void Begin(Camera? camera)
    {
        count = 0;
        CulledCount = 0;
        Camera = camera;
        if (camera is null)
        {
            BackgroundColor = Color.Black;
            WorldToScreen = Matrix3x2.Identity;
            ScreenSize = Vector2.Zero;
            VisibleBounds = default;
            return;
        }

        BackgroundColor = camera.BackgroundColor;
        WorldToScreen = camera.WorldToScreenMatrix;
        ScreenSize = camera.ScreenSize;
        VisibleBounds = camera.VisibleBounds;
    }

    internal void Finish()
    {
        Array.Sort(entries, 0, count);
        for (var i = 0; i < count; i++)
        {
            sorted[i] = staged[entries[i].Index];
        }
    }

    private void Grow()
    {
        var size = staged.Length * 2;
        Array.Resize(ref staged, size);
        Array.Resize(ref sorted, size);
        Array.Resize(ref entries, size);
    }

    private readonly record struct SortEntry(ulong Key, int Index) : IComparable<SortEntry>
    {
        public int CompareTo(SortEntry other)
        {
            var byKey = Key.CompareTo(other.Key);
            return byKey != 0 ? byKey : Index.CompareTo(other.Index);
        }
    }
}
