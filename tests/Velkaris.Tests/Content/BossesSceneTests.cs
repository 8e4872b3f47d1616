/*
 * Plays each stage's boss from spawn to death in the boss review scene, using a headless world and
 * a manual clock. The stage number set before the load decides which boss comes, and no input is
 * fed during the fight. The world's log then serves as evidence of how the fight went.
 */
using Velkaris.Battle;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;

namespace Velkaris.Tests.Content;

/// <summary>The boss review scene, and every boss template through its whole ladder in the real battle scene.</summary>
public sealed class BossesSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-bosses-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly ManualClock clock;

    public BossesSceneTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 5, DataDirectory = folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        clock = new ManualClock(world);
        GameScenes.RegisterAll(world);
    }

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(0, typeof(BuildingRoseBoss))]
    [InlineData(1, typeof(BuildingBossSubmarine))]
    [InlineData(2, typeof(BuildingBossEagle))]
    [InlineData(3, typeof(BuildingBossSphinx))]
    [InlineData(4, typeof(BuildingBossTrain))]
    [InlineData(5, typeof(BuildingBossDevil))]
    public void Each_stage_boss_falls_runs_its_ladder_and_dies_without_an_error(int stage, Type kind)
    {
        PlayerInfo.Instance.selectStageNum = stage;
        world.Scenes.LoadSceneNow(BossesScene.Name);

        Assert.True(clock.RunUntil(() => BuildingManager.Instance!.spawnBuildingList.Count == 1, 900));
        var boss = BuildingManager.Instance!.spawnBuildingList[0];
        // IsType wants the exact class, so a boss of a derived or base type would not pass.
        Assert.IsType(kind, boss);
        Assert.True(boss.floorList[0].spriteRenderer[0].Bounds.Size.Y > 5f);
        // The limit is 60 * 120 = 7200. The message is built after the run, so a boss that never
        // dies is reported with the last line logged.
        Assert.True(clock.RunUntil(() => boss.Owner.IsDestroyed, 60 * 120), world.Log.Lines.LastOrDefault().ToString());

        Assert.Equal(0, world.Log.ErrorCount);
        // The boss has to go while the run is still alive, so a game over does not pass for a win.
        Assert.False(GameManager.Instance!.isGameOver);
        // Destruction alone does not say why the boss went; this log entry shows it was beaten.
        Assert.True(world.Log.Contains(LogLevel.Info, "beaten after"));
    }
}
