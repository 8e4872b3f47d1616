/*
 * Funnels the four logging methods into Write, which stores the line, updates the counters and
 * echoes it under one lock. Readers take the same lock to copy or search the queue. The queue
 * holds only recent lines, while the counters run on until Clear, so the two can disagree.
 */
namespace Velkaris.Engine.Diagnostics;

/// <summary>
/// The debug log of one world. Lines are kept (bounded) so tests and the summary can read them back,
/// and optionally echoed to a writer such as stderr.
/// </summary>
public sealed class DebugLog
{
    private const int MaxKeptLines = 4096;
    private readonly Queue<LogLine> lines = new();
    private readonly object gate = new();

    public TextWriter? Echo { get; set; }

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (gate)
            {
                // Copies under the lock, so a caller can enumerate the result while other threads
                // keep logging.
                return lines.ToArray();
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logged at Error level, so it also raises ErrorCount.
    /// </summary>
    public void Exception(string context, Exception exception) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public bool Contains(LogLevel level, string fragment)
    {
        lock (gate)
        {
            foreach (var line in lines)
            {
                if (line.Level == level && line.Message.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Searches kept lines only, with case-sensitive matching; lines already dropped are not
    /// counted, unlike in ErrorCount.
    /// </summary>
    public int Count(LogLevel level, string fragment)
    {
        var count = 0;
        lock (gate)
        {
            foreach (var line in lines)
            {
                if (line.Level == level && line.Message.Contains(fragment, StringComparison.Ordinal))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
            ErrorCount = 0;
            WarningCount = 0;
        }
    }

    private void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (lines.Count == MaxKeptLines)
            {
                lines.Dequeue();
            }

            lines.Enqueue(new LogLine(level, message));
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            else if (level == LogLevel.Warning)
            {
                WarningCount++;
            }

            // Echoing inside the lock keeps the writer's order equal to the queue's.
            Echo?.WriteLine($"[{level}] {message}");
        }
    }
}
