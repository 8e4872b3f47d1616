using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>
/// Builds the weapon grid from the inventory: four rows (tiers 1 to 4) of sword, axe, spear and
/// stick, refilled every time the page is shown and after every upgrade so no cell holds a stale
/// level. The cells are made once and refilled rather than made anew, which keeps showing the page
/// within a frame's budget. Also keeps the four legendary weapons' level-5 marks and forges the royal blade once all
/// four have reached it; the royal blade has its own cell beside those marks, outside the grid.
/// </summary>
public sealed class EquipmentSlotManager : Component
{
    public const int GridWeapons = 16;
    public const int Columns = 4;
    public const int RoyalBladeLevel = 5;

    /// <summary>The legendary weapons watched for the royal blade, in the order of their marks.</summary>
    public static readonly EWeapon[] LegendaryWeapons = [EWeapon.SWORD_04, EWeapon.AXE_04, EWeapon.SPEAR_04, EWeapon.STICK_04];

    public static EquipmentSlotManager? Instance => World.Current?.Singletons.Get<EquipmentSlotManager>();

    /// <summary>The four row containers, tier 1 first.</summary>
    public List<SceneObject> gridTrans { get; set; } = [];

    public Template? equipmentSlotSrc { get; set; }

    /// <summary>Where a cell sits in its row, by column.</summary>
    public float columnStep { get; set; } = 290f;

    public Dictionary<EWeapon, EquipmentSlot> weaponSlotDic { get; } = [];

    /// <summary>Per legendary weapon (sword, axe, spear, stick): its mark once it has reached level 5, and before.</summary>
    public List<SceneObject> checkTextActives { get; set; } = [];

    public List<SceneObject> checkTextInActives { get; set; } = [];

    /// <summary>The royal blade's own cell, beside the legendary marks.</summary>
    public EquipmentSlot? royalSlot { get; set; }

    /// <summary>Checks the royal blade, then fills every cell anew from the inventory.</summary>
    public void Refresh()
    {
        CheckLegendaryRoyalBlade();
        SpawnEquipmentList();
        if (royalSlot is { } royal && InventoryManager.Instance.GetWeaponData(EWeapon.ROYALBLADE) is { } blade)
        {
            royal.SetEquipmentSlot(blade);
        }
    }

    /// <summary>Shows each legendary weapon's level-5 mark; grants the royal blade once all four have it and it is not owned yet.</summary>
    public void CheckLegendaryRoyalBlade()
    {
        var inventory = InventoryManager.Instance;
        var all = true;
        for (var i = 0; i < LegendaryWeapons.Length; i++)
        {
            var reached = inventory.GetWeaponData(LegendaryWeapons[i]) is { Level: >= RoyalBladeLevel };
            all &= reached;
            if (i < checkTextActives.Count)
            {
                checkTextActives[i].SetActive(reached);
            }

            if (i < checkTextInActives.Count)
            {
                checkTextInActives[i].SetActive(!reached);
            }
        }

        if (!all || inventory.GetWeaponData(EWeapon.ROYALBLADE) is not { IsHave: false })
        {
            return;
        }

        inventory.AddNewWeapon(EWeapon.ROYALBLADE, 1);
        var text = InventoryTexts.Translate(World.Singletons.Get<LanguageManager>(), InventoryTexts.RoyalBladeGrantedWordId);
        UIMainManager.Instance?.CenterMessage(text);
    }

    /// <summary>Fills the cell of each weapon of the grid, in its tier's row and its kind's column, making the cells not made yet.</summary>
    public void SpawnEquipmentList()
    {
        if (equipmentSlotSrc is not { } template)
        {
            return;
        }

        var inventory = InventoryManager.Instance;
        for (var key = 0; key < GridWeapons; key++)
        {
            var row = key / Columns;
            if (row >= gridTrans.Count || inventory.GetWeaponData((EWeapon)key) is not { } weapon)
            {
                continue;
            }

            if (!weaponSlotDic.TryGetValue((EWeapon)key, out var slot))
            {
                var cell = template.Instantiate(gridTrans[row]);
                RectTransform.Of(cell).AnchoredPosition = new Vector2(((key % Columns) - ((Columns - 1) / 2f)) * columnStep, 0f);
                if (cell.GetComponent<EquipmentSlot>() is not { } made)
                {
                    continue;
                }

                slot = made;
                weaponSlotDic[(EWeapon)key] = slot;
            }

            slot.SetEquipmentSlot(weapon);
        }
    }

    /// <summary>Every cell but the one holding <paramref name="selected"/> drops its chosen look.</summary>
    public void AllUnSelectSlot(MyWeaponData selected)
    {
        foreach (var slot in weaponSlotDic.Values)
        {
            if (!ReferenceEquals(slot.weaponData, selected))
            {
                slot.UnSelect();
            }
        }

        if (royalSlot is { } royal && !ReferenceEquals(royal.weaponData, selected))
        {
            royal.UnSelect();
        }
    }

    /// <summary>The cell of a weapon key (the royal blade's own cell for its key), or none.</summary>
    public EquipmentSlot? GetWeaponSlot(int key)
    {
        if (key == (int)EWeapon.ROYALBLADE)
        {
            return royalSlot;
        }

        return weaponSlotDic.GetValueOrDefault((EWeapon)key);
    }

    protected override void OnCreated() => World.Singletons.Claim(this);
}
