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
/// One cell of the weapon grid: the weapon's picture on its class background, its tier, skill,
/// level and copies, and the equipped, locked and new marks. A weapon not owned is a black
/// silhouette behind a lock and its cell does not react.
/// </summary>
public sealed class EquipmentSlot : Component
{
    public MyWeaponData? weaponData { get; private set; }

    public Button? button { get; set; }

    /// <summary>The part that springs when the cell is chosen.</summary>
    public SceneObject? panel { get; set; }

    public Image? background { get; set; }

    public Sprite? bgCommonSprite { get; set; }

    public Sprite? bgRareSprite { get; set; }

    public Sprite? bgUniqueSprite { get; set; }

    public Sprite? bgLegendarySprite { get; set; }

    /// <summary>The royal blade's background, in its own panel beside the grid.</summary>
    public Sprite? bgRoyalSprite { get; set; }

    public Image? weaponImage { get; set; }

    public Image? skillIcon { get; set; }

    public Text? nameText { get; set; }

    /// <summary>"Lv. 3": shown on the equipped mark.</summary>
    public Text? equipmentLevelText { get; set; }

    /// <summary>"Lv.3", or the translation of "lock" while the weapon is not owned.</summary>
    public Text? levelText { get; set; }

    public Text? tierText { get; set; }

    public Text? haveCount { get; set; }

    public Image? expImage { get; set; }

    public SceneObject? equippedObj { get; set; }

    public SceneObject? lockBlackObj { get; set; }

    public SceneObject? isNewObj { get; set; }

    public SceneObject? expBarObj { get; set; }

    public SceneObject? expFullObj { get; set; }

    public void SetEquipmentSlot(MyWeaponData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        weaponData = weapon;
        var row = weapon.baseData;
        var language = World.Singletons.Get<LanguageManager>();
        var pictures = World.GetService<ISpriteKeySource>();
        weaponImage?.Sprite = pictures?.Find(row.weaponSprite);
        if (nameText is { } name)
        {
            name.Value = InventoryTexts.Translate(language, row.weaponName);
            TextLabel.ShrinkToFit(name);
        }
        equipmentLevelText?.Value = InventoryTexts.SpacedLevel(weapon);
        tierText?.Value = row.weaponClass.ToString();
        WeaponLook.ShowSkill(World, skillIcon, row);
        WeaponLook.ShowClass(background, row.weaponClass, bgCommonSprite, bgRareSprite, bgUniqueSprite, bgLegendarySprite, bgRoyalSprite);

        var owned = weapon.Level > 0;
        button?.Interactable = owned;
        weaponImage?.Color = owned ? Color.White : Color.Black;
        lockBlackObj?.SetActive(!owned);
        expBarObj?.SetActive(owned);
        if (levelText is { } level)
        {
            level.Value = owned ? InventoryTexts.Level(weapon) : InventoryTexts.Translate(language, InventoryTexts.LockWordId);
            if (language?.getLanguageFont() is { } font)
            {
                level.FontName = font.Name;
            }
        }

        if (owned)
        {
            haveCount?.Value = InventoryTexts.CellCopies(weapon);
        }

        isNewObj?.SetActive(weapon.isNew);
        var fill = InventoryTexts.Fill(weapon);
        var atCap = InventoryTexts.IsAtCap(weapon);
        expImage?.FillAmount = atCap ? 1f : fill;
        expFullObj?.SetActive(fill >= 1f && !atCap);

        var inventory = InventoryManager.Instance;
        if (inventory.myData is { } data && data.selectWeaponKey == row.weaponKey && owned)
        {
            EquippedOn();
        }
        else
        {
            EquippedOff();
        }
    }

    /// <summary>Shows the equipped mark and rebuilds the equipped weapon's card.</summary>
    public void EquippedOn()
    {
        equippedObj?.SetActive(true);
        UI_Inventory.Instance?.RefreshInfoData();
    }

    public void EquippedOff() => equippedObj?.SetActive(false);

    /// <summary>The cell's button: opens the weapon's pop-up and clears its new mark for good.</summary>
    public void SelectThis()
    {
        if (weaponData is not { } weapon || weapon.Level <= 0)
        {
            return;
        }

        if (UI_Inventory.Instance is { } screen)
        {
            screen.SelectWeapon(weapon);
            screen.weaponInfoPopup?.Show();
        }

        if (weapon.isNew)
        {
            weapon.isNew = false;
            InventoryManager.Instance.SaveData();
            isNewObj?.SetActive(false);
        }
    }

    /// <summary>Drops the chosen look: the panel back at its size, and the card rebuilt if this cell held the chosen weapon.</summary>
    public void UnSelect()
    {
        if (panel is { } box)
        {
            box.KillTweens();
            box.LocalScale = Vector2.One;
        }

        if (UI_Inventory.Instance is { } screen && weaponData is not null && ReferenceEquals(screen.mySelectedWeapon, weaponData))
        {
            screen.RefreshInfoData();
        }
    }
}
