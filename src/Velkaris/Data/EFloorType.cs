namespace Velkaris.Data;

/// <summary>Kind of a floor. Stored as 32-bit integers, so the values never move.</summary>
public enum EFloorType
{
    NONE = 0,
    DONTHIT = 1,
    NEVERBREAK = 2,
    ITEM = 3,
}
