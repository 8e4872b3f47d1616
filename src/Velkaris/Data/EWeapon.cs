namespace Velkaris.Data;

/// <summary>Weapon keys: four tiers of sword, axe, spear and stick, then the royal blade. Stored as 32-bit integers, so the values never move; END counts the keys and is never a row.</summary>
public enum EWeapon
{
    SWORD_01 = 0,
    AXE_01 = 1,
    SPEAR_01 = 2,
    STICK_01 = 3,
    SWORD_02 = 4,
    AXE_02 = 5,
    SPEAR_02 = 6,
    STICK_02 = 7,
    SWORD_03 = 8,
    AXE_03 = 9,
    SPEAR_03 = 10,
    STICK_03 = 11,
    SWORD_04 = 12,
    AXE_04 = 13,
    SPEAR_04 = 14,
    STICK_04 = 15,
    ROYALBLADE = 16,
    END = 17,
}
