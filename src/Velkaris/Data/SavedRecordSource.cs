namespace Velkaris.Data;

/// <summary>Where a loaded record came from.</summary>
public enum SavedRecordSource
{
    /// <summary>Nothing was saved under the key: a first launch.</summary>
    Missing,

    /// <summary>The saved value, read whole.</summary>
    Stored,

    /// <summary>The saved value was damaged; the generation before the last commit was read instead.</summary>
    Previous,

    /// <summary>The saved value was damaged; its readable parts were kept.</summary>
    Partial,

    /// <summary>Nothing of the saved value could be used.</summary>
    Unusable,
}
