namespace Velkaris.Data;

/// <summary>Pet keys; NONE means no pet is chosen. Stored as 32-bit integers, so the values never move; END counts the keys and is never a row.</summary>
public enum EPet
{
    NONE = 0,
    DRAGON = 1,
    GHOST = 2,
    FAIRY = 3,
    CAT = 4,
    BIGDRAGON = 5,
    REAPER = 6,
    ANGEL = 7,
    GOLDCAT = 8,
    DRAGONREAPER = 9,
    ANGELCAT = 10,
    PEGASUS = 11,
    END = 12,
}
