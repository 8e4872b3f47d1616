using System.Diagnostics;
using Velkaris.Content.Art;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Start-up catalogue art: every weapon, pet, skill and rarity picture painted across cores, packed
/// into atlas pages and turned into textures and sprites, as the game does when it starts. The first
/// run in the process is the one a player waits for (cold JIT); later runs show the warm cost.
/// </summary>
public sealed class ArtPaintScenario : IBenchScenario
{
    public string Name => "art-paint";

    public string Description => "paint, pack and upload every catalogue picture (wall ms, cold and warm; --view-scale S paints as for a view S of the reference)";

    public void Run(string[] args)
    {
        var viewScale = Measure.ViewScale(args);
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var start = Stopwatch.GetTimestamp();
        var art = new CatalogueArt();
        var createdMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        art.StartPainting();
        var returnedMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds - createdMs;
        art.Completion.GetAwaiter().GetResult();
        var coldMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocatedMb = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / 1e6;
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        if (art.Failures.Count > 0)
        {
            throw new InvalidOperationException("painting failed: " + string.Join("; ", art.Failures));
        }

        long pagePixels = 0;
        foreach (var page in art.Pages)
        {
            pagePixels += (long)page.Width * page.Height;
        }

        var warmMs = Measure.MedianMilliseconds(1, 5, () => new CatalogueArt().PaintAndWait());

        new BenchResult(Name)
            .Add("wall_ms", coldMs)
            .Add("warm_wall_ms", warmMs)
            .Add("cpu_ms", cpuMs)
            .Add("cores_used", cpuMs / coldMs)
            .Add("create_ms", createdMs)
            .Add("start_returned_ms", returnedMs)
            .Add("pictures", art.Names.Count)
            .Add("pages", art.Pages.Count)
            .Add("page_pixels", pagePixels)
            .Add("view_scale", viewScale)
            .Add("allocated_mb", allocatedMb)
            .Add("goal_ms", 1500L)
            .Print();
    }
}
