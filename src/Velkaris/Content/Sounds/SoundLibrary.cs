using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Synth;

namespace Velkaris.Content.Sounds;

/// <summary>
/// Every effect and music track of the game, made by the sound recipes. <see cref="StartGenerating"/> renders
/// them on a render queue of the workers' size (every core but the game thread's) and returns at once. A track
/// asked for before it is made comes first, and its parallel steps go ahead of everything else; then the
/// effects, then the other tracks in the order a player first hears them. Until a sound is finished,
/// <see cref="TryGet"/> reports it missing, so it plays as silence, like an absent asset.
/// </summary>
public sealed class SoundLibrary
{
    public const int SampleRate = 44100;

    // steps of a track someone waits for, then effects (and the turns that pick the next sound), then other music
    private const int AskedPriority = 0;
    private const int EffectPriority = 1;
    private const int MusicPriority = 2;

    // Effects rendering at once. Each holds its mix while it renders, and on every thread at once they would add up
    // to more than a track; the other threads still help with their stages, and the first track comes before them.
    private const int EffectsAtOnce = 4;

    private readonly SoundRecipe[] recipes;
    private readonly GeneratedSound?[] ready;
    private readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> failures = new();
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly DebugLog? log;
    private readonly int[] effects;
    private readonly int[] music;
    private readonly int[] claimed;
    private readonly int[] asked;
    private readonly ConcurrentQueue<int> askedFirst = new();
    private readonly RenderQueue queue = new(Workers.Count, MusicPriority + 1);

    // shared by the renders while they run, until the last sound is done: their long buffers are all pieces of one
    // size, so what the effects give back serves the tracks after them
    private RenderMemory? memory = new();
    private int effectCursor;
    private int musicCursor;
    private int started;
    private int musicRendering;
    private int finished;

    /// <summary>Builds the catalogue only; nothing is rendered until <see cref="StartGenerating"/>.</summary>
    public SoundLibrary(DebugLog? log = null)
    {
        this.log = log;
        recipes = SoundRecipes.All();
        ready = new GeneratedSound?[recipes.Length];
        claimed = new int[recipes.Length];
        asked = new int[recipes.Length];
        effects = [.. Enumerable.Range(0, recipes.Length).Where(i => !recipes[i].IsMusic)];
        music = [.. Enumerable.Range(0, recipes.Length).Where(i => recipes[i].IsMusic).OrderBy(i => FirstHeard(recipes[i].Name))];
        for (var i = 0; i < recipes.Length; i++)
        {
            var name = recipes[i].Name;
            if (recipes[i].IsMusic)
            {
                slots.Add(SoundNames.MusicPrefix + name, i);
                slots.Add(SoundNames.OnDemandMusicPrefix + name, i);
            }
            else
            {
                slots.Add(SoundNames.EffectPrefix + name, i);
            }
        }
    }

    /// <summary>Every resource path the library answers.</summary>
    public IReadOnlyCollection<string> Paths => slots.Keys;

    public int Count => recipes.Length;

    public int ReadyCount => Volatile.Read(ref finished);

    public bool IsComplete => completion.Task.IsCompleted;

    /// <summary>Completes once every sound has been attempted (see <see cref="Failures"/>).</summary>
    public Task Completion => completion.Task;

    /// <summary>Sounds whose recipe failed, with the reason; they stay missing.</summary>
    public IReadOnlyCollection<string> Failures => failures.ToArray();

    /// <summary>Starts rendering on the thread pool and returns immediately; later calls do nothing.</summary>
    public void StartGenerating()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
        {
            return;
        }

        if (recipes.Length == 0)
        {
            completion.TrySetResult();
        }

