using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Art;

/// <summary>
/// The main menu's pictures, painted on worker threads behind the opening and published at once;
/// <see cref="Find"/> answers null until then. One set for the process, as the recipes never change.
/// </summary>
public sealed class MenuArt : ISpriteKeySource, IPaintedPictures
{
    private readonly CatalogueArt painter;

    public MenuArt(DebugLog? log = null) => painter = new CatalogueArt(MenuArtRecipes.All(), log, WorkNeed.Now);

    /// <summary>The process's one set: the recipes never change, so every world shares what is painted.</summary>
    public static MenuArt Shared { get; } = new();

    public bool IsReady => painter.IsReady;

    public Task Completion => painter.Completion;

    public IReadOnlyCollection<string> Failures => painter.Failures;

    public IReadOnlySet<string> Names => painter.Names;

    /// <summary>Starts painting on the thread pool; later calls do nothing.</summary>
    public void StartPainting() => painter.StartPainting();

    /// <summary>Starts painting if needed and blocks until it is done (for boot code under a cover, tools and tests, never the game loop).</summary>
    public void PaintAndWait() => painter.PaintAndWait();

    public Sprite? Find(string key) => painter.Find(key);

    /// <summary>The picture named <paramref name="key"/>; throws when it is missing, so a menu never builds half-painted.</summary>
    public Sprite Get(string key) => painter.Find(key) ?? throw new InvalidOperationException($"the menu picture '{key}' is not painted");
}
