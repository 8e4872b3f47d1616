using System.Collections.Concurrent;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>
/// The menu's six stage backdrops, each painted on a worker the first time a menu asks for it and
/// kept for the process: a menu shows only the stage reached, so only that one is painted behind
/// the opening.
/// </summary>
public sealed class MenuBackdrops
{
    private readonly ConcurrentDictionary<int, Lazy<Task<Sprite>>> painted = new();

    public static MenuBackdrops Shared { get; } = new();

    /// <summary>Starts painting backdrop <paramref name="index"/> (once) on a thread of its own, ahead of the pool's queue; the task ends with its sprite.</summary>
    public Task<Sprite> Paint(int index) =>
        painted.GetOrAdd(index, i => new Lazy<Task<Sprite>>(() => Task.Factory.StartNew(() => Make(MenuArtRecipes.Backdrop(i)), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))).Value;

    /// <summary>The backdrop when it is painted already, otherwise null.</summary>
    public Sprite? Ready(int index) =>
        painted.TryGetValue(index, out var lazy) && lazy.IsValueCreated && lazy.Value.IsCompletedSuccessfully ? lazy.Value.Result : null;

    // The menu's camera stays at its usual size.
    private static Sprite Make(ArtRecipe recipe) => recipe.ToSprite(PictureScale.For(PictureScale.InWorld(recipe.PixelsPerUnit, PictureScale.ReferencePixelsPerUnit)));
}
