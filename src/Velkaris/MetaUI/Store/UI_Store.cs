using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.MetaUI;

/// <summary>
/// The shop page of the main menu: extra hearts and battle skills for coins, coins for diamonds,
/// diamonds, no-ads, double coins and four one-time packs for (simulated) real money, three free
/// rewards behind rewarded videos with cool-downs, and the weapon boxes with their card reveal.
/// Every priced offer opens the store pop-up first. Purchases and videos pay only from the mobile
/// services' completion events; a purchase changes the profile and the inventory in one commit.
/// </summary>
public sealed partial class UI_Store : Component
{
    public const string PaymentSound = "ui_payment_cost";
    public const string NotEnoughDiamondWordId = "notEnoughDiamond";

    private RewardedVideoMarker? videos;
    private readonly Action<InAppProduct> onPurchaseCompleted;
    private readonly Action<InAppProduct, PurchaseFailure> onPurchaseFailed;
    private IMobileServices? listeningTo;

    public UI_Store()
    {
        onPurchaseCompleted = PurchaseCompletedHandler;
        onPurchaseFailed = PurchaseFailedHandler;
    }

    public static UI_Store? Instance => World.Current?.Singletons.Get<UI_Store>();

    /// <summary>Count-up delay for rewards the player receives.</summary>
    public float delay { get; set; } = 1.6f;

    /// <summary>Count-up length for rewards the player receives.</summary>
    public float duration { get; set; } = 0.6f;

    public int price_hearts_4 { get; set; } = 25000;

    public int price_hearts_5 { get; set; } = 100000;

    public int price_hearts_6 { get; set; } = 250000;

    public int price_glass_block_skill { get; set; } = 100000;

    public int price_stop_timer_skill { get; set; } = 100000;

    /// <summary>Per heart item (4th, 5th, 6th): the offer.</summary>
    public List<SceneObject> storeHearts { get; set; } = [];

    public List<SceneObject> heartSold { get; set; } = [];

    public List<Button> HeartButton { get; set; } = [];

    public List<SceneObject> notifUpgrades { get; set; } = [];

    /// <summary>Per skill item (special, timer): the offer.</summary>
    public List<SceneObject> storeSkill { get; set; } = [];

    public List<SceneObject> skillSold { get; set; } = [];

    public SceneObject? noAdsBtn { get; set; }

    public SceneObject? noAdsSoldout { get; set; }

    public SceneObject? coinDoubleBtn { get; set; }

    public SceneObject? coinDoubleSoldout { get; set; }

    public SceneObject? packStarterBtn { get; set; }

    public SceneObject? packStarterSoldout { get; set; }

    public SceneObject? packKnightBtn { get; set; }

    public SceneObject? packKnightSoldout { get; set; }

    public SceneObject? packRoyalBtn { get; set; }

    public SceneObject? packRoyalSoldout { get; set; }

    public SceneObject? packSuperRoyalBtn { get; set; }

    public SceneObject? packSuperRoyalSoldout { get; set; }

    /// <summary>Hidden once the starter pack is bought.</summary>
    public List<SceneObject> starterPacks { get; set; } = [];

    public Button? freeDiaBtn { get; set; }

    public SceneObject? freeDiaBtnObj { get; set; }

    public SceneObject? freeDiaCoolObj { get; set; }

    public Button? freeGoldBtn { get; set; }

    public SceneObject? freeGoldBoxBtnObj { get; set; }

    public SceneObject? freeGoldBoxCoolObj { get; set; }

    public Button? freeExpenGoldBtn { get; set; }

    public SceneObject? freeExpenGoldBoxBtnObj { get; set; }

    public SceneObject? freeExpenGoldBoxCoolObj { get; set; }

    /// <summary>Which rewarded video is playing: 1 free diamonds, 2 free gold box, 3 free expensive gold box, 0 none.</summary>
    public int indexads => videos?.indexads ?? 0;

    public StorePopup? storePopup { get; set; }

    /// <summary>The pet draw panel the super royal pack opens.</summary>
    public PetGacha? gachaPetObj { get; set; }

    public GetItemDirection? getItemDirectionManager { get; set; }

    /// <summary>True while the page is shown and listens to the mobile services.</summary>
    public bool IsListening => listeningTo is not null;

