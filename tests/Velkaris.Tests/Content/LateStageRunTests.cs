/*
 * Steps a headless battle world by hand from a late start until a boss turns up. The constructor
 * builds the world on a fixed seed and a temporary folder, then loads the scene; the test
 * alternates one clock frame with at most one broken floor. The log's lines go into the failure
 * message, so a run that stalls shows how far it got.
 */
using Velkaris.Battle;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Hero;

namespace Velkaris.Tests.Content;

/// <summary>
/// The real battle scene opened as the command line opens it at a late level (stage 3, level 9),
/// played headless by breaking each building as it comes, through the boss wait of the next level
/// to the desert's boss.
/// </summary>
public sealed class LateStageRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-late-stage-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly ManualClock clock;

    /// <summary>
    /// The stage number and StageStart go in before the scene loads, because the test expects level
    /// 39 (3 * 10 + 9) with no frame stepped.
    /// </summary>
    public LateStageRunTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 11, DataDirectory = folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        world.SetService<ISpriteKeySource>(HeroArt.Shared);
        clock = new ManualClock(world);
        PlayerInfo.Instance.selectStageNum = 3;
        world.SetService(new StageStart(9));
        GameScenes.RegisterAll(world);
        world.Scenes.LoadSceneNow(BattleScene.Name);
    }

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_run_opened_at_level_39_reaches_the_desert_boss_of_level_40_without_an_error()
    {
        var spawner = BuildingManager.Instance!;
        Assert.Equal(39, spawner.BUILDINGLEVEL);
        Assert.IsType<StageDesertInfo>(spawner.selectStageInfo);

        Building? boss = null;
        // The bound of 5400 frames turns a boss that never comes into a failed assertion instead
        // of an endless loop.
        for (var frame = 0; frame < 60 * 90 && boss is null; frame++)
        {
            clock.StepFrame();
            foreach (var building in spawner.spawnBuildingList)
            {
                if (building.myBuildingType == EBuilding.BOSS)
                {
                    boss = building;
                }
                else if (building.Owner.Position.Y < 8f && building.LowestFloor is { } floor)
                {
                    // The hit equals the floor's remaining health. Leaving the loop at once
                    // matters because a break may change the list being enumerated.
                    floor.Hit(floor.nowHp, isCritical: false, ratio: 1f, isPetCritical: false, isBonusDamage: false);
                    break;
                }
            }
        }

        Assert.True(boss is not null, $"level {spawner.BUILDINGLEVEL}; log:\n{string.Join("\n", world.Log.Lines.Select(l => l.Message))}");
        Assert.Equal(40, spawner.BUILDINGLEVEL);
        Assert.Equal("BuildingBossSphinx", boss!.GetType().Name);
        Assert.Equal(0, world.Log.ErrorCount);
        Assert.Equal(40, (int)PlayerInfo.Instance.myData.myBestWave);
    }
}
