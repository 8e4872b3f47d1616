namespace Velkaris.Data;

/// <summary>The costume kind of a dressing-room slot. Stored as 32-bit integers, so the values never move.</summary>
public enum ECostumeType
{
    Head = 0,
    Clothes = 1,
    Pants = 2,
    HAT = 3,
    SHIELD = 4,
}
