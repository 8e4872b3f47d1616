using Velkaris.Engine.Core;

namespace Velkaris.Content.Scenes;

/// <summary>
/// Every scene of the game, registered into a world by the host at start-up. A new scene is added
/// to <see cref="All"/>; the host opens the one named by <c>--scene</c>.
/// </summary>
public static class GameScenes
{
    /// <summary>The game's scenes; names and build indexes are unique.</summary>
    public static IReadOnlyList<GameSceneEntry> All { get; } = [BootScene.Entry, MainMenuScene.Entry, BattleScene.Entry, DemoScene.Entry, SoundsScene.Entry, CostumesScene.Entry, ServicesScene.Entry, BossesScene.Entry];

    public static void RegisterAll(World world)
    {
        foreach (var entry in All)
        {
            world.Scenes.Register(entry.Name, entry.BuildIndex, entry.Build, entry.Pictures);
        }
    }
}
