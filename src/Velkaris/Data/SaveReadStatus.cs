namespace Velkaris.Data;

/// <summary>How much of a saved record could be read.</summary>
public enum SaveReadStatus
{
    /// <summary>Every member was read.</summary>
    Complete,

    /// <summary>The right kind of record, but some parts were unreadable and hold their defaults.</summary>
    Partial,

    /// <summary>Not a record of the expected kind at all.</summary>
    Unreadable,
}
