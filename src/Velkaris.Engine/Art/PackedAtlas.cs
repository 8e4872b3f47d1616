namespace Velkaris.Engine.Art;

/// <summary>The result of <see cref="AtlasPacker.Pack"/>: the page images and the region of every sprite by name.</summary>
public sealed class PackedAtlas
{
    private readonly Dictionary<string, AtlasRegion> byName;

    internal PackedAtlas(IReadOnlyList<RgbaImage> pages, IReadOnlyList<AtlasRegion> regions)
    {
        Pages = pages;
        Regions = regions;
        byName = new Dictionary<string, AtlasRegion>(regions.Count, StringComparer.Ordinal);
        foreach (var region in regions)
        {
            byName.Add(region.Name, region);
        }
    }

    public IReadOnlyList<RgbaImage> Pages { get; }

    /// <summary>Every region, ordered by name (ordinal).</summary>
    public IReadOnlyList<AtlasRegion> Regions { get; }

    /// <exception cref="KeyNotFoundException">No sprite of that name was packed.</exception>
    public AtlasRegion this[string name] =>
        byName.TryGetValue(name, out var region) ? region : throw new KeyNotFoundException($"no sprite named '{name}' in the atlas");

    public bool TryGetRegion(string name, out AtlasRegion region) => byName.TryGetValue(name, out region);
}
