/*
 * Buys weapon boxes in a ShopWorld and checks what they cost, what they grant and how their cards
 * are revealed. The test framework builds a new instance for a test case, so cases do not share
 * the shop, and Dispose tears it down. Chance is steered through shop.World.Random, which is
 * either reseeded or given its next values as a script. A draw from a band with several classes
 * reads a class roll and then an index into that class's list, whereas the legendary band reads
 * the index alone. Where a test calls Restart, the counts after it come from saved data.
 */
using Velkaris.Data;
using static Velkaris.MetaUI.UI_Store;

namespace Velkaris.Tests.MetaUI;

/// <summary>The weapon boxes: the odds of each band, the prices, the grants and the card reveal.</summary>
public sealed class GachaTests : IDisposable
{
    private readonly ShopWorld shop = new();

    public void Dispose() => shop.Dispose();

    /// <summary>
    /// The four numbers are percentages for C, B, A and S in that order, and a row adds up to 100,
    /// such as 70 + 25.5 + 4.5 for the first.
    /// </summary>
    public static TheoryData<Band, double, double, double, double> Odds => new()
    {
        { Band.CommonToUnique, 70, 25.5, 4.5, 0 },
        { Band.EpicToLegendary, 0, 65, 32, 3 },
        { Band.Legendary, 0, 0, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(Odds))]
    public void Over_100000_draws_the_class_shares_match_the_band(Band band, double c, double b, double a, double s)
    {
        // With this many draws the standard deviation of a share is at most about 0.16 points, so
        // the half point allowed below is more than three of them.
        const int draws = 100000;
        shop.World.Random.Reseed(19);
        var counts = new int[(int)EObjectClass.ROYAL + 1];
        for (var i = 0; i < draws; i++)
        {
            counts[(int)DataManager.Instance!.GetWeaponData(shop.Store.Draw(band)!.Value).weaponClass]++;
        }

        // The position is the numeric value of EObjectClass, from C up to ROYAL; the closing 0
        // says that no band may yield a royal weapon.
        double[] expected = [c, b, a, s, 0];
        for (var tier = 0; tier < expected.Length; tier++)
        {
            var share = counts[tier] * 100.0 / draws;
            Assert.InRange(share, expected[tier] - 0.5, expected[tier] + 0.5);
            // The range alone would let up to 500 draws of an impossible class pass.
            if (expected[tier] == 0)
            {
                Assert.Equal(0, counts[tier]);
            }
        }
    }

    /// <summary>
    /// Low rolls give the rarer class, and a limit belongs to its rarer side: up to 4.5 is A, up to
    /// 30 (4.5 + 25.5) is B, and the rest is C.
    /// </summary>
    [Theory]
    [InlineData(4.5f, EObjectClass.A)]
    [InlineData(4.51f, EObjectClass.B)]
    [InlineData(30f, EObjectClass.B)]
    [InlineData(30.01f, EObjectClass.C)]
    [InlineData(0f, EObjectClass.A)]
    [InlineData(100f, EObjectClass.C)]
    public void The_wood_band_splits_the_roll_at_4_5_and_30(float roll, EObjectClass expected)
    {
        shop.World.Random.Script(roll, 0);

        Assert.Equal(expected, DataManager.Instance!.GetWeaponData(shop.Store.Draw(Band.CommonToUnique)!.Value).weaponClass);
    }

    [Theory]
    [InlineData(10000, true)]
    [InlineData(9999, false)]
    public void An_eleven_wood_box_costs_exactly_10000_coins(int coins, bool opens)
    {
        shop.Give(coins);
        var copies = shop.Copies;

        shop.Store.Wood10Box();
        // The purchase goes through the store's dialog, so without this call no coins would be
        // spent in either case.
        shop.Store.storePopup!.DoIt();
        shop.Restart();

        Assert.Equal(opens ? 0 : coins, shop.Coins);
        Assert.Equal(copies + (opens ? 11 : 0), shop.Copies);
    }

    [Fact]
    public void Too_few_coins_for_a_box_show_the_message_and_draw_nothing()
    {
        shop.Give(999);
        var script = new double[] { 50, 0 };
        shop.World.Random.Script(script);

        shop.Store.GoldGacha1000();

        Assert.True(shop.CentreMessageShown("notEnoughMoney"));
        // Both scripted values are still waiting, so the purchase was refused before a single roll
        // was made.
        Assert.Equal(2, shop.World.Random.ScriptedRemaining);
        Assert.False(shop.Store.gachaDirectionObj!.ActiveSelf);
    }

    [Fact]
    public void The_same_weapon_twice_in_one_bundle_is_granted_twice()
    {
        shop.Give(10000);
        var first = shop.Store.cRankList[1];
        Assert.False(shop.Inventory.GetWeaponData(first)!.IsHave);
        var script = new List<double>();
        for (var i = 0; i < 11; i++)
        {
            // A roll of 50 lies above 30 and so gives class C; index 1 goes to the first two draws
            // and index 0 to the other nine.
            script.AddRange([50, i < 2 ? 1 : 0]);
        }

        shop.World.Random.Script([.. script]);
        shop.Store.GoldGacha10000();

        var weapon = shop.Inventory.GetWeaponData(first)!;
        // The second grant raises the count to 2 and leaves the level at 1.
        Assert.Equal((true, 1, 2, true), (weapon.IsHave, weapon.Level, weapon.HaveCount, weapon.isNew));
        Assert.Equal(1 + 9, shop.Inventory.GetWeaponData(shop.Store.cRankList[0])!.HaveCount);
    }

