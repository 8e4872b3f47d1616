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
    private readonly float? viewScale;
    private readonly float largestShown;
    private readonly ConcurrentQueue<string> failures = new();
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly WorkNeed need;
    private Task? job;
    private FrozenDictionary<string, Sprite>? sprites;
    private IReadOnlyList<Texture> pages = [];
    private int started;

    /// <summary>
    /// The most the catalogue's pictures are shown over their reference size: the inventory shows the
    /// equipped weapon's icon a third over it, the pets' draw a pet at 1.25 of it, the dressing room a
    /// weapon in hand at 1.08; the rest are shown smaller.
    /// </summary>
    public const float LargestShown = 1.35f;

    /// <summary>The process's one set of catalogue pictures: the recipes never change, so every world shares what is painted.</summary>
    public static CatalogueArt Shared { get; } = new();

    /// <summary>Knows every catalogue recipe; nothing is built or painted until <see cref="StartPainting"/>, so creating it costs the caller nothing.</summary>
    public CatalogueArt(DebugLog? log = null)
        : this(CatalogueArtRecipes.All, log, WorkNeed.Soon, LargestShown, null)
    {
    }

    /// <summary>A set of its own from <paramref name="recipes"/>, painted after the jobs more needed than <paramref name="need"/>.</summary>
    /// <param name="largestShown">The most any of the pictures is shown over its reference size (<see cref="PictureScale"/>); painted whole by default.</param>
    /// <param name="viewScale">The view scale to paint at; the process's <see cref="PaintScale"/> when painting starts if null.</param>
    internal CatalogueArt(IReadOnlyList<ArtRecipe> recipes, DebugLog? log = null, WorkNeed need = WorkNeed.Soon, float largestShown = PictureScale.Whole, float? viewScale = null)
        : this(() => recipes, log, need, largestShown, viewScale)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        if (Names.Count != recipes.Count)
        {
            throw new ArgumentException("two recipes share a name", nameof(recipes));
        }
    }

    private CatalogueArt(Func<IReadOnlyList<ArtRecipe>> build, DebugLog? log, WorkNeed need, float largestShown, float? viewScale)
    {
        this.need = need;
        this.largestShown = largestShown;
        if (viewScale is { } scale)
        {
            PaintScale.CheckScale(scale);
        }

        this.viewScale = viewScale;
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
            var scale = PictureScale.For(largestShown, viewScale ?? PaintScale.Current);

            // The layout needs only the sizes, so each picture is painted straight onto its page.
            var packer = new AtlasPacker(MaxPageSize);
            for (var i = 0; i < all.Count; i++)
            {
                packer.Add(all[i].Name, PaintScale.Pixels(all[i].Width, scale), PaintScale.Pixels(all[i].Height, scale));
            }

            var layout = packer.Plan();
            var pageImages = layout.CreatePages();
            var painted = new bool[all.Count];

            // Biggest canvases first, one picture at a time per worker, so the long pet paintings
            // start at once and the small ones fill in around them.
            var order = Enumerable.Range(0, all.Count).OrderByDescending(i => (long)all[i].Width * all[i].Height).ThenBy(i => i).ToArray();
            Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), Workers.LeaveMainCore, i => painted[i] = Paint(layout, pageImages, all[i], scale));
            published = Publish(all, scale, painted, layout, pageImages);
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

    /// <summary>Paints one picture onto its place; a picture that fails leaves its place empty and is reported.</summary>
    private bool Paint(AtlasLayout layout, List<RgbaImage> pageImages, ArtRecipe recipe, float scale)
    {
        try
        {
            layout.Paint(pageImages, recipe.Name, scale, recipe.Paint);
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            failures.Enqueue($"{recipe.Name}: {exception.Message}");
            log?.Exception($"picture '{recipe.Name}' could not be painted", exception);
            return false;
        }
    }

    private FrozenDictionary<string, Sprite> Publish(IReadOnlyList<ArtRecipe> all, float scale, bool[] painted, AtlasLayout layout, List<RgbaImage> pageImages)
    {
        var textures = new Texture[pageImages.Count];
        for (var i = 0; i < textures.Length; i++)
        {
            textures[i] = Texture.FromPainting(PageNamePrefix + i, pageImages[i], TextureFilter.Bilinear);
        }

        var result = new Dictionary<string, Sprite>(all.Count, StringComparer.Ordinal);
        for (var i = 0; i < all.Count; i++)
        {
            if (painted[i])
            {
                var region = layout[all[i].Name];
                var rect = new PixelRect(region.X, region.Y, region.Width, region.Height);
                result.Add(region.Name, all[i].SpriteOn(textures[region.Page], rect, scale));
            }
        }

        Volatile.Write(ref pages, textures);
        return result.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
