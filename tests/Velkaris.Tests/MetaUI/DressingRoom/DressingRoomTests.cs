/*
 * Plays through the dressing room as a player would: choose a slot, press buy, close the dialog,
 * change tabs. Choosing a piece that is not owned opens the dialog, while an owned one is worn at
 * once. DressingWorld holds the room, the profile and the simulated services, and its Restart lets
 * a test compare saved state with what was there before. Results are read from the profile, the
 * saved data, the slots and the figure, since a purchase has to reach all of them.
 */
using Velkaris.Data;
using Velkaris.MetaUI.DressingRoom;

namespace Velkaris.Tests.MetaUI.DressingRoom;

/// <summary>The dressing room: buying pieces for coins, diamonds or videos, wearing owned ones, its tabs, and what survives a restart.</summary>
public sealed class DressingRoomTests : IDisposable
{
    private readonly DressingWorld room = new();

    public void Dispose() => room.Dispose();

    [Fact]
    public void A_three_video_piece_counts_each_video_it_asked_for_and_the_third_makes_it_owned_and_worn()
    {
        var slot = room.Slot(ECostumeHead.ADVENTURER);
        Assert.Equal("3 LEFT", slot.priceText!.Value);

        room.Choose(slot);
        room.PressBuy();
        // Each press returns with its video already counted, so two presses leave "1 LEFT" and the
        // dialog stays open.
        room.PressBuy();

        Assert.True(room.DialogShown);
        Assert.Equal("1 LEFT", room.Dialog.priceText!.Value);
        Assert.Equal(2, room.Profile.GetShowCostumeADCount(ECostumeHead.ADVENTURER));
        Assert.False(room.Profile.IsHaveCostume(ECostumeHead.ADVENTURER));
        Assert.Equal(ECostumeHead.Normal, room.Data.myCostumeHead);

        // The third video closes the dialog, gives ownership, dresses the figure and turns the
        // slot from its price to its name and worn mark.
        room.PressBuy();

        Assert.False(room.DialogShown);
        Assert.True(room.Profile.IsHaveCostume(ECostumeHead.ADVENTURER));
        Assert.Equal(ECostumeHead.ADVENTURER, room.Data.myCostumeHead);
        Assert.Equal("costumes/head/adventurer/head", room.FigureHead);
        Assert.True(slot.equippedTextObj!.ActiveSelf);
        Assert.False(slot.priceTextObj!.ActiveSelf);
        Assert.True(slot.myNameText!.Owner.ActiveSelf);
    }

    [Fact]
    public void Watched_videos_ownership_and_the_worn_piece_survive_a_restart()
    {
        room.Choose(room.Slot(ECostumeHead.ADVENTURER));
        room.PressBuy();
        room.PressBuy();
        // Closes the dialog with two of three videos watched; the partial count has to outlive
        // both this and the restart.
        room.Room.CloseBuyPopup();
        room.Choose(room.Slot(ECostumeHead.ORANGE));
        room.PressBuy();

        room.Restart();

        Assert.Equal(2, room.Profile.GetShowCostumeADCount(ECostumeHead.ADVENTURER));
        // The slot is looked up again, so this reads the wardrobe as it stands after the restart.
        Assert.Equal("1 LEFT", room.Slot(ECostumeHead.ADVENTURER).priceText!.Value);
        Assert.True(room.Profile.IsHaveCostume(ECostumeHead.ORANGE));
        Assert.Equal(ECostumeHead.ORANGE, room.Data.myCostumeHead);
        Assert.Equal("costumes/head/orange/head", room.FigureHead);
        Assert.True(room.Slot(ECostumeHead.ORANGE).equippedTextObj!.ActiveSelf);
    }

    [Fact]
    public void The_next_run_s_hero_wears_what_was_bought()
    {
        // The head piece takes all 3,000 coins, so the hat has to be paid for without any.
        room.Give(3000, 100);
        room.Choose(room.Slot(ECostumeHead.Purple));
        room.PressBuy();
        // The hat tab is opened and given two frames before one of its slots is chosen.
        room.Slots.OpenHat();
        room.Clock.StepFrames(2);
        room.Choose(room.Slot(ECostumeType.HAT, (int)ECostumeHat.MAGICIAN));
        room.PressBuy();

        // The battle loads in the same world, so the hero there has to take its costume from the
        // data the room just changed.
        room.World.Scenes.LoadSceneNow(Velkaris.Content.Scenes.BattleScene.Name);
        room.Clock.StepFrame();

        var hero = Velkaris.Hero.PlayerController.Instance!.character!.Owner.GetComponentInChildren<Velkaris.Hero.CharacterCostume>()!;
        Assert.Equal("costumes/head/purple/head", hero.headSR!.Sprite?.Name);
        Assert.Equal("costumes/hat/magician/hat", hero.hatSR!.Sprite?.Name);
        Assert.True(hero.hatSR.Owner.ActiveSelf);
    }

