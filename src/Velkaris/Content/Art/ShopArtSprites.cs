using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Art;

/// <summary>
/// The shop page's own pictures (open boxes, card backs, rays, plates), painted on workers from the
/// start of the game, beside the catalogue's, so the shop is built with them ready.
/// </summary>
public sealed class ShopArtSprites : ISpriteKeySource, IPaintedPictures
{
    private readonly CatalogueArt painter;

    public ShopArtSprites(DebugLog? log = null) => painter = new CatalogueArt(ShopArt.Recipes().ToList(), log);

    /// <summary>One set for the process: the recipes never change.</summary>
    public static ShopArtSprites Shared { get; } = new();

    public bool IsReady => painter.IsReady;

    public Task Completion => painter.Completion;

    public IReadOnlySet<string> Names => painter.Names;

    /// <summary>Starts painting on the thread pool; later calls do nothing.</summary>
    public void StartPainting() => painter.StartPainting();

    /// <summary>Starts painting if needed and blocks until it is done (for boot code under a cover, tools and tests, never the game loop).</summary>
    public void PaintAndWait() => painter.PaintAndWait();

    public Sprite? Find(string key) => painter.Find(key);
}
