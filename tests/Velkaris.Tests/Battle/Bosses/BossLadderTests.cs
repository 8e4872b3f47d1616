/*
 * Checks when a hit starts a boss pattern and how far targetRatio, the next health threshold,
 * moves down when the pattern ends. Each test sets a boss's health in percent, hits it, steps the
 * simulated clock until the pattern is over or can be bounced, and then reads the ladder. Expected
 * ladder values repeat the float subtractions instead of using rounded literals, because whether a
 * threshold equals the health ratio depends on the rounding.
 */
using Velkaris.Battle;
using Velkaris.Engine.Core;

namespace Velkaris.Tests.Battle.Bosses;

/// <summary>The threshold ladder every boss shares, checked in the float arithmetic the game uses.</summary>
public sealed class BossLadderTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public BossLadderTests()
    {
        battle.Game.warningObj = new Template("warning", _ => { });
    }

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// The template's name is what the tests count among the root objects to tell how many vines
    /// were made.
    /// </summary>
    private BuildingRoseBoss Rose() => BossWorld.Spawn<BuildingRoseBoss>(battle, configure: b => b.vineSrc = new Template("vine", _ => { }));

    /// <summary>
    /// Returns false if the boss is still in its pattern at the limit, so callers must assert the
    /// result or a stuck pattern goes unnoticed.
    /// </summary>
    private bool RunPattern(BuildingBoss boss) => battle.Clock.RunUntil(() => !boss.isSkilling, 400);

    [Fact]
    public void A_hit_to_exactly_the_threshold_starts_the_pattern_and_keeps_the_ladder_for_the_next_equal_hit()
    {
        var rose = Rose();
        BossWorld.SetPercent(rose, 86);

        BossWorld.Hit(rose, 1);

        Assert.True(rose.isSkilling);
        Assert.True(RunPattern(rose));
        Assert.Equal(0.85f, rose.targetRatio);

        BossWorld.Hit(rose, 0);
        Assert.True(rose.isSkilling);
    }

    /// <summary>
    /// Health falls from 90 to 30 percent, past 0.85, 0.6 and 0.35, and the ladder stops near 0.1.
    /// Three vines are the yield of one pattern, so the second hit started none.
    /// </summary>
    [Fact]
    public void One_heavy_blow_runs_one_pattern_and_skips_the_thresholds_it_passed()
    {
        var rose = Rose();
        BossWorld.SetPercent(rose, 90);

        BossWorld.Hit(rose, 60);
        BossWorld.Hit(rose, 0);

        Assert.True(RunPattern(rose));
        Assert.Equal(0.85f - 0.25f - 0.25f - 0.25f, rose.targetRatio);
        Assert.InRange(rose.targetRatio, 0.1f, 0.10001f);
        Assert.Equal(3, battle.World.Scenes.Active.RootObjects.Count(o => o.Name == "vine"));
    }

    /// <summary>
    /// In decimal both rows would be equal. In float, 0.85 less two steps of 0.25 misses 0.35,
    /// while 0.9 less 0.2 matches 0.7.
    /// </summary>
    [Theory]
    [InlineData(0.85f, 0.25f, 2, 35, false)]
    [InlineData(0.9f, 0.2f, 1, 70, true)]
    public void Ladder_values_compare_with_the_ratio_in_single_precision(float start, float step, int steps, int percent, bool equal)
    {
        var ladder = start;
        for (var i = 0; i < steps; i++)
        {
            ladder -= step;
        }

        var ratio = percent / 100f;
        Assert.Equal(equal, ladder == ratio);
    }

    /// <summary>
    /// At 60 percent the ladder equals the ratio and stays at 0.6. At 35 percent the rounded rung
    /// lies above the ratio, so it counts as passed and the ladder goes on to about 0.1.
    /// </summary>
    [Fact]
    public void At_35_percent_the_rose_ladder_is_just_above_the_ratio_so_the_pattern_moves_it_on()
    {
        var rose = Rose();
        BossWorld.SetPercent(rose, 61);
        BossWorld.Hit(rose, 1);
        Assert.True(RunPattern(rose));
        Assert.Equal(0.6f, rose.targetRatio);

        BossWorld.Hit(rose, 25);
        Assert.True(RunPattern(rose));

        Assert.Equal(0.6f - 0.25f - 0.25f, rose.targetRatio);
    }

    [Fact]
    public void At_70_percent_the_eagle_ladder_equals_the_ratio_and_stays()
    {
        // The eagle has to hover before a hit can start its pattern, hence the wait for isStop.
        var eagle = BossWorld.Spawn<BuildingBossEagle>(battle, y: 6f);
        Assert.True(battle.Clock.RunUntil(() => eagle.isStop, 60));
        BossWorld.SetPercent(eagle, 90);
        BossWorld.Hit(eagle, 20);
        Assert.True(eagle.isSkilling);
        Assert.True(battle.Clock.RunUntil(() => eagle.isDropDown, 120));

        eagle.BounceBuilding(1f);

        Assert.Equal(0.7f, eagle.targetRatio);
        Assert.False(eagle.isSkilling);
    }

    /// <summary>
    /// The pattern starts at 85 percent, where the ladder would stay at 0.85. It ends at 0.6
    /// because the health at the end of the pattern, 80 percent, decides.
    /// </summary>
    [Fact]
    public void Hits_during_a_pattern_deal_damage_but_start_nothing_more()
    {
        var rose = Rose();
        BossWorld.SetPercent(rose, 86);
        BossWorld.Hit(rose, 1);
        battle.Clock.StepFrames(10);

        BossWorld.Hit(rose, 5);

        Assert.Equal(new BigInteger(80), rose.floorList[0].nowHp);
        Assert.True(RunPattern(rose));
        Assert.Equal(0.6f, rose.targetRatio);
        Assert.Equal(3, battle.World.Scenes.Active.RootObjects.Count(o => o.Name == "vine"));
    }

    [Fact]
    public void The_train_ladder_reaches_zero_so_the_last_percent_keeps_starting_drop_attacks()
    {
        var train = BossWorld.Spawn<BuildingBossTrain>(battle, kinematic: true);
        BossWorld.SetPercent(train, 100);

        BossWorld.Hit(train, 100 - 1);
        Assert.True(train.isDownSkill);
        Assert.True(battle.Clock.RunUntil(() => train.isDropDown, 200));
        train.BounceBuilding(1f);
        Assert.Equal(0f, train.targetRatio);

        // Leaves less than one percent of health, which must still trigger an attack with the
        // ladder at 0.
        train.floorList[0].SetHp(1, 1000);
        BossWorld.Hit(train, 0);
        Assert.True(train.isDownSkill);
    }
}
