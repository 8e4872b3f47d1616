using System.Globalization;

namespace Velkaris.Data;

/// <summary>
/// An integer that is never held in memory as itself: it is kept XOR-ed with a random per-value key,
/// beside a check copy derived from value and key, so a memory scan for the number finds nothing and an
/// edit of either copy is noticed (<see cref="IsIntact"/>). Every assignment draws a new key.
/// The default is a valid 0. Saved as its three words: <see cref="CryptoKey"/>, <see cref="HiddenValue"/>
/// and <see cref="CheckValue"/>.
/// </summary>
public readonly struct GuardedInt : IEquatable<GuardedInt>
{
    private readonly int key;
    private readonly int hidden;
    private readonly int check;

    public GuardedInt(int value)
    {
        key = GuardKeys.Next();
        hidden = value ^ key;
        check = GuardKeys.Check(value, key);
    }

    private GuardedInt(int key, int hidden, int check)
    {
        this.key = key;
        this.hidden = hidden;
        this.check = check;
    }

    public int Value => hidden ^ key;

    /// <summary>False when the hidden value and its check copy disagree (edited in memory or in a save).</summary>
    public bool IsIntact => GuardKeys.Check(hidden ^ key, key) == check;

    public int CryptoKey => key;

    public int HiddenValue => hidden;

    public int CheckValue => check;

    public static implicit operator GuardedInt(int value) => new(value);

    public static implicit operator int(GuardedInt guarded) => guarded.Value;

    public static bool operator ==(GuardedInt left, GuardedInt right) => left.Value == right.Value;

    public static bool operator !=(GuardedInt left, GuardedInt right) => left.Value != right.Value;

    public static GuardedInt operator ++(GuardedInt guarded) => new(guarded.Value + 1);

    /// <summary>Rebuilds a saved value; null when its words do not agree.</summary>
    public static GuardedInt? FromSaved(int cryptoKey, int hiddenValue, int checkValue)
    {
        var restored = new GuardedInt(cryptoKey, hiddenValue, checkValue);
        return restored.IsIntact ? restored : null;
    }

    public bool Equals(GuardedInt other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is GuardedInt other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString(CultureInfo.CurrentCulture);
}
