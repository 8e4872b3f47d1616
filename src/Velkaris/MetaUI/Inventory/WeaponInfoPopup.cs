/*
 * Shows one weapon in detail and decides which of its buttons and next-level figures are visible.
 * UI_Inventory calls SetWeapon when a weapon is chosen and again after a successful upgrade, then
 * starts the success effect if the pop-up is still shown. SetWeapon derives the display from the
 * weapon's copies and level cap, and adds the player's coins and the equipped key for the buttons.
 * The overrides hand MenuPopup the timing and scale of its opening, and OnShowing clears any flash
 * left from an earlier upgrade.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>
/// The weapon's detail pop-up: picture on its class box, name, class, level, copies, attack and
/// royal power with what the next level brings once the copies are there, the upgrade price and
/// the upgrade and equip buttons (each with its disabled look).
/// </summary>
public sealed class WeaponInfoPopup : MenuPopup
{
    /// <summary>Where the attack and royal power texts sit when the next values show under them.</summary>
    public const float ValueYWithNext = 10f;

    /// <summary>
    /// Sits 45 units below ValueYWithNext (10 down to -35); ValueYAlone lies between the two, so a
    /// single line looks roughly centred.
    /// </summary>
    public const float NextValueY = -35f;

    /// <summary>Where the attack and royal power texts sit alone.</summary>
    public const float ValueYAlone = -15f;

    /// <summary>
    /// The weapon last given to SetWeapon. UI_Inventory keeps its own mySelectedWeapon, and its
    /// equip and upgrade actions use that one.
    /// </summary>
    public MyWeaponData? selectedWeaopnData { get; private set; }

    public Image? weaponImage { get; set; }

    public Text? nameText { get; set; }

    public Text? classText { get; set; }

    public Image? classBox { get; set; }

    public Sprite? uiBoxCommonSprite { get; set; }

    public Sprite? uiBoxEpicSprite { get; set; }

    public Sprite? uiBoxUniqueSprite { get; set; }

    public Sprite? uiBoxLegendarySprite { get; set; }

    public Sprite? uiBoxRoyalSprite { get; set; }

    public Text? expText { get; set; }

    public Image? expImageTop { get; set; }

    public Text? priceText { get; set; }

    public Text? priceTextDisabled { get; set; }

    public Text? levelText { get; set; }

    public Text? attackText { get; set; }

    public Text? nextAttackText { get; set; }

    public Text? royalPowerText { get; set; }

    public Text? nextRoyalPowerText { get; set; }

    public SceneObject? upArrow { get; set; }

    public Image? skillIcon { get; set; }

    public SceneObject? upgradeButton { get; set; }

    public SceneObject? upgradeButtonDisabled { get; set; }

    public SceneObject? equipButton { get; set; }

    public SceneObject? equipButtonDisabled { get; set; }

    public UpgradeSuccessEffect? upgradeEffect { get; set; }

    protected override float FadeSeconds => 0.2f;

    protected override float StartScale => 0.95f;

    protected override float ScaleSeconds => 0.3f;

    protected override float ScaleDelay => 0.1f;

    protected override Ease ScaleEase => Ease.OutElastic;

    /// <summary>The screen plays the opening sound when a weapon is chosen.</summary>
    protected override bool PlaysOpenSound => false;

    /// <summary>
    /// Reads every figure afresh, so calling it again with the same object after its level rises
    /// updates the whole pop-up. A null weapon throws before anything changes.
    /// </summary>
    public void SetWeapon(MyWeaponData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        selectedWeaopnData = weapon;
        var row = weapon.baseData;
        var language = World.Singletons.Get<LanguageManager>();
        var pictures = World.GetService<ISpriteKeySource>();
        var fill = InventoryTexts.Fill(weapon);
        var atCap = InventoryTexts.IsAtCap(weapon);
        // Fill only compares copies, so a capped weapon holding 3 of 10 would show 0.3; the cap
        // forces a full bar.
        expImageTop?.FillAmount = atCap ? 1f : fill;

        weaponImage?.Sprite = pictures?.Find(row.weaponSprite);
        nameText?.Value = InventoryTexts.Translate(language, row.weaponName);
        expText?.Value = InventoryTexts.Copies(weapon);
        priceText?.Value = InventoryTexts.Price(weapon);
        priceTextDisabled?.Value = InventoryTexts.Price(weapon);
        var attackWord = InventoryTexts.Translate(language, InventoryTexts.AttackWordId);
        var royalWord = InventoryTexts.Translate(language, InventoryTexts.RoyalPowerWordId);
        attackText?.Value = InventoryTexts.Attack(attackWord, weapon.Damage);
        levelText?.Value = InventoryTexts.PopupLevel(weapon);
        // The percentage of this weapon alone, whereas the equipped weapon's card shows the
        // inventory's total bonus.
        royalPowerText?.Value = InventoryTexts.RoyalPower(royalWord, weapon.BonusPercent);
        WeaponLook.ShowSkill(World, skillIcon, row);
        WeaponLook.ShowClass(classBox, row.weaponClass, uiBoxCommonSprite, uiBoxEpicSprite, uiBoxUniqueSprite, uiBoxLegendarySprite, uiBoxRoyalSprite);

        classText?.Value = InventoryTexts.Translate(language, InventoryTexts.ClassWordId(row.weaponClass));

        // Fill is clamped, so 3 copies of 2 needed gives 1 and shows the next values, while 1 of 2
        // gives 0.5 and hides them. Coins play no part: the next values can appear beside a
        // disabled upgrade button.
        var showNext = fill >= 1f && !atCap;
        upArrow?.SetActive(showNext);
        nextAttackText?.Owner.SetActive(showNext);
        nextRoyalPowerText?.Owner.SetActive(showNext);
        if (showNext)
        {
            nextAttackText?.Value = InventoryTexts.Attack(attackWord, weapon.NextDamage);
            nextRoyalPowerText?.Value = InventoryTexts.RoyalPower(royalWord, weapon.NextBonusPercent);
            PlaceY(nextAttackText, NextValueY);
            PlaceY(nextRoyalPowerText, NextValueY);
        }

        // Set in both cases because the pop-up is reused: after a weapon with next values, the
        // texts must move from 10 back to -15.
        PlaceY(attackText, showNext ? ValueYWithNext : ValueYAlone);
        PlaceY(royalPowerText, showNext ? ValueYWithNext : ValueYAlone);

        // Button states are chosen only for levels above 0; UI_Inventory itself refuses to equip
        // or upgrade a weapon at level 0 or below.
        if (weapon.Level <= 0)
        {
            return;
        }

        // Coins equal to the price are enough. UI_Inventory checks level and copies again when the
        // button is used, so keep these conditions in step with CanOfferUpgrade.
        var canUpgrade = !atCap && weapon.HaveCount >= weapon.NextNeedCount && PlayerInfo.Instance.myData.coin >= weapon.needCoin;
        upgradeButton?.SetActive(canUpgrade);
        upgradeButtonDisabled?.SetActive(!canUpgrade);
        // With no inventory data loaded, nothing counts as equipped and the enabled equip button
        // is shown.
        var equipped = InventoryManager.Instance.myData is { } data && data.selectWeaponKey == row.weaponKey;
        equipButton?.SetActive(!equipped);
        equipButtonDisabled?.SetActive(equipped);
    }

    /// <summary>The finished upgrade's flash, sparkles and spring.</summary>
    public void UpgradeSuccessEffect() => upgradeEffect?.Play();

    /// <summary>
    /// Stops the flash's tweens and hides it, so a pop-up closed in the middle of the effect does
    /// not reopen under a white overlay.
    /// </summary>
    protected override void OnShowing() => upgradeEffect?.HideFlash();

    /// <summary>
    /// Changes only the height; the text keeps the horizontal position it was laid out with.
    /// </summary>
    private static void PlaceY(Text? text, float y)
    {
        if (text is null)
        {
            return;
        }

        var rect = text.RectTransform;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
