/*
 * Drives the weapons page through an InventoryWorld and compares the grid cells, the card of the
 * equipped weapon and the pop-up with the weapon data. A test usually sets up weapons with Own,
 * which changes only the data, and then calls ShowPageAgain so that the page picks them up.
 * Touching a cell selects its weapon for the pop-up; UpgradeSelectWeapon and
 * EquipSelectedEquipment work on that selection, while UpgradeMyWeapon works on the equipped
 * weapon. Restart is used to show that a change was saved.
 */
using Velkaris.Data;
using Velkaris.Engine.Rendering;
using Velkaris.MetaUI;

namespace Velkaris.Tests.MetaUI.Inventory;

/// <summary>The weapons page as the player meets it: the grid, the card, the pop-up, upgrades, equipping and the royal blade.</summary>
public sealed class InventoryScreenTests : IDisposable
{
    private readonly InventoryWorld page = new();

    public void Dispose() => page.Dispose();

    [Fact]
    public void A_new_profile_shows_the_iron_sword_equipped_at_level_1_and_every_other_weapon_locked_and_black()
    {
        var sword = page.Cell(EWeapon.SWORD_01);
        // The cell writes the level in two forms, and its copies read as held over needed: one of
        // the two that level 1 asks for.
        Assert.Equal(("Lv.1", "Lv. 1", "1 / 2"), (sword.levelText!.Value, sword.equipmentLevelText!.Value, sword.haveCount!.Value));
        Assert.True(sword.equippedObj!.ActiveSelf);
        Assert.False(sword.lockBlackObj!.ActiveSelf);
        Assert.True(sword.button!.Interactable);
        Assert.Equal(Color.White, sword.weaponImage!.Color);
        Assert.Equal(("Lv.1", "1/2", "Iron Sword", "Common"), (page.Screen.infoLevel!.Value, page.Screen.expText!.Value, page.Screen.infoName!.Value, page.Screen.infoClass!.Value));
        // One copy is missing for the upgrade, so the inactive button stands in for the active
        // one.
        Assert.False(page.Screen.upgradeButton!.ActiveSelf);
        Assert.True(page.Screen.upgradeButtonInActive!.ActiveSelf);

        // The loop walks the numeric values of EWeapon, so the starting sword has to lie outside
        // this range and a weapon added inside it is checked as locked too.
        for (var key = EWeapon.AXE_01; key <= EWeapon.ROYALBLADE; key++)
        {
            var cell = page.Cell(key);
            Assert.True(cell.lockBlackObj!.ActiveSelf, key + " is not locked");
            Assert.Equal(Color.Black, cell.weaponImage!.Color);
            Assert.False(cell.button!.Interactable);
            Assert.Equal("Locked", cell.levelText!.Value);
            Assert.False(cell.expBarObj!.ActiveSelf);
            Assert.False(cell.equippedObj!.ActiveSelf);
        }

        Assert.Equal(16, page.Grid.weaponSlotDic.Count);
        Assert.All(page.Grid.checkTextActives, mark => Assert.False(mark.ActiveSelf));
    }

    [Fact]
    public void Touching_a_locked_weapon_opens_nothing()
    {
        // SelectThis is called directly and does not pass through the button, so the slot itself
        // has to refuse a locked weapon.
        page.Cell(EWeapon.AXE_02).SelectThis();

        Assert.False(page.Popup.IsShown);
        Assert.Null(page.Screen.mySelectedWeapon);
    }

