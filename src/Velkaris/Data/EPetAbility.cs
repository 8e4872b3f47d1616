namespace Velkaris.Data;

/// <summary>What a pet lends the hero in battle. Stored as 32-bit integers, so the values never move.</summary>
public enum EPetAbility
{
    ATTACKPOWER = 0,
    SHIELDCOOLTIME = 1,
    CRITICAL = 2,
    GOLDBONUS = 3,
    BONUSHEART = 4,
}
