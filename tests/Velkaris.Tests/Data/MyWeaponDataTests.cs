/*
 * Pins the formulas a weapon row computes from its class, base damage and level: damage, upgrade
 * price, copies needed and bonus percent. Each test builds a row with the Weapon helper and reads
 * one or two computed properties, so no world, catalogue or save is involved. The expected numbers
 * are the game balance, so a change to a formula should change these tables on purpose.
 */
using Velkaris.Data;

namespace Velkaris.Tests.Data;

public sealed class MyWeaponDataTests
{
    /// <summary>
    /// Levels 0 and 1 give the base damage. Each step up to level 5 multiplies by a class factor, 2
    /// for C, 2.2 for B, 2.6 for A and 4.9 for S, and C, B and A then slow to 1.5, 1.7 and 2.
    /// Fractions are dropped at each step: B runs 10, 22, 48, 105, while rounding only at the end
    /// would give 106. ROYAL stays flat.
    /// </summary>
    [Theory]
    [InlineData(EObjectClass.C, 10, 0, 10)]
    [InlineData(EObjectClass.C, 10, 1, 10)]
    [InlineData(EObjectClass.C, 10, 2, 20)]
    [InlineData(EObjectClass.C, 10, 5, 160)]
    [InlineData(EObjectClass.C, 10, 6, 240)]
    [InlineData(EObjectClass.C, 10, 7, 360)]
    [InlineData(EObjectClass.B, 10, 2, 22)]
    [InlineData(EObjectClass.B, 10, 3, 48)]
    [InlineData(EObjectClass.B, 10, 4, 105)]
    [InlineData(EObjectClass.B, 10, 5, 231)]
    [InlineData(EObjectClass.B, 10, 6, 392)]
    [InlineData(EObjectClass.B, 7, 2, 15)]
    [InlineData(EObjectClass.B, 7, 3, 33)]
    [InlineData(EObjectClass.A, 10, 2, 26)]
    [InlineData(EObjectClass.A, 10, 3, 67)]
    [InlineData(EObjectClass.A, 10, 4, 174)]
    [InlineData(EObjectClass.A, 10, 5, 452)]
    [InlineData(EObjectClass.A, 10, 6, 904)]
    [InlineData(EObjectClass.S, 10, 2, 49)]
    [InlineData(EObjectClass.S, 10, 3, 240)]
    [InlineData(EObjectClass.ROYAL, 5000, 1, 5000)]
    [InlineData(EObjectClass.ROYAL, 5000, 30, 5000)]
    public void DamageGrowsByTheClassStepsWithTruncation(EObjectClass weaponClass, int levelOneDamage, int level, int expected)
    {
        // Damage is compared as text because its type is not a plain int, and the invariant
        // culture keeps the expected digits the same on any machine.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Weapon(weaponClass, levelOneDamage, level).Damage.ToString());
    }

    /// <summary>
    /// Damage treats levels above 30 as 30, but NextDamage still takes one more step at the cap.
    /// Below the cap the two must agree: NextDamage at 29 is Damage at 30.
    /// </summary>
    [Theory]
    [InlineData(EObjectClass.C)]
    [InlineData(EObjectClass.B)]
    [InlineData(EObjectClass.A)]
    [InlineData(EObjectClass.S)]
    public void DamageStopsGrowingAtLevelThirtyButNextDamageDoesNot(EObjectClass weaponClass)
    {
        var atCap = Weapon(weaponClass, 10, 30);
        Assert.Equal(atCap.Damage, Weapon(weaponClass, 10, 31).Damage);
        Assert.Equal(atCap.Damage, Weapon(weaponClass, 10, 45).Damage);
        Assert.NotEqual(atCap.Damage, atCap.NextDamage);
        Assert.Equal(Weapon(weaponClass, 10, 29).NextDamage, atCap.Damage);
        Assert.True(atCap.NextDamage > atCap.Damage);
    }

    [Fact]
    public void ClassCDamageFollowsTheStepsToLevelThirty()
    {
        // 10 × 2^4 × 1.5^25 with truncation after each step.
        var expected = new System.Numerics.BigInteger(160);
        // 160 is the damage at level 5, and step n leads from level n to n + 1, so 25 rounds reach
        // level 30. Multiplying by 15 before the integer division by 10 drops the fraction each
        // time, as the formula does.
        for (var step = 5; step <= 29; step++)
        {
            expected = expected * 15 / 10;
        }

        Assert.Equal(expected.ToString(), Weapon(EObjectClass.C, 10, 30).Damage.ToString());
    }

