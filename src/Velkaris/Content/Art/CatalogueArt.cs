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
/// worker threads across all cores, each on a texture of its own, makes the sprites, and only then
/// publishes them all at once; until then <see cref="Find"/> answers null, so a screen shows nothing
/// yet rather than holding the first frame. The result depends only on the recipes, never on
/// thread timing.
/// </summary>
/// <remarks>
/// The renderer packs small textures onto its shared pages as they arrive, so the set is not packed
/// into atlas pages here: a page in memory would hold every picture of the set from the first
/// painting to its upload, where a picture of its own holds only its own pixels, and only until
/// the graphics card has them.
/// </remarks>
public sealed class CatalogueArt : ISpriteKeySource, IPaintedPictures
{
    private readonly Lazy<IReadOnlyList<ArtRecipe>> recipes;
    private readonly Lazy<IReadOnlySet<string>> names;
    private readonly DebugLog? log;
    private readonly float? viewScale;
    private readonly Func<string, float> largestShown;
    private readonly ConcurrentQueue<string> failures = new();
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly WorkNeed need;
    private readonly CatalogueArt? carried;
    private Task? job;
    private FrozenDictionary<string, Sprite>? sprites;
    private IReadOnlyList<Texture> textures = [];
    private int started;

    /// <summary>
    /// The pictures a hero carries into battle (weapons as held, pets whole and in parts), painted
    /// as a set of their own: the battle needs these and none of the menu's icons.
    /// </summary>
    public static CatalogueArt Carried { get; } = new(() => [.. CatalogueArtRecipes.All().Where(r => CatalogueArtRecipes.IsCarried(r.Name))], null, WorkNeed.Soon, LargestShown, null, null);

    /// <summary>
    /// The process's one set of catalogue pictures, which answers for every recipe: it paints all
    /// but the carried ones and asks <see cref="Carried"/> (painted first) for those. The recipes
    /// never change, so every world shares what is painted.
    /// </summary>
    public static CatalogueArt Shared { get; } = new(() => [.. CatalogueArtRecipes.All().Where(r => !CatalogueArtRecipes.IsCarried(r.Name))], null, WorkNeed.Soon, LargestShown, null, Carried);

    /// <summary>Knows every catalogue recipe; nothing is built or painted until <see cref="StartPainting"/>, so creating it costs the caller nothing.</summary>
    public CatalogueArt(DebugLog? log = null)
        : this(CatalogueArtRecipes.All, log, WorkNeed.Soon, LargestShown, null, null)
    {
    }

