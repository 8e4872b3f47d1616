using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>The weapon boxes: the rarity bands, the draws, the box purchases and the card reveal.</summary>
public sealed partial class UI_Store
{
    public const float PackRevealDelay = 2f;
    public const string NextWeaponSound = "ui_gacha_next_weapon";

    /// <summary>The three kinds of draw, by the classes they give.</summary>
    public enum Band
    {
        /// <summary>C 70 %, B 25.5 %, A 4.5 %: the wood box.</summary>
        CommonToUnique,

        /// <summary>B 65 %, A 32 %, S 3 %: the silver box.</summary>
        EpicToLegendary,

        /// <summary>Always S: the gold box and the packs.</summary>
        Legendary,
    }

    /// <summary>The look of the closed box shown before the first card.</summary>
    public enum BoxLook
    {
        Wood,
        Silver,
        Gold,
    }

    public List<EWeapon> cRankList { get; } = [];

    public List<EWeapon> bRankList { get; } = [];

    public List<EWeapon> aRankList { get; } = [];

    public List<EWeapon> sRankList { get; } = [];

    /// <summary>The weapons drawn by the last purchase and not revealed yet.</summary>
    public List<EWeapon> getWeaponList { get; } = [];

    /// <summary>The gacha panel.</summary>
    public SceneObject? gachaDirectionObj { get; set; }

    /// <summary>The panel's dimming backdrop.</summary>
    public Image? blackImage { get; set; }

    public GachaSystem? gachaSystem { get; set; }

    public void WoodBox() => OpenBoxOffer("woodBox", GoldGacha1000);

    public void Wood10Box() => OpenBoxOffer("wood10Box", GoldGacha10000);

    public void SilverBox() => OpenBoxOffer("sliverBox", GoldGacha5000Expensive);

    public void Silver10Box() => OpenBoxOffer("sliver10Box", GoldGacha50000Expensive);

    public void GoldBox() => OpenBoxOffer("goldBox", DiamondGachaOne);

    public void Gold10Box() => OpenBoxOffer("gold10Box", DiamondGachaEleven);

    public void GoldGacha1000() => BoxPurchase(click: true, coins: 1000, diamonds: 0, 1, Band.CommonToUnique, BoxLook.Wood);

    public void GoldGacha10000() => BoxPurchase(click: true, coins: 10000, diamonds: 0, 11, Band.CommonToUnique, BoxLook.Wood);

    public void GoldGacha5000Expensive() => BoxPurchase(click: true, coins: 5000, diamonds: 0, 1, Band.EpicToLegendary, BoxLook.Silver);

    public void GoldGacha50000Expensive() => BoxPurchase(click: false, coins: 50000, diamonds: 0, 11, Band.EpicToLegendary, BoxLook.Silver);

    public void DiamondGachaOne() => BoxPurchase(click: false, coins: 0, diamonds: 100, 1, Band.Legendary, BoxLook.Gold);

    public void DiamondGachaEleven() => BoxPurchase(click: false, coins: 0, diamonds: 1000, 11, Band.Legendary, BoxLook.Gold);

    /// <summary>The tutorial's box: 1000 coins for exactly one <see cref="EWeapon.SWORD_01"/>. False when the coins do not suffice.</summary>
    public bool TutoGacha()
    {
        AudioManager.PlayButtonClick();
        if (!IsMoreHaveCoin(1000))
        {
            return false;
        }

        CloseGachaPanel();
        PlayerInfo.Instance.AddCoin(-1000, isSave: false, 0f, 0.2f);
        getWeaponList.Clear();
        getWeaponList.Add(EWeapon.SWORD_01);
        InventoryManager.Instance.GrantWeapon(EWeapon.SWORD_01, 1);
        CommitPurchase();
        Reveal();
        AudioManager.Instance.PlaySFX(PaymentSound);
        gachaSystem?.SetWoodBox();
        return true;
    }

    /// <summary>The tutorial's box button: the box, then the next hint.</summary>
    public void WoodBoxTutorial()
    {
        if (TutoGacha())
        {
            UIMainManager.Instance?.TutorialGaChaComplete();
        }
    }

    /// <summary>Draws and grants <paramref name="count"/> weapons of the wood box's band and opens the reveal.</summary>
    public void GetWeaponNORMAL_EPIC(int count) => DrawGrantReveal(count, Band.CommonToUnique);

    /// <summary>The same with the silver box's band.</summary>
    public void GetWeaponEPIC_UNIQUE(int count) => DrawGrantReveal(count, Band.EpicToLegendary);

    /// <summary>The same with the legendary band, then the legendary-weapon achievement.</summary>
    public void GetWeaponLEGENDARY(int count)
    {
        DrawGrantReveal(count, Band.Legendary);
        SocialPlatformManager.Ensure(World).GetLegendaryWeapon();
    }

    /// <summary>One draw: a class by the band's odds, then a weapon of that class uniformly; null when the class has no weapon.</summary>
    public EWeapon? Draw(Band band)
    {
        var list = band switch
        {
            Band.CommonToUnique => ClassOfRoll(World.Random.Range(0f, 100f), 4.5f, 30f, aRankList, bRankList, cRankList),
            Band.EpicToLegendary => ClassOfRoll(World.Random.Range(0f, 100f), 3f, 35f, sRankList, aRankList, bRankList),
            _ => sRankList,
        };
        if (list.Count == 0)
        {
            World.Log.Error($"No weapon of the class drawn for {band}: the catalogue needs one of each class; nothing drawn");
            return null;
        }

        return list[World.Random.Range(0, list.Count)];
    }

