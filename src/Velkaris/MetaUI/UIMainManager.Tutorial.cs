/*
 * Carries the player through the hints one saved profile flag at a time: each Complete method
 * clears its own flag, and all but the last set the next one, before saving and switching the hint
 * objects. FirstRun calls ShowTutorialHints once the pages are laid out, so a menu opened midway
 * picks up from the flags. Separately, WeaponLimitCheck runs when the menu is created and leaves
 * the diamonds owed in rewardDia, which WeaponLimitRewardRecive later pays out and clears.
 */
using Velkaris.Data;
using Velkaris.Engine.Timing;

namespace Velkaris.MetaUI;

/// <summary>The hints that follow the tutorial run (shop, first box, inventory, upgrade) and the compensation for weapons above the level cap.</summary>
public sealed partial class UIMainManager
{
    /// <summary>Weapons of keys 0 to 15 are checked against the level cap.</summary>
    public const int CheckedWeaponKeys = 16;

    /// <summary>Diamonds paid per level above the cap, by class (none for other classes).</summary>
    public static int CompensationRate(EObjectClass weaponClass) => weaponClass switch
    {
        EObjectClass.C => 5,
        EObjectClass.B => 10,
        EObjectClass.A => 20,
        EObjectClass.S => 100,
        _ => 0,
    };

    public void TutorialGoShopComplete()
    {
        var data = PlayerInfo.Instance.myData;
        data.isShowSecondTutorialsGoShop = false;
        data.isShowSecondTutorialsGacha = true;
        PlayerInfo.Instance.SaveData();
        SetAll(tutoDisableShopObj, false);
        tutorial2GoShop?.SetActive(false);
        tutorial2GaCha?.SetActive(true);
    }

    /// <summary>
    /// Only records that the inventory hint is due; TutorialGoInvenStart, or ShowTutorialHints at
    /// the next menu start, is what makes it visible.
    /// </summary>
    public void TutorialGaChaComplete()
    {
        var data = PlayerInfo.Instance.myData;
        data.isShowSecondTutorialsGacha = false;
        data.isShowSecondTutorialsGoInventory = true;
        PlayerInfo.Instance.SaveData();
        SetAll(tutoDisableShopObj, true);
        tutorial2GaCha?.SetActive(false);
    }

    public void TutorialGoInventoryComplete()
    {
        var data = PlayerInfo.Instance.myData;
        data.isShowSecondTutorialsGoInventory = false;
        data.isShowSecondTutorialsUpgrade = true;
        PlayerInfo.Instance.SaveData();
        tutorial2GoInven?.SetActive(false);
        tutorial2Upgrade?.SetActive(true);
    }

    public void TutorialUpgradeComplete()
    {
        PlayerInfo.Instance.myData.isShowSecondTutorialsUpgrade = false;
        PlayerInfo.Instance.SaveData();
        tutorial2Upgrade?.SetActive(false);
    }

    /// <summary>Shows the go-to-inventory hint (after the first box).</summary>
    public void TutorialGoInvenStart() => tutorial2GoInven?.SetActive(true);

    /// <summary>Pays the compensation: every weapon above the cap goes back to it and the diamonds fly in.</summary>
    public void WeaponLimitRewardRecive()
    {
        // Levels are lowered and saved before the payment, so the next WeaponLimitCheck finds
        // nothing above the cap and does not count the same levels twice.
        var inventory = InventoryManager.Instance;
        for (var key = 0; key < CheckedWeaponKeys; key++)
        {
            if (inventory.GetWeaponData((EWeapon)key) is { } weapon && weapon.Level > ConstValue.weaponMaxLevel)
            {
                weapon.Level = ConstValue.weaponMaxLevel;
            }
        }

        inventory.SaveData();
        // Pays the sum WeaponLimitCheck left behind, because the levels are already back at the
        // cap here and can no longer be counted; rewardDia may be cleared only after this call.
        PlayerInfo.Instance.AddDiamond(rewardDia, isSave: true, delay: 1.6f, duration: 0.6f);
        rewardDia = 0;
        diamondFlight?.Invoke();
        weaponLimitPopup?.SetActive(false);
    }

    private static void SetAll(List<Engine.Core.SceneObject> objects, bool shown)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(shown);
        }
    }

    private void ShowTutorialHints()
    {
        var data = PlayerInfo.Instance.myData;
        if (data.isShowTutorials)
        {
            SetAll(tutorialObjs, false);
        }

        if (data.isShowSecondTutorialsGoShop)
        {
            tutorial2GoShop?.SetActive(true);
            SetAll(tutoDisableShopObj, false);
        }
        else
        {
            tutorial2GoShop?.SetActive(false);
        }

        if (data.isShowSecondTutorialsGacha)
        {
            SetAll(tutoDisableShopObj, true);
            // The move reads page positions in MoveStripTo, so LayOutPages must have run first;
            // the shop page is entered again even when it is already selected.
            ScrollMoveIndex(ShopPage);
            tutorial2GaCha?.SetActive(true);
        }
        else
        {
            tutorial2GaCha?.SetActive(false);
        }

        tutorial2GoInven?.SetActive(data.isShowSecondTutorialsGoInventory);
    }

    private void WeaponLimitCheck()
    {
        rewardDia = 0;
        var inventory = InventoryManager.Instance;
        for (var key = 0; key < CheckedWeaponKeys; key++)
        {
            if (inventory.GetWeaponData((EWeapon)key) is { } weapon && weapon.Level > ConstValue.weaponMaxLevel)
            {
                // A class A weapon 3 levels above the cap adds 3 × 20 = 60 and a class B one 2
                // levels above adds 2 × 10 = 20, so together 80 diamonds are owed.
                rewardDia += (weapon.Level - ConstValue.weaponMaxLevel) * CompensationRate(weapon.baseData.weaponClass);
            }
        }

        if (rewardDia == 0)
        {
            weaponLimitPopup?.SetActive(false);
            return;
        }

        weaponLimitPopup?.SetActive(true);
        if (weaponLimitText is not null)
        {
            weaponLimitText.Value = rewardDia.ToString("N0", System.Globalization.CultureInfo.CurrentCulture) + " " + Translate("diamond");
        }

        // The button stays hidden until ShowWeaponLimitButton brings it back after four seconds of
        // real time, so the popup is up for a while before it can be pressed.
        weaponLimitButton?.SetActive(false);
        StartSequence(ShowWeaponLimitButton());
    }

    private IEnumerator<Wait> ShowWeaponLimitButton()
    {
        yield return Wait.RealSeconds(4);
        weaponLimitButton?.SetActive(true);
    }
}
