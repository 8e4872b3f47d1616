using System.Collections.Concurrent;
using System.Collections.Frozen;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>
/// The battle's stage pictures (every stage's floors, backdrops, parallax layers and clouds),
/// painted on worker threads. <see cref="StartPainting"/> is called at start-up; the battle scene
/// waits for <see cref="PaintAndWait"/> while it is built behind the loading cover, so nothing is
/// painted on first use in play. The pictures are immutable and shared by every world.
/// </summary>
public sealed class StageArt
{
    private readonly IReadOnlyList<ArtRecipe> recipes;
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ConcurrentQueue<string> failures = new();
    private FrozenDictionary<string, Sprite>? sprites;
    private int started;

    public StageArt(IReadOnlyList<ArtRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        this.recipes = recipes;
    }

    /// <summary>Every stage's pictures.</summary>
    public static StageArt Shared { get; } = new(StageArtRecipes.All);

    public bool IsReady => Volatile.Read(ref sprites) is not null;

    public IReadOnlyCollection<string> Failures => failures.ToArray();

    public IEnumerable<string> Names => recipes.Select(r => r.Name);

    /// <summary>Starts painting on the workers and returns at once; later calls do nothing.</summary>
    public void StartPainting()
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            _ = Workers.Run(PaintAll);
        }
    }

    /// <summary>Starts painting if needed and blocks until every picture is done (scene loading and tools, never play).</summary>
    public void PaintAndWait(DebugLog? log = null)
    {
        StartPainting();
        completion.Task.GetAwaiter().GetResult();
        if (log is not null)
        {
            foreach (var failure in failures)
            {
                log.Error($"stage art: {failure}");
            }
        }
    }

    /// <summary>The picture of that name, waiting for the painting if it is still under way.</summary>
    public Sprite Get(string name)
    {
        if (Volatile.Read(ref sprites) is not { } ready)
        {
            PaintAndWait();
            ready = Volatile.Read(ref sprites)!;
        }

        return ready.TryGetValue(name, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"no stage picture is named '{name}'");
    }

    private void PaintAll()
    {
        var painted = new ConcurrentDictionary<string, Sprite>(StringComparer.Ordinal);
        try
        {
            var order = recipes.OrderByDescending(r => (long)r.Width * r.Height).ToArray();
            Parallel.ForEach(order, Workers.LeaveMainCore, recipe =>
            {
                try
                {
                    var image = recipe.Render();
                    var texture = new Texture(recipe.Name, recipe.Width, recipe.Height, image.ToStraightRgba()) { Filter = TextureFilter.Bilinear };
                    painted[recipe.Name] = new Sprite(texture, new PixelRect(0, 0, recipe.Width, recipe.Height), recipe.Pivot, recipe.PixelsPerUnit, recipe.Name);
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    failures.Enqueue($"{recipe.Name}: {exception.Message}");
                }
            });
        }
        finally
        {
            Volatile.Write(ref sprites, painted.ToFrozenDictionary(StringComparer.Ordinal));
            completion.TrySetResult();
        }
    }
}
