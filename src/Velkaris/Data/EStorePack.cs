namespace Velkaris.Data;

/// <summary>The one-time store packs. Stored as 32-bit integers, so the values never move.</summary>
public enum EStorePack
{
    STARTER = 0,
    KNIGHT = 1,
    ROYAL = 2,
    SUPERROYAL = 3,
}