    /// <summary>
    /// The four levels follow the order of LegendaryWeapons, and 0 stands for a weapon not owned. A
    /// single one below 5 blocks the forging, while levels above 5 count as reached.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5, 5, 4 }, false)]
    [InlineData(new[] { 0, 5, 5, 5 }, false)]
    [InlineData(new[] { 5, 5, 5, 5 }, true)]
    [InlineData(new[] { 30, 6, 12, 5 }, true)]
    public void The_royal_blade_is_forged_once_all_four_legendary_weapons_reach_level_5(int[] levels, bool forged)
    {
        for (var i = 0; i < levels.Length; i++)
        {
            page.Own(EquipmentSlotManager.LegendaryWeapons[i], levels[i], 0);
        }

        // Showing the page is what triggers the forging; Own has only written the levels.
        page.ShowPageAgain();

        // Active and inactive marks come in pairs per legendary weapon, so levels 5, 5, 5, 4 give
        // three active marks and leave the fourth inactive.
        Assert.Equal(levels.Select(l => l >= 5), page.Grid.checkTextActives.Select(m => m.ActiveSelf));
        Assert.Equal(levels.Select(l => l < 5), page.Grid.checkTextInActives.Select(m => m.ActiveSelf));
        var blade = page.Weapon(EWeapon.ROYALBLADE);
        Assert.Equal((forged, forged ? 1 : 0, forged ? 1 : 0, forged), (blade.IsHave, blade.Level, blade.HaveCount, blade.isNew));
        Assert.Equal(!forged, page.Cell(EWeapon.ROYALBLADE).lockBlackObj!.ActiveSelf);
        Assert.Equal(forged, page.CentreMessageShown(InventoryTexts.RoyalBladeGrantedWordId));
    }

    [Fact]
    public void The_royal_blade_is_granted_only_once_and_can_be_equipped_from_its_own_cell()
    {
        foreach (var key in EquipmentSlotManager.LegendaryWeapons)
        {
            page.Own(key, 5, 0);
        }

        // The first showing forges the blade. A grant repeated by the second showing or by the
        // restart would push the copies above 1.
        page.ShowPageAgain();
        page.ShowPageAgain();
        page.Restart();

        Assert.Equal((1, 1), (page.Weapon(EWeapon.ROYALBLADE).Level, page.Weapon(EWeapon.ROYALBLADE).HaveCount));
        // The touch has to come first, because equipping acts on the weapon selected by it.
        page.Cell(EWeapon.ROYALBLADE).SelectThis();
        page.Screen.EquipSelectedEquipment();

        Assert.Equal(EWeapon.ROYALBLADE, page.Inventory.myData!.selectWeaponKey);
        Assert.True(page.Cell(EWeapon.ROYALBLADE).equippedObj!.ActiveSelf);
        Assert.False(page.Cell(EWeapon.SWORD_01).equippedObj!.ActiveSelf);
        Assert.Equal("Royal Blade", page.Screen.infoName!.Value);
    }

    [Fact]
    public void A_weapon_at_level_30_shows_max_everywhere_and_offers_no_upgrade_even_with_many_copies_and_coins()
    {
        // Copies and coins are both plentiful, so the level alone can be what stops the upgrade.
        page.Own(EWeapon.SWORD_01, 30, 99);
        page.Give(1_000_000);
        page.ShowPageAgain();

        var cell = page.Cell(EWeapon.SWORD_01);
        Assert.Equal(("Lv. 30 (MAX)", "Lv.30 (MAX)", "MAX"), (cell.equipmentLevelText!.Value, cell.levelText!.Value, cell.haveCount!.Value));
        // The full-bar marker stays off despite the 99 copies, although the bar itself is filled
        // to 1.
        Assert.False(cell.expFullObj!.ActiveSelf);
        Assert.Equal(1f, cell.expImage!.FillAmount);
        Assert.Equal(("Lv.30 (MAX)", "MAX", "MAX"), (page.Screen.infoLevel!.Value, page.Screen.expText!.Value, page.Screen.upgradePriceTextInActive!.Value));
        Assert.False(page.Screen.upgradeButton!.ActiveSelf);
        Assert.False(page.Screen.expFullObj!.ActiveSelf);

        cell.SelectThis();
        var popup = page.Popup;
        Assert.True(popup.IsShown);
        Assert.Equal(("Lv. 30 (MAX)", "MAX", "MAX", "MAX"), (popup.levelText!.Value, popup.expText!.Value, popup.priceText!.Value, popup.priceTextDisabled!.Value));
        Assert.False(popup.nextAttackText!.Owner.ActiveSelf);
        Assert.False(popup.nextRoyalPowerText!.Owner.ActiveSelf);
        Assert.False(popup.upArrow!.ActiveSelf);
        // With no next value to show, the current value sits at the height used when it stands
        // alone.
        Assert.Equal(WeaponInfoPopup.ValueYAlone, popup.attackText!.RectTransform.AnchoredPosition.Y);
        Assert.False(popup.upgradeButton!.ActiveSelf);
        Assert.True(popup.upgradeButtonDisabled!.ActiveSelf);

        // Both ways to upgrade are tried, from the pop-up's selection and from the card. They meet
        // the same sword here, and neither may spend anything.
        page.Screen.UpgradeSelectWeapon();
        page.Screen.UpgradeMyWeapon();
        Assert.Equal((30, 99, 1_000_000), (page.Weapon(EWeapon.SWORD_01).Level, page.Weapon(EWeapon.SWORD_01).HaveCount, page.Coins));
        Assert.True(page.CentreMessageShown(InventoryTexts.MaxLevelWordId));
    }