    /// <summary>The gacha panel's tap area: the next card, or the panel closes after the last.</summary>
    public void ShowNext()
    {
        if (getWeaponList.Count > 0)
        {
            var key = getWeaponList[0];
            getWeaponList.RemoveAt(0);
            gachaSystem?.ShowNextWeapon(key);
            AudioManager.Instance.PlaySFX(NextWeaponSound);
            return;
        }

        gachaDirectionObj?.SetActive(false);
        AudioManager.Instance.PlaySFX("ui_popup_close");
        if (PlayerInfo.Instance.myData.isShowSecondTutorialsGoInventory)
        {
            UIMainManager.Instance?.TutorialGoInvenStart();
        }
    }

    /// <summary>The panel's close button.</summary>
    public void GachaOk() => gachaDirectionObj?.SetActive(false);

    private static List<EWeapon> ClassOfRoll(float r, float first, float second, List<EWeapon> rare, List<EWeapon> middle, List<EWeapon> common) =>
        r <= first ? rare : r <= second ? middle : common;

    private void BuildBands()
    {
        cRankList.Clear();
        bRankList.Clear();
        aRankList.Clear();
        sRankList.Clear();
        for (var key = EWeapon.SWORD_01; key < EWeapon.END; key++)
        {
            var row = DataManager.Instance?.GetWeaponData(key);
            if (row is null || row.weaponKey != key)
            {
                continue;
            }

            var band = row.weaponClass switch
            {
                EObjectClass.C => cRankList,
                EObjectClass.B => bRankList,
                EObjectClass.A => aRankList,
                EObjectClass.S => sRankList,
                _ => null,
            };
            band?.Add(key);
        }
    }

    private void OpenBoxOffer(string offer, Action confirm)
    {
        if (storePopup is null)
        {
            return;
        }

        storePopup.Show();
        storePopup.SetPopup(DataManager.Instance?.GetStoreInfo(offer) ?? new StoreInfo(), confirm);
        storePopup.ParticleStarOn();
    }

    private void BoxPurchase(bool click, int coins, int diamonds, int count, Band band, BoxLook look)
    {
        if (click)
        {
            AudioManager.PlayButtonClick();
        }

        if (coins > 0 ? !IsMoreHaveCoin(coins) : !IsMoreHaveDiamond(diamonds))
        {
            return;
        }

        var profile = PlayerInfo.Instance;
        if (coins > 0)
        {
            profile.AddCoin(-coins, isSave: false, 0f, 0.2f);
        }
        else
        {
            profile.AddDiamond(-diamonds, isSave: false, 0f, 0.2f);
        }

        if (band == Band.Legendary)
        {
            GetWeaponLEGENDARY(count);
        }
        else
        {
            DrawGrantReveal(count, band);
        }

        AudioManager.Instance.PlaySFX(PaymentSound);
        switch (look)
        {
            case BoxLook.Wood:
                gachaSystem?.SetWoodBox();
                break;
            case BoxLook.Silver:
                gachaSystem?.SetSilverBox();
                break;
            default:
                gachaSystem?.SetGoldBox();
                break;
        }
    }

    /// <summary>Draws, grants and commits (with whatever the caller changed in the profile), then opens the reveal.</summary>
    private void DrawGrantReveal(int count, Band band)
    {
        CloseGachaPanel();
        DrawAndGrant(count, band);
        CommitPurchase();
        Reveal();
    }

    /// <summary>Fills the queue with <paramref name="count"/> fresh draws and grants each in memory, in draw order.</summary>
    private void DrawAndGrant(int count, Band band)
    {
        getWeaponList.Clear();
        for (var i = 0; i < count; i++)
        {
            if (Draw(band) is { } key)
            {
                getWeaponList.Add(key);
            }
        }

        var inventory = InventoryManager.Instance;
        foreach (var key in getWeaponList)
        {
            inventory.GrantWeapon(key, 1);
        }
    }

    /// <summary>A reveal still on screen closes, so the next one opens on a fresh panel with only its own cards.</summary>
    private void CloseGachaPanel() => gachaDirectionObj?.SetActive(false);

    private void Reveal() => StartReveal(0f);

    private void StartReveal(float startDelay)
    {
        if (Owner.ActiveInHierarchy)
        {
            StartSequence(RevealSequence(startDelay));
        }
    }

    private IEnumerator<Wait> RevealSequence(float startDelay)
    {
        if (startDelay != 0f)
        {
            yield return Wait.RealSeconds(startDelay);
        }

        if (gachaDirectionObj is null)
        {
            yield break;
        }

        gachaDirectionObj.SetActive(true);
        gachaDirectionObj.SetAsLastSibling();
        if (blackImage is { } black)
        {
            black.KillTweens();
            black.Color = new Color(0f, 0f, 0f, 0f);
            black.ColorTo(new Color(0f, 0f, 0f, 0.7f), 0.2f).SetRealTime();
        }
    }
}
