using Velkaris.Data;

namespace Velkaris.MetaUI.DressingRoom;

/// <summary>
/// What the dressing room reads of one catalogue row, whatever its costume type: the key as its
/// integer value, how it is paid for, its price, its name's word id and its icon's sprite key.
/// </summary>
public readonly record struct CostumeRow(ECostumeType Kind, int Key, EGetCostumeType PayType, int Price, string Name, string Icon)
{
    public static CostumeRow Of(CostumeHeadData row) => new(ECostumeType.Head, (int)row.key, row.type, row.price, row.name, row.icon);

    public static CostumeRow Of(CostumeClothesData row) => new(ECostumeType.Clothes, (int)row.key, row.type, row.price, row.name, row.icon);

    public static CostumeRow Of(CostumePantsData row) => new(ECostumeType.Pants, (int)row.key, row.type, row.price, row.name, row.icon);

    public static CostumeRow Of(CostumeHatData row) => new(ECostumeType.HAT, (int)row.key, row.type, row.price, row.name, row.icon);

    public static CostumeRow Of(CostumeShieldData row) => new(ECostumeType.SHIELD, (int)row.key, row.type, row.price, row.name, row.icon);
}
