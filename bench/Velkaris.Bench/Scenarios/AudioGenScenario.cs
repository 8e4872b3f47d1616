using System.Diagnostics;
using Velkaris.Content.Sounds;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Start-up sound generation: every effect and music loop rendered, as the game does when it starts.
/// playable_ms is when every effect and the first track can play; wall_ms when everything is made.
/// The first run in the process is the one a player waits for (cold JIT); later runs show the warm cost.
/// allocated_mb is what that first run allocated: fresh memory is paid for in page faults on every core.
/// peak_rss_mb is the process' peak resident memory by the end of that run, and start_rss_mb what it held
/// before it, so the difference is what generating the library took at its peak.
/// </summary>
public sealed class AudioGenScenario : IBenchScenario
{
    public string Name => "audio-gen";

    public string Description => "generate every sound effect and music loop (wall ms, cold and warm)";

    /// <summary>The first track a player hears: the battle's.</summary>
    private const string FirstTrack = "Hollywood_Traffic_Jam";

    public void Run(string[] args)
    {
        var process = Process.GetCurrentProcess();
        var startRssMb = process.WorkingSet64 / (1024.0 * 1024.0);
        var cpuBefore = process.TotalProcessorTime;
        var allocatedBefore = GC.GetTotalAllocatedBytes();
        var start = Stopwatch.GetTimestamp();
        var library = new SoundLibrary();
        library.StartGenerating();
        var returnedMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        // As the game does: the battle asks for its track at once and plays it when it is there.
        var effects = library.Paths.Where(p => p.StartsWith(SoundNames.EffectPrefix, StringComparison.Ordinal)).ToArray();
        var playableMs = 0.0;
        while (!library.IsComplete)
        {
            if (library.TryGet(SoundNames.MusicPrefix + FirstTrack, out _) && effects.All(p => library.TryGet(p, out _)))
            {
                playableMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                break;
            }

            // Look again as soon as a millisecond passes, or at once when everything is done.
            library.Completion.Wait(TimeSpan.FromMilliseconds(1));
        }

        library.Completion.GetAwaiter().GetResult();
        var coldMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (playableMs == 0.0)
        {
            playableMs = coldMs;
        }

        process.Refresh();
        var peakRssMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        var cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        var allocatedMb = (GC.GetTotalAllocatedBytes() - allocatedBefore) / (1024.0 * 1024.0);
        if (library.Failures.Count > 0)
        {
            throw new InvalidOperationException("generation failed: " + string.Join("; ", library.Failures));
        }

        long samples = 0;
        double seconds = 0;
        foreach (var path in library.Paths)
        {
            if (path.StartsWith(SoundNames.OnDemandMusicPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            if (library.TryGet(path, out var sound))
            {
                samples += sound.Samples.Length;
                seconds += sound.Duration.TotalSeconds;
            }
        }

        var warmMs = Measure.MedianMilliseconds(1, 3, () => new SoundLibrary().GenerateAndWait());

        new BenchResult(Name)
            .Add("playable_ms", playableMs)
            .Add("wall_ms", coldMs)
            .Add("warm_wall_ms", warmMs)
            .Add("cpu_ms", cpuMs)
            .Add("cores_used", cpuMs / coldMs)
            .Add("allocated_mb", allocatedMb)
            .Add("start_rss_mb", startRssMb)
            .Add("peak_rss_mb", peakRssMb)
            .Add("start_returned_ms", returnedMs)
            .Add("sounds", library.Count)
            .Add("audio_seconds", seconds)
            .Add("samples", samples)
            .Add("playable_goal_ms", 300L)
            .Add("goal_ms", 1000L)
            .Print();
    }
}
