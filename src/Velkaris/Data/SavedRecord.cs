namespace Velkaris.Data;

/// <summary>A loaded record and where it came from; <see cref="Data"/> is null when it must be made anew.</summary>
public readonly record struct SavedRecord<T>(T? Data, SavedRecordSource Source)
    where T : class
{
    /// <summary>The record in memory differs from what the store holds and should be saved at once.</summary>
    public bool NeedsSave => Source is SavedRecordSource.Previous or SavedRecordSource.Partial;
}
