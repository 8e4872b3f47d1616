/*
 * Checks what a broken floor pays into the player's profile, and whether that payment reaches
 * device storage. Each test spawns a two-floor building, scripts the draws where amounts matter,
 * and breaks the lower floor with one hit.
 */
using Velkaris.Battle;
using Velkaris.Data;

namespace Velkaris.Tests.Battle;

public sealed class FloorRewardTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public void Dispose() => battle.Dispose();

    private static PlayerInfo Profile => PlayerInfo.Instance;

    /// <summary>
    /// The stored text itself, so comparing it before and after a hit shows whether a save took
    /// place.
    /// </summary>
    private static string Saved => DeviceStorage.Instance.Secure.GetText(SaveKeys.MyData);

    /// <summary>
    /// Level 4 times the draw: 4 x 11 = 44 and 4 x 15 = 60; with double coins 4 x 13 x 2 = 104.
    /// </summary>
    [Theory]
    [InlineData(false, 11, 44)]
    [InlineData(false, 15, 60)]
    [InlineData(true, 13, 104)]
    public void A_broken_floor_pays_level_times_the_draw_doubled_by_the_double_coin_purchase(bool doubleCoin, int draw, int expected)
    {
        battle.Spawner.SetBuildingLevel(4);
        Profile.myData.isDoubleCoin = doubleCoin;
        var coins = (int)Profile.myData.coin;
        var floor = Spawn(EFloorType.NONE);

        battle.World.Random.Script(draw);
        Assert.True(floor.Hit(100, false, 1f, false, false));

        Assert.Equal(coins + expected, (int)Profile.myData.coin);
        Assert.Equal(expected, battle.Hud.getCoinTotal);
    }

    [Fact]
    public void Coins_from_floors_are_not_saved_on_their_own()
    {
        var before = Saved;
        var floor = Spawn(EFloorType.NONE);

        Assert.True(floor.Hit(100, false, 1f, false, false));

        Assert.Equal(before, Saved);
        Assert.Equal(0, (int)Profile.myData.crystal);
    }

    [Fact]
    public void An_item_floor_adds_diamonds_with_a_save_and_coins_without_one()
    {
        var floor = Spawn(EFloorType.ITEM);
        var before = Saved;

        // The coin draw comes first, then the diamond draw; swapping them would swap the amounts.
        battle.World.Random.Script(12, 9);
        Assert.True(floor.Hit(100, false, 1f, false, false));

        Assert.Equal(12, (int)Profile.myData.coin);
        Assert.Equal(9, (int)Profile.myData.crystal);
        Assert.NotEqual(before, Saved);
        Assert.Equal(1.6f, Profile.diaDelay);
        Assert.Equal(0.6f, Profile.diaDuration);
        Assert.Equal(0f, Profile.coinDelay);
        Assert.Equal(0.2f, Profile.coinDuration);
    }

    /// <summary>
    /// The second floor keeps the building standing, so no follow-up spawn is started by the break.
    /// </summary>
    private Floor Spawn(EFloorType type) =>
        battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, battle.FloorTemplate("f", type), battle.FloorTemplate("g"))).floorList[0];
}
