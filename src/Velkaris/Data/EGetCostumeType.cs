namespace Velkaris.Data;

/// <summary>How a costume piece is paid for: diamonds, coins, or a number of rewarded videos. Stored as 32-bit integers, so the values never move.</summary>
public enum EGetCostumeType
{
    DIAMOND = 0,
    GOLD = 1,
    ADVERTISEMENT = 2,
}
