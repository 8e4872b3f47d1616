using System.Diagnostics;
using Velkaris.Content.Sounds;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Start-up sound generation: every effect and music loop rendered, as the game does when it starts.
/// The first run in the process is the one a player waits for (cold JIT); later runs show the warm cost.
/// </summary>
public sealed class AudioGenScenario : IBenchScenario
{
    public string Name => "audio-gen";

    public string Description => "generate every sound effect and music loop (wall ms, cold and warm)";

    public void Run(string[] args)
    {
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var start = Stopwatch.GetTimestamp();
        var library = new SoundLibrary();
        library.StartGenerating();
        var returnedMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        library.Completion.GetAwaiter().GetResult();
        var coldMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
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
            .Add("wall_ms", coldMs)
            .Add("warm_wall_ms", warmMs)
            .Add("cpu_ms", cpuMs)
            .Add("cores_used", cpuMs / coldMs)
            .Add("start_returned_ms", returnedMs)
            .Add("sounds", library.Count)
            .Add("audio_seconds", seconds)
            .Add("samples", samples)
            .Add("goal_ms", 1500L)
            .Print();
    }
}
