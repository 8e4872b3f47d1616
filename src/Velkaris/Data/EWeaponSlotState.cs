namespace Velkaris.Data;

/// <summary>Weapon slot state vocabulary kept for the authored data. Stored as 32-bit integers, so the values never move.</summary>
public enum EWeaponSlotState
{
    DONTHAVE = 0,
    NOTUSED = 1,
    USED = 2,
}
