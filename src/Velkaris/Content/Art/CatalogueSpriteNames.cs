using Velkaris.Data;

namespace Velkaris.Content.Art;

/// <summary>
/// The sprite names of the catalogue art, as the catalogue rows hold them. A weapon row names its
/// icon (slots, pop-ups, reward cards); the same name with "/hand" is the upright picture the hero
/// holds. A pet row's template name is the whole pet at rest; "/body" and "/wing_left",
/// "/wing_right" are the parts its template animates, "/icon" its icon.
/// </summary>
public static class CatalogueSpriteNames
{
    public const string HandSuffix = "/hand";

    public static string Weapon(EWeapon key) => "weapons/" + Lower(key.ToString());

    public static string WeaponInHand(string weaponSprite) => weaponSprite + HandSuffix;

    /// <summary>The weapon the hero holds while the gigantic buff runs, whatever the equipped weapon.</summary>
    public const string DragonWeaponInHand = "weapons/dragon" + HandSuffix;

    public static string Pet(EPet key) => "pets/" + Lower(key.ToString());

    public static string PetIcon(EPet key) => Pet(key) + "/icon";

    public static string PetBody(EPet key) => Pet(key) + "/body";

    public static string PetWing(EPet key, bool left) => Pet(key) + (left ? "/wing_left" : "/wing_right");

    /// <summary>The egg shown for a pet not owned yet, and tapped in the pet draw.</summary>
    public const string PetEgg = "pets/egg";

    public static string Skill(ESkill key) => "skills/" + Lower(key.ToString());

    /// <summary>The rarity frame drawn behind an icon of that class.</summary>
    public static string ClassFrame(EObjectClass tier) => "frames/" + Lower(tier.ToString());

    /// <summary>The small rarity badge of that class.</summary>
    public static string ClassBadge(EObjectClass tier) => "badges/" + Lower(tier.ToString());

    private static string Lower(string text) => text.ToLowerInvariant();
}
