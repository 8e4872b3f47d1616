using Velkaris.Content.Scenes;
using Velkaris.Engine.Core;

namespace Velkaris.Desktop.Scenes;

/// <summary>
/// The host's own developer scenes, added after the game's: "showcase" (the look of every kit, to
/// judge by eye) and "showcase-crowd" (the same under the render bench's load of 1,000 sprites and
/// 60 texts).
/// </summary>
public static class HostScenes
{
    public const string Showcase = "showcase";
    public const string ShowcaseCrowd = "showcase-crowd";
    private const int FirstBuildIndex = 1000;

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Showcase, FirstBuildIndex, w => ShowcaseScene.Build(w, ShowcaseOptions.Default));
        world.Scenes.Register(ShowcaseCrowd, FirstBuildIndex + 1, w => ShowcaseScene.Build(w, ShowcaseOptions.Crowd));
    }

    /// <summary>Every scene name a player can pass to <c>--scene</c>: the game's, then the developer scenes.</summary>
    public static IEnumerable<string> Names() => PlayerScenes().Concat(DeveloperScenes());

    /// <summary>The game's scenes that are part of play.</summary>
    public static IEnumerable<string> PlayerScenes() => GameScenes.All.Where(e => !e.ForDevelopers).Select(e => e.Name);

    /// <summary>The scenes for judging the art and sound: the game's developer scenes and the host's.</summary>
    public static IEnumerable<string> DeveloperScenes() =>
        GameScenes.All.Where(e => e.ForDevelopers).Select(e => e.Name).Append(Showcase).Append(ShowcaseCrowd);
}
