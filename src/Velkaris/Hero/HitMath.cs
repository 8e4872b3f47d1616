using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Services;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Hero;

/// <summary>
/// The hero's hit arithmetic in one place: the −20 % … +19 % spread on a damage, a ratio taken in
/// whole percent, and the three sparks that crown a critical or skill blow.
/// </summary>
public static class HitMath
{
    public static readonly BigInteger One = 1;
    public static readonly BigInteger Two = 2;
    public static readonly BigInteger Three = 3;
    public static readonly BigInteger Five = 5;
    public static readonly BigInteger Hundred = 100;

    /// <summary>Half-width of the sparks' scatter around their centre; they rise 0 … 3 units above it.</summary>
    public const float SparkSpread = 3.5f;

    /// <summary><paramref name="damage"/> spread by a random whole percent from −20 to +19.</summary>
    public static BigInteger Spread(RandomSource random, BigInteger damage)
    {
        BigInteger percent = random.Range(-20, 20);
        return damage + (percent * damage / Hundred);
    }

    /// <summary><paramref name="ratio"/> × <paramref name="value"/>, with the ratio cut to whole percent first (0.555 counts as 55 %).</summary>
    public static BigInteger Percent(double ratio, BigInteger value)
    {
        BigInteger percent = (int)(ratio * 100);
        return percent * value / Hundred;
    }

    /// <summary>Three sparks scattered above <paramref name="around"/>, each at a random turn and with its own crackle.</summary>
    public static void Sparks(World world, Vector2 around, Template? first, Template? second, Template? third)
    {
        Spark(world, around, first);
        Spark(world, around, second);
        Spark(world, around, third);
    }

    private static void Spark(World world, Vector2 around, Template? spark)
    {
        var random = world.Random;
        var position = around + new Vector2(random.Range(-SparkSpread, SparkSpread), random.Range(0f, 3f));
        var rotation = random.Range(0f, 360f);
        spark?.Instantiate(position, rotation);
        AudioManager.Instance?.PlaySFX("player_lightning");
    }
}
