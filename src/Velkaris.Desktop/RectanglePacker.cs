namespace Velkaris.Desktop;

/// <summary>
/// Cuts rectangles out of one big one, guillotine-wise: each goes into the smallest free piece it
/// fits, and what is left of that piece is split in two along the longer leftover, so the bigger
/// part stays whole. Given-back rectangles are free again (they are not merged with neighbours).
/// </summary>
internal sealed class RectanglePacker
{
    private readonly List<(int X, int Y, int Width, int Height)> free = [];

    public RectanglePacker(int width, int height) => Add(0, 0, width, height);

    /// <summary>Whether one free piece could take a <paramref name="width"/> × <paramref name="height"/> rectangle now.</summary>
    public bool Fits(int width, int height)
    {
        foreach (var piece in free)
        {
            if (piece.Width >= width && piece.Height >= height)
            {
                return true;
            }
        }

        return false;
    }

    public bool TryCut(int width, int height, out int x, out int y)
    {
        var best = -1;
        for (var i = 0; i < free.Count; i++)
        {
            var candidate = free[i];
            if (candidate.Width >= width && candidate.Height >= height &&
                (best < 0 || (long)candidate.Width * candidate.Height < (long)free[best].Width * free[best].Height))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            (x, y) = (0, 0);
            return false;
        }

        var piece = free[best];
        free.RemoveAt(best);
        (x, y) = (piece.X, piece.Y);
        var right = piece.Width - width;
        var below = piece.Height - height;
        if (right > below)
        {
            Add(piece.X + width, piece.Y, right, piece.Height);
            Add(piece.X, piece.Y + height, width, below);
        }
        else
        {
            Add(piece.X, piece.Y + height, piece.Width, below);
            Add(piece.X + width, piece.Y, right, height);
        }

        return true;
    }

    public void Release(int x, int y, int width, int height) => Add(x, y, width, height);

    private void Add(int x, int y, int width, int height)
    {
        if (width > 0 && height > 0)
        {
            free.Add((x, y, width, height));
        }
    }
}