    [Fact]
    public void A_video_the_dialog_did_not_ask_for_counts_nothing()
    {
        room.Choose(room.Slot(ECostumeHead.ADVENTURER));

        // The video is started at the service, not through the dialog's Buy, so indexads stays 0
        // and the reward is not taken as a costume video.
        room.Services.ShowRewardedVideo();
        room.Clock.StepFrames(2);

        Assert.Equal(0, room.Dialog.indexads);
        Assert.Equal(0, room.Profile.GetShowCostumeADCount(ECostumeHead.ADVENTURER));
        Assert.Equal("3 LEFT", room.Dialog.priceText!.Value);
    }

    [Fact]
    public void A_video_that_ends_after_the_dialog_closed_counts_nothing()
    {
        // With this supply the video is still running after Buy, which leaves time to close the
        // dialog first.
        using var slow = new DressingWorld(Velkaris.Services.Ads.VideoSupply.AlwaysReady);
        slow.Choose(slow.Slot(ECostumeHead.ADVENTURER));
        slow.Dialog.Buy();
        // Buy marks the request at once, before the video has ended.
        Assert.Equal(CostumeBuyPopup.CostumeVideoReward, slow.Dialog.indexads);

        var completions = 0;
        // Counts completions apart from the dialog. Without it, a video that never finished would
        // also leave the costume count at 0.
        slow.Services.RewardedVideoCompleted += (_, _) => completions++;

        slow.Room.CloseBuyPopup();
        // Steps one second past the video's length, so that closing it counts as watched to the
        // end.
        slow.Clock.StepSeconds(Velkaris.Services.Ads.SimulatedMobileServices.VideoSeconds + 1f);
        slow.Services.CloseVideo();

        Assert.Equal(1, completions);
        Assert.False(slow.Dialog.IsListening);
        Assert.Equal(0, slow.Profile.GetShowCostumeADCount(ECostumeHead.ADVENTURER));
    }

    [Fact]
    public void Choosing_an_owned_piece_wears_it_at_once_and_moves_the_worn_mark_within_its_type_only()
    {
        room.Profile.BuyCostume(ECostumeHead.Purple);
        // The piece was given straight to the profile, past the room, so the slots must be
        // refreshed to know of it.
        room.Slots.Refresh(ECostumeType.Head);

        room.Choose(room.Slot(ECostumeHead.Purple));

        Assert.False(room.DialogShown);
        Assert.Equal(ECostumeHead.Purple, room.Data.myCostumeHead);
        Assert.Equal("costumes/head/purple/head", room.FigureHead);
        // Comparing the whole list of marked slots proves that the old mark is gone as well as the
        // new one set.
        Assert.Equal([ECostumeHead.Purple], room.Slots.headSlotList.Where(s => s.equippedTextObj!.ActiveSelf).Select(s => (ECostumeHead)s.Row.Key));
        Assert.Equal([ECostumeClothes.Normal], room.Slots.clothesSlotList.Where(s => s.equippedTextObj!.ActiveSelf).Select(s => (ECostumeClothes)s.Row.Key));
        Assert.Equal(ECostumeClothes.Normal, room.Data.myCostumeClothes);
        Assert.Equal(room.Room.headSlot!.myImage!.Sprite!.Name, room.Slot(ECostumeHead.Purple).myImage!.Sprite!.Name);
        // The hero on the home page must change along with the figure in the room.
        Assert.Equal("costumes/head/purple/head", room.HomeHeroHead);

        room.Restart();
        Assert.Equal(ECostumeHead.Purple, room.Data.myCostumeHead);
    }