    [Fact]
    public void With_the_copies_in_hand_the_pop_up_shows_the_next_level_values_above_the_price()
    {
        // Two copies and 1,000 coins are exactly what level 1 asks for, so the upgrade is offered
        // without anything to spare.
        page.Own(EWeapon.SWORD_01, 1, 2);
        page.Give(1000);
        page.ShowPageAgain();

        page.Cell(EWeapon.SWORD_01).SelectThis();

        var popup = page.Popup;
        Assert.Equal(("Lv.1", "2/2", "1,000", "ATK 10", "ATK 20", "Royal Power +1%", "Royal Power +2%"),
            (popup.levelText!.Value, popup.expText!.Value, popup.priceText!.Value, popup.attackText!.Value, popup.nextAttackText!.Value, popup.royalPowerText!.Value, popup.nextRoyalPowerText!.Value));
        Assert.True(popup.upArrow!.ActiveSelf);
        // The current value moves to a different height to make room for the next one.
        Assert.Equal((WeaponInfoPopup.ValueYWithNext, WeaponInfoPopup.NextValueY), (popup.attackText.RectTransform.AnchoredPosition.Y, popup.nextAttackText.RectTransform.AnchoredPosition.Y));
        Assert.True(popup.upgradeButton!.ActiveSelf);
        // The sword is already in hand, so the disabled equip button takes the place of the active
        // one.
        Assert.False(popup.equipButton!.ActiveSelf);
        Assert.True(popup.equipButtonDisabled!.ActiveSelf);
        Assert.True(page.Screen.upgradeButton!.ActiveSelf);
        Assert.True(page.Screen.expFullObj!.ActiveSelf);
    }

    [Fact]
    public void A_new_weapons_badge_is_cleared_by_opening_it_and_stays_cleared_after_a_restart()
    {
        // A weapon added this way starts out marked as new, which is what puts the badge on its
        // cell.
        page.Inventory.AddNewWeapon(EWeapon.AXE_01, 1);
        page.ShowPageAgain();
        Assert.True(page.Cell(EWeapon.AXE_01).isNewObj!.ActiveSelf);
        Assert.False(page.Cell(EWeapon.SWORD_01).isNewObj!.ActiveSelf);

        page.Cell(EWeapon.AXE_01).SelectThis();
        Assert.False(page.Cell(EWeapon.AXE_01).isNewObj!.ActiveSelf);

        // Nothing here saves explicitly after the touch, so opening the weapon must have saved the
        // cleared mark.
        page.Restart();
        Assert.False(page.Weapon(EWeapon.AXE_01).isNew);
        Assert.False(page.Cell(EWeapon.AXE_01).isNewObj!.ActiveSelf);
    }

