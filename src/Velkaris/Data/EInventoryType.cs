namespace Velkaris.Data;

/// <summary>Inventory kind vocabulary kept for the authored data. Stored as 32-bit integers, so the values never move.</summary>
public enum EInventoryType
{
    WEAPON = 0,
    SHIELD = 1,
    PET = 2,
}
