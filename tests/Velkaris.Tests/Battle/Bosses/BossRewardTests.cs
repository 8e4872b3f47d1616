/*
 * Checks the diamonds a boss pays, read as the change in the shared player profile's crystal
 * count. One test calls BeforeDestroy directly many times to map each boss's payout range; the
 * other kills a boss through damage and checks a single payout and its removal from the spawner.
 */
using Velkaris.Battle;
using Velkaris.Data;

namespace Velkaris.Tests.Battle.Bosses;

public sealed class BossRewardTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the 200 draws repeatable. With ten even outcomes the chance of missing
    /// a given one is about 0.9^200, or 7 in 10 billion.
    /// </summary>
    private readonly BattleWorld battle = new(seed: 11);

    public void Dispose() => battle.Dispose();

    public static TheoryData<string, int, int> Bosses => new()
    {
        { nameof(BuildingRoseBoss), 25, 34 },
        { nameof(BuildingBossSubmarine), 35, 44 },
        { nameof(BuildingBossEagle), 45, 54 },
        { nameof(BuildingBossSphinx), 55, 64 },
        { nameof(BuildingBossTrain), 65, 74 },
        { nameof(BuildingBossDevil), 75, 84 },
    };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void Each_boss_pays_diamonds_over_its_whole_inclusive_range_and_saves_them(string boss, int least, int most)
    {
        // The devil is the default case, so a new row in Bosses without its own case here would
        // test the devil's payout under another name.
        BuildingBoss spawned = boss switch
        {
            nameof(BuildingRoseBoss) => BossWorld.Spawn<BuildingRoseBoss>(battle, kinematic: true),
            nameof(BuildingBossSubmarine) => BossWorld.Spawn<BuildingBossSubmarine>(battle, kinematic: true),
            nameof(BuildingBossEagle) => BossWorld.Spawn<BuildingBossEagle>(battle, kinematic: true),
            nameof(BuildingBossSphinx) => BossWorld.Spawn<BuildingBossSphinx>(battle, kinematic: true),
            nameof(BuildingBossTrain) => BossWorld.Spawn<BuildingBossTrain>(battle, kinematic: true),
            _ => BossWorld.Spawn<BuildingBossDevil>(battle, kinematic: true),
        };
        var profile = PlayerInfo.Instance;
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            int before = profile.myData.crystal;
            spawned.BeforeDestroy();
            seen.Add((int)profile.myData.crystal - before);
        }

        // Comparing the sorted set with the full range fails both on a value outside it and on one
        // that never came up.
        Assert.Equal(Enumerable.Range(least, most - least + 1), seen.Order());
    }

    [Fact]
    public void A_boss_killed_by_its_last_floor_pays_once_and_leaves_the_spawner()
    {
        var rose = BossWorld.Spawn<BuildingRoseBoss>(battle, kinematic: true);
        battle.Spawner.AddBuilding(rose);
        // Fixes the payout draw at 30, inside the rose's 25 to 34, so a second payout would show
        // in the exact total.
        battle.World.Random.Script(30);
        int before = PlayerInfo.Instance.myData.crystal;

        Assert.True(BossWorld.Hit(rose, int.MaxValue));

        Assert.Equal(before + 30, (int)PlayerInfo.Instance.myData.crystal);
        Assert.DoesNotContain(rose, battle.Spawner.spawnBuildingList);
    }
}
