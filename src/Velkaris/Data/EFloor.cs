namespace Velkaris.Data;

/// <summary>Floor look vocabulary kept for the authored data. Stored as 32-bit integers, so the values never move.</summary>
public enum EFloor
{
    Normal = 0,
    Silver = 1,
    Gold = 2,
}
