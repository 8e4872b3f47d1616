namespace Velkaris.Data;

/// <summary>Clothes costume keys. Stored as 32-bit integers, so the values never move; END counts the keys and is never a row.</summary>
public enum ECostumeClothes
{
    Normal = 0,
    Purple = 1,
    SCHOOL = 2,
    ADVENTURER = 3,
    ANUBIS = 4,
    BASEBALL = 5,
    HOODIE = 6,
    JOBLESS = 7,
    KNIGHT = 8,
    MAGICIAN = 9,
    MONK = 10,
    MUSCLE = 11,
    PETERPAN = 12,
    PIERO = 13,
    PILOT = 14,
    PUNK = 15,
    SANTA = 16,
    SUIT = 17,
    WARRIOR = 18,
    END = 19,
}
