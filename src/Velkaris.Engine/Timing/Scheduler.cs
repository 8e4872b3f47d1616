using Velkaris.Engine.Core;

namespace Velkaris.Engine.Timing;

/// <summary>
/// Calls scheduled by name on game time; they wait while the time scale is 0. Entries are reused,
/// so the calls effects schedule at every spawn allocate nothing once the scheduler has grown.
/// </summary>
internal sealed class Scheduler
{
    private readonly World world;
    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];
    private readonly Stack<Entry> spare = new();

    // Entries taken out while the due ones run wait here: one of them may still be in the due list,
    // and reused at once it would run the new call in this pass.
    private readonly List<Entry> retiring = [];
    private bool running;

    public Scheduler(World world)
    {
        this.world = world;
    }

    public void Schedule(Component owner, string name, float delay, float interval, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        entries.Add(Take(owner, name, delay, interval, call, null));
    }

    public void ScheduleDestroy(SceneObject target, float delay) =>
        entries.Add(Take(null, "Destroy", delay, 0f, null, target));

    public void Cancel(Component owner, string name) => Remove(owner, name);

    public void CancelAll(Component owner) => Remove(owner, null);

    public void CancelDestroy(SceneObject target)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].DestroyTarget, target))
            {
                RemoveAt(i);
            }
        }
    }

    public bool IsScheduled(Component owner, string name)
    {
        foreach (var entry in entries)
        {
            if (ReferenceEquals(entry.Owner, owner) && entry.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public void Update(float scaledDelta)
    {
        if (entries.Count == 0)
        {
            return;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            entry.Remaining -= scaledDelta;
            if (entry.Remaining <= 1e-6f)
            {
                due.Add(entry);
            }
        }

        running = true;
        try
        {
            foreach (var entry in due)
            {
                // A call made earlier in this batch may have cancelled this one.
                var index = entries.IndexOf(entry);
                if (index < 0)
                {
                    continue;
                }

                if (entry.Interval > 0f)
                {
                    entry.Remaining += entry.Interval;
                    Run(entry);
                }
                else
                {
                    entries.RemoveAt(index);
                    Run(entry);
                    retiring.Add(entry);
                }
            }
        }
        finally
        {
            running = false;
            due.Clear();
            foreach (var entry in retiring)
            {
                Recycle(entry);
            }

            retiring.Clear();
        }
    }

    public void Clear()
    {
        entries.Clear();
        spare.Clear();
    }

    // A plain loop: cancelling happens on gameplay paths (every ride, every lost heart), so no closures.
    private void Remove(Component owner, string? name)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (ReferenceEquals(entry.Owner, owner) && (name is null || entry.Name == name))
            {
                RemoveAt(i);
            }
        }
    }

    private void RemoveAt(int index)
    {
        var entry = entries[index];
        entries.RemoveAt(index);
        if (running)
        {
            retiring.Add(entry);
        }
        else
        {
            Recycle(entry);
        }
    }

    private Entry Take(Component? owner, string name, float delay, float interval, Action? call, SceneObject? target)
    {
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Owner = owner;
        entry.Name = name;
        entry.Remaining = delay;
        entry.Interval = interval;
        entry.Call = call;
        entry.DestroyTarget = target;
        return entry;
    }

    private void Recycle(Entry entry)
    {
        entry.Owner = null;
        entry.Call = null;
        entry.DestroyTarget = null;
        spare.Push(entry);
    }

    private void Run(Entry entry)
    {
        if (entry.DestroyTarget is { } target)
        {
            target.Destroy();
            return;
        }

        try
        {
            entry.Call!();
        }
        catch (Exception e)
        {
            world.Log.Exception($"Scheduled call '{entry.Name}' of {entry.Owner?.GetType().Name}", e);
        }
    }

    private sealed class Entry
    {
        public Component? Owner { get; set; }

        public string Name { get; set; } = string.Empty;

        public float Remaining { get; set; }

        public float Interval { get; set; }

        public Action? Call { get; set; }

        public SceneObject? DestroyTarget { get; set; }
    }
}