    [Fact]
    public void With_a_royal_power_of_11_percent_and_damage_1000_the_card_shows_plus_110_and_plus_11_percent()
    {
        // The iron sword (common) at level 3 grows its level-1 damage four times over; a legendary at level 2 adds 8 %.
        page.Own(EWeapon.SWORD_01, 3, 0);
        page.Own(EWeapon.SWORD_04, 2, 0);
        var sword = page.Weapon(EWeapon.SWORD_01);
        // The with expression makes a changed copy of the row and gives it to this weapon alone.
        // Level 3 turns 250 into 250 x 4 = 1,000 damage.
        sword.baseData = sword.baseData with { weaponDefaultDamage = 250 };
        page.ShowPageAgain();

        // The sword gives 1 % per level, so 3 % at level 3, and the legendary adds its 8 %. The
        // bonus is then 1,000 x 11 / 100 = 110.
        Assert.Equal(11, page.Inventory.GetBonusPercent());
        Assert.Equal(("1,000", "+11%", "+110 (11%)"), (page.Screen.attackText!.Value, page.Screen.royalPowerText!.Value, page.Screen.royalAttackText!.Value));
    }

    /// <summary>
    /// The first case lacks one coin and the second one copy. In the third both are missing, and
    /// the copies are the reason expected.
    /// </summary>
    [Theory]
    [InlineData(999, 2, InventoryManager.NotEnoughMoneyWordId)]
    [InlineData(1000, 1, InventoryTexts.NotEnoughCopiesWordId)]
    [InlineData(0, 0, InventoryTexts.NotEnoughCopiesWordId)]
    public void An_upgrade_without_the_coins_or_the_copies_changes_nothing_and_says_why(int coins, int copies, string reason)
    {
        page.Own(EWeapon.SWORD_01, 1, copies);
        page.Give(coins);
        page.ShowPageAgain();

        page.Cell(EWeapon.SWORD_01).SelectThis();
        // Both upgrade routes and the explanation are called in a row, and after the restart
        // level, copies and coins must still be as they were set.
        page.Screen.UpgradeSelectWeapon();
        page.Screen.UpgradeMyWeapon();
        page.Screen.ExplainUpgrade(ofPopup: true);

        Assert.True(page.CentreMessageShown(reason));
        page.Restart();
        Assert.Equal((1, copies, coins), (page.Weapon(EWeapon.SWORD_01).Level, page.Weapon(EWeapon.SWORD_01).HaveCount, page.Coins));
        Assert.Equal("Lv.1", page.Cell(EWeapon.SWORD_01).levelText!.Value);
    }

    /// <summary>
    /// Level 1 takes 2 copies and 1,000 coins, so 3 copies and 1,500 coins leave 1 and 500. The
    /// result must be the same from the pop-up and from the card.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_upgrade_with_the_coins_and_copies_raises_the_level_and_every_view_of_it(bool fromPopup)
    {
        page.Own(EWeapon.SWORD_01, 1, 3);
        page.Give(1500);
        page.ShowPageAgain();

        if (fromPopup)
        {
            page.Cell(EWeapon.SWORD_01).SelectThis();
            page.Screen.UpgradeSelectWeapon();
            // The open pop-up has to refresh by itself: it now shows the one copy left, the two
            // that level 2 needs and the next price.
            Assert.Equal(("Lv.2", "1/2", "2,000"), (page.Popup.levelText!.Value, page.Popup.expText!.Value, page.Popup.priceText!.Value));
            Assert.True(page.Popup.upgradeEffect!.flash!.Owner.ActiveSelf);
        }
        else
        {
            page.Screen.UpgradeMyWeapon();
            Assert.True(page.Screen.upgradeEffect!.flash!.Owner.ActiveSelf);
        }

        Assert.Equal((2, 1, 500), (page.Weapon(EWeapon.SWORD_01).Level, page.Weapon(EWeapon.SWORD_01).HaveCount, page.Coins));
        Assert.Equal(("Lv.2", "1 / 2"), (page.Cell(EWeapon.SWORD_01).levelText!.Value, page.Cell(EWeapon.SWORD_01).haveCount!.Value));
        Assert.Equal(("Lv.2", "20"), (page.Screen.infoLevel!.Value, page.Screen.attackText!.Value));
        // The flash is short-lived and must have switched itself off within a second.
        page.Clock.StepSeconds(1);
        Assert.False(page.Screen.upgradeEffect!.flash!.Owner.ActiveSelf);

        page.Restart();
        Assert.Equal((2, 1, 500), (page.Weapon(EWeapon.SWORD_01).Level, page.Weapon(EWeapon.SWORD_01).HaveCount, page.Coins));
    }

