namespace Velkaris.Data;

/// <summary>The store's rewarded videos that cool down between views. Stored as 32-bit integers, so the values never move.</summary>
public enum ERewardVideo
{
    FREE_DIAMOND = 0,
    FREE_GOLDBOX = 1,
    FREE_EXPENSIVEGOLDBOX = 2,
}
