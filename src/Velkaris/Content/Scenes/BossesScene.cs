using Velkaris.Engine.Core;

namespace Velkaris.Content.Scenes;

/// <summary>
/// A review stage for one boss: the battle scene with no ordinary buildings, where the boss of the
/// chosen stage (<c>--stage N</c>, the forest's by default) falls and runs every pattern of its
/// ladder in turn, dies, and comes again.
/// </summary>
public static class BossesScene
{
    public const string Name = "bosses";
    public const int BuildIndex = 903;

    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, Build, BattleScene.Pictures) { ForDevelopers = true };

    public static void Build(World world)
    {
        BattleScene.Build(world);
        world.CreateObject("BossShowcase").AddComponent<BossShowcase>();
    }
}
