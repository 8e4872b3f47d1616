using Velkaris.Data;
using Velkaris.MetaUI;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.MetaUI.Inventory;

/// <summary>The main menu opened on its weapons page, with helpers that set the weapons as if won earlier.</summary>
public sealed class InventoryWorld() : MenuPageWorld(UIMainManager.WeaponsPage, new MobileServicesSettings())
{
    public UI_Inventory Screen => UI_Inventory.Instance ?? throw new InvalidOperationException("the weapons page is not built");

    public EquipmentSlotManager Grid => EquipmentSlotManager.Instance ?? throw new InvalidOperationException("the grid is not built");

    public WeaponInfoPopup Popup => Screen.weaponInfoPopup!;

    public InventoryManager Inventory => InventoryManager.Instance;

    public MyWeaponData Weapon(EWeapon key) => Inventory.GetWeaponData(key)!;

    public EquipmentSlot Cell(EWeapon key) => Grid.GetWeaponSlot((int)key)!;

    /// <summary>Sets a weapon as if won and upgraded earlier, saved.</summary>
    public void Own(EWeapon key, int level, int copies)
    {
        var weapon = Weapon(key);
        weapon.IsHave = level > 0;
        weapon.Level = level;
        weapon.HaveCount = copies;
        Inventory.SaveData();
    }

    public void OpenWeapons() => OpenPage(UIMainManager.WeaponsPage);
}
