using System.Diagnostics;

namespace Velkaris.Bench;

/// <summary>Timing helpers shared by the frame-harness scenarios.</summary>
public static class Measure
{
    public static double Median(List<double> samples)
    {
        if (samples.Count == 0)
        {
            return 0;
        }

        samples.Sort();
        var mid = samples.Count / 2;
        return samples.Count % 2 == 1 ? samples[mid] : (samples[mid - 1] + samples[mid]) / 2;
    }

    /// <summary>Runs <paramref name="step"/> repeatedly and returns the median milliseconds per call.</summary>
    public static double MedianMilliseconds(int warmup, int samples, Action step)
    {
        for (var i = 0; i < warmup; i++)
        {
            step();
        }

        var times = new List<double>(samples);
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return Median(times);
    }

    /// <summary>
    /// Sets the process's paint scale from <c>--view-scale S</c> (the game view over the reference
    /// view, as a window's monitor gives it; 1 when absent) and returns it.
    /// </summary>
    public static float ViewScale(string[] args)
    {
        var at = Array.IndexOf(args, "--view-scale");
        var scale = at >= 0 && at + 1 < args.Length && float.TryParse(args[at + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 1f;
        Velkaris.Engine.Art.PaintScale.Set(scale);
        return Velkaris.Engine.Art.PaintScale.Current;
    }

    /// <summary>Bytes allocated on this thread per call of <paramref name="step"/>, after warm-up.</summary>
    public static long AllocatedBytesPerCall(int calls, Action step)
    {
        step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
        {
            step();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / calls;
    }
}
