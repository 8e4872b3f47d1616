using Velkaris.Engine.Core;

namespace Velkaris.Engine.Timing;

/// <summary>Calls scheduled by name on game time; they wait while the time scale is 0.</summary>
internal sealed class Scheduler
{
    private readonly World world;
    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];

    public Scheduler(World world)
    {
        this.world = world;
    }

    public void Schedule(Component owner, string name, float delay, float interval, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        entries.Add(new Entry { Owner = owner, Name = name, Remaining = delay, Interval = interval, Call = call });
    }

    public void ScheduleDestroy(SceneObject target, float delay) =>
        entries.Add(new Entry { Name = "Destroy", Remaining = delay, DestroyTarget = target });

    public void Cancel(Component owner, string name) => Remove(owner, name);

    public void CancelAll(Component owner) => Remove(owner, null);

    public void CancelDestroy(SceneObject target)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].DestroyTarget, target))
            {
                entries.RemoveAt(i);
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
            }
            else
            {
                entries.RemoveAt(index);
            }

            Run(entry);
        }

        due.Clear();
    }

    public void Clear() => entries.Clear();

    // A plain loop: cancelling happens on gameplay paths (every ride, every lost heart), so no closures.
    private void Remove(Component owner, string? name)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (ReferenceEquals(entry.Owner, owner) && (name is null || entry.Name == name))
            {
                entries.RemoveAt(i);
            }
        }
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
        public Component? Owner { get; init; }

        public required string Name { get; init; }

        public float Remaining { get; set; }

        public float Interval { get; init; }

        public Action? Call { get; init; }

        public SceneObject? DestroyTarget { get; init; }
    }
}
