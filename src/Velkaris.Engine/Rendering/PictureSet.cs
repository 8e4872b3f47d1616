using System.Collections.Concurrent;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// Pictures a scene needs, painted on worker threads before it shows instead of on first use in
/// play. Art adds its lazily painted sprites (or a painting step); <see cref="PaintAsync"/> paints
/// every one not painted yet, in parallel, leaving the game thread a core. Sets combine, so a
/// scene's set is the sets of the art it uses; a part may be chosen when the painting starts (the
/// pictures of the stage a run opens on), so a set paints only what its scene will show.
/// </summary>
public sealed class PictureSet
{
    private readonly List<Lazy<Sprite>> sprites = [];
    private readonly List<Action> steps = [];
    private readonly List<PictureSet> parts = [];
    private readonly List<Func<PictureSet?>> chosenParts = [];
    private Task? painting;
    private volatile bool stepsDone;

    public PictureSet Add(params ReadOnlySpan<Lazy<Sprite>> pictures)
    {
        foreach (var picture in pictures)
        {
            sprites.Add(picture);
        }

        return this;
    }

    /// <summary>A painting step that is not a single sprite (a whole atlas, a costume); it must be safe to run on a worker and more than once.</summary>
    public PictureSet Add(Action paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        steps.Add(paint);
        return this;
    }

    public PictureSet Add(PictureSet other)
    {
        ArgumentNullException.ThrowIfNull(other);
        parts.Add(other);
        return this;
    }

    /// <summary>A part picked each time the set is painted or checked, from what the game holds then; null for none.</summary>
    public PictureSet Add(Func<PictureSet?> choose)
    {
        ArgumentNullException.ThrowIfNull(choose);
        chosenParts.Add(choose);
        return this;
    }

    /// <summary>Every sprite of the set and its parts has been painted.</summary>
    public bool IsPainted
    {
        get
        {
            foreach (var sprite in sprites)
            {
                if (!sprite.IsValueCreated)
                {
                    return false;
                }
            }

            foreach (var part in parts)
            {
                if (!part.IsPainted)
                {
                    return false;
                }
            }

            foreach (var choose in chosenParts)
            {
                if (choose() is { IsPainted: false })
                {
                    return false;
                }
            }

            return steps.Count == 0 || stepsDone;
        }
    }

    /// <summary>
    /// Paints what is not painted yet on worker threads, after the painting jobs more needed than
    /// <paramref name="need"/>; the task completes when all is painted (faulted if a picture failed).
    /// </summary>
    public Task PaintAsync(WorkNeed need = WorkNeed.Now)
    {
        if (IsPainted)
        {
            return Task.CompletedTask;
        }

        var current = painting;
        if (current is { IsCompleted: false })
        {
            return current;
        }

        var work = new List<Action>();
        var sets = new List<PictureSet>();
        Collect(work, sets);
        current = Workers.Paint(() =>
        {
            // A picture that fails leaves the others to paint; the failures are reported together at the end.
            var failures = new ConcurrentQueue<Exception>();
            Parallel.ForEach(work, Workers.LeaveMainCore, paint =>
            {
                try
                {
                    paint();
                }
                catch (Exception exception)
                {
                    failures.Enqueue(exception);
                }
            });
            if (!failures.IsEmpty)
            {
                throw new AggregateException(failures);
            }

            foreach (var set in sets)
            {
                set.stepsDone = true;
            }
        }, need);
        painting = current;
        return current;
    }

    /// <summary>Paints and waits; for tools, tests and boot code, never the game loop.</summary>
    public void Paint()
    {
        Workers.Wait(PaintAsync());

        // A painting started earlier may have chosen a part the game has since moved past (another stage picked).
        if (!IsPainted)
        {
            Workers.Wait(PaintAsync());
        }
    }

    private void Collect(List<Action> work, List<PictureSet> sets)
    {
        sets.Add(this);
        foreach (var sprite in sprites)
        {
            if (!sprite.IsValueCreated)
            {
                work.Add(() => _ = sprite.Value);
            }
        }

        if (!stepsDone)
        {
            work.AddRange(steps);
        }

        foreach (var part in parts)
        {
            part.Collect(work, sets);
        }

        foreach (var choose in chosenParts)
        {
            choose()?.Collect(work, sets);
        }
    }
}
