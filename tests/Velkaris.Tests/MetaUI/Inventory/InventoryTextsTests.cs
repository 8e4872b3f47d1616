/*
 * Checks the strings and the bar fill that InventoryTexts derives from a weapon's class, level and
 * copies, calling it directly without opening a menu. The weapons are built by hand with only the
 * fields set that the case needs.
 */
using Velkaris.Data;
using Velkaris.MetaUI;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.MetaUI.Inventory;

/// <summary>The texts of the weapons page, which differ in small ways between the card, the cell and the pop-up.</summary>
public sealed class InventoryTextsTests
{
    [Theory]
    [InlineData(EObjectClass.C, "common")]
    [InlineData(EObjectClass.B, "epic")]
    [InlineData(EObjectClass.A, "unique")]
    [InlineData(EObjectClass.S, "legendary")]
    [InlineData(EObjectClass.ROYAL, "")]
    public void Each_class_is_named_by_its_word(EObjectClass weaponClass, string wordId) =>
        Assert.Equal(wordId, InventoryTexts.ClassWordId(weaponClass));

    /// <summary>
    /// Below level 30 only the cell puts a space after the dot, but at the maximum the pop-up does
    /// so too. Copies then give way to MAX, even with 40 held.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Lv.1", "Lv. 1", "Lv.1", "0/2", "0 / 2")]
    [InlineData(29, 5, "Lv.29", "Lv. 29", "Lv.29", "5/16", "5 / 16")]
    [InlineData(30, 40, "Lv.30 (MAX)", "Lv. 30 (MAX)", "Lv. 30 (MAX)", "MAX", "MAX")]
    public void Levels_and_copies_read_as_each_place_writes_them(int level, int copies, string card, string cell, string popup, string cardCopies, string cellCopies)
    {
        var weapon = new MyWeaponData { baseData = new WeaponDataBase { weaponClass = EObjectClass.C }, IsHave = true, Level = level, HaveCount = copies };

        Assert.Equal((card, cell, popup, cardCopies, cellCopies),
            (InventoryTexts.Level(weapon), InventoryTexts.SpacedLevel(weapon), InventoryTexts.PopupLevel(weapon), InventoryTexts.Copies(weapon), InventoryTexts.CellCopies(weapon)));
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 999 x 11 / 100 is 109.89 and reads 109.
    /// </summary>
    [Theory]
    [InlineData(1000, 11, "+110 (11%)")]
    [InlineData(999, 11, "+109 (11%)")]
    [InlineData(1234567, 10, "+123,456 (10%)")]
    [InlineData(50, 0, "+0 (0%)")]
    public void The_bonus_damage_is_the_truncated_share_of_the_damage_with_the_percent(int damage, int percent, string expected) =>
        Assert.Equal(expected, InventoryTexts.BonusDamage((BigInteger)damage, percent));

    /// <summary>
    /// At level 2 two copies are needed, so 1 held gives 0.5. Holding 7 would give 3.5 and is
    /// capped at 1, and a negative count is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0f)]
    [InlineData(1, 2, 0.5f)]
    [InlineData(7, 2, 1f)]
    [InlineData(-3, 2, 0f)]
    public void The_copies_bar_is_held_over_needed_within_0_and_1(int held, int level, float fill)
    {
        var weapon = new MyWeaponData { baseData = new WeaponDataBase { weaponClass = EObjectClass.C }, IsHave = true, Level = level, HaveCount = held };

        Assert.Equal(fill, InventoryTexts.Fill(weapon));
    }
}