        // a few turns go round: each effect done passes its turn on, and once the effects are out the turns go to music
        for (var i = 0; i < Math.Min(EffectsAtOnce, recipes.Length); i++)
        {
            queue.Post(EffectPriority, GenerateNext);
        }
    }

    /// <summary>Starts generating if needed and blocks until every sound is done (for tools and export, never the game loop).</summary>
    public void GenerateAndWait()
    {
        StartGenerating();
        completion.Task.GetAwaiter().GetResult();
    }

    /// <summary>Whether the sound at <paramref name="path"/> is finished, without asking for it as <see cref="TryGet"/> does.</summary>
    public bool IsReady(string path) => path is not null && slots.TryGetValue(path, out var slot) && Volatile.Read(ref ready[slot]) is not null;

    /// <summary>The finished sound at a resource path such as "Sound/SFX/ui_click"; false while not ready or unknown.</summary>
    public bool TryGet(string path, [NotNullWhen(true)] out GeneratedSound? sound)
    {
        sound = null;
        if (path is null || !slots.TryGetValue(path, out var slot))
        {
            return false;
        }

        sound = Volatile.Read(ref ready[slot]);
        if (sound is null && recipes[slot].IsMusic && Volatile.Read(ref claimed[slot]) == 0 && Interlocked.Exchange(ref asked[slot], 1) == 0)
        {
            askedFirst.Enqueue(slot);
            if (Volatile.Read(ref started) == 1)
            {
                // a turn of its own, so the next free thread takes it rather than the next effect
                queue.Post(AskedPriority, GenerateNext);
            }
        }

        return sound is not null;
    }

    /// <summary>One turn: renders the most wanted sound nobody has taken yet.</summary>
    private void GenerateNext()
    {
        if (TryClaimMusic(asked: true, out var slot))
        {
            Interlocked.Increment(ref musicRendering);
            GenerateMusic(slot, AskedPriority);
        }
        else if (TryClaimEffect(out slot))
        {
            Generate(slot, EffectPriority);
            queue.Post(EffectPriority, GenerateNext);
        }
        else if (Interlocked.Increment(ref musicRendering) == 1 && TryClaimMusic(asked: false, out slot))
        {
            GenerateMusic(slot, MusicPriority);
        }
        else
        {
            Interlocked.Decrement(ref musicRendering);
        }
    }

    /// <summary>The place of a track in the order a player first hears them; tracks not listed come last.</summary>
    private static int FirstHeard(string name)
    {
        for (var place = 0; place < SoundNames.MusicFirstHeard.Count; place++)
        {
            if (SoundNames.MusicFirstHeard[place] == name)
            {
                return place;
            }
        }

        return int.MaxValue;
    }

    /// <summary>
    /// A track, counted in <see cref="musicRendering"/> by the caller. Tracks nobody waits for render one at a
    /// time, each spread over every thread, and only while no other track renders: a track's working memory is
    /// the largest the library holds, so a second one at once would double the library's peak. The next one
    /// starts on a turn of its own once this one is done.
    /// </summary>
    private void GenerateMusic(int slot, int priority)
    {
        Generate(slot, priority);
        Interlocked.Decrement(ref musicRendering);
        queue.Post(MusicPriority, GenerateNext);
    }

    private bool TryClaimEffect(out int slot)
    {
        for (var i = Interlocked.Increment(ref effectCursor) - 1; i < effects.Length; i = Interlocked.Increment(ref effectCursor) - 1)
        {
            slot = effects[i];
            if (Interlocked.Exchange(ref claimed[slot], 1) == 0)
            {
                return true;
            }
        }

        slot = -1;
        return false;
    }

    /// <summary>A track asked for while missing, or (not <paramref name="asked"/>) the next track in order.</summary>
    private bool TryClaimMusic(bool asked, out int slot)
    {
        if (asked)
        {
            while (askedFirst.TryDequeue(out slot))
            {
                if (Interlocked.Exchange(ref claimed[slot], 1) == 0)
                {
                    return true;
                }
            }

            slot = -1;
            return false;
        }

        for (var i = Interlocked.Increment(ref musicCursor) - 1; i < music.Length; i = Interlocked.Increment(ref musicCursor) - 1)
        {
            slot = music[i];
            if (Interlocked.Exchange(ref claimed[slot], 1) == 0)
            {
                return true;
            }
        }

        slot = -1;
        return false;
    }

    private void Generate(int slot, int priority)
    {
        var recipe = recipes[slot];
        try
        {
            var options = new RenderOptions(SampleRate, 2) { Queue = queue, Priority = priority, Memory = Volatile.Read(ref memory) };
            var sound = new GeneratedSound(recipe.Name, recipe.RenderPcm16(options), options.SampleRate, options.Channels, recipe.IsMusic);
            Volatile.Write(ref ready[slot], sound);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            failures.Enqueue($"{recipe.Name}: {exception.Message}");
            log?.Exception($"sound '{recipe.Name}' could not be generated", exception);
        }
        finally
        {
            if (Interlocked.Increment(ref finished) == recipes.Length)
            {
                Volatile.Write(ref memory, null);
                completion.TrySetResult();
            }
        }
    }
}
