namespace Velkaris.Data;

/// <summary>
/// One weapon of the catalogue. Pictures are sprite keys that the art kit resolves; an empty key
/// means no picture. A default-constructed row is the all-zero row handed out for a missing key.
/// </summary>
public sealed record WeaponDataBase
{
    public EWeapon weaponKey { get; init; }

    /// <summary>Selects the damage growth, upgrade costs, bonus percent and gacha band.</summary>
    public EObjectClass weaponClass { get; init; }

    public ESkill weaponSkill { get; init; }

    public string weaponSprite { get; init; } = "";

    /// <summary>Damage at level 1; the inventory grows it per level.</summary>
    public int weaponDefaultDamage { get; init; }

    /// <summary>Word id of the display name.</summary>
    public string weaponName { get; init; } = "";
}
