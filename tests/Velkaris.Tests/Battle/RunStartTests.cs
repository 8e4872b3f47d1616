/*
 * Checks the opening of a run: hearts, touch block, camera pause and play count, up to the moment
 * the game counts as started. The constructor turns the run start on before a test steps the
 * clock, and tests put their own settings in place before that first step too.
 */
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Presentation;

namespace Velkaris.Tests.Battle;

public sealed class RunStartTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public RunStartTests()
    {
        battle.Hud.playsRunStart = true;
    }

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Stored values 1 to 3 add that many hearts to the base of 3. The stored 7 gives 3, the same
    /// as 0, so it isn't capped at 6.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(3, 6)]
    [InlineData(7, 3)]
    public void Bought_hearts_set_the_hearts_of_a_run(int stored, int hearts)
    {
        Assert.Equal(hearts, UIGameManager.HeartsFor(stored));
    }

    [Fact]
    public void The_start_blocks_touches_pauses_the_camera_shows_the_stage_and_then_starts_the_run()
    {
        var follow = battle.World.CreateObject("CameraRig").AddComponent<CameraFollow>();
        var plays = (int)PlayerInfo.Instance.myData.gamePlayCount;
        // Stored before the first frame, because that frame already sets characterHp to 3 + 2 = 5.
        DeviceStorage.Instance.Plain.SetInt(UIGameManager.HeartsKey, 2);

        battle.Clock.StepFrame();
        Assert.Equal(5, battle.Hud.characterHp);
        Assert.True(battle.Hud.isTouchBlock);

        battle.Clock.StepSeconds(0.5);
        Assert.True(follow.isPause);
        Assert.False(battle.Game.IsGameStart);

        Assert.True(battle.Clock.RunUntil(() => battle.Game.IsGameStart, 120));
        Assert.InRange(battle.World.Clock.Time, 1.6, 1.7);
        Assert.False(battle.Hud.isTouchBlock);
        Assert.False(follow.isPause);
        Assert.Equal(plays + 1, (int)PlayerInfo.Instance.myData.gamePlayCount);
    }

    [Fact]
    public void In_the_tutorial_the_touch_block_stays_on_after_the_start()
    {
        PlayerInfo.Instance.selectStageNum = -1;
        Assert.True(battle.Clock.RunUntil(() => battle.Game.IsGameStart, 200));
        Assert.True(battle.Hud.isTouchBlock);
    }
}
