using System.Diagnostics;
using Velkaris.Content.Art;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// The stage pictures the battle needs: the wall time until one stage's pictures are ready when the
/// battle opens on it (what the scene waits for), and until every stage's are painted on the
/// workers; cold first (as a player's first battle), then warm.
/// </summary>
public sealed class StageArtScenario : IBenchScenario
{
    public string Name => "stage-art";

    public string Description => "paint one stage's pictures and then all six stages' (wall ms, cold and warm; --view-scale S paints as for a view S of the reference)";

    public void Run(string[] args)
    {
        var viewScale = Measure.ViewScale(args);
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var start = Stopwatch.GetTimestamp();
        var art = new StageArt(StageArtRecipes.All);
        art.Prepare(null, DesertSceneryArt.Stage, ForestSceneryArt.Stage, "tutorial");
        var oneStageMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        art.PaintAndWait();
        var allMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocatedMb = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / 1e6;
        var texels = art.Names.Sum(name => (long)art.Get(name).Rect.Width * art.Get(name).Rect.Height);
        if (art.Failures.Count > 0)
        {
            throw new InvalidOperationException("painting failed: " + string.Join("; ", art.Failures));
        }

        var warmAllMs = Measure.MedianMilliseconds(1, 3, () => new StageArt(StageArtRecipes.All).PaintAndWait());
        var pixels = StageArtRecipes.All.Sum(r => (long)r.Width * r.Height);
        new BenchResult(Name)
            .Add("one_stage_ms", oneStageMs)
            .Add("all_ms", allMs)
            .Add("warm_all_ms", warmAllMs)
            .Add("pictures", StageArtRecipes.All.Count)
            .Add("megapixels", pixels / 1e6)
            .Add("painted_megapixels", texels / 1e6)
            .Add("view_scale", viewScale)
            .Add("allocated_mb", allocatedMb)
            .Print();
    }
}
