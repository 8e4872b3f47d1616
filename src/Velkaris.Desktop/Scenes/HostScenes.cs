using Velkaris.Content.Scenes;
using Velkaris.Engine.Core;

namespace Velkaris.Desktop.Scenes;

/// <summary>
/// The host's own scenes, added after the game's: "showcase" (the look of every kit, to judge by
/// eye), "showcase-crowd" (the same under the render bench's load of 1,000 sprites and 60 texts)
/// and a "title" card for as long as the game registers none of that name.
/// </summary>
public static class HostScenes
{
    public const string Showcase = "showcase";
    public const string ShowcaseCrowd = "showcase-crowd";
    public const string Title = "title";
    private const int FirstBuildIndex = 1000;

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Showcase, FirstBuildIndex, w => ShowcaseScene.Build(w, ShowcaseOptions.Default));
        world.Scenes.Register(ShowcaseCrowd, FirstBuildIndex + 2, w => ShowcaseScene.Build(w, ShowcaseOptions.Crowd));
        if (!world.Scenes.IsRegistered(Title))
        {
            world.Scenes.Register(Title, FirstBuildIndex + 1, TitleScene.Build);
        }
    }

    /// <summary>Every scene name a player can pass to <c>--scene</c>.</summary>
    public static IEnumerable<string> Names(World world)
    {
        foreach (var entry in GameScenes.All)
        {
            yield return entry.Name;
        }

        yield return Showcase;
        yield return ShowcaseCrowd;
        if (!GameScenes.All.Any(e => e.Name == Title))
        {
            yield return Title;
        }
    }
}
