/*
 * Covers the stage picture store: painting by stage prefix or all at once, reusing results, and
 * surviving a recipe that throws. Small made-up recipes test the rules, and the last test paints
 * the real set.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Engine.Diagnostics;

namespace Velkaris.Tests.Content;

public sealed class StageArtTests
{
    private static ArtRecipe Recipe(string name, Action<Velkaris.Engine.Art.Painter> paint) => new(name, 8, 4, new Vector2(0.5f), 10f, paint);

    /// <summary>
    /// Prepare, Get and PaintAndWait all may need the same picture, yet the count must stay at one.
    /// It is raised atomically in case painting runs on another thread.
    /// </summary>
    [Fact]
    public void Each_picture_is_painted_once_however_often_it_is_asked_for()
    {
        var paints = 0;
        var art = new StageArt([Recipe("desert_a", _ => Interlocked.Increment(ref paints)), Recipe("sky_a", _ => { })]);

        art.Prepare(null, "desert");
        var first = art.Get("desert_a");
        art.PaintAndWait();

        Assert.Same(first, art.Get("desert_a"));
        Assert.Equal(1, paints);
        Assert.Equal(8, first.Rect.Width);
    }

    [Fact]
    public void A_picture_that_fails_shows_as_nothing_and_its_fault_is_logged()
    {
        var art = new StageArt([Recipe("hell_broken", _ => throw new InvalidOperationException("no ink"))]);
        var log = new DebugLog();

        art.Prepare(log, "hell");

        // A failed picture comes back one pixel wide instead of 8, so callers still get a sprite;
        // an unknown name throws instead.
        Assert.Equal(1, art.Get("hell_broken").Rect.Width);
        Assert.Contains(art.Failures, f => f.Contains("no ink", StringComparison.Ordinal));
        Assert.Equal(1, log.ErrorCount);
        Assert.Throws<KeyNotFoundException>(() => art.Get("missing"));
    }

    [Fact]
    public void Every_stage_picture_paints_without_a_fault_and_names_are_unique()
    {
        Assert.Equal(StageArtRecipes.All.Count, StageArtRecipes.All.Select(r => r.Name).Distinct().Count());
        StageArt.Shared.PaintAndWait();
        Assert.Empty(StageArt.Shared.Failures);
    }
}