    /// <summary>
    /// The cases sit on the exact price: 3,000 coins buy Purple and leave 0, while 2,999 do not.
    /// The other currency never helps, so 500 diamonds or 99,999 coins change nothing, and a
    /// refused purchase takes neither.
    /// </summary>
    [Theory]
    [InlineData(ECostumeHead.Purple, 3000, 0, true, 0, 0, null)]
    [InlineData(ECostumeHead.Purple, 2999, 500, false, 2999, 500, "notEnoughMoney")]
    [InlineData(ECostumeHead.ANUBIS, 40, 150, true, 40, 0, null)]
    [InlineData(ECostumeHead.ANUBIS, 99999, 149, false, 99999, 149, "notEnoughDiamond")]
    public void Buying_for_coins_or_diamonds_takes_the_price_or_says_what_is_missing(ECostumeHead piece, int coins, int diamonds, bool bought, int coinsLeft, int diamondsLeft, string? message)
    {
        room.Give(coins, diamonds);

        room.Choose(room.Slot(piece));
        room.PressBuy();

        Assert.Equal((coinsLeft, diamondsLeft), ((int)room.Data.coin, (int)room.Data.crystal));
        Assert.Equal(bought, room.Profile.IsHaveCostume(piece));
        // A refusal leaves the dialog open; a purchase closes it.
        Assert.Equal(!bought, room.DialogShown);
        Assert.Equal(bought ? piece : ECostumeHead.Normal, room.Data.myCostumeHead);
        if (message is not null)
        {
            Assert.True(room.CentreMessageShown(message));
        }

        // The balance and the ownership must be the same after a restart, for a refused purchase
        // too.
        room.Restart();
        Assert.Equal((coinsLeft, diamondsLeft, bought), ((int)room.Data.coin, (int)room.Data.crystal, room.Profile.IsHaveCostume(piece)));
    }

    [Fact]
    public void The_dialog_previews_its_piece_moves_the_figure_into_the_light_and_holds_the_pages_until_it_closes()
    {
        var figure = room.Room.characterObjs[^1];
        // The resting places are noted before the dialog opens, to compare with after it closes.
        var rest = figure.LocalPosition.X;
        var panel = room.Room.slotRectTrans[0];
        var panelRest = panel.AnchoredPosition;

        room.Choose(room.Slot(ECostumeHead.KNIGHT));
        // 0.9 s is long enough for the figure, the light and the panel to finish moving.
        room.Clock.StepSeconds(0.9);

        // The figure already wears the piece although nothing has been bought; closing the dialog
        // must put the normal head back.
        Assert.Equal("costumes/head/knight/head", room.FigureHead);
        Assert.Equal(0f, figure.LocalPosition.X, 3);
        Assert.Equal(0f, room.Room.characterLightBulbTrans!.AnchoredPosition.X, 1);
        Assert.Equal(UI_DressingRoom.PanelAsideX, panel.AnchoredPosition.X, 1);
        Assert.True(room.Menu.touchBlockBool);
        Assert.Equal("100", room.Dialog.priceText!.Value);
        Assert.True(room.Dialog.diamondObj!.ActiveSelf);
        Assert.False(room.Dialog.coinObj!.ActiveSelf);

        // Leaves by the back key, which must close the dialog and lift the touch block just as it
        // was set on opening.
        room.Menu.BackKey();
        room.Clock.StepSeconds(0.9);

        Assert.False(room.DialogShown);
        Assert.Equal("costumes/head/normal/head", room.FigureHead);
        Assert.Equal(rest, figure.LocalPosition.X, 3);
        Assert.Equal(UI_DressingRoom.RestX, room.Room.characterLightBulbTrans.AnchoredPosition.X, 1);
        Assert.Equal(panelRest, panel.AnchoredPosition);
        Assert.False(room.Menu.touchBlockBool);
    }

    [Theory]
    [InlineData(ECostumeHead.Purple, EGetCostumeType.GOLD, "3,000")]
    [InlineData(ECostumeHead.HOODIE, EGetCostumeType.ADVERTISEMENT, "2 LEFT")]
    [InlineData(ECostumeHead.WHITE, EGetCostumeType.DIAMOND, "50")]
    public void A_piece_not_owned_shows_its_price_with_its_mark_in_the_look_of_its_way_of_paying(ECostumeHead piece, EGetCostumeType pay, string price)
    {
        var slot = room.Slot(piece);
        var look = room.Slots.ColorFor(pay);

        Assert.Equal(price, slot.priceText!.Value);
        Assert.True(slot.priceTextObj!.ActiveSelf);
        Assert.False(slot.myNameText!.Owner.ActiveSelf);
        // Exactly one of the three marks may show, the one for the slot's way of paying.
        Assert.Equal([pay == EGetCostumeType.GOLD, pay == EGetCostumeType.DIAMOND, pay == EGetCostumeType.ADVERTISEMENT], [slot.coinObj!.ActiveSelf, slot.diamondObj!.ActiveSelf, slot.adsObj!.ActiveSelf]);
        Assert.Equal(look.outlineColor, slot.mySlotBgImage!.Color);
        Assert.Equal(look.insideHaveNotColor, slot.myInsideImage!.Color);
        // The slot must also hang under the grid of its way of paying, compared by object and not
        // by name.
        Assert.Same(pay switch { EGetCostumeType.GOLD => room.Slots.gridTransGold!.Owner, EGetCostumeType.DIAMOND => room.Slots.gridTransDia!.Owner, _ => room.Slots.gridTransAD!.Owner }, slot.Owner.Parent);
    }

