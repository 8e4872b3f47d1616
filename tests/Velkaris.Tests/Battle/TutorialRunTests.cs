/*
 * Plays the tutorial from the first building to the reward, answering its panels in order. The
 * constructor selects the tutorial stage and hands the spawner hidden panels, a hidden popup and a
 * building template, all before SpawnStart. AnswerShownPanel is the shared step: it waits for a
 * panel, checks that time stands still, and closes the panel through the spawner's matching
 * progress method.
 */
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Tests.Battle;

/// <summary>The tutorial run: two buildings, four panels that stop time until answered, and the reward.</summary>
public sealed class TutorialRunTests : IDisposable
{
    private readonly BattleWorld battle = new();
    private readonly SceneObject[] panels;
    private readonly SceneObject popup;

    public TutorialRunTests()
    {
        PlayerInfo.Instance.selectStageNum = StageStart.Tutorial;
        panels = [.. Enumerable.Range(1, 4).Select(i => Hidden($"Tutorial0{i}"))];
        popup = Hidden("Complete");
        Spawner.tutorialBuildingSrc = battle.BuildingTemplate("tutorial", EBuilding.NONE, EFloorAnchor.Mid, battle.FloorTemplate("t"), battle.FloorTemplate("t"));
        Spawner.tutorial01 = panels[0];
        Spawner.tutorial02 = panels[1];
        Spawner.tutorial03 = panels[2];
        Spawner.tutorial04 = panels[3];
        Spawner.tutorialCompletePopup = popup;
    }

    public void Dispose() => battle.Dispose();

    private BuildingManager Spawner => battle.Spawner;

    private float TimeScale => battle.World.Clock.TimeScale;

    /// <summary>
    /// Starts the object inactive, so a later ActiveSelf of true shows that the spawner opened it.
    /// </summary>
    private SceneObject Hidden(string name)
    {
        var panel = battle.World.CreateObject(name);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The half second of frames in the middle proves that the panel doesn't close by itself. The
    /// progress call takes effect by the next frame. The time scale after closing is left to the
    /// caller, since it differs between panels.
    /// </summary>
    private void AnswerShownPanel(int index, Action progress)
    {
        Assert.True(battle.Clock.RunUntil(() => panels[index].ActiveSelf, 600));
        Assert.Equal(0f, TimeScale);
        battle.Clock.StepFrames(30);
        Assert.True(panels[index].ActiveSelf);
        progress();
        battle.Clock.StepFrame();
        Assert.False(panels[index].ActiveSelf);
    }

    [Fact]
    public void Two_buildings_show_four_panels_in_turn_and_the_end_pays_the_reward_once()
    {
        int coins = PlayerInfo.Instance.myData.coin;
        Spawner.SpawnStart();
        var first = Assert.Single(Spawner.spawnBuildingList);
        Assert.Equal(1, Spawner.BUILDINGLEVEL);

        AnswerShownPanel(0, Spawner.Tutorial01Progress);
        // Time stopped while the building was still high up, between 5 and 6; the second building
        // is stopped much lower, between -2 and -1.
        Assert.InRange(first.Owner.Position.Y, 5f, 6f);
        Assert.Equal(1f, TimeScale);
        AnswerShownPanel(1, Spawner.Tutorial02Progress);
        // The extra frame checks that time keeps running after the second panel and isn't stopped
        // again at once.
        battle.Clock.StepFrame();
        Assert.Equal(1f, TimeScale);

        first.DestroyBuilding();
        battle.Clock.StepFrame();
        var second = Assert.Single(Spawner.spawnBuildingList);
        Assert.NotSame(first, second);
        AnswerShownPanel(2, Spawner.Tutorial03Progress);
        Assert.InRange(second.Owner.Position.Y, -2f, -1f);
        // The callback sets the time scale to 1 itself, so the wait for the popup below runs on
        // moving time.
        AnswerShownPanel(3, () =>
        {
            Spawner.Tutorial04Progress();
            battle.World.Clock.TimeScale = 1f;
        });

        Assert.True(battle.Clock.RunUntil(() => popup.ActiveSelf, 120));
        Assert.Equal(coins + BuildingManager.TutorialReward, (int)PlayerInfo.Instance.myData.coin);
        Assert.True(PlayerInfo.Instance.myData.isShowTutorials);
        Assert.True(PlayerInfo.Instance.myData.isShowSecondTutorialsGoShop);
        // Three more seconds with the popup open must not pay the reward again.
        battle.Clock.StepSeconds(3);
        Assert.Equal(coins + BuildingManager.TutorialReward, (int)PlayerInfo.Instance.myData.coin);
    }

    [Fact]
    public void The_third_empty_list_restores_the_time_scale_and_spawns_nothing()
    {
        Spawner.SpawnStart();
        AnswerShownPanel(0, Spawner.Tutorial01Progress);
        AnswerShownPanel(1, Spawner.Tutorial02Progress);
        Spawner.spawnBuildingList[0].DestroyBuilding();
        battle.Clock.StepFrame();
        AnswerShownPanel(2, Spawner.Tutorial03Progress);

        // With no hero in its lane the second building breaks apart where it lands.
        Assert.True(battle.Clock.RunUntil(() => Spawner.spawnBuildingList.Count == 0, 120));
        // The spawner notices the empty list on a frame of its own, so one more step is needed
        // before its state is read.
        battle.Clock.StepFrame();
        Assert.Equal(1f, TimeScale);
        // The count goes one past the two buildings: the third turn raises it to 3 but leaves the
        // list empty, and the fourth panel still appears.
        Assert.Equal(3, Spawner.tutorialBuildingSpawnNum);
        Assert.True(battle.Clock.RunUntil(() => panels[3].ActiveSelf, 120));
        Assert.Empty(Spawner.spawnBuildingList);
    }
}
