/*
 * Exercises the game's 70-word integer through its constructors, operators, comparisons and text,
 * against literals or System.Numerics results. Operands too large for an attribute are written as
 * text: Value parses them into a System.Numerics value, and Big passes that to From, which
 * rebuilds it with the game type's own multiplication, addition and, for negatives, negation and
 * subtraction. A break in those operators therefore fails many tests that are not about them, so
 * look at the arithmetic tests first. The rows cluster around word edges and the limits -2^2239
 * and 2^2239-1, where carries and signs go wrong.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Velkaris.Battle;
using Reference = System.Numerics.BigInteger;
using static Velkaris.Tests.Battle.BigIntegerReference;

namespace Velkaris.Tests.Battle;

public class BigIntegerTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the limits are kept as text for Value to parse. 70
    /// words of 32 bits give 2240 bits, and one of them is the sign, hence the exponent 2239.
    /// </summary>
    private const string MinText = "-2^2239";
    private const string MaxText = "2^2239-1";

    /// <summary>
    /// The rows sit on both sides of a group edge: 999 takes no comma and 1000 takes the first.
    /// -123456 has exactly two full groups, so counting the sign as a digit would give "-,123,456".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(42, "42")]
    [InlineData(100, "100")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234, "1,234")]
    [InlineData(123456, "123,456")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(1L << 59, "576,460,752,303,423,488")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    [InlineData(-1234567, "-1,234,567")]
    [InlineData(-123456, "-123,456")]
    public void ToStringN0_groups_digits_in_threes(long value, string expected)
    {
        Assert.Equal(expected, new BigInteger(value).ToStringN0());
    }

    /// <summary>
    /// 10^18 checks that groups of zeros keep all three digits, and 10^27-1 fills nine whole
    /// groups, so no comma may appear in front of the first.
    /// </summary>
    [Theory]
    [InlineData("2^80", "1,208,925,819,614,629,174,706,176")]
    [InlineData("10^18", "1,000,000,000,000,000,000")]
    [InlineData("10^27-1", "999,999,999,999,999,999,999,999,999")]
    public void ToStringN0_groups_values_beyond_64_bits(string value, string expected)
    {
        Assert.Equal(expected, Big(value).ToStringN0());
    }

    /// <summary>
    /// Each culture would format differently if it were consulted: German separates with dots,
    /// French with spaces, and Hindi groups in twos above the thousands, which would give
    /// 12,34,56,78,901.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("hi-IN")]
    public void ToStringN0_uses_comma_whatever_the_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        // The finally block puts CurrentCulture back even when an assertion throws, so the row's
        // culture does not reach code that runs later on this thread.
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("12,345,678,901", new BigInteger(12345678901).ToStringN0());
            Assert.Equal("12345678901", new BigInteger(12345678901).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
            CultureInfo.CurrentUICulture = saved;
        }
    }

    /// <summary>
    /// Negative values print as a sign and a magnitude, not as two's complement digits.
    /// long.MinValue matters because its magnitude, 2^63, does not fit in a long, and uint.MaxValue
    /// because its word has the top bit set while the value is positive. 35 and 36 are the last
    /// one-digit and first two-digit values in radix 36.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "0")]
    [InlineData(0, 2, "0")]
    [InlineData(5, 2, "101")]
    [InlineData(255, 16, "FF")]
    [InlineData(-255, 16, "-FF")]
    [InlineData(35, 36, "Z")]
    [InlineData(36, 36, "10")]
    [InlineData(-1, 10, "-1")]
    [InlineData(long.MinValue, 10, "-9223372036854775808")]
    [InlineData(long.MinValue, 16, "-8000000000000000")]
    [InlineData(uint.MaxValue, 2, "11111111111111111111111111111111")]
    public void ToString_writes_digits_in_the_radix(long value, int radix, string expected)
    {
        Assert.Equal(expected, new BigInteger(value).ToString(radix));
    }

    /// <summary>
    /// The value is zero on purpose: the radix has to be checked before any shortcut that returns
    /// "0". The message is compared whole, so passing a parameter name to the exception would fail
    /// too, as .NET appends it to Message.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-10)]
    [InlineData(37)]
    public void ToString_rejects_a_radix_outside_2_to_36(int radix)
    {
        var error = Assert.Throws<ArgumentException>(() => new BigInteger(0).ToString(radix));
        Assert.Equal("Radix must be >= 2 and <= 36", error.Message);
    }

    /// <summary>
    /// The magnitude of the lowest value, 2^2239, is one more than the type can hold as a positive
    /// number, so printing it cannot rely on the negation operator, which throws there.
    /// System.Numerics has no radix 36 output, so Text supplies those digits.
    /// </summary>
    [Theory]
    [InlineData(MinText)]
    [InlineData(MaxText)]
    [InlineData("-2^2239+1")]
    public void ToString_covers_the_whole_range(string value)
    {
        var reference = Value(value);
        var big = From(reference);
        Assert.Equal(reference.ToString(CultureInfo.InvariantCulture), big.ToString());
        Assert.Equal(Text(reference, 36), big.ToString(36));
        Assert.Equal(Text(reference, 2), big.ToString(2));
    }

    /// <summary>
    /// A negative value carries its sign through all the upper words, so -5 uses all 70. Once a sum
    /// turns positive, the leading zero words must be dropped again, or the length would stay at 70
    /// for the value 5.
    /// </summary>
    [Fact]
    public void Subtracting_past_zero_gives_a_full_length_negative_and_adding_back_trims_it()
    {
        var negative = new BigInteger(5) - new BigInteger(10);
        Assert.Equal("-5", negative.ToString());
        Assert.Equal(70, negative.dataLength);
        Assert.True(negative == new BigInteger(-5));
        Assert.True(negative <= 0);
        Assert.False(negative >= 0);

        var positive = new BigInteger(-5) + new BigInteger(10);
        Assert.Equal("5", positive.ToString());
        Assert.Equal(1, positive.dataLength);
    }

    /// <summary>
    /// 2^31 and uint.MaxValue set the top bit of their only word and still count as one, because
    /// the sign lives in the top bit of word 70, not of the last word in use. Zero counts as one
    /// word, never none.
    /// </summary>
    [Theory]
    [InlineData(0L, 1)]
    [InlineData(1L, 1)]
    [InlineData(1L << 31, 1)]
    [InlineData(uint.MaxValue, 1)]
    [InlineData(1L << 32, 2)]
    [InlineData(long.MaxValue, 2)]
    [InlineData(-1L, 70)]
    [InlineData(long.MinValue, 70)]
    public void DataLength_counts_words_in_use(long value, int expected)
    {
        Assert.Equal(expected, new BigInteger(value).dataLength);
    }

    /// <summary>
    /// default runs no constructor, so even a value with nothing but zeroed fields must report one
    /// word and print "0". The subtraction and addition rows reach zero by cancelling, which has to
    /// leave the same length and hash as a built zero.
    /// </summary>
    [Fact]
    public void Zero_is_the_same_however_it_is_made()
    {
        BigInteger[] zeros = [default, new BigInteger(), new BigInteger(0), 0, -new BigInteger(0), new BigInteger(7) - 7, new BigInteger(-7) + 7];
        foreach (var zero in zeros)
        {
            Assert.Equal(1, zero.dataLength);
            Assert.Equal("0", zero.ToString());
            Assert.True(zero == 0);
            Assert.Equal(new BigInteger(0).GetHashCode(), zero.GetHashCode());
        }
    }

    /// <summary>
    /// The last of the 32 doublings carries out of the first word and grows the length from 1 to 2.
    /// The typed and the object overload of Equals are called separately, since either could
    /// disagree with ==.
    /// </summary>
    [Fact]
    public void Doubling_to_two_to_the_32_matches_the_64_bit_constructor()
    {
        BigInteger doubled = 1;
        for (var i = 0; i < 32; i++)
        {
            doubled = doubled * 2;
        }

        var built = new BigInteger(1L << 32);
        Assert.True(doubled == built);
        Assert.Equal(2, doubled.dataLength);
        Assert.Equal(2, built.dataLength);
        Assert.True(doubled.Equals(built));
        Assert.True(doubled.Equals((object)built));
        Assert.Equal(built.GetHashCode(), doubled.GetHashCode());
    }

    /// <summary>
    /// Truncation means -7 / 2 is -3, where flooring would give -4. A zero divisor yields 0 instead
    /// of throwing, so callers get no signal of it. The last row divides by 2^32, whose low word is
    /// zero, and expects 2^31-1.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 0)]
    [InlineData(-7, 2, -3)]
    [InlineData(7, -2, -3)]
    [InlineData(-7, -2, 3)]
    [InlineData(7, 0, 0)]
    [InlineData(-7, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(100, 100, 1)]
    [InlineData(99, 100, 0)]
    [InlineData(-99, 100, 0)]
    [InlineData(long.MaxValue, 100, long.MaxValue / 100)]
    [InlineData(long.MinValue, 10, long.MinValue / 10)]
    [InlineData(long.MinValue, long.MinValue, 1)]
    [InlineData(long.MaxValue, 1L << 32, long.MaxValue >> 32)]
    public void Division_truncates_toward_zero_and_by_zero_gives_zero(long a, long b, long expected)
    {
        var quotient = new BigInteger(a) / new BigInteger(b);
        Assert.True(quotient == new BigInteger(expected), $"{a} / {b} gave {quotient}");
    }

    /// <summary>
    /// The last row needs a corrected quotient word. The dividend is 2^32 * 10^12 and the divisor
    /// has the words 1, 1. After the first quotient word, 232, the divisor's leading word alone
    /// suggests 3567587096 for the next, one too many; the right word is 3567587095, and 232 * 2^32
    /// + 3567587095 = 999999999767.
    /// </summary>
    [Theory]
    [InlineData("2^128-1", "2^64+1", "2^64-1")]
    [InlineData("2^2239-1", "2^2239-1", "1")]
    [InlineData("2^2239-1", "2^1000", "2^1239-1")]
    [InlineData("2^2239-1", "-2^32", "-2^2207+1")]
    [InlineData("-2^2239", "1", MinText)]
    [InlineData("-2^2239", "2^2239-1", "-1")]
    [InlineData("-2^2239", "-2^2239", "1")]
    [InlineData("-2^2239", "2", "-2^2238")]
    [InlineData("4294967296000000000000", "4294967297", "999999999767")]
    public void Division_of_long_values_is_exact(string a, string b, string expected)
    {
        Assert.Equal(Value(expected).ToString(CultureInfo.InvariantCulture), (Big(a) / Big(b)).ToString());
    }

    /// <summary>
    /// The upper words are cut off without a range check: 2^32 + 5 gives 5, 2^31 turns into
    /// int.MinValue, and -(2^32) gives 0 because its lowest word is empty.
    /// </summary>
    [Theory]
    [InlineData((1L << 32) + 5, 5)]
    [InlineData(1L << 31, int.MinValue)]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    [InlineData(-(1L << 32), 0)]
    [InlineData(-100, -100)]
    [InlineData(long.MinValue + 7, 7)]
    public void IntValue_is_the_low_32_bits(long value, int expected)
    {
        Assert.Equal(expected, new BigInteger(value).IntValue);
    }

    /// <summary>
    /// Several rows miss by the smallest margin: 2^1120 * 2^1119 is 2^2239, one above the maximum,
    /// and would land on the sign bit and read as negative. 2^1120 squared is 2^2240, which leaves
    /// all 70 words zero if the carry is lost.
    /// </summary>
    [Theory]
    [InlineData("2^1120", "2^1120")]
    [InlineData("2^1120", "2^1119")]
    [InlineData("2^1119", "-2^1121")]
    [InlineData("2^2238", "2")]
    [InlineData("-2^2238", "-2")]
    [InlineData(MaxText, MaxText)]
    [InlineData(MinText, "-1")]
    [InlineData(MinText, "2")]
    [InlineData(MinText, MinText)]
    [InlineData("2^32", "2^2208")]
    public void Multiplication_beyond_the_capacity_fails(string a, string b)
    {
        // The operands are built outside the lambda, so an exception thrown while building them
        // cannot pass for the expected one.
        var x = Big(a);
        var y = Big(b);
        var error = Assert.Throws<ArithmeticException>(() => x * y);
        Assert.Equal("Multiplication overflow.", error.Message);
    }

    /// <summary>
    /// The magnitude 2^2239 is allowed only when the result is negative, so 2^1119 * -2^1120
    /// succeeds while the same product with a positive sign overflows.
    /// </summary>
    [Theory]
    [InlineData("2^1119", "2^1119", "2^2238")]
    [InlineData("2^1119", "-2^1120", MinText)]
    [InlineData("-2^1120", "2^1119", MinText)]
    [InlineData(MinText, "1", MinText)]
    [InlineData("1", MinText, MinText)]
    [InlineData(MinText, "0", "0")]
    [InlineData(MaxText, "-1", "-2^2239+1")]
    [InlineData("2^1119+1", "2^1119-1", "2^2238-1")]
    public void Multiplication_up_to_the_capacity_succeeds(string a, string b, string expected)
    {
        Assert.Equal(Value(expected).ToString(CultureInfo.InvariantCulture), (Big(a) * Big(b)).ToString());
    }

    /// <summary>
    /// Throws accepts the exact type only, so the derived OverflowException would fail here. The
    /// last row adds up to -2^2239-1, one below the minimum.
    /// </summary>
    [Theory]
    [InlineData(MaxText, "1")]
    [InlineData("1", MaxText)]
    [InlineData(MinText, "-1")]
    [InlineData("2^2238", "2^2238")]
    [InlineData("-2^2238", "-2^2238-1")]
    public void Addition_beyond_the_capacity_fails_without_a_message_of_its_own(string a, string b)
    {
        var x = Big(a);
        var y = Big(b);
        Assert.Throws<ArithmeticException>(() => x + y);
    }

    /// <summary>
    /// Subtracting the minimum from 0 would need +2^2239, so it must fail although one operand is
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(MinText, "1")]
    [InlineData(MaxText, "-1")]
    [InlineData("0", MinText)]
    [InlineData("-2^2238", "2^2238+1")]
    public void Subtraction_beyond_the_capacity_fails_without_a_message_of_its_own(string a, string b)
    {
        var x = Big(a);
        var y = Big(b);
        Assert.Throws<ArithmeticException>(() => x - y);
    }

    /// <summary>
    /// These sums come within one step of overflow without reaching it, so an overflow check that
    /// looks only at a carry out of the top word would reject some of them wrongly.
    /// </summary>
    [Fact]
    public void Results_at_the_limits_stay_exact()
    {
        var max = From(Max);
        var min = From(Min);
        Assert.True(max + min == -1);
        Assert.True(min - -1 == From(Min + 1));
        Assert.True(max - max == 0);
        Assert.True(-max - 1 == min);
        Assert.True(min < max);
        Assert.True(min < -1);
        Assert.True(max > 0);
    }

    /// <summary>
    /// +2^2239 does not exist in this type. Dividing by -1 hits the same limit and must report the
    /// same message, whose trailing line break is part of the text.
    /// </summary>
    [Fact]
    public void Negating_the_most_negative_value_fails()
    {
        var min = From(Min);
        var negation = Assert.Throws<ArithmeticException>(() => -min);
        Assert.Equal("Overflow in negation.\n", negation.Message);
        var division = Assert.Throws<ArithmeticException>(() => min / -1);
        Assert.Equal("Overflow in negation.\n", division.Message);
    }

    /// <summary>
    /// The copy could change only if it shared its words with the original and the multiplication
    /// wrote into them.
    /// </summary>
    [Fact]
    public void Copies_are_equal_and_independent_of_later_changes()
    {
        var original = new BigInteger(123456789012345);
        var copy = new BigInteger(original);
        Assert.True(copy == original);
        original = original * 1000;
        Assert.Equal("123456789012345", copy.ToString());
        Assert.Equal("123456789012345000", original.ToString());
    }

    /// <summary>
    /// The first operand is negative because multiplying, dividing and printing then work on a
    /// magnitude, and negating the words in place would show up in the text taken beforehand.
    /// </summary>
    [Fact]
    public void Operators_leave_their_operands_unchanged()
    {
        var a = Big("-2^100-12345");
        var b = Big("2^70+999");
        var texts = (a.ToString(), b.ToString());
        _ = a + b;
        _ = a - b;
        _ = a * b;
        _ = a / b;
        _ = -a;
        _ = a.ToStringN0();
        Assert.Equal(texts, (a.ToString(), b.ToString()));
    }

    /// <summary>
    /// -5 and -6 both use 70 words and differ only in the lowest, so comparing lengths or upper
    /// words is not enough to tell them apart.
    /// </summary>
    [Fact]
    public void Equality_with_other_objects_is_false()
    {
        var five = new BigInteger(5);
        Assert.False(five.Equals("5"));
        Assert.False(five.Equals(null));
        Assert.False(five.Equals((object)new BigInteger(-5)));
        Assert.True(five != new BigInteger(-5));
        Assert.True(new BigInteger(-5) != new BigInteger(-6));
    }

    /// <summary>
    /// .NET seeds string hashes per process, so the expected hash is computed at run time; a
    /// literal would fail on the next run, and these hashes must not be stored.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("2^80")]
    [InlineData(MinText)]
    public void Hash_code_is_the_hash_of_the_decimal_text(string value)
    {
        var big = Big(value);
        Assert.Equal(big.ToString().GetHashCode(StringComparison.Ordinal), big.GetHashCode());
    }

    /// <summary>
    /// Word count alone misorders signs, as -1 uses 70 words and 0 uses one. The rows around 2^32
    /// and -2^64 change the result through a carry into, or a borrow from, another word.
    /// </summary>
    [Theory]
    [InlineData("-3", "-2")]
    [InlineData("-2^64", "-1")]
    [InlineData("-2^64-1", "-2^64")]
    [InlineData("-1", "0")]
    [InlineData("0", "1")]
    [InlineData("2^32-1", "2^32")]
    [InlineData("2^64", "2^64+1")]
    [InlineData(MinText, MaxText)]
    public void Comparison_orders_by_value(string lower, string higher)
    {
        var low = Big(lower);
        var high = Big(higher);
        Assert.True(low < high);
        Assert.True(high > low);
        Assert.True(low <= high);
        Assert.True(high >= low);
        Assert.False(low > high);
        Assert.False(high < low);
        Assert.False(low >= high);
        Assert.False(high <= low);
        var same = new BigInteger(low);
        Assert.True(low <= same && low >= same && !(low < same) && !(low > same) && low == same);
    }

    internal static BigInteger Big(string value) => From(Value(value));

    // Decimal text, or a power such as "-2^64+1" or "10^27-1".
    internal static Reference Value(string value)
    {
        // Groups are sign, base, exponent and offset: "-2^64+1" splits into "-", "2", "64" and
        // "+1". Text without a caret does not match and is parsed as a plain decimal.
        var power = Regex.Match(value, @"^(-)?(\d+)\^(\d+)([+-]\d+)?$");
        if (!power.Success)
        {
            return Reference.Parse(value, CultureInfo.InvariantCulture);
        }

        var result = Reference.Pow(int.Parse(power.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(power.Groups[3].Value, CultureInfo.InvariantCulture));
        // The sign applies to the power before the offset is added, so "-2^64+1" means -(2^64) +
        // 1. In the other order it would become -(2^64 + 1).
        if (power.Groups[1].Success)
        {
            result = -result;
        }

        if (power.Groups[4].Success)
        {
            result += Reference.Parse(power.Groups[4].Value, CultureInfo.InvariantCulture);
        }

        return result;
    }
}
