using System.Collections.Concurrent;
using System.Collections.Frozen;
using Velkaris.Engine.Art;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Art;

/// <summary>
/// The catalogue's pictures as sprites: weapons (icon and in-hand), pets (whole, body, wings, icon),
/// skill icons and the rarity frames and badges. <see cref="StartPainting"/> paints every recipe on
/// worker threads across all cores, packs the results into atlas pages, makes the textures and
/// sprites, and only then publishes them all at once; until then <see cref="Find"/> answers null, so
/// a screen shows nothing yet rather than holding the first frame. The result depends only on the
/// recipes, never on thread timing.
/// </summary>
public sealed class CatalogueArt : ISpriteKeySource, IPaintedPictures
{
    public const int MaxPageSize = AtlasPacker.DefaultMaxPageSize;
    public const string PageNamePrefix = "catalogue-art-";

    private readonly Lazy<IReadOnlyList<ArtRecipe>> recipes;
    private readonly Lazy<IReadOnlySet<string>> names;
    private readonly DebugLog? log;
    private readonly ConcurrentQueue<string> failures = new();
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly WorkNeed need;
    private Task? job;
    private FrozenDictionary<string, Sprite>? sprites;
    private IReadOnlyList<Texture> pages = [];
    private int started;

    /// <summary>The process's one set of catalogue pictures: the recipes never change, so every world shares what is painted.</summary>
    public static CatalogueArt Shared { get; } = new();

    /// <summary>Knows every catalogue recipe; nothing is built or painted until <see cref="StartPainting"/>, so creating it costs the caller nothing.</summary>
    public CatalogueArt(DebugLog? log = null)
        : this(CatalogueArtRecipes.All, log, WorkNeed.Soon)
    {
    }

    /// <summary>A set of its own from <paramref name="recipes"/>, painted after the jobs more needed than <paramref name="need"/>.</summary>
    internal CatalogueArt(IReadOnlyList<ArtRecipe> recipes, DebugLog? log = null, WorkNeed need = WorkNeed.Soon)
        : this(() => recipes, log, need)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        if (Names.Count != recipes.Count)
        {
            throw new ArgumentException("two recipes share a name", nameof(recipes));
        }
    }

    private CatalogueArt(Func<IReadOnlyList<ArtRecipe>> build, DebugLog? log, WorkNeed need)
    {
        this.need = need;
        recipes = new Lazy<IReadOnlyList<ArtRecipe>>(build, LazyThreadSafetyMode.ExecutionAndPublication);
        names = new Lazy<IReadOnlySet<string>>(() => recipes.Value.Select(r => r.Name).ToFrozenSet(StringComparer.Ordinal), LazyThreadSafetyMode.ExecutionAndPublication);
        this.log = log;
    }

    /// <summary>Every sprite name the art answers once painting is done.</summary>
    public IReadOnlySet<string> Names => names.Value;

    /// <summary>True once the sprites are published (<see cref="Find"/> answers from then on).</summary>
    public bool IsReady => Volatile.Read(ref sprites) is not null;

    /// <summary>
    /// Completes when painting has finished, successful or not (see <see cref="Failures"/>); once
    /// started, it is the painting job itself, so a <see cref="Workers.Wait"/> on it runs just this job.
    /// </summary>
    public Task Completion => Volatile.Read(ref job) ?? completion.Task;

    /// <summary>Pictures that could not be painted or packed, with the reason; they stay missing.</summary>
    public IReadOnlyCollection<string> Failures => failures.ToArray();

    /// <summary>The atlas textures, empty until ready.</summary>
    public IReadOnlyList<Texture> Pages => Volatile.Read(ref pages);

    /// <summary>Starts painting on the thread pool and returns at once; later calls do nothing.</summary>
    public void StartPainting()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
        {
            return;
        }

        Volatile.Write(ref job, Workers.Paint(PaintAll, need));
    }

    /// <summary>Starts painting if needed and blocks until it is done (for boot code, tools and tests, never the game loop).</summary>
    public void PaintAndWait()
    {
        StartPainting();
        Workers.Wait(Completion);
    }

    /// <summary>The sprite of that name; null while painting is under way, and for a name the art does not paint.</summary>
    public Sprite? Find(string spriteName)
    {
        if (spriteName is null || Volatile.Read(ref sprites) is not { } ready)
        {
            return null;
        }

        return ready.GetValueOrDefault(spriteName);
    }

    private void PaintAll()
    {
        var published = FrozenDictionary<string, Sprite>.Empty;
        try
        {
            var all = recipes.Value;
            var images = new RgbaImage?[all.Count];

            // Biggest canvases first, one picture at a time per worker, so the long pet paintings
            // start at once and the small ones fill in around them.
            var order = Enumerable.Range(0, all.Count).OrderByDescending(i => (long)all[i].Width * all[i].Height).ThenBy(i => i).ToArray();
            Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), Workers.LeaveMainCore, i => images[i] = Paint(all[i]));
            published = Pack(all, images);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            failures.Enqueue($"catalogue art: {exception.Message}");
            log?.Exception("the catalogue art could not be made", exception);
        }
        finally
        {
            Volatile.Write(ref sprites, published);
            completion.TrySetResult();
        }
    }

    private RgbaImage? Paint(ArtRecipe recipe)
    {
        try
        {
            return recipe.Render();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            failures.Enqueue($"{recipe.Name}: {exception.Message}");
            log?.Exception($"picture '{recipe.Name}' could not be painted", exception);
            return null;
        }
    }

    private FrozenDictionary<string, Sprite> Pack(IReadOnlyList<ArtRecipe> all, RgbaImage?[] images)
    {
        var packer = new AtlasPacker(MaxPageSize);
        var byName = new Dictionary<string, ArtRecipe>(StringComparer.Ordinal);
        for (var i = 0; i < all.Count; i++)
        {
            if (images[i] is { } image)
            {
                packer.Add(all[i].Name, image);
                byName.Add(all[i].Name, all[i]);
            }
        }

        var atlas = packer.Pack();
        var textures = new Texture[atlas.Pages.Count];
        for (var i = 0; i < textures.Length; i++)
        {
            var page = atlas.Pages[i];
            textures[i] = Texture.FromPainting(PageNamePrefix + i, page, TextureFilter.Bilinear);
        }

        var result = new Dictionary<string, Sprite>(atlas.Regions.Count, StringComparer.Ordinal);
        foreach (var region in atlas.Regions)
        {
            var recipe = byName[region.Name];
            var rect = new PixelRect(region.X, region.Y, region.Width, region.Height);
            result.Add(region.Name, new Sprite(textures[region.Page], rect, recipe.Pivot, recipe.PixelsPerUnit, region.Name));
        }

        Volatile.Write(ref pages, textures);
        return result.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
