namespace Velkaris.Engine.Art;

/// <summary>
/// Where <see cref="AtlasPacker.Plan"/> put every sprite: the size of each page and the region of
/// each sprite. Pictures are placed on the pages one at a time, each copied into its region with
/// its edges repeated into the padding; regions never overlap, so pictures may be placed from
/// several threads at once.
/// </summary>
public sealed class AtlasLayout
{
    private readonly Dictionary<string, AtlasRegion> byName;
    private readonly int extrude;

    internal AtlasLayout(IReadOnlyList<(int Width, int Height)> pageSizes, IReadOnlyList<AtlasRegion> regions, int extrude)
    {
        PageSizes = pageSizes;
        Regions = regions;
        this.extrude = extrude;
        byName = new Dictionary<string, AtlasRegion>(regions.Count, StringComparer.Ordinal);
        foreach (var region in regions)
        {
            byName.Add(region.Name, region);
        }
    }

    public IReadOnlyList<(int Width, int Height)> PageSizes { get; }

    /// <summary>Every region, ordered by name (ordinal).</summary>
    public IReadOnlyList<AtlasRegion> Regions { get; }

    /// <exception cref="KeyNotFoundException">No sprite of that name was laid out.</exception>
    public AtlasRegion this[string name] =>
        byName.TryGetValue(name, out var region) ? region : throw new KeyNotFoundException($"no sprite named '{name}' in the atlas");

    /// <summary>Fresh transparent pages of the planned sizes.</summary>
    public List<RgbaImage> CreatePages() => PageSizes.Select(size => new RgbaImage(size.Width, size.Height)).ToList();

    /// <summary>Copies <paramref name="image"/> into the region of <paramref name="name"/> on its page and repeats its edge pixels outward.</summary>
    /// <exception cref="ArgumentException">The image is not the size the region was planned for.</exception>
    public void Place(IReadOnlyList<RgbaImage> pages, string name, RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(pages);
        ArgumentNullException.ThrowIfNull(image);
        var region = this[name];
        if (image.Width != region.Width || image.Height != region.Height)
        {
            throw new ArgumentException($"sprite '{name}' was planned at {region.Width}x{region.Height}, its picture is {image.Width}x{image.Height}", nameof(image));
        }

        var page = pages[region.Page];
        page.Blit(image, region.X, region.Y);
        ExtrudeEdges(page, region);
    }

    /// <summary>
    /// Paints the picture of <paramref name="name"/> (<paramref name="paint"/>, drawn in reference pixels, at
    /// <paramref name="scale"/>) on a pooled scratch canvas of its region's size and places it.
    /// </summary>
    public void Paint(IReadOnlyList<RgbaImage> pages, string name, float scale, Action<Painter> paint)
    {
        var region = this[name];
        var scratch = RgbaImage.Rent(region.Width, region.Height);
        try
        {
            Painter.PaintAt(scratch, scale, paint);
            Place(pages, name, scratch);
        }
        finally
        {
            scratch.Release();
        }
    }

    /// <summary>Fills the ring around a region with copies of its nearest edge pixel.</summary>
    private void ExtrudeEdges(RgbaImage page, AtlasRegion r)
    {
        if (extrude == 0)
        {
            return;
        }

        var pixels = page.Pixels;
        var right = r.X + r.Width - 1;
        var bottom = r.Y + r.Height - 1;
        for (var y = r.Y - extrude; y <= bottom + extrude; y++)
        {
            var sourceY = Math.Clamp(y, r.Y, bottom);
            for (var x = r.X - extrude; x <= right + extrude; x++)
            {
                if (y >= r.Y && y <= bottom && x == r.X)
                {
                    x = right; // skip the sprite itself
                    continue;
                }

                var sourceX = Math.Clamp(x, r.X, right);
                pixels[(y * page.Width) + x] = pixels[(sourceY * page.Width) + sourceX];
            }
        }
    }
}
