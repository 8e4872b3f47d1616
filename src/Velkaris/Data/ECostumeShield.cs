namespace Velkaris.Data;

/// <summary>Shield costume keys. Stored as 32-bit integers, so the values never move; END counts the keys and is never a row.</summary>
public enum ECostumeShield
{
    DEFAULT = 0,
    WOOD = 1,
    BIGWOOD = 2,
    PURPLE = 3,
    GOLD = 4,
    BASEBALL = 5,
    MUSCLE = 6,
    MONK = 7,
    SANTA = 8,
    BAG = 9,
    BALLOON = 10,
    LIGHT = 11,
    ANGEL = 12,
    END = 13,
}
