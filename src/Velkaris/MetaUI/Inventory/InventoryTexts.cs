using System.Globalization;
using Velkaris.Data;
using Velkaris.Engine.UI;
using Velkaris.Services;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.MetaUI;

/// <summary>
/// The texts the weapons page writes: class names, levels, copies, prices, attack and royal power.
/// Big-integer amounts always group with ","; coin prices use the player's number format.
/// </summary>
public static class InventoryTexts
{
    public const string Max = "MAX";
    public const string AttackWordId = "atk";
    public const string RoyalPowerWordId = "royalpower";
    public const string LockWordId = "lock";
    public const string NotEnoughCopiesWordId = "inv_not_enough_copies";
    public const string MaxLevelWordId = "inv_max_level";
    public const string RoyalBladeGrantedWordId = "inv_royal_granted";

    /// <summary>The word id of a class's name; a class without one has the empty id.</summary>
    public static string ClassWordId(EObjectClass weaponClass) => weaponClass switch
    {
        EObjectClass.C => "common",
        EObjectClass.B => "epic",
        EObjectClass.A => "unique",
        EObjectClass.S => "legendary",
        _ => string.Empty,
    };

    public static bool IsAtCap(MyWeaponData weapon) => weapon.Level >= ConstValue.weaponMaxLevel;

    /// <summary>"Lv.3" or "Lv.30 (MAX)": the card, the pop-up below the cap and a cell's second level text.</summary>
    public static string Level(MyWeaponData weapon) =>
        IsAtCap(weapon) ? "Lv." + ConstValue.weaponMaxLevel + " (MAX)" : "Lv." + weapon.Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Lv. 3" or "Lv. 30 (MAX)": a cell's first level text, and the pop-up at the cap.</summary>
    public static string SpacedLevel(MyWeaponData weapon) =>
        IsAtCap(weapon) ? "Lv. " + ConstValue.weaponMaxLevel + " (MAX)" : "Lv. " + weapon.Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The pop-up's level text.</summary>
    public static string PopupLevel(MyWeaponData weapon) => IsAtCap(weapon) ? SpacedLevel(weapon) : Level(weapon);

    /// <summary>"1/2" on the card and in the pop-up; "MAX" at the cap.</summary>
    public static string Copies(MyWeaponData weapon) =>
        IsAtCap(weapon) ? Max : weapon.HaveCount.ToString(CultureInfo.InvariantCulture) + "/" + weapon.NextNeedCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>"1 / 2" in a cell; "MAX" at the cap.</summary>
    public static string CellCopies(MyWeaponData weapon) =>
        IsAtCap(weapon) ? Max : weapon.HaveCount.ToString(CultureInfo.InvariantCulture) + " / " + weapon.NextNeedCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The coins the next level costs; "MAX" at the cap.</summary>
    public static string Price(MyWeaponData weapon) => IsAtCap(weapon) ? Max : weapon.needCoin.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>Held copies over needed copies, kept within 0…1.</summary>
    public static float Fill(MyWeaponData weapon)
    {
        var needed = weapon.NextNeedCount;
        return needed <= 0 ? 1f : Math.Clamp((float)weapon.HaveCount / needed, 0f, 1f);
    }

    /// <summary>"ATK 1,000".</summary>
    public static string Attack(string attackWord, BigInteger damage) => attackWord + " " + damage.ToStringN0();

    /// <summary>"Royal Power +12%".</summary>
    public static string RoyalPower(string royalPowerWord, int percent) => royalPowerWord + " +" + percent.ToString("N0", CultureInfo.CurrentCulture) + "%";

    /// <summary>"+11%": the total bonus on the card.</summary>
    public static string TotalBonus(int percent) => "+" + percent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>"+110 (11%)": what the bonus adds to the damage, and the bonus.</summary>
    public static string BonusDamage(BigInteger damage, int percent)
    {
        BigInteger bonus = percent;
        BigInteger hundred = 100;
        return "+" + (damage * bonus / hundred).ToStringN0() + " (" + percent.ToString(CultureInfo.InvariantCulture) + "%)";
    }

    public static string Translate(LanguageManager? language, string wordId) => language?.translate(wordId) ?? wordId;

    /// <summary>Writes a changing figure on one line, at <paramref name="size"/> or smaller when it would not fit its box.</summary>
    public static void Fitted(Text? label, string value, float size)
    {
        if (label is null)
        {
            return;
        }

        label.Value = value;
        label.Wrap = TextWrap.Overflow;
        label.FontSize = size;
        TextLabel.ShrinkToFit(label);
    }
}
