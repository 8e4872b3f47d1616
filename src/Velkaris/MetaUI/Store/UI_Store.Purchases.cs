/*
 * Sells the shop's items along two paths. Hearts, skills and coins are paid in game currency: the
 * pop-up's confirm action checks the balance, grants the item and takes the price at once.
 * Real-money products go through Buy, which only starts a purchase; the goods arrive later through
 * PurchaseCompletedHandler, or through GrantPendingPurchases when the page is enabled. Both of
 * those run Grant, which changes the shared profile in memory, and then CommitPurchase, so a new
 * product case must leave the saving to its caller.
 */
using Velkaris.Data;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.MetaUI;

/// <summary>The purchase side: the offers' pop-ups, coin-priced hearts and skills, coins for diamonds, real-money products and their completions.</summary>
public sealed partial class UI_Store
{
    public const int CoinSmall = 5000;
    public const int CoinMiddle = 55000;
    public const int CoinLarge = 600000;
    /// <summary>
    /// Added to the super royal pack's own diamonds when no pet is left to draw: 750 + 300 = 1050.
    /// </summary>
    public const int AllPetsOwnedDiamonds = 300;

    /// <summary>A pack's contents: coins, diamonds and draws from the legendary band.</summary>
    public readonly record struct PackContents(EStorePack Pack, int Coins, int Diamonds, int Weapons);

    public static PackContents StarterPack { get; } = new(EStorePack.STARTER, 50000, 50, 3);

    public static PackContents KnightPack { get; } = new(EStorePack.KNIGHT, 75000, 150, 6);

    public static PackContents RoyalPack { get; } = new(EStorePack.ROYAL, 100000, 250, 8);

    public static PackContents SuperRoyalPack { get; } = new(EStorePack.SUPERROYAL, 250000, 750, 20);

    /// <summary>Diamonds granted by each diamond product.</summary>
    public static int DiamondsOf(string productName) => productName switch
    {
        InAppProducts.DiamondSmall => 250,
        InAppProducts.DiamondMiddle => 550,
        InAppProducts.DiamondLarge => 1200,
        InAppProducts.Diamond2800 => 2800,
        InAppProducts.Diamond6000 => 6000,
        _ => 0,
    };

    /// <summary>
    /// Opening the offer costs nothing; the balance is checked in addHeart4, which runs if the
    /// player confirms.
    /// </summary>
    public void Heart4() => OpenOffer("IncreaseHeart4", addHeart4);

    public void Heart5() => OpenOffer("IncreaseHeart5", addHeart5);

    public void Heart6() => OpenOffer("IncreaseHeart6", addHeart6);

    public void SpecialSkill() => OpenOffer("skillSpecial", addSpecialSkill);

    public void TimerSkill() => OpenOffer("skillTimer", addTimerSkill);

    public void GoldSmall() => OpenOffer("goldSmall", BuyCoinSmall);

    public void GoldMiddle() => OpenOffer("goldMiddle", BuyCoinMiddle);

    public void GoldLarge() => OpenOffer("goldLarge", BuyCoinLarge);

    public void BuyStarterPack() => OpenOffer("package_starter", CallPackStarter, pack: true);

    public void BuyKnightPack() => OpenOffer("package_knight", CallPackKnight, pack: true);

    public void BuyRoyalPack() => OpenOffer("package_royal", CallPackRoyal, pack: true);

    public void BuySuperRoyalPack() => OpenOffer("package_superroyal", CallPackSuperRoyal, pack: true);

    /// <summary>
    /// The second argument is the total of extra hearts owned afterwards, not an increment, so the
    /// three heart methods pass 1, 2 and 3.
    /// </summary>
    public void addHeart4() => BuyHeart(price_hearts_4, 1);

    public void addHeart5() => BuyHeart(price_hearts_5, 2);

    public void addHeart6() => BuyHeart(price_hearts_6, 3);

