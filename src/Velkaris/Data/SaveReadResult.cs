namespace Velkaris.Data;

/// <summary>What reading a saved record gave: the record (unless unreadable) and, if not complete, why.</summary>
public sealed record SaveReadResult<T>(SaveReadStatus Status, T? Data, string Problem)
    where T : class
{
    public static SaveReadResult<T> Complete(T data) => new(SaveReadStatus.Complete, data, string.Empty);

    public static SaveReadResult<T> Partial(T data, string problem) => new(SaveReadStatus.Partial, data, problem);

    public static SaveReadResult<T> Unreadable(string problem) => new(SaveReadStatus.Unreadable, null, problem);
}
