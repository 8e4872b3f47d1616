using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>
/// The battle's stage pictures (every stage's floors, backdrop layers and clouds, and the tutorial's
/// panels), painted on worker threads from start-up, each at most once. The battle scene waits,
/// while it is built behind the cover, only for the pictures of the stage it opens on
/// (<see cref="Prepare"/>); the other stages keep painting on the workers and are long done when a
/// run reaches them behind the stage-change cover. A picture asked for before a worker reached it is
/// painted by the caller (once, never twice). The pictures are immutable and shared by every world.
/// </summary>
public sealed class StageArt
{
    private readonly IReadOnlyList<ArtRecipe> recipes;
    private readonly FrozenDictionary<string, Lazy<Sprite>> pictures;
    private readonly ConcurrentQueue<string> failures = new();
    private int started;

    public StageArt(IReadOnlyList<ArtRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        this.recipes = recipes;
        pictures = recipes.ToFrozenDictionary(r => r.Name, r => new Lazy<Sprite>(() => Paint(r), LazyThreadSafetyMode.ExecutionAndPublication), StringComparer.Ordinal);
    }

    /// <summary>Every stage's pictures.</summary>
    public static StageArt Shared { get; } = new(StageArtRecipes.All);

    public IReadOnlyCollection<string> Failures => failures.ToArray();

    public IEnumerable<string> Names => pictures.Keys;

    /// <summary>Starts painting everything on the thread pool, biggest first, and returns at once; later calls do nothing.</summary>
    public void StartPainting()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
        {
            return;
        }

        var order = recipes.OrderByDescending(r => (long)r.Width * r.Height).Select(r => pictures[r.Name]).ToArray();
        _ = Workers.Run(() => Parallel.ForEach(order, Workers.LeaveMainCore, picture => _ = picture.Value));
    }

    /// <summary>Makes sure every picture whose name starts with one of <paramref name="prefixes"/> is painted; failures go to <paramref name="log"/>.</summary>
    public void Prepare(DebugLog? log, params ReadOnlySpan<string> prefixes)
    {
        StartPainting();
        var before = failures.Count;
        foreach (var (name, picture) in pictures)
        {
            foreach (var prefix in prefixes)
            {
                if (name.StartsWith(prefix, StringComparison.Ordinal))
                {
                    _ = picture.Value;
                    break;
                }
            }
        }

        foreach (var failure in failures.Skip(before))
        {
            log?.Error($"stage art: {failure}");
        }
    }

    /// <summary>Paints every picture (tools and tests).</summary>
    public void PaintAndWait(DebugLog? log = null) => Prepare(log, string.Empty);

    /// <summary>The picture of that name; painted here if no worker has reached it yet.</summary>
    public Sprite Get(string name) =>
        pictures.TryGetValue(name, out var picture)
            ? picture.Value
            : throw new KeyNotFoundException($"no stage picture is named '{name}'");

    // A picture that cannot be painted shows as nothing rather than stopping the battle.
    private Sprite Paint(ArtRecipe recipe)
    {
        try
        {
            return recipe.ToSprite(PictureScale.For(PictureScale.InWorld(recipe.PixelsPerUnit)));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            failures.Enqueue($"{recipe.Name}: {exception.Message}");
            var blank = new Texture(recipe.Name, 1, 1, new byte[4]);
            return new Sprite(blank, new PixelRect(0, 0, 1, 1), new Vector2(0.5f), recipe.PixelsPerUnit, recipe.Name);
        }
    }
}
