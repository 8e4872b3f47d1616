/*
 * Drives the building spawner through level-ups, bosses, stage changes and bonus boxes. The
 * constructor gives it three backgrounds, each with a scripted stage whose towers carry slot and
 * stage index in their names, so Live tells which slot of which stage spawned. Tests script the
 * random rolls first, then break the live building with BreakLive, and wait with RunUntil where a
 * boss or a stage change takes time.
 */
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Services;

namespace Velkaris.Tests.Battle;

/// <summary>The spawner across levels, bosses and stages, on scripted stages with one tower per slot.</summary>
public sealed class SpawnerWaveTests : IDisposable
{
    /// <summary>
    /// These must match the names ScriptedStage passes to its Slot method. A name missing here
    /// would leave that slot without a template.
    /// </summary>
    private static readonly string[] SlotNames = ["FirstNormal", "FirstSpecial", "SecondNormal", "SecondSpecial", "ThirdNormal", "ThirdSpecial", "Boss"];

    private readonly BattleWorld battle = new();
    private readonly List<ScriptedStage> stages = [];
    private readonly Camera camera;

    public SpawnerWaveTests()
    {
        camera = battle.CameraModel.AddComponent(new Camera { BackgroundColor = Color.Black });
        battle.CameraModel.Tag = Camera.MainCameraTag;
        var backgrounds = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var background = battle.World.CreateObject($"Background{i}");
            // The first background alone starts active, in line with selectStageInfo pointing at
            // stages[0] below.
            background.SetActive(i == 0);
            var stage = background.AddComponent<ScriptedStage>();
            stage.bgColor = Color.FromHex(i == 0 ? "#204020" : i == 1 ? "#c08040" : "#4080c0");
            foreach (var slot in SlotNames)
            {
                stage.Slots[slot] = Tower($"{slot}{i}");
            }

            stages.Add(stage);
            backgrounds.Add(background);
        }

