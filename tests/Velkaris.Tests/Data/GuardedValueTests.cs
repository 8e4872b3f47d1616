/*
 * Covers GuardedInt and GuardedBool, value types that keep a number or flag as a key, a hidden
 * word and a check word instead of the plain value. Assigning a plain value builds the three
 * words, converting back recovers it, and IsIntact tells whether the words agree. FromSaved
 * rebuilds a value from three stored words and returns null when they do not fit together.
 */
using Velkaris.Data;

namespace Velkaris.Tests.Data;

public sealed class GuardedValueTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(123456)]
    public void GuardedIntKeepsItsValueButNeverHoldsIt(int value)
    {
        GuardedInt guarded = value;
        Assert.Equal(value, (int)guarded);
        Assert.True(guarded.IsIntact);
        // XOR with the key undoes the masking, so the hidden word and key together must give the
        // value at any moment.
        Assert.Equal(value, guarded.HiddenValue ^ guarded.CryptoKey);

        // Each assignment draws a new key; with 8 draws a repeated plain copy would mean no masking.
        var hidden = Enumerable.Range(0, 8).Select(_ => ((GuardedInt)value).HiddenValue).Distinct().Count();
        Assert.True(hidden > 1);
    }

    [Fact]
    public void DefaultsAreValidZeroAndFalse()
    {
        // default runs no constructor, so zeroed fields must count as intact, as in a new array or
        // an unset field.
        Assert.Equal(0, (int)default(GuardedInt));
        Assert.True(default(GuardedInt).IsIntact);
        Assert.False(default(GuardedBool));
        Assert.True(default(GuardedBool).IsIntact);
    }

    [Fact]
    public void GuardedIntArithmeticAndEquality()
    {
        GuardedInt coins = 10;
        coins += 5;
        coins++;
        Assert.Equal(16, (int)coins);
        // Equality and hash code go by the plain value (10 + 5 + 1 = 16), even though the two
        // sides may hold different keys and hidden words.
        Assert.True(coins == new GuardedInt(16));
        Assert.Equal(new GuardedInt(16).GetHashCode(), coins.GetHashCode());
        Assert.NotEqual(coins, new GuardedInt(17));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GuardedBoolKeepsItsValue(bool value)
    {
        GuardedBool guarded = value;
        Assert.Equal(value, (bool)guarded);
        Assert.True(guarded.IsIntact);
        Assert.Equal(guarded, new GuardedBool(value));
    }

    [Fact]
    public void SavedWordsThatDisagreeAreRefused()
    {
        GuardedInt coins = 500;
        Assert.Equal(500, (int)GuardedInt.FromSaved(coins.CryptoKey, coins.HiddenValue, coins.CheckValue)!.Value);
        // Without the check word this flipped bit would turn 500 into 244, and the altered key
        // below would give 501.
        Assert.Null(GuardedInt.FromSaved(coins.CryptoKey, coins.HiddenValue ^ 0x100, coins.CheckValue));
        Assert.Null(GuardedInt.FromSaved(coins.CryptoKey ^ 1, coins.HiddenValue, coins.CheckValue));

        GuardedBool flag = true;
        Assert.True(GuardedBool.FromSaved(flag.CryptoKey, flag.HiddenValue, flag.CheckValue)!.Value);
        Assert.Null(GuardedBool.FromSaved(flag.CryptoKey, flag.HiddenValue ^ 1, flag.CheckValue));
        Assert.Null(GuardedBool.FromSaved(0, 2, 0));
    }
}
