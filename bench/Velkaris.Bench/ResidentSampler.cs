using System.Globalization;

namespace Velkaris.Bench;

/// <summary>
/// Reads a running process's resident memory from /proc every few milliseconds and keeps the
/// peaks of its two parts: anonymous memory (the heap, the painted pictures, the driver's copies)
/// and file-backed memory (the mapped libraries). Linux only; elsewhere both stay unknown.
/// </summary>
public sealed class ResidentSampler : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(10);
    private readonly string status;
    private readonly CancellationTokenSource stop = new();
    private readonly Task sampling;

    public ResidentSampler(int processId)
    {
        status = $"/proc/{processId}/status";
        sampling = OperatingSystem.IsLinux() ? Task.Run(SampleAsync) : Task.CompletedTask;
    }

    /// <summary>The most anonymous resident memory seen, in megabytes; null where it cannot be read.</summary>
    public double? PeakAnonymousMegabytes { get; private set; }

    /// <summary>The most file-backed resident memory seen, in megabytes; null where it cannot be read.</summary>
    public double? PeakFileMegabytes { get; private set; }

    /// <summary>Stops sampling and waits for the sampler to end.</summary>
    public void Finish()
    {
        stop.Cancel();
        sampling.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Finish();
        stop.Dispose();
    }

    private async Task SampleAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                foreach (var line in await File.ReadAllLinesAsync(status).ConfigureAwait(false))
                {
                    if (Kilobytes(line, "RssAnon:") is { } anonymous)
                    {
                        PeakAnonymousMegabytes = Math.Max(PeakAnonymousMegabytes ?? 0, anonymous / 1024.0);
                    }
                    else if (Kilobytes(line, "RssFile:") is { } file)
                    {
                        PeakFileMegabytes = Math.Max(PeakFileMegabytes ?? 0, file / 1024.0);
                    }
                }
            }
            catch (IOException)
            {
                // The process has ended (its status went away) between two samples.
                return;
            }

            try
            {
                await Task.Delay(Interval, stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private static long? Kilobytes(string line, string field) =>
        line.StartsWith(field, StringComparison.Ordinal) && long.TryParse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
}
