namespace Velkaris.Data;

/// <summary>
/// One weapon of the catalogue. Pictures are sprite keys that the art kit resolves; an empty key
/// means no picture. A default-constructed row is the all-zero row handed out for a missing key.
/// </summary>
public sealed record WeaponDataBase
{
    public EWeapon weaponKey { get; set; }

    /// <summary>Selects the damage growth, upgrade costs, bonus percent and gacha band.</summary>
    public EObjectClass weaponClass { get; set; }

    public ESkill weaponSkill { get; set; }

    public string weaponSprite { get; set; } = "";

    /// <summary>Damage at level 1; the inventory grows it per level.</summary>
    public int weaponDefaultDamage { get; set; }

    /// <summary>Word id of the display name.</summary>
    public string weaponName { get; set; } = "";
}
