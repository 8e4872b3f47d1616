namespace Velkaris.Data;

/// <summary>
/// A flag kept like <see cref="GuardedInt"/>: XOR-ed with a random per-value key beside a check copy,
/// so neither the flag nor a recognisable 0/1 sits in memory. The default is a valid false.
/// Saved as its three words: <see cref="CryptoKey"/>, <see cref="HiddenValue"/> and <see cref="CheckValue"/>.
/// </summary>
public readonly struct GuardedBool : IEquatable<GuardedBool>
{
    private readonly int key;
    private readonly int hidden;
    private readonly int check;

    public GuardedBool(bool value)
    {
        var plain = value ? 1 : 0;
        key = GuardKeys.Next();
        hidden = plain ^ key;
        check = GuardKeys.Check(plain, key);
    }

    private GuardedBool(int key, int hidden, int check)
    {
        this.key = key;
        this.hidden = hidden;
        this.check = check;
    }

    public bool Value => (hidden ^ key) != 0;

    /// <summary>False when the hidden flag and its check copy disagree, or the flag is neither 0 nor 1.</summary>
    public bool IsIntact => (hidden ^ key) is 0 or 1 && GuardKeys.Check(hidden ^ key, key) == check;

    public int CryptoKey => key;

    public int HiddenValue => hidden;

    public int CheckValue => check;

    public static implicit operator GuardedBool(bool value) => new(value);

    public static implicit operator bool(GuardedBool guarded) => guarded.Value;

    public static bool operator ==(GuardedBool left, GuardedBool right) => left.Value == right.Value;

    public static bool operator !=(GuardedBool left, GuardedBool right) => left.Value != right.Value;

    /// <summary>Rebuilds a saved flag; null when its words do not agree.</summary>
    public static GuardedBool? FromSaved(int cryptoKey, int hiddenValue, int checkValue)
    {
        var restored = new GuardedBool(cryptoKey, hiddenValue, checkValue);
        return restored.IsIntact ? restored : null;
    }

    public bool Equals(GuardedBool other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is GuardedBool other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();
}
