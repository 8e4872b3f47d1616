namespace Velkaris.Data;

/// <summary>Rarity class of a weapon or pet. Stored as 32-bit integers, so the values never move.</summary>
public enum EObjectClass
{
    C = 0,
    B = 1,
    A = 2,
    S = 3,
    ROYAL = 4,
}
