using System.Runtime.ExceptionServices;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Synth;

/// <summary>
/// A few threads that render sounds, the most urgent work first: whole jobs posted at a priority (0 is the most
/// urgent), and the parallel loops inside a render (voices, windows), which wait at the priority their render
/// gives them. A free thread always takes the most urgent work there is, so a sound someone waits for gets
/// every thread as soon as each is free, and the rest fills in around its serial parts. Work at priority 0 may
/// start one thread beyond the count when all are busy. The thread that starts a loop works on it too, so a
/// loop never waits for a thread to come free.
/// </summary>
public sealed class RenderQueue
{
    private readonly object gate = new();
    private readonly List<Work>[] levels;
    private readonly int maxThreads;
    private int threads;

    /// <param name="threads">Threads that may run at once (besides callers helping their own loops).</param>
    /// <param name="priorities">Priority levels, 0 (most urgent) to <paramref name="priorities"/> - 1.</param>
    public RenderQueue(int threads, int priorities = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(priorities, 1);
        maxThreads = threads;
        levels = new List<Work>[priorities];
        for (var i = 0; i < priorities; i++)
        {
            levels[i] = [];
        }
    }

    public int Priorities => levels.Length;

    /// <summary>Runs <paramref name="job"/> on a queue thread once nothing more urgent waits; the task reports how it went.</summary>
    public Task Post(int priority, Action job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var work = new Job(job);
        Add(priority, work, 1);
        return work.Completion;
    }

    /// <summary>Runs <paramref name="body"/> for 0..<paramref name="count"/> - 1 across the queue's threads and the caller; returns when all are done.</summary>
    internal void For(int priority, int count, Action<int> body)
    {
        if (count <= 0)
        {
            return;
        }

        var loop = new Loop(body, count);
        if (count > 1)
        {
            Add(priority, loop, count - 1);
        }

        while (loop.TryClaim(out var index))
        {
            loop.Run(index);
        }

        loop.Wait();
    }

    private void Add(int priority, Work work, int wanted)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(priority);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(priority, levels.Length);
        var start = 0;
        lock (gate)
        {
            levels[priority].Add(work);

            // the most urgent work may take one thread more than the rest, so it never waits for one to come free
            var limit = priority == 0 ? maxThreads + 1 : maxThreads;
            start = Math.Max(0, Math.Min(wanted, limit - threads));
            threads += start;
        }

        // Through the workers, so the queue's threads wait like every background job while the host holds them for its first frame.
        for (var i = 0; i < start; i++)
        {
            _ = Workers.Run(Drain);
        }
    }

    private void Drain()
    {
        while (TryTake(out var work, out var index))
        {
            work.Run(index);
        }
    }

    /// <summary>The most urgent job, or a step of the most urgent loop; false (and the thread leaves) when none is left.</summary>
    private bool TryTake(out Work work, out int index)
    {
        lock (gate)
        {
            for (var priority = 0; priority < levels.Length; priority++)
            {
                // the thread beyond the count only stays for the most urgent work
                var level = levels[priority];
                if (priority > 0 && threads > maxThreads)
                {
                    break;
                }

                while (level.Count > 0)
                {
                    var first = level[0];
                    if (first is Loop loop)
                    {
                        if (loop.TryClaim(out index))
                        {
                            work = loop;
                            return true;
                        }

                        level.RemoveAt(0);
                        continue;
                    }

                    level.RemoveAt(0);
                    work = first;
                    index = 0;
                    return true;
                }
            }

            threads--;
            work = null!;
            index = -1;
            return false;
        }
    }

    private abstract class Work
    {
        public abstract void Run(int index);
    }

    private sealed class Job(Action job) : Work
    {
        private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Completion => done.Task;

        public override void Run(int index)
        {
            try
            {
                job();
                done.TrySetResult();
            }
            catch (Exception exception)
            {
                done.TrySetException(exception);
            }
        }
    }

    private sealed class Loop : Work
    {
        private readonly object gate = new();
        private readonly Action<int> body;
        private readonly int count;
        private int next;
        private int remaining;
        private ExceptionDispatchInfo? failure;

        public Loop(Action<int> body, int count)
        {
            this.body = body;
            this.count = count;
            remaining = count;
        }

        public bool TryClaim(out int index)
        {
            index = Interlocked.Increment(ref next) - 1;
            return index < count;
        }

        public override void Run(int index)
        {
            try
            {
                if (Volatile.Read(ref failure) is null)
                {
                    body(index);
                }
            }
            catch (Exception exception)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(exception), null);
            }
            finally
            {
                if (Interlocked.Decrement(ref remaining) == 0)
                {
                    lock (gate)
                    {
                        Monitor.PulseAll(gate);
                    }
                }
            }
        }

        /// <summary>Waits for the steps other threads took, then rethrows the first failure.</summary>
        public void Wait()
        {
            lock (gate)
            {
                while (Volatile.Read(ref remaining) > 0)
                {
                    Monitor.Wait(gate);
                }
            }

            failure?.Throw();
        }
    }
}
