namespace Velkaris.Data;

public enum MyDataReadStatus
{
    /// <summary>Every member was read.</summary>
    Complete,

    /// <summary>A profile record, but some members were unreadable and hold their defaults.</summary>
    Partial,

    /// <summary>Not a profile record at all.</summary>
    Unreadable,
}
