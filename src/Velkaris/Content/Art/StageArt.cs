using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Numerics;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>
/// The battle's stage pictures (every stage's floors, backdrop layers and clouds, and the tutorial's
/// panels), each painted at most once and only when a run is about to show its stage: the battle
/// paints the stage it opens on before it shows (<see cref="Pictures"/> in its picture set), and a
/// stage change paints the next one on the workers while the hero jumps out, behind its cover. A
/// picture asked for before a worker reached it is painted by the caller (once, never twice). The
/// pictures are immutable and shared by every world.
/// </summary>
public sealed class StageArt
{
    private readonly FrozenDictionary<string, Lazy<Sprite>> pictures;
    private readonly ConcurrentDictionary<string, PictureSet> sets = new(StringComparer.Ordinal);
    private readonly FrozenDictionary<string, long> sizes;
    private readonly ConcurrentDictionary<string, string> failures = new(StringComparer.Ordinal);

    public StageArt(IReadOnlyList<ArtRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        pictures = recipes.ToFrozenDictionary(r => r.Name, r => new Lazy<Sprite>(() => Paint(r), LazyThreadSafetyMode.ExecutionAndPublication), StringComparer.Ordinal);
        sizes = recipes.ToFrozenDictionary(r => r.Name, r => (long)r.Width * r.Height, StringComparer.Ordinal);
    }

    /// <summary>Every stage's pictures.</summary>
    public static StageArt Shared { get; } = new(StageArtRecipes.All);

    public IReadOnlyCollection<string> Failures => failures.Select(f => $"{f.Key}: {f.Value}").ToArray();

    public IEnumerable<string> Names => pictures.Keys;

    /// <summary>The pictures whose names start with <paramref name="prefix"/> (a stage's, the tutorial's), biggest first, as one set to paint on the workers.</summary>
    public PictureSet Pictures(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        return sets.GetOrAdd(prefix, p =>
        {
            var set = new PictureSet();
            foreach (var name in pictures.Keys.Where(n => n.StartsWith(p, StringComparison.Ordinal)).OrderByDescending(n => sizes[n]).ThenBy(n => n, StringComparer.Ordinal))
            {
                set.Add(pictures[name]);
            }

            return set;
        });
    }

    /// <summary>Makes sure every picture whose name starts with one of <paramref name="prefixes"/> is painted; failures go to <paramref name="log"/>.</summary>
    public void Prepare(DebugLog? log, params ReadOnlySpan<string> prefixes)
    {
        foreach (var (name, picture) in pictures)
        {
            foreach (var prefix in prefixes)
            {
                if (name.StartsWith(prefix, StringComparison.Ordinal))
                {
                    _ = picture.Value;
                    if (failures.TryGetValue(name, out var failure))
                    {
                        log?.Error($"stage art: {name}: {failure}");
                    }

                    break;
                }
            }
        }
    }

    /// <summary>Paints every picture on the workers and waits (tools and tests).</summary>
    public void PaintAndWait(DebugLog? log = null)
    {
        Pictures(string.Empty).Paint();
        Prepare(log, string.Empty);
    }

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
            failures[recipe.Name] = exception.Message;
            var blank = new Texture(recipe.Name, 1, 1, new byte[4]);
            return new Sprite(blank, new PixelRect(0, 0, 1, 1), new Vector2(0.5f), recipe.PixelsPerUnit, recipe.Name);
        }
    }
}
