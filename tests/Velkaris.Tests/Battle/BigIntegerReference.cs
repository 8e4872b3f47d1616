using Velkaris.Battle;
using Reference = System.Numerics.BigInteger;
using Velkaris.Engine.Core;

namespace Velkaris.Tests.Battle;

/// <summary>System.Numerics as the oracle for the game's 70-word integer, and operand generators.</summary>
internal static class BigIntegerReference
{
    public static readonly Reference Max = (Reference.One << 2239) - 1;

    public static readonly Reference Min = -(Reference.One << 2239);

    private static readonly uint[] SpecialWords = [0, 1, 0x7FFF_FFFF, 0x8000_0000, 0xFFFF_FFFF, 0xFFFF_FFFE];

    public static bool Fits(Reference value) => value >= Min && value <= Max;

    public static Reference Pow2(int exponent) => Reference.One << exponent;

    /// <summary>Builds the game value from words with its own arithmetic only.</summary>
    public static BigInteger From(Reference value)
    {
        if (value.Sign < 0)
        {
            // -(v + 1) is never beyond the positive limit, so the most negative value is reachable too.
            return -From(-(value + 1)) - 1;
        }

        var wordBase = new BigInteger(1L << 32);
        BigInteger result = 0;
        foreach (var word in WordsMostSignificantFirst(value))
        {
            result = (result * wordBase) + new BigInteger(word);
        }

        return result;
    }

    public static int DataLength(Reference value) =>
        value.Sign < 0 ? BigInteger.maxLength : Math.Max(1, (int)((value.GetBitLength() + 31) / 32));

    public static int IntValue(Reference value) => unchecked((int)(uint)(value & uint.MaxValue));

    /// <summary>Digits 0-9 then A-Z, "-" before the magnitude of a negative value.</summary>
    public static string Text(Reference value, int radix)
    {
        if (value.IsZero)
        {
            return "0";
        }

        var digits = new List<char>();
        var magnitude = Reference.Abs(value);
        while (!magnitude.IsZero)
        {
            magnitude = Reference.DivRem(magnitude, radix, out var digit);
            digits.Add("0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ"[(int)digit]);
        }

        if (value.Sign < 0)
        {
            digits.Add('-');
        }

        digits.Reverse();
        return new string(digits.ToArray());
    }

    /// <summary>
    /// A value in range with at most <paramref name="maxWords"/> words of magnitude, biased toward the
    /// shapes that break carries and long division: limits, powers of two, runs of 0 and all-ones words.
    /// </summary>
    public static Reference RandomValue(RandomSource random, int maxWords = BigInteger.maxLength)
    {
        var negative = random.Range(0, 2) == 0;
        switch (random.Range(0, 16))
        {
            case 0:
                return maxWords == BigInteger.maxLength ? (negative ? Min : Max) : Reference.Zero;
            case 1:
            {
                var power = Pow2(random.Range(0, Math.Min(2239, 32 * maxWords)));
                return negative ? -power : power;
            }

            case 2:
            {
                var belowPower = Pow2(random.Range(1, Math.Min(2239, 32 * maxWords))) - 1;
                return negative ? -belowPower : belowPower;
            }
        }

        // Mostly short values, like the game's, with the odd long one.
        var words = random.Range(0, 3) == 0 ? random.Range(0, maxWords + 1) : random.Range(0, Math.Min(5, maxWords) + 1);
        var magnitude = Reference.Zero;
        for (var i = 0; i < words; i++)
        {
            var word = random.Range(0, 3) == 0 ? SpecialWords[random.Range(0, SpecialWords.Length)] : (uint)random.Range(0L, 1L << 32);
            magnitude = (magnitude << 32) | word;
        }

        magnitude %= Pow2(2239);
        return negative ? -magnitude : magnitude;
    }

    private static IEnumerable<uint> WordsMostSignificantFirst(Reference value)
    {
        var bytes = value.ToByteArray(isUnsigned: true, isBigEndian: true);
        var padded = new byte[(bytes.Length + 3) / 4 * 4];
        bytes.CopyTo(padded, padded.Length - bytes.Length);
        for (var i = 0; i < padded.Length; i += 4)
        {
            yield return ((uint)padded[i] << 24) | ((uint)padded[i + 1] << 16) | ((uint)padded[i + 2] << 8) | padded[i + 3];
        }
    }
}
