/*
 * Fills a small card from one weapon and the inventory's overall bonus percentage. Enabling the
 * component looks the equipped weapon up by its saved key and passes it to SetWeaponData, which
 * can also be called directly. OnCreated has to run before either, because it records the font
 * sizes that every later fill starts from.
 */
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>A small card of the equipped weapon: picture, name, damage and what the royal power adds; it reads the equipped weapon each time it is shown.</summary>
public sealed class SelectedWeaponMiniSlot : Component
{
    /// <summary>
    /// Designed font sizes, read once from the labels. InventoryTexts.Fitted may shrink a label, so
    /// each fill restarts from these and a short number regains full size after a long one.
    /// </summary>
    private float damageSize;
    private float bonusDamageSize;
    private float totalBonusSize;

    public MyWeaponData? selectedWeapon { get; private set; }

    public Image? weaponImage { get; set; }

    public Text? nameText { get; set; }

    public Text? damageText { get; set; }

    public Text? bonusDamageText { get; set; }

    public Text? totalBonusText { get; set; }

    public void SetWeaponData(MyWeaponData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        selectedWeapon = weapon;
        // The inventory-wide bonus, not this weapon's own BonusPercent.
        var bonus = InventoryManager.Instance.GetBonusPercent();
        weaponImage?.Sprite = World.GetService<ISpriteKeySource>()?.Find(weapon.baseData.weaponSprite);
        nameText?.Value = InventoryTexts.Translate(World.Singletons.Get<LanguageManager>(), weapon.baseData.weaponName);
        InventoryTexts.Fitted(damageText, weapon.Damage.ToStringN0(), damageSize);
        InventoryTexts.Fitted(bonusDamageText, InventoryTexts.BonusDamage(weapon.Damage, bonus), bonusDamageSize);
        InventoryTexts.Fitted(totalBonusText, InventoryTexts.TotalBonus(bonus), totalBonusSize);
    }

    protected override void OnCreated()
    {
        damageSize = damageText?.FontSize ?? 0f;
        bonusDamageSize = bonusDamageText?.FontSize ?? 0f;
        totalBonusSize = totalBonusText?.FontSize ?? 0f;
    }

    protected override void OnEnabled()
    {
        var inventory = InventoryManager.Instance;
        // Without loaded data or a matching weapon, the card keeps its previous contents.
        if (inventory.myData is { } data && inventory.GetWeaponData(data.selectWeaponKey) is { } weapon)
        {
            SetWeaponData(weapon);
        }
    }
}