    /// <summary>
    /// Index 0 picks this skill's entries in storeSkill and skillSold, and the key is the flag
    /// OnCreated reads to show it as sold again.
    /// </summary>
    public void addSpecialSkill() => BuySkill(price_glass_block_skill, 0, SaveKeys.NewSkill1);

    public void addTimerSkill() => BuySkill(price_stop_timer_skill, 1, SaveKeys.NewSkill2);

    public void BuyCoinSmall() => BuyCoins(CoinSmall, 10);

    public void BuyCoinMiddle() => BuyCoins(CoinMiddle, 100);

    public void BuyCoinLarge() => BuyCoins(CoinLarge, 1000);

    /// <summary>
    /// Goes straight to the mobile services without opening the pop-up, as do the double-coin and
    /// diamond products.
    /// </summary>
    public void BuyNoADS() => Buy(InAppProducts.NoAds);

    public void BuyCoinDouble() => Buy(InAppProducts.CoinX2);

    public void BuyDiamondSmall() => Buy(InAppProducts.DiamondSmall);

    public void BuyDiamondMiddle() => Buy(InAppProducts.DiamondMiddle);

    public void BuyDiamondLarge() => Buy(InAppProducts.DiamondLarge);

    public void BuyDiamondLarge2() => Buy(InAppProducts.Diamond2800);

    public void BuyDiamondLarge3() => Buy(InAppProducts.Diamond6000);

    public void CallPackStarter() => Buy(InAppProducts.PackStarter);

    public void CallPackKnight() => Buy(InAppProducts.PackKnight);

    public void CallPackRoyal() => Buy(InAppProducts.PackRoyal);

    public void CallPackSuperRoyal() => Buy(InAppProducts.PackSuperRoyal);

    /// <summary>Asks the mobile services to restore earlier one-time purchases.</summary>
    public void Restore() => MobileServices.For(World).RestorePurchases();

    /// <summary>A product's purchase completed: grants it by its name.</summary>
    public void PurchaseCompletedHandler(InAppProduct product)
    {
        // Grant must come first, because CommitPurchase stores the profile and inventory as they
        // stand at that moment.
        Grant(product.name);
        CommitPurchase();
    }

    /// <summary>A purchase failed or was cancelled: nothing changes.</summary>
    public void PurchaseFailedHandler(InAppProduct product, PurchaseFailure reason)
    {
    }

    /// <summary>Shows the heart items for the number bought (0 to 3).</summary>
    public void ShowHeartItems(int bought)
    {
        // One offer is shown at a time, the next heart to buy: with 1 bought, index 1 is active.
        // With 3 bought no index of a three-item list matches, so no offer is left.
        for (var i = 0; i < storeHearts.Count; i++)
        {
            storeHearts[i].SetActive(i == bought);
        }

        for (var i = 0; i < heartSold.Count; i++)
        {
            heartSold[i].SetActive(i < bought);
        }

        // With all three bought, the buttons and upgrade marks keep the state they already have.
        if (bought >= 3)
        {
            return;
        }

        // Button i needs i + 1 hearts: with 1 bought, button 0 can be pressed and button 1 can't.
        // The Min keeps the loop to two entries and within a shorter list.
        for (var i = 0; i < Math.Min(2, HeartButton.Count); i++)
        {
            HeartButton[i].Interactable = i < bought;
        }

        // The reverse of the button rule: mark i stays visible until i + 1 hearts are bought.
        for (var i = 0; i < Math.Min(2, notifUpgrades.Count); i++)
        {
            notifUpgrades[i].SetActive(i >= bought);
        }
    }

    /// <summary>
    /// The confirm action is only handed to the pop-up, so without a pop-up the method returns and
    /// no purchase can start from here.
    /// </summary>
    private void OpenOffer(string offer, Action confirm, bool pack = false)
    {
        if (storePopup is null)
        {
            return;
        }

        storePopup.Show();
        // Missing offer data falls back to an empty StoreInfo, so the pop-up still receives its
        // confirm action.
        storePopup.SetPopup(DataManager.Instance?.GetStoreInfo(offer) ?? new StoreInfo(), confirm);
        storePopup.ParticleStarOn();
        if (pack)
        {
            storePopup.ParticleBgPurpleOn();
        }
    }