    /// <summary>
    /// Level 0 costs nothing. The rows for B fit 1000 × level + 2000, so level 9 costs 11000, and
    /// those for A fit 2500 × (level + 1). S stops at 30000 from level 5 and ROYAL at 100000 from
    /// level 17. The rows sit on both sides of such changes to catch a limit that is off by one.
    /// </summary>
    [Theory]
    [InlineData(EObjectClass.C, 0, 0)]
    [InlineData(EObjectClass.C, 1, 1000)]
    [InlineData(EObjectClass.C, 4, 4500)]
    [InlineData(EObjectClass.C, 6, 7500)]
    [InlineData(EObjectClass.C, 7, 9000)]
    [InlineData(EObjectClass.C, 29, 42000)]
    [InlineData(EObjectClass.B, 1, 3000)]
    [InlineData(EObjectClass.B, 9, 11000)]
    [InlineData(EObjectClass.B, 10, 12000)]
    [InlineData(EObjectClass.B, 29, 31000)]
    [InlineData(EObjectClass.A, 1, 5000)]
    [InlineData(EObjectClass.A, 6, 17500)]
    [InlineData(EObjectClass.A, 7, 20000)]
    [InlineData(EObjectClass.S, 1, 10000)]
    [InlineData(EObjectClass.S, 5, 30000)]
    [InlineData(EObjectClass.S, 6, 30000)]
    [InlineData(EObjectClass.S, 29, 30000)]
    [InlineData(EObjectClass.ROYAL, 0, 0)]
    [InlineData(EObjectClass.ROYAL, 1, 5000)]
    [InlineData(EObjectClass.ROYAL, 5, 40000)]
    [InlineData(EObjectClass.ROYAL, 16, 90000)]
    [InlineData(EObjectClass.ROYAL, 17, 100000)]
    [InlineData(EObjectClass.ROYAL, 29, 100000)]
    public void needCoinFollowsTheClassTable(EObjectClass weaponClass, int level, int expected)
    {
        Assert.Equal(expected, Weapon(weaponClass, 10, level).needCoin);
    }

    /// <summary>
    /// For C, B and ROYAL the rows fit (level + 1) / 2 + 1 in whole numbers, so levels 3 and 4 both
    /// need 3 copies and level 29 needs 16. S goes by bands: 2 up to level 5, 3 up to level 10,
    /// then 4.
    /// </summary>
    [Theory]
    [InlineData(EObjectClass.C, 0, 1)]
    [InlineData(EObjectClass.C, 1, 2)]
    [InlineData(EObjectClass.C, 2, 2)]
    [InlineData(EObjectClass.C, 3, 3)]
    [InlineData(EObjectClass.C, 4, 3)]
    [InlineData(EObjectClass.C, 5, 4)]
    [InlineData(EObjectClass.B, 29, 16)]
    [InlineData(EObjectClass.ROYAL, 6, 4)]
    [InlineData(EObjectClass.S, 0, 2)]
    [InlineData(EObjectClass.S, 5, 2)]
    [InlineData(EObjectClass.S, 6, 3)]
    [InlineData(EObjectClass.S, 10, 3)]
    [InlineData(EObjectClass.S, 11, 4)]
    [InlineData(EObjectClass.S, 29, 4)]
    public void NextNeedCountFollowsTheClassRule(EObjectClass weaponClass, int level, int expected)
    {
        Assert.Equal(expected, Weapon(weaponClass, 10, level).NextNeedCount);
    }

    /// <summary>
    /// The factor is 1 for C, 2 for B, 3 for A, 4 for S and 0 for ROYAL. The level is capped at 30
    /// for the current bonus but not for the next: B at level 45 gives 30 × 2 = 60 now and 46 × 2 =
    /// 92 next.
    /// </summary>
    [Theory]
    [InlineData(EObjectClass.C, 3, 3, 4)]
    [InlineData(EObjectClass.B, 3, 6, 8)]
    [InlineData(EObjectClass.A, 3, 9, 12)]
    [InlineData(EObjectClass.S, 2, 8, 12)]
    [InlineData(EObjectClass.S, 30, 120, 124)]
    [InlineData(EObjectClass.B, 45, 60, 92)]
    [InlineData(EObjectClass.C, 0, 0, 1)]
    [InlineData(EObjectClass.ROYAL, 10, 0, 0)]
    public void BonusPercentIsTheCappedLevelTimesTheClassFactor(EObjectClass weaponClass, int level, int bonus, int next)
    {
        var weapon = Weapon(weaponClass, 10, level);
        Assert.Equal(bonus, weapon.BonusPercent);
        Assert.Equal(next, weapon.NextBonusPercent);
    }

    /// <summary>
    /// Class and base damage are set directly, so the fixed weapon key has no bearing on them.
    /// Level 0 makes a row that is not owned, like those the inventory creates for weapons still to
    /// be won.
    /// </summary>
    internal static MyWeaponData Weapon(EObjectClass weaponClass, int levelOneDamage, int level) => new()
    {
        baseData = new WeaponDataBase { weaponKey = EWeapon.AXE_02, weaponClass = weaponClass, weaponDefaultDamage = levelOneDamage },
        IsHave = level > 0,
        Level = level,
    };
}