    /// <summary>A set of its own from <paramref name="recipes"/>, painted after the jobs more needed than <paramref name="need"/>.</summary>
    /// <param name="largestShown">The most each picture, by name, is shown over its reference size (<see cref="PictureScale"/>); all painted whole if null.</param>
    /// <param name="viewScale">The view scale to paint at; the process's <see cref="PaintScale"/> when painting starts if null.</param>
    internal CatalogueArt(IReadOnlyList<ArtRecipe> recipes, DebugLog? log = null, WorkNeed need = WorkNeed.Soon, Func<string, float>? largestShown = null, float? viewScale = null)
        : this(() => recipes, log, need, largestShown ?? (_ => PictureScale.Whole), viewScale, null)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        if (Names.Count != recipes.Count)
        {
            throw new ArgumentException("two recipes share a name", nameof(recipes));
        }
    }

    /// <param name="carried">Painted first and asked for the names this set does not paint itself.</param>
    private CatalogueArt(Func<IReadOnlyList<ArtRecipe>> build, DebugLog? log, WorkNeed need, Func<string, float> largestShown, float? viewScale, CatalogueArt? carried)
    {
        this.need = need;
        this.carried = carried;
        this.largestShown = largestShown;
        if (viewScale is { } scale)
        {
            PaintScale.CheckScale(scale);
        }

        this.viewScale = viewScale;
        recipes = new Lazy<IReadOnlyList<ArtRecipe>>(build, LazyThreadSafetyMode.ExecutionAndPublication);
        names = new Lazy<IReadOnlySet<string>>(() => recipes.Value.Select(r => r.Name).Concat(carried?.Names ?? Enumerable.Empty<string>()).ToFrozenSet(StringComparer.Ordinal), LazyThreadSafetyMode.ExecutionAndPublication);
        this.log = log;
    }

    /// <summary>
    /// The most a catalogue picture is shown over its reference size, where the game shows it biggest;
    /// pictures whose biggest showing nobody has worked out (weapon icons, for one, fill the shop's
    /// prize card at over twice their size) are painted whole.
    /// </summary>
    public static float LargestShown(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.StartsWith("costumes/", StringComparison.Ordinal) && name.EndsWith("/icon", StringComparison.Ordinal))
        {
            return 1.35f; // the dressing room's buy dialog: 260 canvas units for a 256-pixel icon
        }

        if (name.StartsWith("weapons/", StringComparison.Ordinal) && name.EndsWith(CatalogueSpriteNames.HandSuffix, StringComparison.Ordinal))
        {
            return 1.35f; // in hand on the dressing room's figure, drawn at twice the hero's size: 1.08
        }

        if (name.StartsWith("pets/", StringComparison.Ordinal) && !name.EndsWith("/icon", StringComparison.Ordinal))
        {
            return 1.6f; // hatched in the pets' draw at 320 canvas units a unit, for 256 pixels a unit: 1.25
        }

        return PictureScale.Whole;
    }

    /// <summary>Every sprite name the art answers once painting is done.</summary>
    public IReadOnlySet<string> Names => names.Value;

    /// <summary>True once the sprites are published (<see cref="Find"/> answers from then on).</summary>
    public bool IsReady => Volatile.Read(ref sprites) is not null && (carried?.IsReady ?? true);

    /// <summary>
    /// Completes when painting has finished, successful or not (see <see cref="Failures"/>); once
    /// started, it is the painting job itself, so a <see cref="Workers.Wait"/> on it runs just this job.
    /// </summary>
    public Task Completion => Volatile.Read(ref job) ?? completion.Task;

    /// <summary>Pictures that could not be painted or packed, with the reason; they stay missing.</summary>
    public IReadOnlyCollection<string> Failures => [.. carried?.Failures ?? [], .. failures];

    /// <summary>Each painted picture's texture, in recipe order (the carried set's first), empty until ready.</summary>
    public IReadOnlyList<Texture> Textures => carried is null ? Volatile.Read(ref textures) : [.. carried.Textures, .. Volatile.Read(ref textures)];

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

    /// <summary>The sprite of that name; null while its painting is under way, and for a name the art does not paint.</summary>
    public Sprite? Find(string spriteName)
    {
        if (spriteName is null)
        {
            return null;
        }

        return Volatile.Read(ref sprites)?.GetValueOrDefault(spriteName) ?? carried?.Find(spriteName);
    }

    private void PaintAll()
    {
        var published = FrozenDictionary<string, Sprite>.Empty;
        try
        {
            carried?.PaintAndWait();
            var all = recipes.Value;
            var view = viewScale ?? PaintScale.Current;
            var scales = all.Select(r => PictureScale.For(largestShown(r.Name), view)).ToArray();

            var made = new Sprite?[all.Count];

            // Biggest canvases first, one picture at a time per worker, so the long pet paintings
            // start at once and the small ones fill in around them.
            var order = Enumerable.Range(0, all.Count).OrderByDescending(i => (long)all[i].Width * all[i].Height).ThenBy(i => i).ToArray();
            Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), Workers.LeaveMainCore, i => made[i] = Paint(all[i], scales[i]));
            published = Publish(all, made);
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

    /// <summary>Paints one picture on a texture of its own; a picture that fails is missing and reported.</summary>
    private Sprite? Paint(ArtRecipe recipe, float scale)
    {
        try
        {
            return recipe.ToSprite(scale);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            failures.Enqueue($"{recipe.Name}: {exception.Message}");
            log?.Exception($"picture '{recipe.Name}' could not be painted", exception);
            return null;
        }
    }

    private FrozenDictionary<string, Sprite> Publish(IReadOnlyList<ArtRecipe> all, Sprite?[] made)
    {
        var result = new Dictionary<string, Sprite>(all.Count, StringComparer.Ordinal);
        var painted = new List<Texture>(all.Count);
        for (var i = 0; i < all.Count; i++)
        {
            if (made[i] is { } sprite)
            {
                result.Add(all[i].Name, sprite);
                painted.Add(sprite.Texture);
            }
        }

        Volatile.Write(ref textures, painted);
        return result.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
