namespace Velkaris.Data;

/// <summary>The skill a weapon fires in battle. Stored as 32-bit integers, so the values never move.</summary>
public enum ESkill
{
    CRITICAL_BUFF = 0,
    GIGANTIC = 1,
    ONEPUNCHMAN = 2,
    SPELL_FLAME = 3,
}
