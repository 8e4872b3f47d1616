using Velkaris.Engine.Core;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// Pictures a scene needs, painted on worker threads before it shows instead of on first use in
/// play. Art adds its lazily painted sprites (or a painting step); <see cref="PaintAsync"/> paints
/// every one not painted yet, in parallel, leaving the game thread a core. Sets combine, so a
/// scene's set is the sets of the art it uses.
/// </summary>
public sealed class PictureSet
{
    private readonly List<Lazy<Sprite>> sprites = [];
    private readonly List<Action> steps = [];
    private readonly List<PictureSet> parts = [];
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

            return steps.Count == 0 || stepsDone;
        }
    }

    /// <summary>Paints what is not painted yet on worker threads; the task completes when all is painted (faulted if a picture failed).</summary>
    public Task PaintAsync()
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
        current = Workers.Run(() =>
        {
            Parallel.ForEach(work, Workers.LeaveMainCore, paint => paint());
            foreach (var set in sets)
            {
                set.stepsDone = true;
            }
        });
        painting = current;
        return current;
    }

    /// <summary>Paints and waits; for tools, tests and boot code, never the game loop.</summary>
    public void Paint() => Workers.Wait(PaintAsync());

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
    }
}
