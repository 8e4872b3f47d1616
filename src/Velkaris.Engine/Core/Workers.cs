namespace Velkaris.Engine.Core;

/// <summary>
/// How background work (painting, sound, loading) runs: on the thread pool, each job spread over
/// at most every core but one, so a job in progress always leaves the game thread a core.
/// Jobs are capped one by one rather than by one shared queue: a shared queue made each job wait
/// behind all the others (many worlds at once, as tests run them, starved one another).
/// <para>
/// Painting jobs (<see cref="Paint"/>) are the big ones: each spreads its pictures over the cores,
/// and every picture in progress holds its own canvas and scratch, so two jobs at once hold twice
/// that. The game's host lets at most <see cref="PaintingAtOnce"/> of them run at once, the most
/// needed first (<see cref="WorkNeed"/>), and the rest queue; tools and tests, where many worlds
/// paint side by side, leave them unlimited. The painting can also wait for other big work to end
/// (<see cref="HoldPaintingUntil"/>), so the two never hold their memory at once.
/// </para>
/// <para>
/// The host holds the jobs back from its start until its first frame is drawn (<see cref="Hold"/>),
/// so that frame has the machine, the allocator and the type loader to itself; the opening then
/// shows while the jobs run behind it. Whoever blocks on a job needs it now, so <see cref="Wait"/>
/// runs that job at once, past the hold and the queue, on the waiting thread if nothing has started
/// it; a hold lifts by itself after a while, so a forgotten release costs time, never a hang.
/// </para>
/// </summary>
public static class Workers
{
    /// <summary>Painting jobs the game's host lets run at once: two already fill the cores, a third would only add its scratch.</summary>
    public const int GamePaintingAtOnce = 2;

    private static readonly Lock Sync = new();
    private static readonly List<Job> Queued = [];
    private static readonly Dictionary<Task, Job> ByTask = [];
    private static bool held;
    private static Timer? holdTimeout;
    private static bool paintingHeld;
    private static Timer? paintingHoldTimeout;
    private static int painting;
    private static int paintingAtOnce = int.MaxValue;
    private static long order;

    /// <summary>Worker threads one job may use at once.</summary>
    public static int Count { get; } = Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Options for a parallel loop that leaves the game thread its core.</summary>
    public static ParallelOptions LeaveMainCore { get; } = new() { MaxDegreeOfParallelism = Count };

    /// <summary>Painting jobs that may run at once; unlimited until <see cref="LimitPainting"/>.</summary>
    public static int PaintingAtOnce
    {
        get
        {
            lock (Sync)
            {
                return paintingAtOnce;
            }
        }
    }

    /// <summary>True while jobs started now wait for <see cref="Release"/>.</summary>
    public static bool IsHeld
    {
        get
        {
            lock (Sync)
            {
                return held;
            }
        }
    }

