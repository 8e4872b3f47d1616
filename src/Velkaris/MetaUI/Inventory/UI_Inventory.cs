using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>
/// The weapons page of the main menu: the equipped weapon's card with its damage, royal power and
/// upgrade button over the grid of weapons, and the pop-up a touched weapon opens to equip or
/// upgrade it. The grid is rebuilt every time the page is shown. An upgrade is offered only when
/// the weapon is owned, below level 30, with the copies and coins it needs; asked for anyway, it
/// changes nothing and says why.
/// </summary>
public sealed class UI_Inventory : Component
{
    public const string EquipSound = "ui_equip";
    public const string UpgradeSound = "ui_equipment_upgrade";

    private readonly Action<string> onCenterMessage;
    private float royalPowerSize;
    private float royalAttackSize;

    public UI_Inventory() => onCenterMessage = ShowMessage;

    public static UI_Inventory? Instance => World.Current?.Singletons.Get<UI_Inventory>();

    public EquipmentSlotManager? weaponSlotManager { get; set; }

    /// <summary>The grid area.</summary>
    public SceneObject? weaponScrollObj { get; set; }

    /// <summary>The weapon in the menu hero's hand.</summary>
    public CharacterWeapon? charWeapon { get; set; }

    public WeaponInfoPopup? weaponInfoPopup { get; set; }

    /// <summary>The royal power's explanation.</summary>
    public SceneObject? royalInfoObj { get; set; }

    /// <summary>The weapon whose pop-up is open.</summary>
    public MyWeaponData? mySelectedWeapon { get; private set; }

    public Image? infoImage { get; set; }

    public Text? infoName { get; set; }

    public Text? infoClass { get; set; }

    public Text? infoLevel { get; set; }

    public Text? expText { get; set; }

    public Image? nowExpImage { get; set; }

    public Text? attackText { get; set; }

    public Text? royalPowerText { get; set; }

    public Text? royalAttackText { get; set; }

    public Image? infoSkillIcon { get; set; }

    public Image? infoBackground { get; set; }

    public Sprite? infoSpriteCommon { get; set; }

    public Sprite? infoSpriteEpic { get; set; }

    public Sprite? infoSpriteUnique { get; set; }

    public Sprite? infoSpriteLegendary { get; set; }

    public Sprite? infoSpriteRoyal { get; set; }

    /// <summary>Shown while the equipped weapon has the copies for its next level.</summary>
    public SceneObject? expFullObj { get; set; }

    public SceneObject? upgradeButton { get; set; }

    public SceneObject? upgradeButtonInActive { get; set; }

    public Text? upgradePriceText { get; set; }

    public Text? upgradePriceTextInActive { get; set; }

    public UpgradeSuccessEffect? upgradeEffect { get; set; }

    /// <summary>Rebuilds the equipped weapon's card.</summary>
    public void RefreshInfoData()
    {
        var inventory = InventoryManager.Instance;
        if (inventory.myData is not { } data || inventory.GetWeaponData(data.selectWeaponKey) is not { } weapon)
        {
            return;
        }

        var row = weapon.baseData;
        var language = World.Singletons.Get<LanguageManager>();
        var pictures = World.GetService<ISpriteKeySource>();
        WeaponLook.ShowSkill(World, infoSkillIcon, row);
        WeaponLook.ShowClass(infoBackground, row.weaponClass, infoSpriteCommon, infoSpriteEpic, infoSpriteUnique, infoSpriteLegendary, infoSpriteRoyal);

        infoName?.Value = InventoryTexts.Translate(language, row.weaponName);
        infoClass?.Value = InventoryTexts.Translate(language, InventoryTexts.ClassWordId(row.weaponClass));
        infoLevel?.Value = InventoryTexts.Level(weapon);
        expText?.Value = InventoryTexts.Copies(weapon);

        var atCap = InventoryTexts.IsAtCap(weapon);
        var fill = InventoryTexts.Fill(weapon);
        nowExpImage?.FillAmount = fill;
        upgradePriceText?.Value = InventoryTexts.Price(weapon);
        upgradePriceTextInActive?.Value = InventoryTexts.Price(weapon);
        if (weapon.HaveCount >= weapon.NextNeedCount)
        {
            var affordable = PlayerInfo.Instance.myData.coin >= weapon.needCoin && !atCap;
            upgradeButton?.SetActive(affordable);
            upgradeButtonInActive?.SetActive(!affordable);
            expFullObj?.SetActive(!atCap);
        }
        else
        {
            expFullObj?.SetActive(false);
            upgradeButton?.SetActive(false);
            upgradeButtonInActive?.SetActive(true);
            if (atCap)
            {
                nowExpImage?.FillAmount = 1f;
            }
        }

        infoImage?.Sprite = pictures?.Find(row.weaponSprite);
        var bonus = inventory.GetBonusPercent();
        attackText?.Value = weapon.Damage.ToStringN0();
        InventoryTexts.Fitted(royalPowerText, InventoryTexts.TotalBonus(bonus), royalPowerSize);
        InventoryTexts.Fitted(royalAttackText, InventoryTexts.BonusDamage(weapon.Damage, bonus), royalAttackSize);
    }

    /// <summary>Chooses the weapon whose pop-up opens: the other cells drop their chosen look and the pop-up is filled.</summary>
    public void SelectWeapon(MyWeaponData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        mySelectedWeapon = weapon;
        weaponSlotManager?.AllUnSelectSlot(weapon);
        weaponInfoPopup?.SetWeapon(weapon);
        AudioManager.Instance.PlaySFX("ui_card_select");
    }

