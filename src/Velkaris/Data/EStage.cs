namespace Velkaris.Data;

/// <summary>Stage vocabulary kept for the authored data. Stored as 32-bit integers, so the values never move; END counts the keys and is never a row.</summary>
public enum EStage
{
    FOREST = 0,
    END = 1,
}