    [Fact]
    public void Opening_the_open_tab_changes_nothing()
    {
        var layout = room.Slots.lineTemp!.GetComponent<CostumeGridLayout>()!;
        // The head tab is open from the start. The layout count is noted so that a needless second
        // layout shows up, even if the result looks the same.
        var layouts = layout.LayoutCount;

        room.Slots.OpenHead();
        // Three frames give a delayed layout the chance to run before the count is compared.
        room.Clock.StepFrames(3);

        Assert.Equal(layouts, layout.LayoutCount);
        Assert.Equal(ECostumeType.Head, room.Slots.myLastSelectType);
        Assert.All(room.Slots.headSlotList, s => Assert.True(s.Owner.ActiveSelf));
        Assert.All(room.Slots.clothesSlotList, s => Assert.False(s.Owner.ActiveSelf));
    }

    [Fact]
    public void Another_tab_shows_only_its_type_and_lays_the_wardrobe_out_again()
    {
        var layout = room.Slots.lineTemp!.GetComponent<CostumeGridLayout>()!;
        var layouts = layout.LayoutCount;

        room.Slots.OpenShield();
        room.Clock.StepFrames(3);

        // Exactly one more layout is allowed for a change of tab.
        Assert.Equal(layouts + 1, layout.LayoutCount);
        Assert.True(room.Slots.lineTemp.ActiveSelf);
        // ActiveInHierarchy also covers the parents, so a shield slot under a hidden container
        // would fail.
        Assert.All(room.Slots.shieldSlotList, s => Assert.True(s.Owner.ActiveInHierarchy));
        Assert.All(room.Slots.headSlotList, s => Assert.False(s.Owner.ActiveSelf));
        // The slots must follow the order of the data rows, not just hold the same keys.
        Assert.Equal(DataManager.Instance!.costumeShieldDataList.Select(r => (int)r.key), room.Slots.shieldSlotList.Select(s => s.Row.Key));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_hat_tab_hides_its_objects_and_every_other_tab_shows_them(int tab, bool shown)
    {
        // Assert.All passes on an empty list, so this keeps the check below from passing with
        // nothing to look at.
        Assert.NotEmpty(room.Room.hatDisableObjs);
        // Starts from the hat tab, where the objects are hidden, so the other tabs have to bring
        // them back.
        room.Room.ActiveButton(UI_DressingRoom.HatTab);

        // The buttons are all switched off before one is switched on. For tab 3 the active list
        // then reads false, false, false, true, false, and the inactive list is its opposite.
        room.Room.AllInActiveButtons();
        room.Room.ActiveButton(tab);

        Assert.All(room.Room.hatDisableObjs, o => Assert.Equal(shown, o.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == tab), room.Room.activeButtons.Select(o => o.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i != tab), room.Room.inActiveButtons.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void A_worn_piece_without_an_icon_shows_the_stand_by_look()
    {
        var worn = room.Room.hatSlot!;

        worn.SetCostumeData(new CostumeHatData { key = ECostumeHat.NONE, icon = "" });
        Assert.False(worn.myImage!.Owner.ActiveSelf);
        Assert.True(worn.oriIconObj!.ActiveSelf);

        // The same slot is filled a second time, so this call must undo the stand-by look and not
        // merely set the image.
        worn.SetCostumeData(room.Slots.hatSlotList[0].myHatData!);
        Assert.True(worn.myImage.Owner.ActiveSelf);
        Assert.NotNull(worn.myImage.Sprite);
        Assert.False(worn.oriIconObj.ActiveSelf);
    }
}
