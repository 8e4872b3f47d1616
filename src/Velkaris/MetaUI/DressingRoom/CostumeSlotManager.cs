using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI.DressingRoom;

/// <summary>
/// Builds one slot per catalogue costume row when it is created, sorted into three grids by how
/// the piece is paid for, and shows the slots of one costume type at a time (head first).
/// </summary>
public sealed class CostumeSlotManager : Component
{
    private readonly Dictionary<ECostumeType, List<CostumeSlot>> lists = [];

    public CostumeSlotManager()
    {
        lists[ECostumeType.Head] = headSlotList;
        lists[ECostumeType.Clothes] = clothesSlotList;
        lists[ECostumeType.Pants] = pantsSlotList;
        lists[ECostumeType.HAT] = hatSlotList;
        lists[ECostumeType.SHIELD] = shieldSlotList;
    }

    public static CostumeSlotManager? Instance => World.Current?.Singletons.Get<CostumeSlotManager>();

    public Template? costumeSlotSrc { get; set; }

    public List<CostumeSlot> headSlotList { get; } = [];

    public List<CostumeSlot> clothesSlotList { get; } = [];

    public List<CostumeSlot> pantsSlotList { get; } = [];

    public List<CostumeSlot> hatSlotList { get; } = [];

    public List<CostumeSlot> shieldSlotList { get; } = [];

    public RectTransform? gridTransGold { get; set; }

    public RectTransform? gridTransAD { get; set; }

    public RectTransform? gridTransDia { get; set; }

    /// <summary>The layout object over the grids; hidden for a frame and shown again, it lays them out anew.</summary>
    public SceneObject? lineTemp { get; set; }

    public SlotColor diamondColor { get; set; }

    public SlotColor goldColor { get; set; }

    public SlotColor adColor { get; set; }

    public ECostumeType myLastSelectType { get; private set; } = ECostumeType.Head;

    /// <summary>The slots of a type, in catalogue order.</summary>
    public List<CostumeSlot> SlotsOf(ECostumeType type) => lists.TryGetValue(type, out var list) ? list : [];

    /// <summary>The look of a way of paying, for the slots and the buy dialog alike.</summary>
    public SlotColor ColorFor(EGetCostumeType getType) => getType switch
    {
        EGetCostumeType.DIAMOND => diamondColor,
        EGetCostumeType.GOLD => goldColor,
        _ => adColor,
    };

    /// <summary>One slot per catalogue row, type by type; only the head slots stay shown.</summary>
    public void SpawnCostumeList()
    {
        if (costumeSlotSrc is null || DataManager.Instance is not { } catalogue)
        {
            return;
        }

        Spawn(ECostumeType.Head, catalogue.costumeHeadDataList, CostumeRow.Of, (slot, row) => slot.SetCostumeData(row));
        Spawn(ECostumeType.Clothes, catalogue.costumeClothesDataList, CostumeRow.Of, (slot, row) => slot.SetCostumeData(row));
        Spawn(ECostumeType.Pants, catalogue.costumePantsDataList, CostumeRow.Of, (slot, row) => slot.SetCostumeData(row));
        Spawn(ECostumeType.HAT, catalogue.costumeHatDataList, CostumeRow.Of, (slot, row) => slot.SetCostumeData(row));
        Spawn(ECostumeType.SHIELD, catalogue.costumeShieldDataList, CostumeRow.Of, (slot, row) => slot.SetCostumeData(row));
    }

    /// <summary>Every slot of the type checks its state again.</summary>
    public void Refresh(ECostumeType type)
    {
        foreach (var slot in SlotsOf(type))
        {
            slot.Check();
        }
    }

    /// <summary>Shows the slots of <paramref name="type"/> instead of the open tab's; nothing when it is the open tab.</summary>
    public void OpenSlot(ECostumeType type)
    {
        if (type == myLastSelectType)
        {
            return;
        }

        foreach (var slot in SlotsOf(myLastSelectType))
        {
            slot.Owner.SetActive(false);
        }

        myLastSelectType = type;
        foreach (var slot in SlotsOf(type))
        {
            slot.Owner.SetActive(true);
            RectTransform.Of(slot.Owner).AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        StartSequence(Relayout());
    }

    public void OpenHead() => OpenSlot(ECostumeType.Head);

    public void OpenClothes() => OpenSlot(ECostumeType.Clothes);

    public void OpenPants() => OpenSlot(ECostumeType.Pants);

    public void OpenHat() => OpenSlot(ECostumeType.HAT);

    public void OpenShield() => OpenSlot(ECostumeType.SHIELD);

    protected override void OnCreated()
    {
        World.Singletons.Claim(this);
        SpawnCostumeList();
        StartSequence(Relayout());
    }

    private void Spawn<T>(ECostumeType type, List<T> rows, Func<T, CostumeRow> read, Action<CostumeSlot, T> give)
    {
        foreach (var data in rows)
        {
            var row = read(data);
            var grid = row.PayType switch
            {
                EGetCostumeType.DIAMOND => gridTransDia,
                EGetCostumeType.ADVERTISEMENT => gridTransAD,
                _ => gridTransGold,
            };
            var slotObject = costumeSlotSrc!.Instantiate((grid ?? gridTransGold)?.Owner ?? Owner);
            if (slotObject.GetComponent<CostumeSlot>() is not { } slot)
            {
                slotObject.Destroy();
                continue;
            }

            give(slot, data);
            SlotsOf(type).Add(slot);
            if (type != ECostumeType.Head)
            {
                slotObject.SetActive(false);
            }

            if (Enum.IsDefined(row.PayType))
            {
                slot.SetColor(ColorFor(row.PayType));
            }

            slot.Check();
        }
    }

    private IEnumerator<Wait> Relayout()
    {
        lineTemp?.SetActive(false);
        yield return Wait.NextFrame;
        lineTemp?.SetActive(true);
    }
}
