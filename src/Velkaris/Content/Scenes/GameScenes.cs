using Velkaris.Engine.Core;

namespace Velkaris.Content.Scenes;

/// <summary>
/// Every scene of the game, registered into a world by the host at start-up. A new scene is added
/// to <see cref="All"/>; the host opens the one named by <c>--scene</c>.
/// </summary>
public static class GameScenes
{
    /// <summary>The game's scenes; names and build indexes are unique.</summary>
    public static IReadOnlyList<GameSceneEntry> All { get; } = [BootScene.Entry, MainMenuScene.Entry, BattleScene.Entry, DemoScene.Entry, SoundsScene.Entry, CostumesScene.Entry, ServicesScene.Entry, BossesScene.Entry, ShowcaseScene.Entry, ShowcaseScene.CrowdEntry];

    /// <summary>Every scene name that can be opened first: those of play, then the developer scenes.</summary>
    public static IEnumerable<string> Names() => PlayerScenes().Concat(DeveloperScenes());

    /// <summary>The scenes that are part of play.</summary>
    public static IEnumerable<string> PlayerScenes() => All.Where(e => !e.ForDevelopers).Select(e => e.Name);

    /// <summary>The scenes for judging the art, sound and services.</summary>
    public static IEnumerable<string> DeveloperScenes() => All.Where(e => e.ForDevelopers).Select(e => e.Name);

    public static void RegisterAll(World world)
    {
        foreach (var entry in All)
        {
            world.Scenes.Register(entry.Name, entry.BuildIndex, entry.Build, entry.Pictures);
        }
    }
}