    /// <summary>Holds back the jobs started from now on until <see cref="Release"/>, or at most <paramref name="longest"/>.</summary>
    public static void Hold(TimeSpan longest)
    {
        lock (Sync)
        {
            if (held)
            {
                return;
            }

            held = true;
            holdTimeout = new Timer(_ => Release(), null, longest, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Lets at most <paramref name="atOnce"/> painting jobs run at once from now on (jobs already running go on).</summary>
    public static void LimitPainting(int atOnce)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(atOnce, 1);
        List<Job> start;
        lock (Sync)
        {
            paintingAtOnce = atOnce;
            start = TakeStartable();
        }

        StartAll(start);
    }

    /// <summary>Lets the held jobs start (painting jobs as far as the cap allows); does nothing when nothing is held.</summary>
    public static void Release()
    {
        List<Job> start;
        lock (Sync)
        {
            held = false;
            holdTimeout?.Dispose();
            holdTimeout = null;
            start = TakeStartable();
        }

        StartAll(start);
    }

    /// <summary>
    /// Holds the painting jobs back (other jobs go on) until <paramref name="until"/> completes, or at
    /// most <paramref name="longest"/>; <paramref name="first"/> then runs before any of them starts.
    /// Whoever waits for a held painting job still runs it at once. Does nothing while a painting hold is on.
    /// </summary>
    public static void HoldPaintingUntil(Task until, TimeSpan longest, Action first)
    {
        ArgumentNullException.ThrowIfNull(until);
        ArgumentNullException.ThrowIfNull(first);
        lock (Sync)
        {
            if (paintingHeld)
            {
                return;
            }

            paintingHeld = true;
            paintingHoldTimeout = new Timer(_ => LiftPaintingHold(first), null, longest, Timeout.InfiniteTimeSpan);
        }

        until.ContinueWith(_ => LiftPaintingHold(first), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Starts <paramref name="work"/> in the background, once the hold (if any) is released.</summary>
    public static Task Run(Action work) => Enqueue(work, painter: false, WorkNeed.Soon);

    /// <summary>
    /// Starts a painting job in the background: after the hold, after the jobs more needed than it,
    /// and only while fewer than <see cref="PaintingAtOnce"/> others paint.
    /// </summary>
    public static Task Paint(Action work, WorkNeed need) => Enqueue(work, painter: true, need);

    /// <summary>
    /// Blocks until <paramref name="job"/> is done and rethrows its failure. A job of ours that has
    /// not started runs now on this thread, past the hold and the queue; any other task lets every
    /// held job go, since it may be waiting on any of them. For boot code under the opening or a
    /// cover, tools and tests, never the game loop.
    /// </summary>
    public static void Wait(Task job)
    {
        ArgumentNullException.ThrowIfNull(job);
        Job? takeOver = null;
        List<Job>? start = null;
        lock (Sync)
        {
            if (ByTask.TryGetValue(job, out var ours))
            {
                if (Queued.Remove(ours))
                {
                    takeOver = ours;
                }
            }
            else if (!job.IsCompleted)
            {
                start = TakeEverything();
            }
        }

        if (start is not null)
        {
            StartAll(start);
        }

        if (takeOver is not null)
        {
            Execute(takeOver, counted: false);
        }

        // Waiting on the handle rather than the task keeps the waiting thread from taking over a pool task.
        if (!job.IsCompleted)
        {
            ((IAsyncResult)job).AsyncWaitHandle.WaitOne();
        }

        job.GetAwaiter().GetResult();
    }

    // Once, by whichever comes first of the task and the timeout; not at all when a waiter has let everything go.
    private static void LiftPaintingHold(Action first)
    {
        lock (Sync)
        {
            if (!paintingHeld || paintingHoldTimeout is null)
            {
                return;
            }

            paintingHoldTimeout.Dispose();
            paintingHoldTimeout = null;
        }

        List<Job> start;
        try
        {
            first();
        }
        finally
        {
            lock (Sync)
            {
                paintingHeld = false;
                start = TakeStartable();
            }

            StartAll(start);
        }
    }

    private static Task Enqueue(Action work, bool painter, WorkNeed need)
    {
        ArgumentNullException.ThrowIfNull(work);
        var job = new Job(work, painter, need, Interlocked.Increment(ref order));
        List<Job> start;
        lock (Sync)
        {
            Queued.Add(job);
            ByTask.Add(job.Task, job);
            start = TakeStartable();
        }

        StartAll(start);
        return job.Task;
    }

    // Under the lock: every queued job that may start now, painting jobs most needed first within the cap.
    private static List<Job> TakeStartable()
    {
        var start = new List<Job>();
        if (held)
        {
            return start;
        }

        for (var i = Queued.Count - 1; i >= 0; i--)
        {
            if (!Queued[i].Painting)
            {
                start.Add(Queued[i]);
                Queued.RemoveAt(i);
            }
        }

        while (!paintingHeld && painting < paintingAtOnce && NextPainting() is { } next)
        {
            Queued.Remove(next);
            painting++;
            start.Add(next);
        }

        return start;
    }

    // Under the lock: the hold lifted and every queued job started, past the cap, for a waiter that may need any of them.
    private static List<Job> TakeEverything()
    {
        held = false;
        holdTimeout?.Dispose();
        holdTimeout = null;
        paintingHeld = false;
        paintingHoldTimeout?.Dispose();
        paintingHoldTimeout = null;
        var start = new List<Job>(Queued);
        foreach (var job in start)
        {
            if (job.Painting)
            {
                painting++;
            }
        }

        Queued.Clear();
        return start;
    }

    private static Job? NextPainting()
    {
        Job? best = null;
        foreach (var job in Queued)
        {
            if (job.Painting && (best is null || job.Need < best.Need || (job.Need == best.Need && job.Order < best.Order)))
            {
                best = job;
            }
        }

        return best;
    }

    private static void StartAll(List<Job> start)
    {
        foreach (var job in start)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static job => Execute(job, counted: true), job, preferLocal: false);
        }
    }

    private static void Execute(Job job, bool counted)
    {
        try
        {
            job.Work();
            job.Done.TrySetResult();
        }
        catch (Exception exception)
        {
            job.Done.TrySetException(exception);
        }
        finally
        {
            List<Job> start;
            lock (Sync)
            {
                ByTask.Remove(job.Task);
                if (counted && job.Painting)
                {
                    painting--;
                }

                start = TakeStartable();
            }

            StartAll(start);
        }
    }

    private sealed class Job(Action work, bool painting, WorkNeed need, long order)
    {
        public Action Work { get; } = work;

        /// <summary>Counts against the painting cap while it runs on the workers.</summary>
        public bool Painting { get; } = painting;

        public WorkNeed Need { get; } = need;

        public long Order { get; } = order;

        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Task => Done.Task;
    }
}
