namespace Velkaris.Engine.Storage;

/// <summary>What reading a store file found.</summary>
internal enum StoreFileCheck
{
    /// <summary>The content is whole and signed by the key it was checked with.</summary>
    Good,

    /// <summary>The content is cut, garbled or fails its check: damage, or an edit by hand.</summary>
    Damaged,

    /// <summary>The content is whole (its plain check holds) but was signed with another key.</summary>
    OtherKey,
}
