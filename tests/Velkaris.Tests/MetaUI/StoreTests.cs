/*
 * Runs the shop's purchases end to end through ShopWorld and checks coins, diamonds, weapon
 * copies, profile flags and buttons. Coin offers and the knight pack go through the pop-up, whose
 * DoIt confirms them; other tests call the pack method or the store service directly. Two times
 * matter: shop.Clock steps frames and delayed reveals, while shop.Wall moves the real-world time
 * that the video cool-downs use. Restart is called before many assertions so that they read what
 * was saved, not what was left in memory.
 */
using Velkaris.Data;
using Velkaris.MetaUI;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.MetaUI;

/// <summary>The shop's purchases: coin-priced items, real-money products through the simulated store, free videos and their cool-downs.</summary>
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Purchases are approved and videos are instant here; tests that need another outcome build
    /// their own ShopWorld.
    /// </summary>
    private readonly ShopWorld shop = new();

    public void Dispose() => shop.Dispose();

    /// <summary>
    /// The price is met exactly in the first case, 25000 - 25000 = 0, and missed by one coin in the
    /// second, where all 24999 must remain.
    /// </summary>
    [Theory]
    [InlineData(25000, true, 0)]
    [InlineData(24999, false, 24999)]
    public void The_fourth_heart_costs_25000_coins_and_stays_bought_after_a_restart(int coins, bool bought, int coinsLeft)
    {
        shop.Give(coins);

        shop.Store.Heart4();
        // Heart4 only prepares the pop-up; DoIt confirms the purchase. It is pressed in the
        // too-poor case as well, so that press must also take nothing.
        shop.Store.storePopup!.DoIt();
        shop.Restart();

        Assert.Equal(coinsLeft, shop.Coins);
        Assert.Equal(bought ? 1 : 0, Velkaris.Data.DeviceStorage.Instance.Plain.GetInt(SaveKeys.HeartsAll));
        // The first entry is on offer until bought, then the second takes its place; the third
        // stays hidden in both cases.
        Assert.Equal([!bought, bought, false], shop.Store.storeHearts.Select(o => o.ActiveSelf));
        Assert.Equal([bought, false, false], shop.Store.heartSold.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void Too_few_coins_say_so_and_take_nothing()
    {
        shop.Give(99999);

        // No DoIt follows: the refusal has to come from this call itself, before any confirmation.
        shop.Store.addSpecialSkill();

        Assert.Equal(99999, shop.Coins);
        Assert.True(shop.CentreMessageShown("notEnoughMoney"));
        Assert.Equal(0, DeviceStorage.Instance.Plain.GetInt(SaveKeys.NewSkill1));
    }

    [Fact]
    public void A_completed_knight_pack_grants_its_coins_diamonds_and_six_legendary_weapons_and_reveals_them_after_2_seconds()
    {
        // Copies are compared with this starting count, so weapons a new profile already holds do
        // not upset the result.
        var copies = shop.Copies;

        shop.Store.BuyKnightPack();
        shop.Store.storePopup!.DoIt();

        Assert.Equal(75000, shop.Coins);
        Assert.Equal(150, shop.Diamonds);
        Assert.Equal(copies + 6, shop.Copies);
        Assert.All(shop.Store.getWeaponList, w => Assert.Equal(EObjectClass.S, Velkaris.Data.DataManager.Instance!.GetWeaponData(w).weaponClass));
        Assert.True(shop.Profile.IsBoughtPackge(EStorePack.KNIGHT));
        Assert.True(shop.Store.packKnightSoldout!.ActiveSelf);
        Assert.False(shop.Store.packKnightBtn!.ActiveSelf);

        // The reveal is delayed: still hidden at 1.9 seconds, shown at 2.1.
        shop.Clock.StepSeconds(1.9);
        Assert.False(shop.Store.gachaDirectionObj!.ActiveSelf);
        shop.Clock.StepSeconds(0.2);
        Assert.True(shop.Store.gachaDirectionObj.ActiveSelf);

        // Seven calls for six weapons: one more than there are cards, after which all six cards
        // exist and the reveal has closed.
        for (var i = 0; i < 7; i++)
        {
            shop.Store.ShowNext();
        }

        Assert.Equal(6, shop.Store.gachaSystem!.Cards.Count);
        Assert.False(shop.Store.gachaDirectionObj.ActiveSelf);

        // Equal totals after the restart show both that the grant was saved and that it was not
        // paid a second time.
        shop.Restart();
        Assert.Equal((75000, 150, copies + 6), (shop.Coins, shop.Diamonds, shop.Copies));
        Assert.True(shop.Store.packKnightSoldout!.ActiveSelf);
    }

    [Fact]
    public void A_super_royal_pack_with_every_pet_owned_adds_300_diamonds_more_and_shows_no_pet_draw()
    {
        // Steps through the enum's numeric values, so it covers the pets between DRAGON and
        // ANGELCAT only while those values stay contiguous and in this order.
        for (var pet = EPet.DRAGON; pet <= EPet.ANGELCAT; pet++)
        {
            shop.Profile.GetPet(pet);
        }

        shop.Store.CallPackSuperRoyal();
        // Three seconds go past the two-second delay, so a missing pet draw means it was skipped
        // and not merely that it is still to come.
        shop.Clock.StepSeconds(3);

        // The pack itself pays 750 diamonds and the 300 stand in for the pet that can no longer be
        // drawn, 1050 in all.
        Assert.Equal(750 + 300, shop.Diamonds);
        Assert.Equal(250000, shop.Coins);
        Assert.False(shop.Store.gachaPetObj!.Owner.ActiveSelf);
        Assert.True(shop.Store.gachaDirectionObj!.ActiveSelf);
        Assert.Equal(20, shop.Store.getWeaponList.Count);
    }

    [Fact]
    public void A_super_royal_pack_owes_a_pet_until_the_egg_hatches_even_across_a_restart()
    {
        // Owning DRAGON beforehand gives the draw a pet that it must not hand out again.
        shop.Profile.GetPet(EPet.DRAGON);

        shop.Store.CallPackSuperRoyal();
        shop.Clock.StepSeconds(2.1);
        Assert.True(shop.Store.gachaPetObj!.Owner.ActiveSelf);
        // petGachaPlaying records the debt: it is set while the egg is unhatched, must survive the
        // restart, and is cleared only once a pet has been granted.
        Assert.True(shop.Profile.myData.petGachaPlaying);

        shop.Restart();
        Assert.True(shop.Profile.myData.petGachaPlaying);
        // The diamonds were saved with the purchase, so they are neither lost nor paid again
        // although the pet is still owed.
        Assert.Equal(750, shop.Diamonds);

        // A second purchase brings the egg up again after the restart, so the draw can be finished
        // here.
        shop.Store.CallPackSuperRoyal();
        shop.Clock.StepSeconds(2.1);
        var draw = shop.Store.gachaPetObj!;
        // Hatches the egg directly, without the taps a player would make.
        draw.GetPet();
        Assert.NotEqual(EPet.DRAGON, draw.Hatched);
        Assert.True(shop.Profile.IsHavePet(draw.Hatched));
        Assert.False(shop.Profile.myData.petGachaPlaying);

        shop.Clock.StepSeconds(1.6);
        Assert.True(draw.closeBtnObj!.ActiveSelf);
        // Closing the egg is what lets the weapon reveal start, after a short delay: still hidden
        // 0.4 seconds later, shown by 0.6.
        draw.Close();
        shop.Clock.StepSeconds(0.4);
        Assert.False(shop.Store.gachaDirectionObj!.ActiveSelf);
        shop.Clock.StepSeconds(0.2);
        Assert.True(shop.Store.gachaDirectionObj.ActiveSelf);
    }

    [Theory]
    [InlineData(PurchaseFlow.Decline)]
    [InlineData(PurchaseFlow.Ask)]
    public void A_failed_or_cancelled_purchase_grants_nothing_even_after_a_restart(PurchaseFlow flow)
    {
        using var asking = new ShopWorld(flow);
        var copies = asking.Copies;

        asking.Store.CallPackRoyal();
        asking.Store.BuyNoADS();
        // Under Ask the purchase waits for an answer, so the test gives one by cancelling; Decline
        // refuses without help.
        if (flow == PurchaseFlow.Ask)
        {
            asking.Services.CancelPurchase();
        }

        // Three seconds leave room for a late grant, and the restart then reloads the save, so a
        // grant that arrived late or was only stored would show below.
        asking.Clock.StepSeconds(3);
        asking.Restart();

        Assert.Equal((0, 0, copies), (asking.Coins, asking.Diamonds, asking.Copies));
        Assert.False(asking.Profile.IsBoughtPackge(EStorePack.ROYAL));
        Assert.False(asking.Profile.myData.isRemoveADS);
        Assert.True(asking.Store.packRoyalBtn!.ActiveSelf);
        Assert.False(asking.Store.gachaDirectionObj!.ActiveSelf);
        // An empty inbox means that nothing is left to be granted at a later opening.
        Assert.Empty(StorePurchaseInbox.Instance.Pending);
    }

    [Fact]
    public void A_purchase_that_completes_while_the_shop_is_closed_is_granted_once_when_it_next_opens_even_after_a_restart()
    {
        // Leaving the shop stops it listening, so the purchases below complete with no one to
        // grant them and must wait in the inbox in the order they were made.
        shop.OpenHome();
        Assert.False(shop.Store.IsListening);

        shop.Services.BuyProduct(InAppProducts.DiamondMiddle);
        shop.Services.BuyProduct(InAppProducts.CoinX2);
        Assert.Equal(0, shop.Diamonds);
        Assert.Equal([InAppProducts.DiamondMiddle, InAppProducts.CoinX2], StorePurchaseInbox.Instance.Pending);

        // OpenShop is not called first: the restart itself brings the shop up, which grants both
        // waiting products and pays 550 diamonds.
        shop.Restart();
        Assert.Equal(550, shop.Diamonds);
        Assert.True(shop.Profile.myData.isDoubleCoin);
        Assert.True(shop.Store.coinDoubleSoldout!.ActiveSelf);

        // Reopening the shop and restarting once more give the same purchase two further chances
        // to pay; the total must stay at 550.
        shop.OpenHome();
        shop.OpenShop();
        shop.Restart();
        Assert.Equal(550, shop.Diamonds);
        Assert.Empty(StorePurchaseInbox.Instance.Pending);
    }

    [Theory]
    [InlineData(InAppProducts.DiamondSmall, 250)]
    [InlineData(InAppProducts.Diamond6000, 6000)]
    public void A_diamond_product_pays_its_diamonds(string product, int diamonds)
    {
        // The product is bought from the service while the shop is open, so it is paid at once,
        // without a pop-up or a clock step.
        shop.Services.BuyProduct(product);

        Assert.Equal(diamonds, shop.Diamonds);
    }

    [Fact]
    public void No_ads_removes_ads_for_good_and_shows_sold_out()
    {
        shop.Store.BuyNoADS();

        Assert.True(shop.Profile.myData.isRemoveADS);
        // The profile flag and the ad service are checked separately, because both must agree that
        // ads are off.
        Assert.True(shop.Services.IsAdRemoved());
        Assert.True(shop.Store.noAdsSoldout!.ActiveSelf);
        Assert.False(shop.Store.noAdsBtn!.ActiveSelf);
    }

    [Fact]
    public void Coins_for_diamonds_pay_the_coins_and_take_the_diamonds_in_one_save()
    {
        // Exactly the price is given, so 100 diamonds become 0 and 0 coins become 55000. Reading
        // both after a restart shows that neither half of the exchange was left unsaved.
        shop.Give(0, 100);

        shop.Store.BuyCoinMiddle();
        shop.Restart();

        Assert.Equal((55000, 0), (shop.Coins, shop.Diamonds));
    }

    [Fact]
    public void After_the_free_gold_box_video_the_button_waits_and_its_label_counts_down_from_10_02_to_00_00()
    {
        var copies = shop.Copies;

        shop.Store.ShowADSGoldBox();
        // The video's reward arrives through the frame loop, so frames must pass before anything
        // is checked.
        shop.Clock.StepFrames(2);

        var label = shop.Store.freeGoldBoxCoolObj!.GetComponent<ShowAdsDiamondCoolTimeText>()!.text!;
        Assert.Equal(copies + 8, shop.Copies);
        Assert.True(shop.Store.gachaDirectionObj!.ActiveSelf);
        Assert.Equal(8, shop.Store.getWeaponList.Count);
        Assert.False(shop.Store.freeGoldBtn!.Interactable);
        // The cool-down lasts 602 seconds: after 600 the label shows 00:02 and the button still
        // waits, and after 2 more it is usable again.
        Assert.Equal("10:02", label.Value);

        shop.Wall.Advance(TimeSpan.FromMinutes(10));
        // Wall time alone changes nothing on screen; the frames let the label and the button read
        // the new time.
        shop.Clock.StepFrames(2);
        Assert.Equal("00:02", label.Value);
        Assert.False(shop.Store.freeGoldBtn.Interactable);

        shop.Wall.Advance(TimeSpan.FromSeconds(2));
        shop.Clock.StepFrames(2);
        Assert.True(shop.Store.freeGoldBtn.Interactable);
        Assert.True(shop.Store.freeGoldBoxBtnObj!.ActiveSelf);
        Assert.Equal(0, shop.Store.indexads);
    }

    [Fact]
    public void A_cool_down_still_running_after_a_restart_keeps_the_button_waiting()
    {
        shop.Store.ShowADSExpensiveGoldBox();
        shop.Clock.StepFrames(2);
        // The button still waits after 29 minutes and a restart, so this box's cool-down is longer
        // than that and its end has to be stored, not just kept in memory.
        shop.Wall.Advance(TimeSpan.FromMinutes(29));

        shop.Restart();

        Assert.False(shop.Store.freeExpenGoldBtn!.Interactable);
        Assert.True(shop.Store.freeExpenGoldBoxCoolObj!.ActiveSelf);
    }

    [Fact]
    public void Free_diamonds_pay_10_and_the_button_returns_two_seconds_later()
    {
        shop.Store.ShowADSDiamond();
        shop.Clock.StepFrames(2);

        Assert.Equal(10, shop.Diamonds);
        Assert.False(shop.Store.freeDiaBtn!.Interactable);

        shop.Wall.Advance(TimeSpan.FromSeconds(2));
        shop.Clock.StepFrames(2);
        Assert.True(shop.Store.freeDiaBtn.Interactable);
    }

    [Fact]
    public void With_no_video_ready_a_free_button_does_nothing()
    {
        using var noVideos = new ShopWorld(videos: VideoSupply.NeverReady);

        noVideos.Store.ShowADSDiamond();
        noVideos.Clock.StepFrames(5);

        // indexads stays 0 and the button stays usable, so a press without a video must not start
        // a cool-down either.
        Assert.Equal(0, noVideos.Store.indexads);
        Assert.Equal(0, noVideos.Diamonds);
        Assert.True(noVideos.Store.freeDiaBtn!.Interactable);
    }

    [Theory]
    [InlineData("IncreaseHeart4", false, false, true)]
    [InlineData("goldSmall", false, true, true)]
    [InlineData("package_knight", true, false, false)]
    public void The_pop_up_shows_the_price_kind(string offer, bool inApp, bool diamonds, bool kindShown)
    {
        var popup = shop.Store.storePopup!;
        var info = Velkaris.Data.DataManager.Instance!.GetStoreInfo(offer);
        // Checks the offer's data first, so that a wrong table entry fails here and is not
        // mistaken for a pop-up fault.
        Assert.Equal((inApp, diamonds), (info.isInapp, info.isDiamond));

        popup.Show();
        // The confirm action is empty because DoIt is never pressed; only the display is under
        // test.
        popup.SetPopup(info, () => { });

        Assert.Equal(kindShown, popup.priceTypeImage!.Owner.ActiveSelf);
        Assert.Equal(inApp, popup.simulatedNote!.ActiveSelf);
        // The price moves aside only to make room for the coin or diamond icon. Real-money offers
        // have no icon, so their text sits at 0.
        Assert.Equal(kindShown ? StorePopup.PriceBesideIcon : 0f, popup.priceText!.RectTransform.AnchoredPosition.X);
        Assert.Equal(info.priceText, popup.priceText.Value);
        if (kindShown)
        {
            Assert.Same(diamonds ? popup.diamondSprite : popup.coinSprite, popup.priceTypeImage.Sprite);
        }

        Assert.False(string.IsNullOrEmpty(popup.nameText!.Value));
        Assert.NotNull(popup.icon!.Sprite);
    }

    [Fact]
    public void Every_real_money_price_shown_is_the_price_the_store_charges()
    {
        // Each price is held twice, in the shop's offer table and in the product list, and is
        // compared as text, so even a difference in formatting fails.
        foreach (var (offer, product) in new[] { ("package_starter", InAppProducts.PackStarter), ("package_knight", InAppProducts.PackKnight), ("package_royal", InAppProducts.PackRoyal), ("package_superroyal", InAppProducts.PackSuperRoyal) })
        {
            Assert.Equal(InAppProducts.Find(product)!.price, Velkaris.Data.DataManager.Instance!.GetStoreInfo(offer).priceText);
        }
    }

    [Theory]
    [InlineData(0f, 0f, true, UIMainManager.ShopPage)]
    [InlineData(40f, 0f, false, UIMainManager.PetsPage)]
    [InlineData(0f, -40f, false, UIMainManager.ShopPage)]
    public void A_touch_on_a_shop_tile_taps_it_while_a_sideways_swipe_turns_the_page(float dxPerFrame, float dyPerFrame, bool opensPopup, int page)
    {
        // The tile is found by its object path, so renaming or moving it in the shop's hierarchy
        // breaks this test.
        var tile = shop.Store.Owner.Find("ShopList/Content/woodBox")!;
        var at = Velkaris.Engine.UI.RectTransform.Of(tile).GetScreenRect().Center;
        var input = Velkaris.Engine.Input.InputState.For(shop.World);

        input.FeedTouchBegan(1, at);
        shop.Clock.StepFrame();
        for (var i = 1; i <= 6; i++)
        {
            // Each position is measured from the starting point, so six frames at 40 pixels end
            // 240 pixels away. Sideways, that turns to the pets page; downwards or upwards it must
            // neither turn the page nor count as a tap.
            input.FeedTouchMoved(1, at + new System.Numerics.Vector2(dxPerFrame * i, dyPerFrame * i));
            shop.Clock.StepFrame();
        }

        input.FeedTouchEnded(1, at + new System.Numerics.Vector2(dxPerFrame * 6, dyPerFrame * 6));
        // Leaves time for the page turn to finish before the page number is read.
        shop.Clock.StepSeconds(0.6);

        Assert.Equal(opensPopup, shop.Store.storePopup!.IsShown);
        Assert.Equal(page, shop.Menu.selectScrollNum);
    }

    [Fact]
    public void Every_word_on_the_shop_page_has_a_text_in_every_language()
    {
        // ToDictionary throws if two words share an id, so duplicates in the table fail here too.
        var table = Velkaris.Services.WordTable.LoadEmbedded().ToDictionary(w => w.id);
        // Inactive labels are included because sold-out signs and pop-ups start hidden; labels
        // without an id are left out.
        var ids = shop.World.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Velkaris.Services.WordLabel>(includeInactive: true)).Select(l => l.wordId ?? string.Empty).Where(id => id.Length > 0).Distinct().ToList();

        // Guards the next check, which would pass on an empty list if the search found no labels.
        Assert.Contains("shop_soldout", ids);
        Assert.All(ids, id => Assert.True(table.ContainsKey(id), id + " is not in the word table"));
    }
}
