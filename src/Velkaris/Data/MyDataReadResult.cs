namespace Velkaris.Data;

/// <summary>What reading a saved profile gave: the record (unless unreadable) and, if not complete, why.</summary>
public sealed record MyDataReadResult(MyDataReadStatus Status, MyData? Data, string Problem)
{
    public static MyDataReadResult Unreadable(string problem) => new(MyDataReadStatus.Unreadable, null, problem);
}
