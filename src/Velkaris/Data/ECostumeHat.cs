namespace Velkaris.Data;

/// <summary>Hat costume keys; NONE is the bare head. Stored as 32-bit integers, so the values never move; END counts the keys and is never a row.</summary>
public enum ECostumeHat
{
    NONE = 0,
    ADVENTURER = 1,
    BLACK = 2,
    MAGICIAN = 3,
    PETERPAN = 4,
    PILOT = 5,
    RIBBON = 6,
    SANTA = 7,
    STRAW = 8,
    END = 9,
}
