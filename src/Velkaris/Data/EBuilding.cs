namespace Velkaris.Data;

/// <summary>Kind of a building. Stored as 32-bit integers, so the values never move.</summary>
public enum EBuilding
{
    NONE = 0,
    GRAVITYx2 = 1,
    SUPERLONG = 2,
    BOSS = 3,
    ITEM = 4,
    RANDOM = 5,
}
