/*
 * Packs boxes into a page of fixed size, one call at a time, without moving those already placed.
 * TryPlace scores the free rectangles and takes the best one's top-left corner; Occupy then cuts
 * the new box out of each free rectangle it overlaps, and Prune drops the redundant results. Free
 * rectangles may overlap one another but not a placed box, so this update has to finish before the
 * next search.
 */
namespace Velkaris.Engine.Art;

/// <summary>
/// One page of the maximal-rectangles packer: keeps every maximal free rectangle and places each new
/// box where it leaves the shortest leftover side (ties: shorter long side, then topmost, then leftmost).
/// </summary>
internal sealed class MaxRectsBin(int width, int height)
{
    private readonly List<Box> free = [new Box(0, 0, width, height)];
    private readonly List<Box> split = [];

    /// <summary>
    /// Right edge of the furthest placed box, measured from the page's left; 0 until something is
    /// placed.
    /// </summary>
    public int UsedWidth { get; private set; }

    public int UsedHeight { get; private set; }

    /// <summary>
    /// On false the bin is unchanged and x and y are 0, which is also a valid position, so check
    /// the result.
    /// </summary>
    public bool TryPlace(int boxWidth, int boxHeight, out int x, out int y)
    {
        x = y = 0;
        var found = false;
        var bestShort = int.MaxValue;
        var bestLong = int.MaxValue;
        foreach (var f in free)
        {
            if (f.Width < boxWidth || f.Height < boxHeight)
            {
                continue;
            }

            var leftoverX = f.Width - boxWidth;
            var leftoverY = f.Height - boxHeight;
            var shortSide = Math.Min(leftoverX, leftoverY);
            var longSide = Math.Max(leftoverX, leftoverY);
            // For a 30x20 box, a 40x90 free rectangle leaves (10, 70) and beats a 50x40 one
            // leaving (20, 20), as 10 < 20.
            if (!found || shortSide < bestShort || (shortSide == bestShort && (longSide < bestLong
                || (longSide == bestLong && (f.Y < y || (f.Y == y && f.X < x))))))
            {
                found = true;
                bestShort = shortSide;
                bestLong = longSide;
                x = f.X;
                y = f.Y;
            }
        }

        if (found)
        {
            Occupy(new Box(x, y, boxWidth, boxHeight));
            UsedWidth = Math.Max(UsedWidth, x + boxWidth);
            UsedHeight = Math.Max(UsedHeight, y + boxHeight);
        }

        return found;
    }

    private void Occupy(Box used)
    {
        split.Clear();
        // Runs backwards so RemoveAt does not shift entries still to be visited.
        for (var i = free.Count - 1; i >= 0; i--)
        {
            var f = free[i];
            if (!f.Intersects(used))
            {
                continue;
            }

            free.RemoveAt(i);
            // Pieces keep the full height or width and so overlap: 30x20 at the origin of 100x100
            // leaves 70x100 at (30, 0) and 100x80 at (0, 20).
            if (used.X > f.X)
            {
                split.Add(new Box(f.X, f.Y, used.X - f.X, f.Height));
            }

            if (used.Right < f.Right)
            {
                split.Add(new Box(used.Right, f.Y, f.Right - used.Right, f.Height));
            }

            if (used.Y > f.Y)
            {
                split.Add(new Box(f.X, f.Y, f.Width, used.Y - f.Y));
            }

            if (used.Bottom < f.Bottom)
            {
                split.Add(new Box(f.X, used.Bottom, f.Width, f.Bottom - used.Bottom));
            }
        }

        free.AddRange(split);
        Prune();
    }

    /// <summary>Drops free rectangles that lie inside another (keeping the earlier of two equal ones).</summary>
    private void Prune()
    {
        for (var i = free.Count - 1; i >= 0; i--)
        {
            for (var j = 0; j < free.Count; j++)
            {
                if (i != j && free[j].Contains(free[i]) && (free[j] != free[i] || j < i))
                {
                    free.RemoveAt(i);
                    break;
                }
            }
        }
    }

    private readonly record struct Box(int X, int Y, int Width, int Height)
    {
        public int Right => X + Width;

        public int Bottom => Y + Height;

        /// <summary>
        /// Strict comparisons, so boxes that only share an edge do not intersect.
        /// </summary>
        public bool Intersects(Box o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

        public bool Contains(Box o) => o.X >= X && o.Y >= Y && o.Right <= Right && o.Bottom <= Bottom;
    }
}