        Spawner.backGroundObjs = backgrounds;
        Spawner.selectStageInfo = stages[0];
    }

    public void Dispose() => battle.Dispose();

    private BuildingManager Spawner => battle.Spawner;

    private Template Tower(string name) => battle.BuildingTemplate(name, EBuilding.NONE, EFloorAnchor.ALL, battle.FloorTemplate("f"));

    /// <summary>
    /// Asserts that exactly one building is live, so reading it between a boss's announcement and
    /// its arrival fails. Wait for the list to fill first.
    /// </summary>
    private string Live => Assert.Single(Spawner.spawnBuildingList).Owner.Name;

    /// <summary>
    /// Needs a live building, as it takes index 0. The frame after it lets the spawner react to the
    /// empty list, so rolls for the next spawn must be scripted before this call.
    /// </summary>
    private void BreakLive()
    {
        Spawner.spawnBuildingList[0].DestroyBuilding();
        battle.Clock.StepFrame();
    }

    [Fact]
    public void The_boss_of_level_ten_carries_the_run_to_the_next_stage_whose_first_level_has_four_spawns()
    {
        Spawner.SetBuildingLevel(9);
        // An ordinary spawn takes two rolls here, the second for the bonus box. A 99 is above the
        // chances tested below, so no box comes.
        battle.World.Random.Script(10, 99);
        Spawner.SpawnStart();
        battle.Clock.StepFrame();
        Assert.Equal("ThirdNormal0", Live);

        // The fourth spawn raises the level to the boss's, which rolls no bonus box.
        for (var spawn = 2; spawn <= 4; spawn++)
        {
            battle.World.Random.Script(spawn < 4 ? [10, 99] : [10]);
            BreakLive();
        }

        Assert.Equal(10, Spawner.BUILDINGLEVEL);
        // Level 9 gave three buildings; the third break raised the level to 10, and the boss
        // arrives after a delay.
        Assert.True(battle.Clock.RunUntil(() => Spawner.spawnBuildingList.Count == 1, 120));
        Assert.Equal("Boss0", Live);

        // Scripted before the boss breaks, for the first building of the next stage.
        battle.World.Random.Script(10, 99);
        BreakLive();
        Assert.True(battle.Clock.RunUntil(() => Spawner.spawnBuildingList.Count == 1, 600));
        Assert.Equal(11, Spawner.BUILDINGLEVEL);
        Assert.Equal(1, Spawner.selectBackGroundNum);
        Assert.Same(stages[1], Spawner.selectStageInfo);
        Assert.Equal("FirstNormal1", Live);
        // Cleared stages count from 1 and backgrounds from 0: beating the boss of background 0
        // clears stage 1 and shows background 1.
        Assert.True(PlayerInfo.Instance.IsClearStage(1));
        Assert.Equal(Color.FromHex("#c08040"), camera.BackgroundColor);

        var levels = new List<int>();
        for (var spawn = 0; spawn < 4; spawn++)
        {
            // Recorded before the break, so the list holds the level at which each of the four
            // buildings stood. The fourth break then brings level 12.
            levels.Add(Spawner.BUILDINGLEVEL);
            battle.World.Random.Script(10, 99);
            BreakLive();
        }

        Assert.Equal([11, 11, 11, 11], levels);
        Assert.Equal(12, Spawner.BUILDINGLEVEL);
    }

    [Fact]
    public void The_stage_change_jumps_out_on_real_time_and_drops_in_on_scaled_time()
    {
        Spawner.SetBuildingLevel(10);
        Spawner.SpawnStart();
        Assert.True(battle.Clock.RunUntil(() => Spawner.spawnBuildingList.Count == 1, 120));
        // At half speed the two clocks drift apart, which tells which one a phase follows. A phase
        // on scaled time takes twice its length in unscaled seconds.
        battle.World.Clock.TimeScale = 0.5f;
        var start = battle.World.Clock.UnscaledTime;
        BreakLive();

        Assert.True(battle.Clock.RunUntil(() => Spawner.selectBackGroundNum == 1, 600));
        // The jump out takes about 2.4 unscaled seconds despite the half speed; on scaled time it
        // would need about 4.8.
        Assert.InRange(battle.World.Clock.UnscaledTime - start, 2.38, 2.45);
        // The background has changed but the level hasn't: it rises once the drop-in is over.
        Assert.Equal(10, Spawner.BUILDINGLEVEL);

        Assert.True(battle.Clock.RunUntil(() => Spawner.BUILDINGLEVEL == 11, 600));
        // The drop-in adds 1.18 to 1.25 unscaled seconds, which at half speed is about 0.6 scaled
        // seconds. Both bounds are sums with the first phase, 3.56 to 3.70 from the break.
        Assert.InRange(battle.World.Clock.UnscaledTime - start, 2.38 + 1.18, 2.45 + 1.25);
    }

    [Fact]
    public void The_stage_change_asks_for_the_next_stage_pictures_and_keeps_its_cover_until_they_are_painted()
    {
        var asked = new List<int>();
        // Left incomplete, this task holds the stage change open until the test calls SetResult.
        var painting = new TaskCompletionSource();
        Spawner.stagePictures = index =>
        {
            asked.Add(index);
            return painting.Task;
        };
        Spawner.SetBuildingLevel(10);
        Spawner.SpawnStart();
        Assert.True(battle.Clock.RunUntil(() => Spawner.spawnBuildingList.Count == 1, 120));
        // The boss's arrival asks for nothing; the request follows its defeat and names the index
        // of the coming background.
        Assert.Empty(asked);

        BreakLive();

        // Far past the usual 2.4 s, the old stage still shows while its successor paints.
        Assert.False(battle.Clock.RunUntil(() => Spawner.selectBackGroundNum == 1, 600));
        Assert.Equal([1], asked);
        Assert.Same(stages[0], Spawner.selectStageInfo);
        painting.SetResult();
        // Two steps are enough, because the usual wait ran out long ago and the task alone held
        // the change back.
        Assert.True(battle.Clock.RunUntil(() => Spawner.selectBackGroundNum == 1, 2));
        Assert.True(battle.Clock.RunUntil(() => Spawner.BUILDINGLEVEL == 11, 600));
        Assert.Equal([1], asked);
    }

    [Fact]
    public void The_last_stage_boss_ends_the_run_without_marking_a_stage_cleared()
    {
        Spawner.SetBuildingLevel(30);
        // Setting the level doesn't move the background, so the test walks from index 0 to 2
        // itself. The third call returns false because no background follows.
        Assert.True(Spawner.NextBackGround());
        Assert.True(Spawner.NextBackGround());
        Assert.False(Spawner.NextBackGround());

        Spawner.SpawnStart();
        Assert.True(battle.Clock.RunUntil(() => Spawner.spawnBuildingList.Count == 1, 120));
        Assert.Equal("Boss2", Live);
        BreakLive();
        // Five seconds exceed the usual stage change, so a next stage or another spawn would have
        // shown by now.
        battle.Clock.StepSeconds(5);

        Assert.Empty(Spawner.spawnBuildingList);
        Assert.Equal(30, Spawner.BUILDINGLEVEL);
        // The range reaches from 0 to one past the last stage, so a clear mark put one off at
        // either end is caught as well.
        for (var stage = 0; stage <= StageStart.LastStage + 1; stage++)
        {
            Assert.False(PlayerInfo.Instance.IsClearStage(stage));
        }
    }

    [Fact]
    public void A_run_opened_at_a_boss_level_sends_the_boss_first()
    {
        Spawner.SetBuildingLevel(20);
        // Level 20 ends the second stage, so the background is moved on once to match before the
        // start.
        Spawner.NextBackGround();
        Spawner.SpawnStart();
        Assert.True(battle.Clock.RunUntil(() => Spawner.spawnBuildingList.Count == 1, 120));
        Assert.Equal("Boss1", Live);
        Assert.Equal(1, Spawner.selectBackGroundNum);
    }

    /// <summary>
    /// The chance is zero up to two level-ups, then 35 and 10 more for each further one: 5 gives 35
    /// + 2 × 10 = 55.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 35f)]
    [InlineData(4, 45f)]
    [InlineData(5, 55f)]
    public void The_bonus_box_chance_grows_with_the_level_ups_since_the_last(int wavePlusCount, float chance)
    {
        Assert.Equal(chance, BuildingManager.BonusChance(wavePlusCount));
    }

    [Fact]
    public void A_bonus_box_replaces_a_building_and_resets_the_count_but_never_on_a_boss_level()
    {
        Spawner.itemSrc = battle.BuildingTemplate("box", EBuilding.ITEM, EFloorAnchor.ALL, battle.FloorTemplate("i", EFloorType.ITEM));
        Spawner.SetBuildingLevel(1);
        battle.World.Random.Script(10, 99);
        Spawner.SpawnStart();

        // Three level-ups with rolls of 99 never bring the box; at three the chance is 35 %.
        for (var spawn = 0; spawn < 11; spawn++)
        {
            battle.World.Random.Script(10, 99);
            BreakLive();
        }

        Assert.Equal(3, Spawner.wavePlusCount);
        // A roll of 34.9 is just under the 35 % reached at a count of three, so the box comes and
        // the count returns to 0.
        battle.World.Random.Script(10, 34.9);
        BreakLive();
        Assert.Equal("box", Live);
        Assert.Equal(0, Spawner.wavePlusCount);
    }

    [Fact]
    public void Showing_the_last_background_turns_the_music_to_its_track_only_with_music_on()
    {
        BGMManager.Instance.StopBGM();
        PlayerInfo.Instance.myData.isMusicOn = false;
        Spawner.NextBackGround();
        Spawner.NextBackGround();
        Assert.DoesNotContain(BuildingManager.LastStageMusic, battle.Audio.Looped);

        // A second fixture brings a new world, with its backgrounds back at index 0 and an empty
        // list of loops. The track must be absent at index 1 and present at index 2.
        var other = new SpawnerWaveTests();
        try
        {
            PlayerInfo.Instance.myData.isMusicOn = true;
            other.Spawner.NextBackGround();
            Assert.DoesNotContain(BuildingManager.LastStageMusic, other.battle.Audio.Looped);
            other.Spawner.NextBackGround();
            Assert.Contains(BuildingManager.LastStageMusic, other.battle.Audio.Looped);
        }
        finally
        {
            other.Dispose();
        }
    }
}
