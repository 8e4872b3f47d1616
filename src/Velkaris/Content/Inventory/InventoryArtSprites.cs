using Velkaris.Content.Art;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Inventory;

/// <summary>
/// The weapons page's own pictures, painted on workers from the start of the game beside the
/// catalogue's, so the page is built with them ready.
/// </summary>
public sealed class InventoryArtSprites : ISpriteKeySource, IPaintedPictures
{
    private readonly CatalogueArt painter;

    public InventoryArtSprites(DebugLog? log = null) => painter = new CatalogueArt(InventoryArt.Recipes().ToList(), log);

    /// <summary>One set for the process: the recipes never change.</summary>
    public static InventoryArtSprites Shared { get; } = new();

    public bool IsReady => painter.IsReady;

    public Task Completion => painter.Completion;

    public IReadOnlySet<string> Names => painter.Names;

    /// <summary>Starts painting on the thread pool; later calls do nothing.</summary>
    public void StartPainting() => painter.StartPainting();

    public Sprite? Find(string key) => painter.Find(key);
}