    [Fact]
    public void Equipping_a_weapon_puts_it_in_the_menu_heros_hand_saves_it_and_a_later_run_holds_it()
    {
        page.Inventory.AddNewWeapon(EWeapon.AXE_01, 1);
        page.ShowPageAgain();

        page.Cell(EWeapon.AXE_01).SelectThis();
        Assert.True(page.Popup.equipButton!.ActiveSelf);
        page.Screen.EquipSelectedEquipment();

        Assert.False(page.Popup.IsShown);
        Assert.Equal(EWeapon.AXE_01, page.Inventory.myData!.selectWeaponKey);
        Assert.True(page.Cell(EWeapon.AXE_01).equippedObj!.ActiveSelf);
        Assert.False(page.Cell(EWeapon.SWORD_01).equippedObj!.ActiveSelf);
        Assert.Equal("Woodcutter's Axe", page.Screen.infoName!.Value);
        // The hand is checked by its data and by its sprite, since one could change without the
        // other.
        var hand = page.Screen.charWeapon!.weaponBase!;
        Assert.Equal(EWeapon.AXE_01, hand.weaponData!.baseData.weaponKey);
        Assert.Equal("weapons/axe_01/hand", hand.spriteRenderer!.Sprite!.Name);

        page.Restart();
        // Going straight to the battle after a restart shows that the hero there takes the weapon
        // from the saved choice. The frames let the scene come up before its player is looked up.
        page.World.Scenes.LoadSceneNow(Velkaris.Content.Scenes.BattleScene.Name);
        page.Clock.StepFrames(3);
        var battleHand = Velkaris.Hero.PlayerController.Instance!.Owner.GetComponentInChildren<Velkaris.Hero.CharacterWeapon>()!.weaponBase!;
        Assert.Equal(EWeapon.AXE_01, battleHand.weaponData!.baseData.weaponKey);
    }

    [Fact]
    public void The_menu_tutorial_leads_to_the_shop_then_back_to_the_weapons_page_and_ends_with_an_upgrade()
    {
        // The flag is set by hand and saved before the restart, so that the menu starts up already
        // in the shop step.
        PlayerInfo.Instance.myData.isShowSecondTutorialsGoShop = true;
        PlayerInfo.Instance.SaveData();
        page.Restart();
        var data = PlayerInfo.Instance.myData;
        Assert.True(page.Menu.tutorial2GoShop!.ActiveSelf);

        page.Menu.ScrollMoveIndex(UIMainManager.ShopPage);
        // Time has to pass for the scroll to reach the shop page, whose arrival moves the tutorial
        // from the shop flag to the box flag.
        page.Clock.StepSeconds(0.5);
        Assert.False(data.isShowSecondTutorialsGoShop);
        Assert.True(data.isShowSecondTutorialsGacha);
        Assert.False(page.Menu.tutorial2GoShop.ActiveSelf);
        Assert.True(page.Menu.tutorial2GaCha!.ActiveSelf);

        // What the shop does once the first box has been opened and its cards looked at.
        page.Menu.TutorialGaChaComplete();
        // This starts the step that points to the weapons page, so it follows the completion of
        // the box step.
        page.Menu.TutorialGoInvenStart();
        page.Clock.StepFrames(2);
        Assert.True(page.Menu.tutorial2GoInven!.ActiveSelf);

        page.OpenWeapons();
        Assert.False(data.isShowSecondTutorialsGoInventory);
        Assert.True(data.isShowSecondTutorialsUpgrade);
        Assert.False(page.Menu.tutorial2GoInven.ActiveSelf);
        Assert.True(page.Menu.tutorial2Upgrade!.ActiveSelf);

        // The copies and coins for one upgrade are supplied only now. The upgrade has to succeed,
        // as it is what clears the last flag and its hint.
        page.Own(EWeapon.SWORD_01, 1, 2);
        page.Give(1000);
        page.Screen.UpgradeMyWeapon();
        Assert.False(data.isShowSecondTutorialsUpgrade);
        Assert.False(page.Menu.tutorial2Upgrade.ActiveSelf);
    }
}