    private void BuyHeart(int price, int bought)
    {
        AudioManager.PlayButtonClick();
        // A balance equal to the price is enough. On a shortfall IsMoreHaveCoin shows the message
        // itself, and the return comes before anything is written.
        if (!IsMoreHaveCoin(price))
        {
            return;
        }

        // The heart is written before the payment: the two live in different files, and a stop
        // between them must never leave the coins paid without the heart.
        var plain = DeviceStorage.Instance.Plain;
        plain.SetInt(SaveKeys.HeartsAll, bought);
        plain.Commit();
        plain.Flush();
        // No CommitPurchase follows on this path, so the payment itself asks to be saved. The
        // short count with no delay is used for amounts paid; delay and duration are for amounts
        // received.
        PlayerInfo.Instance.AddCoin(-price, isSave: true, 0f, 0.2f);
        ShowHeartItems(bought);
        AudioManager.Instance.PlaySFX(PaymentSound);
    }

    /// <summary>
    /// Keeps BuyHeart's order: the owned flag is committed and flushed first, then the coins are
    /// taken.
    /// </summary>
    private void BuySkill(int price, int index, string key)
    {
        AudioManager.PlayButtonClick();
        if (!IsMoreHaveCoin(price))
        {
            return;
        }

        var plain = DeviceStorage.Instance.Plain;
        // OnCreated tests for exactly 1, so another value would show the skill as unsold on the
        // next start.
        plain.SetInt(key, 1);
        plain.Commit();
        plain.Flush();
        PlayerInfo.Instance.AddCoin(-price, isSave: true, 0f, 0.2f);
        ShowSkillSold(index, true);
        AudioManager.Instance.PlaySFX(PaymentSound);
    }

    /// <summary>
    /// Works one way only: with sold false it leaves both objects as they are and does not bring
    /// the offer back.
    /// </summary>
    private void ShowSkillSold(int index, bool sold)
    {
        if (!sold)
        {
            return;
        }

        // The two lists are checked separately, so a missing entry in one does not stop the other
        // from updating.
        if (index < storeSkill.Count)
        {
            storeSkill[index].SetActive(false);
        }

        if (index < skillSold.Count)
        {
            skillSold[index].SetActive(true);
        }
    }

    private void BuyCoins(int coins, int price)
    {
        if (!IsMoreHaveDiamond(price))
        {
            return;
        }

        var profile = PlayerInfo.Instance;
        // The coins are added unsaved and the diamond payment after them asks for the save, so
        // both changes belong to one save. For the small offer that is 5000 coins in and 10
        // diamonds out; saving at the first call could keep the coins without the payment.
        profile.AddCoin(coins, isSave: false, delay, duration);
        profile.AddDiamond(-price, isSave: true, 0f, 0.2f);
        Flight(coins: true);
        AudioManager.Instance.PlaySFX(PaymentSound);
    }

    /// <summary>
    /// Returns without granting anything; the goods depend on a later completion carrying the
    /// product's name.
    /// </summary>
    private void Buy(string productId) => MobileServices.For(World).BuyProduct(productId);

    /// <summary>Grants what a completed product holds, in memory; the caller commits.</summary>
    private void Grant(string productName)
    {
        var profile = PlayerInfo.Instance;
        switch (productName)
        {
            case InAppProducts.NoAds:
                MobileServices.For(World).RemoveAds();
                // The flag must be set before RefreshSoldOut, which reads it to swap the button
                // for the sold-out look.
                profile.myData.isRemoveADS = true;
                RefreshSoldOut();
                return;
            case InAppProducts.CoinX2:
                profile.myData.isDoubleCoin = true;
                RefreshSoldOut();
                return;
            case InAppProducts.PackStarter:
                PackSuccess(StarterPack, goldLook: true);
                return;
            case InAppProducts.PackKnight:
                PackSuccess(KnightPack, goldLook: true);
                return;
            case InAppProducts.PackRoyal:
                PackSuccess(RoyalPack, goldLook: false);
                return;
            case InAppProducts.PackSuperRoyal:
                PackSuccess(SuperRoyalPack, goldLook: true);
                return;
        }

        // Reached only by names no case above handled. Diamond2800 gives 2800 here, while an
        // unknown name gives 0 and grants nothing.
        if (DiamondsOf(productName) is var diamonds and > 0)
        {
            profile.AddDiamond(diamonds, isSave: false, delay, duration);
            Flight(coins: false);
        }
    }

