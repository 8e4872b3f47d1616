using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Art;

/// <summary>
/// The pets page's own pictures (cells, group frames, the egg cracking and open, the reveal, the
/// combination arrow), painted on workers from the start of the game, beside the catalogue's, so
/// the page and its egg are built with them ready.
/// </summary>
public sealed class PetPageSprites : ISpriteKeySource, IPaintedPictures
{
    private readonly CatalogueArt painter;

    public PetPageSprites(DebugLog? log = null) => painter = new CatalogueArt(PetPageArt.Recipes().ToList(), log);

    /// <summary>One set for the process: the recipes never change.</summary>
    public static PetPageSprites Shared { get; } = new();

    public bool IsReady => painter.IsReady;

    public Task Completion => painter.Completion;

    public IReadOnlySet<string> Names => painter.Names;

    /// <summary>Starts painting on the thread pool; later calls do nothing.</summary>
    public void StartPainting() => painter.StartPainting();

    public Sprite? Find(string key) => painter.Find(key);
}
