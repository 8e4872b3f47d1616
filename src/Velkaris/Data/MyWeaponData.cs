using Velkaris.Battle;

namespace Velkaris.Data;

/// <summary>
/// One weapon of the inventory: ownership, spare copies, level and the new mark, with the values the
/// level derives: damage, royal power bonus, and what the next upgrade costs in coins and copies.
/// The same object is shared by the saved list, the lookup table and the screens.
/// </summary>
public sealed class MyWeaponData
{
    private static readonly int[] CoinsClassC = [0, 1000, 2000, 3000, 4500, 6000, 7500];
    private static readonly int[] CoinsClassB = [0, 3000, 4000, 5000, 6000, 7000, 8000, 9000, 10000, 11000];
    private static readonly int[] CoinsClassA = [0, 5000, 7500, 10000, 12500, 15000, 17500];
    private static readonly int[] CoinsClassS = [0, 10000, 15000, 20000, 25000, 30000];
    private static readonly int[] CoinsOther = [0, 5000, 10000, 20000, 30000, 40000, 40000, 50000, 50000, 60000, 60000, 70000, 70000, 80000, 80000, 90000, 90000];

    /// <summary>The weapon's catalogue row, refreshed from the catalogue on every load.</summary>
    public WeaponDataBase baseData { get; set; } = new();

    public bool IsHave { get; set; }

    /// <summary>Copies held toward the next level.</summary>
    public int HaveCount { get; set; }

    /// <summary>0 while not owned, 1 when first obtained, at most 30 through upgrades.</summary>
    public int Level { get; set; }

    /// <summary>Obtained since the player last looked at it on the inventory screen.</summary>
    public bool isNew { get; set; }

    /// <summary>The royal power this weapon adds, in percent.</summary>
    public int BonusPercent => Math.Min(Level, ConstValue.weaponMaxLevel) * ClassFactor;

    public int NextBonusPercent => (Level + 1) * ClassFactor;

    public BigInteger Damage => GrownDamage(Math.Min(Level, ConstValue.weaponMaxLevel) - 1);

    /// <summary>The damage one level higher, with no cap.</summary>
    public BigInteger NextDamage => GrownDamage(Level);

    /// <summary>Coins needed to go from this level to the next.</summary>
    public int needCoin
    {
        get
        {
            var level = Math.Max(Level, 0);
            return baseData.weaponClass switch
            {
                EObjectClass.C => FromTable(CoinsClassC, level, (1500L * level) - 1500),
                EObjectClass.B => FromTable(CoinsClassB, level, (1000L * level) + 2000),
                EObjectClass.A => FromTable(CoinsClassA, level, (2500L * level) + 2500),
                EObjectClass.S => FromTable(CoinsClassS, level, 30000),
                _ => FromTable(CoinsOther, level, 100000),
            };
        }
    }

    /// <summary>Copies needed to go from this level to the next.</summary>
    public int NextNeedCount
    {
        get
        {
            var level = Math.Max(Level, 0);
            if (baseData.weaponClass == EObjectClass.S)
            {
                return level < 6 ? 2 : level <= 10 ? 3 : 4;
            }

            return (level % 2) + (level / 2) + 1;
        }
    }

    private int ClassFactor => baseData.weaponClass switch
    {
        EObjectClass.C => 1,
        EObjectClass.B => 2,
        EObjectClass.A => 3,
        EObjectClass.S => 4,
        _ => 0,
    };

    private static int FromTable(int[] table, int level, long beyond) =>
        level < table.Length ? table[level] : (int)Math.Clamp(beyond, 0, int.MaxValue);

    /// <summary>
    /// The level-1 damage grown by <paramref name="steps"/> class steps; each step multiplies, then
    /// divides with truncation. A class without growth keeps the level-1 damage.
    /// </summary>
    private BigInteger GrownDamage(int steps)
    {
        BigInteger damage = baseData.weaponDefaultDamage;
        var (earlyNumerator, earlyDenominator, lateNumerator, lateDenominator) = baseData.weaponClass switch
        {
            EObjectClass.C => (2, 1, 15, 10),
            EObjectClass.B => (22, 10, 17, 10),
            EObjectClass.A => (26, 10, 2, 1),
            EObjectClass.S => (49, 10, 332, 100),
            _ => (1, 1, 1, 1),
        };
        if (earlyNumerator == 1)
        {
            return damage;
        }

        BigInteger early = earlyNumerator;
        BigInteger earlyDivisor = earlyDenominator;
        BigInteger late = lateNumerator;
        BigInteger lateDivisor = lateDenominator;
        for (var step = 1; step <= steps; step++)
        {
            damage = step <= 4 ? damage * early / earlyDivisor : damage * late / lateDivisor;
        }

        return damage;
    }
}
