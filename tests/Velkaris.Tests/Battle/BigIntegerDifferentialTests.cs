/*
 * Compares the game's fixed-size BigInteger with System.Numerics, used here under the name
 * Reference. Operands are generated as Reference values and converted with From, so both sides
 * start from the same number. Check runs one operation on both, and CheckArithmetic decides from
 * the exact result whether the game's type must return it or throw. AssertSame then compares the
 * text and the internal length as well as the value. Seeds are fixed, so a failing pair comes up
 * again on the next run.
 */
using System.Globalization;
using Velkaris.Battle;
using Reference = System.Numerics.BigInteger;
using static Velkaris.Tests.Battle.BigIntegerReference;
using Velkaris.Engine.Core;

namespace Velkaris.Tests.Battle;

/// <summary>Seeded random operands over the whole 2,240-bit range, checked against System.Numerics.</summary>
public class BigIntegerDifferentialTests
{
    private const int Pairs = 2500;

    [Theory]
    [InlineData("+", 11)]
    [InlineData("-", 12)]
    [InlineData("*", 13)]
    [InlineData("/", 14)]
    [InlineData("compare", 15)]
    public void Binary_operators_match_the_reference(string operation, int seed)
    {
        var random = new RandomSource((ulong)seed);
        for (var i = 0; i < Pairs; i++)
        {
            var a = RandomValue(random);
            // Words are 32 bits, so the capacity is 70 of them. For a product, a 20-word a gives b
            // a limit of 1 + Range(0, 51), which lets some products overflow. A divisor is limited
            // by the length of a, since longer ones would mostly give zero. Math.Max keeps the
            // range from being empty when a is zero or fills the capacity.
            var b = operation switch
            {
                // Keep many products within the capacity so that long results are checked, not only overflows.
                "*" => RandomValue(random, maxWords: 1 + random.Range(0, Math.Max(1, 71 - Words(a)))),
                "/" => RandomValue(random, maxWords: 1 + random.Range(0, Math.Max(1, Words(a)))),
                "compare" => NearbyOrRandom(random, a),
                _ => RandomValue(random),
            };
            Check(operation, a, b);
        }
    }

    [Fact]
    public void Game_sized_operands_match_the_reference()
    {
        var random = new RandomSource(16);
        for (var i = 0; i < Pairs; i++)
        {
            // The shift clears the top bit, so the cast to long can't turn negative and the sign
            // comes only from the last factor. The result has at most 93 bits, far below the
            // capacity.
            var a = (Reference)(long)(random.NextUInt64() >> 1) * random.Range(0L, 1L << 30) * (random.Range(0, 2) == 0 ? 1 : -1);
            // Starts at 1, so division by zero is not exercised here.
            var b = (Reference)random.Range(1L, 1L << 40) * (random.Range(0, 2) == 0 ? 1 : -1);
            foreach (var operation in new[] { "+", "-", "*", "/", "compare" })
            {
                Check(operation, a, b);
            }

            Check("/", a, 100);
            Check("/", a, -10);
        }
    }

    [Fact]
    public void Unary_operations_match_the_reference()
    {
        var random = new RandomSource(17);
        for (var i = 0; i < Pairs; i++)
        {
            var value = RandomValue(random);
            var big = From(value);
            var context = $"value {value}";

            AssertSame(value, big, context);
            var radix = random.Range(2, 37);
            Assert.True(Text(value, radix) == big.ToString(radix), $"{context}: radix {radix} text {big.ToString(radix)}");
            var grouped = value.ToString("N0", CultureInfo.InvariantCulture);
            Assert.True(grouped == big.ToStringN0(), $"{context}: grouped text {big.ToStringN0()}");
            // The hash must equal that of the decimal text. String hashes differ between
            // processes, so both are computed here instead of comparing with a stored number.
            Assert.True(value.ToString(CultureInfo.InvariantCulture).GetHashCode(StringComparison.Ordinal) == big.GetHashCode(), $"{context}: hash");

            // The lowest value has no positive counterpart in two's complement, so negating it
            // must throw.
            if (value == Min)
            {
                var error = Assert.Throws<ArithmeticException>(() => -big);
                Assert.Equal("Overflow in negation.\n", error.Message);
            }
            else
            {
                AssertSame(-value, -big, $"-({value})");
            }
        }
    }

    private static void Check(string operation, Reference a, Reference b)
    {
        var x = From(a);
        var y = From(b);
        var context = $"{a} {operation} {b}";
        switch (operation)
        {
            case "+":
                // The operation is passed as a lambda so that an overflow is thrown inside
                // CheckArithmetic, where it can be asserted. A null message means that only the
                // exception type is checked.
                CheckArithmetic(a + b, () => x + y, null, context);
                break;
            case "-":
                CheckArithmetic(a - b, () => x - y, null, context);
                break;
            case "*":
                CheckArithmetic(a * b, () => x * y, "Multiplication overflow.", context);
                break;
            case "/":
                // The game's type must give zero when dividing by zero, whereas Reference.Divide
                // would throw. A quotient is never larger in magnitude than a, so only the lowest
                // value divided by -1 overflows, hence the negation message.
                CheckArithmetic(b.IsZero ? Reference.Zero : Reference.Divide(a, b), () => x / y, "Overflow in negation.\n", context);
                break;
            default:
                Assert.True((a == b) == (x == y), $"{context}: ==");
                Assert.True((a != b) == (x != y), $"{context}: !=");
                Assert.True((a < b) == (x < y), $"{context}: <");
                Assert.True((a > b) == (x > y), $"{context}: >");
                Assert.True((a <= b) == (x <= y), $"{context}: <=");
                Assert.True((a >= b) == (x >= y), $"{context}: >=");
                Assert.True((a == b) == x.Equals(y), $"{context}: Equals");
                break;
        }
    }

    private static void CheckArithmetic(Reference exact, Func<BigInteger> operation, string? overflowMessage, string context)
    {
        if (Fits(exact))
        {
            AssertSame(exact, operation(), context);
            return;
        }

        // Assert.Throws wants exactly ArithmeticException; a derived type such as
        // OverflowException fails the test.
        var error = Assert.Throws<ArithmeticException>(() => operation());
        if (overflowMessage is not null)
        {
            Assert.Equal(overflowMessage, error.Message);
        }
    }

    private static void AssertSame(Reference expected, BigInteger actual, string context)
    {
        Assert.True(expected.ToString(CultureInfo.InvariantCulture) == actual.ToString(), $"{context}: gave {actual}");
        // Catches a result that prints correctly but is stored with a different number of words
        // than expected.
        Assert.True(DataLength(expected) == actual.dataLength, $"{context}: dataLength {actual.dataLength}");
        Assert.True(IntValue(expected) == actual.IntValue, $"{context}: IntValue {actual.IntValue}");
    }

    /// <summary>
    /// Two independent random values are seldom equal or one apart, so most draws stay close to a
    /// to test those edges. At the end of the range, where a + 1 or a - 1 doesn't fit, the guard
    /// fails and a random value is used.
    /// </summary>
    private static Reference NearbyOrRandom(RandomSource random, Reference a) => random.Range(0, 4) switch
    {
        0 => a,
        1 when Fits(a + 1) => a + 1,
        2 when Fits(a - 1) => a - 1,
        _ => RandomValue(random),
    };

    /// <summary>
    /// Rounds up to whole words: 32 bits give 1, 33 bits give 2, and zero gives 0.
    /// </summary>
    private static int Words(Reference value) => (int)((Reference.Abs(value).GetBitLength() + 31) / 32);
}
