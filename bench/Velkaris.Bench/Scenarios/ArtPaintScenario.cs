using System.Diagnostics;
using Velkaris.Content.Art;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Start-up catalogue art: every weapon, pet, skill and rarity picture painted across cores, each on
/// a texture of its own, and turned into sprites, as the game does when it starts. The first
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

        long texels = 0;
        foreach (var texture in art.Textures)
        {
            texels += (long)texture.Width * texture.Height;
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
            .Add("textures", art.Textures.Count)
            .Add("texels", texels)
            .Add("view_scale", viewScale)
            .Add("allocated_mb", allocatedMb)
            .Add("goal_ms", 1500L)
            .Print();
    }
}