    /// <summary>The pop-up's equip button: the chosen weapon goes into the hero's hand and is saved as equipped.</summary>
    public void EquipSelectedEquipment()
    {
        var inventory = InventoryManager.Instance;
        if (mySelectedWeapon is not { Level: > 0 } weapon || inventory.myData is not { } data)
        {
            return;
        }

        AudioManager.Instance.PlaySFX(EquipSound);
        weaponSlotManager?.GetWeaponSlot((int)data.selectWeaponKey)?.EquippedOff();
        data.selectWeaponKey = weapon.baseData.weaponKey;
        if (weaponSlotManager?.GetWeaponSlot((int)data.selectWeaponKey) is { } slot)
        {
            slot.EquippedOn();
        }
        else
        {
            RefreshInfoData();
        }

        charWeapon?.ReFresh();
        inventory.SaveData();
        weaponInfoPopup?.Owner.SetActive(false);
        ClearBackAction();
    }

    /// <summary>The pop-up's upgrade button.</summary>
    public void UpgradeSelectWeapon()
    {
        if (mySelectedWeapon is not { } weapon || !CanOfferUpgrade(weapon) || !InventoryManager.Instance.UpgradeWeapon(weapon.baseData.weaponKey))
        {
            return;
        }

        AudioManager.Instance.PlaySFX(UpgradeSound);
        weaponSlotManager?.Refresh();
        weaponInfoPopup?.SetWeapon(weapon);
        RefreshInfoData();
        AfterUpgrade();
        if (weaponInfoPopup is { IsShown: true } popup)
        {
            popup.UpgradeSuccessEffect();
        }
    }

    /// <summary>The card's upgrade button: upgrades the equipped weapon.</summary>
    public void UpgradeMyWeapon()
    {
        var inventory = InventoryManager.Instance;
        if (inventory.myData is not { } data || inventory.GetWeaponData(data.selectWeaponKey) is not { } weapon)
        {
            return;
        }

        if (!CanOfferUpgrade(weapon) || !inventory.UpgradeWeapon(weapon.baseData.weaponKey))
        {
            return;
        }

        AudioManager.Instance.PlaySFX(UpgradeSound);
        weaponSlotManager?.Refresh();
        RefreshInfoData();
        AfterUpgrade();
        upgradeEffect?.Play();
    }

    /// <summary>
    /// The disabled upgrade button of the card (no weapon given) or of the pop-up: says why the
    /// upgrade is not offered — the top level reached, copies short, or coins short.
    /// </summary>
    public void ExplainUpgrade(bool ofPopup)
    {
        var inventory = InventoryManager.Instance;
        var weapon = ofPopup ? mySelectedWeapon : inventory.myData is { } data ? inventory.GetWeaponData(data.selectWeaponKey) : null;
        if (weapon is null || !CanOfferUpgrade(weapon))
        {
            return;
        }

        if (PlayerInfo.Instance.myData.coin < weapon.needCoin)
        {
            ShowMessage(InventoryManager.NotEnoughMoneyWordId);
        }
    }

    /// <summary>Shows or hides the royal power's explanation.</summary>
    public void RoyalInfoToggle()
    {
        if (royalInfoObj is { } info)
        {
            info.SetActive(!info.ActiveSelf);
            AudioManager.PlayButtonClick();
        }
    }

    public void WeaponScrollOn() => RefreshInfoData();

    public void AllInActive() => RefreshInfoData();

    public void UnSelectEquipment() => RefreshInfoData();

    public void EquipWeapon() => RefreshInfoData();

    protected override void OnCreated()
    {
        World.Singletons.Claim(this);
        royalPowerSize = royalPowerText?.FontSize ?? 0f;
        royalAttackSize = royalAttackText?.FontSize ?? 0f;
        weaponScrollObj?.SetActive(true);
        royalInfoObj?.SetActive(false);
        InventoryManager.Instance.centerMessage += onCenterMessage;
        UIMainManager.Instance?.tutorial2Upgrade?.SetActive(PlayerInfo.Instance.myData.isShowSecondTutorialsUpgrade);
    }

    protected override void OnEnabled()
    {
        weaponSlotManager?.Refresh();
        RefreshInfoData();
    }

    protected override void OnDestroyed()
    {
        if (World.Singletons.Get<InventoryManager>() is { } inventory)
        {
            inventory.centerMessage -= onCenterMessage;
        }
    }

    /// <summary>True when the upgrade can be offered but for the coins; otherwise says why not.</summary>
    private bool CanOfferUpgrade(MyWeaponData weapon)
    {
        if (weapon.Level <= 0)
        {
            return false;
        }

        if (InventoryTexts.IsAtCap(weapon))
        {
            ShowMessage(InventoryTexts.MaxLevelWordId);
            return false;
        }

        if (weapon.HaveCount < weapon.NextNeedCount)
        {
            ShowMessage(InventoryTexts.NotEnoughCopiesWordId);
            return false;
        }

        return true;
    }

    private void AfterUpgrade()
    {
        charWeapon?.ReFresh();
        if (PlayerInfo.Instance.myData.isShowSecondTutorialsUpgrade)
        {
            UIMainManager.Instance?.TutorialUpgradeComplete();
        }
    }

    private void ShowMessage(string wordId)
    {
        var text = InventoryTexts.Translate(World.Singletons.Get<LanguageManager>(), wordId);
        if (UIMainManager.Instance is { } menu)
        {
            menu.CenterMessage(text);
        }
        else
        {
            World.Log.Info("Centre message: " + text);
        }
    }

    private void ClearBackAction()
    {
        if (UIMainManager.Instance is { } menu && weaponInfoPopup is { } popup && menu.backButtonAction == popup.Close)
        {
            menu.backButtonAction = null;
        }
    }
}
