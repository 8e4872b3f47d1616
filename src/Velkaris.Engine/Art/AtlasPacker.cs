namespace Velkaris.Engine.Art;

/// <summary>
/// Packs named sprites into as few atlas pages as fit within a maximum size (maximal-rectangles,
/// shortest-leftover-side placement). Neighbouring sprites are <see cref="Padding"/> pixels apart, and
/// each sprite's edge pixels are copied <see cref="Extrude"/> pixels outward into that gap so
/// bilinear sampling at a region's border never picks up a neighbour. The layout depends only on the
/// sprites' names and sizes, never on the order they were added, so it is the same on every run.
/// Sprites are not rotated. Images are read when <see cref="Pack"/> runs. Sprites added by size alone
/// are laid out by <see cref="Plan"/>, so their pictures can be painted afterwards straight onto
/// their place on the pages (<see cref="AtlasLayout.Place"/>), with no image of their own kept.
/// </summary>
public sealed class AtlasPacker
{
    public const int DefaultMaxPageSize = 2048;

    private readonly Dictionary<string, (int Width, int Height, RgbaImage? Image)> sprites = new(StringComparer.Ordinal);

    public AtlasPacker(int maxPageSize = DefaultMaxPageSize, int padding = 2, int extrude = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPageSize, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxPageSize, RgbaImage.MaxSide);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfNegative(extrude);
        if (extrude > padding / 2)
        {
            throw new ArgumentOutOfRangeException(nameof(extrude), extrude, $"extrusion must fit in half the padding ({padding / 2})");
        }

        MaxPageSize = maxPageSize;
        Padding = padding;
        Extrude = extrude;
    }

    public int MaxPageSize { get; }

    /// <summary>Pixels between the regions of neighbouring sprites.</summary>
    public int Padding { get; }

    /// <summary>How far each sprite's edge pixels are repeated outward (at most half the padding).</summary>
    public int Extrude { get; }

    public int Count => sprites.Count;

    /// <exception cref="ArgumentException">The name is empty or already added, or the image cannot fit a page.</exception>
    public void Add(string name, RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Add(name, image.Width, image.Height, image);
    }

    /// <summary>Makes room for a sprite of that size whose picture comes later (<see cref="Plan"/>).</summary>
    /// <exception cref="ArgumentException">The name is empty or already added, or the size cannot fit a page.</exception>
    public void Add(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Add(name, width, height, null);
    }

    /// <exception cref="InvalidOperationException">A sprite was added by size alone: use <see cref="Plan"/>.</exception>
    public PackedAtlas Pack()
    {
        var layout = Plan();
        var pages = layout.CreatePages();
        foreach (var (name, (_, _, image)) in sprites)
        {
            layout.Place(pages, name, image ?? throw new InvalidOperationException($"sprite '{name}' was added by size alone; plan the atlas and place its picture"));
        }

        return new PackedAtlas(pages, layout.Regions);
    }

    /// <summary>Lays every sprite out on pages without reading a picture; the same layout <see cref="Pack"/> makes.</summary>
    public AtlasLayout Plan()
    {
        // Big sprites first packs tightest; the name settles ties so the result never depends on insertion order.
        var order = sprites
            .OrderByDescending(s => Math.Max(s.Value.Width, s.Value.Height))
            .ThenByDescending(s => s.Value.Width * s.Value.Height)
            .ThenBy(s => s.Key, StringComparer.Ordinal)
            .Select(s => new Cell(s.Key, s.Value.Width, s.Value.Height, s.Value.Width + Padding, s.Value.Height + Padding))
            .ToList();

        // First share the sprites out over full-size pages, then fit each page's share into the smallest page that holds it.
        var bins = new List<MaxRectsBin>();
        var shares = new List<List<Cell>>();
        foreach (var cell in order)
        {
            var page = bins.FindIndex(b => b.TryPlace(cell.Width, cell.Height, out _, out _));
            if (page < 0)
            {
                bins.Add(new MaxRectsBin(MaxPageSize, MaxPageSize));
                bins[^1].TryPlace(cell.Width, cell.Height, out _, out _);
                shares.Add([]);
                page = bins.Count - 1;
            }

            shares[page].Add(cell);
        }

        var lead = Padding / 2;
        var pageSizes = new List<(int Width, int Height)>(shares.Count);
        var regions = new List<AtlasRegion>(order.Count);
        foreach (var share in shares)
        {
            var (bin, spots) = PackSmallest(share);
            for (var i = 0; i < share.Count; i++)
            {
                regions.Add(new AtlasRegion(share[i].Name, pageSizes.Count, spots[i].X + lead, spots[i].Y + lead, share[i].SpriteWidth, share[i].SpriteHeight));
            }

            pageSizes.Add((bin.UsedWidth, bin.UsedHeight));
        }

        regions.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return new AtlasLayout(pageSizes, regions, Extrude);
    }

    private void Add(string name, int width, int height, RgbaImage? image)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (width + Padding > MaxPageSize || height + Padding > MaxPageSize)
        {
            throw new ArgumentException($"sprite '{name}' ({width}x{height}) plus {Padding} px padding does not fit a {MaxPageSize} px page", nameof(image));
        }

        if (!sprites.TryAdd(name, (width, height, image)))
        {
            throw new ArgumentException($"a sprite named '{name}' was already added", nameof(name));
        }
    }

    /// <summary>Packs cells into the smallest square page, growing about 5 % a try, up to the maximum size.</summary>
    private (MaxRectsBin Bin, (int X, int Y)[] Spots) PackSmallest(List<Cell> cells)
    {
        long area = 0;
        var widest = 0;
        var tallest = 0;
        foreach (var cell in cells)
        {
            area += (long)cell.Width * cell.Height;
            widest = Math.Max(widest, cell.Width);
            tallest = Math.Max(tallest, cell.Height);
        }

        var side = Math.Max(Math.Max(widest, tallest), (int)Math.Ceiling(Math.Sqrt(area)));
        var spots = new (int X, int Y)[cells.Count];
        while (true)
        {
            side = Math.Min(side, MaxPageSize);
            var bin = new MaxRectsBin(side, side);
            var fits = true;
            for (var i = 0; i < cells.Count && fits; i++)
            {
                fits = bin.TryPlace(cells[i].Width, cells[i].Height, out spots[i].X, out spots[i].Y);
            }

            if (fits)
            {
                return (bin, spots);
            }

            // The share came from a full-size page packed in this same order, so that size always fits.
            if (side == MaxPageSize)
            {
                throw new InvalidOperationException("atlas page share no longer fits a full page");
            }

            side = Math.Max(side + 4, (int)(side * 1.05));
        }
    }

    private readonly record struct Cell(string Name, int SpriteWidth, int SpriteHeight, int Width, int Height);
}