    protected override void OnCreated()
    {
        World.Singletons.Claim(this);
        videos = new RewardedVideoMarker(World, GrantVideoReward);
        ShowHeartItems(DeviceStorage.Instance.Plain.GetInt(SaveKeys.HeartsAll));
        var plain = DeviceStorage.Instance.Plain;
        ShowSkillSold(0, plain.GetInt(SaveKeys.NewSkill1) == 1);
        ShowSkillSold(1, plain.GetInt(SaveKeys.NewSkill2) == 1);
        BuildBands();
        gachaDirectionObj?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        var services = MobileServices.For(World);
        listeningTo = services;
        services.PurchaseFailed += onPurchaseFailed;
        videos?.Subscribe();
        StorePurchaseInbox.Instance.listener = onPurchaseCompleted;
        RefreshSoldOut();
        getWeaponList.Clear();
        gachaDirectionObj?.SetActive(false);
        RefreshFreeRewards();
        if (PlayerInfo.Instance.IsBuyStarterPack())
        {
            foreach (var obj in starterPacks)
            {
                obj.SetActive(false);
            }
        }

        GrantPendingPurchases();
    }

    protected override void OnDisabled()
    {
        if (listeningTo is { } services)
        {
            services.PurchaseFailed -= onPurchaseFailed;
        }

        listeningTo = null;
        videos?.Unsubscribe();
        if (World.Singletons.Get<StorePurchaseInbox>() is { } inbox && inbox.listener == onPurchaseCompleted)
        {
            inbox.listener = null;
        }
    }

    /// <summary>The sold-out looks of the one-time items, from the profile and the mobile services.</summary>
    public void RefreshSoldOut()
    {
        var profile = PlayerInfo.Instance;
        SoldOut(noAdsBtn, noAdsSoldout, profile.myData.isRemoveADS || MobileServices.For(World).IsAdRemoved());
        SoldOut(coinDoubleBtn, coinDoubleSoldout, profile.myData.isDoubleCoin);
        SoldOut(packStarterBtn, packStarterSoldout, profile.IsBoughtPackge(EStorePack.STARTER));
        SoldOut(packKnightBtn, packKnightSoldout, profile.IsBoughtPackge(EStorePack.KNIGHT));
        SoldOut(packRoyalBtn, packRoyalSoldout, profile.IsBoughtPackge(EStorePack.ROYAL));
        SoldOut(packSuperRoyalBtn, packSuperRoyalSoldout, profile.IsBoughtPackge(EStorePack.SUPERROYAL));
    }

    /// <summary>True if the profile has at least <paramref name="needCoin"/> coins; otherwise says "notEnoughMoney".</summary>
    public bool IsMoreHaveCoin(int needCoin)
    {
        if (PlayerInfo.Instance.myData.coin >= needCoin)
        {
            return true;
        }

        CenterMessage(InventoryManager.NotEnoughMoneyWordId);
        return false;
    }

    /// <summary>True if the profile has at least <paramref name="needCoin"/> diamonds; otherwise says "notEnoughDiamond".</summary>
    public bool IsMoreHaveDiamond(int needCoin)
    {
        if (PlayerInfo.Instance.myData.crystal >= needCoin)
        {
            return true;
        }

        CenterMessage(NotEnoughDiamondWordId);
        return false;
    }

    /// <summary>Sets the main menu's page-swipe block.</summary>
    public void ScrollBlock(bool block)
    {
        if (UIMainManager.Instance is not { } menu)
        {
            return;
        }

        if (block)
        {
            menu.OnlyScrollBlockOn();
        }
        else
        {
            menu.OnlyScrollBlockOff();
        }
    }

    private static void SoldOut(SceneObject? button, SceneObject? soldOut, bool sold)
    {
        button?.SetActive(!sold);
        soldOut?.SetActive(sold);
    }

    /// <summary>Writes the profile record and the inventory in one commit of the protected store.</summary>
    private static void CommitPurchase()
    {
        PlayerInfo.Instance.StoreRecord();
        InventoryManager.Instance.SaveData();
    }

    private void CenterMessage(string wordId)
    {
        var text = World.Singletons.Get<LanguageManager>()?.translate(wordId) ?? wordId;
        if (UIMainManager.Instance is { } menu)
        {
            menu.CenterMessage(text);
        }
        else
        {
            World.Log.Info("Centre message: " + text);
        }
    }

    private void Flight(bool coins)
    {
        if (getItemDirectionManager is not { } flight)
        {
            return;
        }

        if (coins)
        {
            flight.GetCoin();
        }
        else
        {
            flight.GetDiamond();
        }
    }
}
