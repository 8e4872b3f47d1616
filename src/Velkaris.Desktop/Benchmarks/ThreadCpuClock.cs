using System.Runtime.InteropServices;

namespace Velkaris.Desktop.Benchmarks;

/// <summary>
/// The CPU time the calling thread has run, on Linux: a slow frame that spent little of it was
/// waiting (on the display, or for a core taken by another process), not working.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeClock = 3;

    /// <summary>Milliseconds of CPU this thread has used, or NaN where it cannot be read.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTimeClock, out var time) != 0)
        {
            return double.NaN;
        }

        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
