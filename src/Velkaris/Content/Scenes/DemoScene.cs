using Velkaris.Content.Hero;
using Velkaris.Engine.Core;

namespace Velkaris.Content.Scenes;

/// <summary>The demo scene "DemoScene": a battle in the forest that the bot plays by itself, for a shop window or a screen saver.</summary>
public static class DemoScene
{
    public const string Name = "DemoScene";
    public const int BuildIndex = 3;

    /// <summary>It is the battle, so it paints the battle's pictures before it opens.</summary>
    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, Build, BattleScene.Pictures);

    public static void Build(World world)
    {
        BattleScene.Build(world);
        world.CreateObject("DemoPlayer").AddComponent<HeroAutoplay>();
    }
}
