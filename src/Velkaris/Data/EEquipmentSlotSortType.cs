namespace Velkaris.Data;

/// <summary>Equipment sort order vocabulary kept for the authored data. Stored as 32-bit integers, so the values never move.</summary>
public enum EEquipmentSlotSortType
{
    None = 0,
    Tier_Low = 1,
    Tier_High = 2,
    Level_Low = 3,
    Level_High = 4,
}
