namespace Velkaris.Data;

/// <summary>The saved weapon inventory: the equipped weapon and one record per weapon, in the order they were added.</summary>
public sealed class MyInventoryData
{
    public EWeapon selectWeaponKey { get; set; }

    public List<MyWeaponData> myWeaponDataList { get; set; } = [];
}
