namespace Velkaris.Engine.Storage;

/// <summary>What a key file held when the store was opened.</summary>
internal enum StoreKeyState
{
    Missing,

    /// <summary>Cut, garbled, failing its own check, or unreadable.</summary>
    Damaged,

    /// <summary>A key of an earlier build, without its check.</summary>
    Unchecked,

    Whole,
}