    [Fact]
    public void The_reveal_shows_every_drawn_weapon_in_draw_order_and_the_tap_after_the_last_closes_it()
    {
        shop.Give(0, 1000);
        // One value per draw is enough, as this band has no class to roll; the indexes run 0, 1,
        // 2, 3, 0 and so on, ending with 2 for the eleventh.
        shop.World.Random.Script([.. Enumerable.Range(0, 11).Select(i => (double)(i % 4))]);

        shop.Store.DiamondGachaEleven();
        var drawn = shop.Store.getWeaponList.ToList();
        Assert.Equal(11, drawn.Count);
        Assert.True(shop.Store.gachaDirectionObj!.ActiveSelf);
        Assert.True(shop.Store.gachaSystem!.chestImage!.Owner.ActiveSelf);
        Assert.Same(shop.Store.gachaSystem.goldBoxSprite, shop.Store.gachaSystem.chestImage.Sprite);

        for (var i = 0; i < 11; i++)
        {
            shop.Store.ShowNext();
            shop.Clock.StepFrame();
        }

        var cards = shop.Store.gachaSystem.Cards;
        Assert.Equal(drawn, cards.Select(c => c.Weapon!.Value));
        Assert.Equal(Enumerable.Range(0, 11).Select(i => shop.Store.sRankList[i % 4]), drawn);
        Assert.True(cards[^1].Owner.ActiveSelf);
        Assert.All(cards.SkipLast(1), c => Assert.False(c.Owner.ActiveSelf));
        Assert.False(shop.Store.gachaSystem.chestImage.Owner.ActiveSelf);
        Assert.True(shop.Store.gachaDirectionObj.ActiveSelf);

        shop.Store.ShowNext();
        Assert.False(shop.Store.gachaDirectionObj.ActiveSelf);
    }

    [Fact]
    public void A_reward_card_shows_the_weapon_its_name_and_its_class_background()
    {
        shop.Give(0, 100);

        shop.Store.DiamondGachaOne();
        shop.Store.ShowNext();

        var card = shop.Store.gachaSystem!.prevSpawnObj!;
        var row = DataManager.Instance!.GetWeaponData(card.Weapon!.Value);
        Assert.Same(card.slotBG04, card.background!.Sprite);
        Assert.NotNull(card.weaponImage!.Sprite);
        Assert.False(string.IsNullOrEmpty(card.objectName!.Value));
        Assert.Equal(card.objectName.Value, card.objectNameToo!.Value);
        Assert.NotEqual(row.weaponName, card.objectName.Value);
    }

    [Fact]
    public void The_first_gold_box_reports_the_legendary_achievement_even_when_every_weapon_was_owned()
    {
        // Owning the whole legendary list beforehand rules out that a newly won weapon is what
        // sets off the report.
        foreach (var key in shop.Store.sRankList)
        {
            shop.Inventory.AddNewWeapon(key, 1);
        }

        shop.Give(0, 100);
        shop.Store.DiamondGachaOne();

        Assert.True(shop.World.Log.Contains(Velkaris.Engine.Diagnostics.LogLevel.Info, "legendary weapon"));
        Assert.Equal(0, shop.Diamonds);
    }

    [Fact]
    public void A_pack_bought_while_cards_of_a_box_are_unrevealed_shows_only_its_own_cards_and_grants_the_box_once()
    {
        shop.Give(10000);
        var copies = shop.Copies;
        shop.Store.GoldGacha10000();
        shop.Store.ShowNext();
        shop.Store.ShowNext();

        shop.Store.CallPackStarter();
        shop.Clock.StepSeconds(2.1);

        // The box is granted in full when it is paid, so its eleven copies count although only two
        // cards were turned; the pack adds three.
        Assert.Equal(copies + 11 + 3, shop.Copies);
        Assert.True(shop.Store.gachaDirectionObj!.ActiveSelf);
        Assert.Empty(shop.Store.gachaSystem!.Cards);
        Assert.Equal(3, shop.Store.getWeaponList.Count);
        Assert.All(shop.Store.getWeaponList, w => Assert.Contains(w, shop.Store.sRankList));
        Assert.True(shop.Profile.IsBuyStarterPack());
        Assert.All(shop.Store.starterPacks, o => Assert.False(o.ActiveSelf && o == shop.Store.packStarterBtn));
    }

    [Fact]
    public void A_box_paid_and_granted_is_on_the_disk_whole_after_a_restart_during_its_reveal()
    {
        shop.Give(5000);
        var copies = shop.Copies;

        shop.Store.GoldGacha5000Expensive();
        // No card has been turned yet, so the grant must have been saved by the purchase and not
        // by the reveal.
        shop.Restart();

        Assert.Equal((0, copies + 1), (shop.Coins, shop.Copies));
        Assert.False(shop.Store.gachaDirectionObj!.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_box_gives_exactly_one_first_sword_and_leads_on_to_the_inventory_hint()
    {
        shop.Profile.myData.isShowSecondTutorialsGacha = true;
        shop.Give(1000);
        var sword = shop.Inventory.GetWeaponData(EWeapon.SWORD_01)!.HaveCount;

        shop.Store.WoodBoxTutorial();

        Assert.Equal(sword + 1, shop.Inventory.GetWeaponData(EWeapon.SWORD_01)!.HaveCount);
        Assert.Equal([EWeapon.SWORD_01], shop.Store.getWeaponList);
        Assert.True(shop.Profile.myData.isShowSecondTutorialsGoInventory);
        Assert.False(shop.Profile.myData.isShowSecondTutorialsGacha);
        Assert.Equal(0, shop.Coins);
    }
}