    /// <summary>
    /// A pack: its coins, diamonds and legendary weapons, the bought flag, and (super royal) the pet
    /// draw or, with every drawable pet owned, 300 diamonds more. The paid pet draw is remembered in
    /// the profile with the rest, so a stop before the egg hatches still owes the pet.
    /// </summary>
    private void PackSuccess(PackContents contents, bool goldLook)
    {
        var profile = PlayerInfo.Instance;
        CloseGachaPanel();
        // With goldLook false, this method leaves the box's look unchanged.
        if (goldLook)
        {
            gachaSystem?.SetGoldBox();
        }

        DrawAndGrant(contents.Weapons, Band.Legendary);
        profile.BuyPackge(contents.Pack);
        if (contents.Pack == EStorePack.STARTER)
        {
            profile.BuyStarterPack();
        }

        var super = contents.Pack == EStorePack.SUPERROYAL;
        // Decided once, so the diamonds, the owed-pet flag and PetStep all follow the same answer.
        // For the other packs it is false and the pets are not checked.
        var allPetsOwned = super && PetGacha.AllDrawablePetsOwned(profile);
        profile.AddCoin(contents.Coins, isSave: false, delay, duration);
        profile.AddDiamond(contents.Diamonds + (allPetsOwned ? AllPetsOwnedDiamonds : 0), isSave: false, delay, duration);
        if (super && !allPetsOwned)
        {
            profile.myData.petGachaPlaying = true;
        }

        Flight(coins: true);
        Flight(coins: false);
        // Has to follow BuyPackge, since the sold-out look is read from the bought packs.
        RefreshSoldOut();
        SocialPlatformManager.Ensure(World).GetLegendaryWeapon();
        if (super)
        {
            // PetStep calls Reveal at its end, so StartReveal is left to the other packs; running
            // both would start the reveal twice.
            StartSequence(PetStep(allPetsOwned));
        }
        else
        {
            StartReveal(PackRevealDelay);
        }
    }

    /// <summary>
    /// Holds the weapon reveal back until the pet draw is finished. When all pets are owned or
    /// there is no pet panel, it skips the draw and goes on to the reveal.
    /// </summary>
    private IEnumerator<Engine.Timing.Wait> PetStep(bool allPetsOwned)
    {
        yield return Engine.Timing.Wait.Seconds(2);
        if (allPetsOwned || gachaPetObj is null)
        {
            gachaPetObj?.Owner.SetActive(false);
        }
        else
        {
            gachaPetObj.Owner.SetActive(true);
            // Checks once per frame and ends when the panel's object becomes inactive, so whatever
            // closes the panel must deactivate that object or the weapons are never revealed.
            while (gachaPetObj.Owner.ActiveSelf)
            {
                yield return Engine.Timing.Wait.NextFrame;
            }
        }

        yield return Engine.Timing.Wait.RealSeconds(0.5);
        Reveal();
    }

    /// <summary>
    /// OnEnabled calls this last, after the page has been refreshed and the inbox listener set.
    /// </summary>
    private void GrantPendingPurchases()
    {
        var pending = StorePurchaseInbox.Instance.TakePending();
        // With nothing pending, the return avoids a needless write each time the page is enabled.
        if (pending.Count == 0)
        {
            return;
        }

        foreach (var name in pending)
        {
            Grant(name);
        }

        // One commit after the loop covers all the pending products together.
        CommitPurchase();
    }
}
