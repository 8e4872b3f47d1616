namespace Velkaris.Bench;

/// <summary>Thrown by a scenario that cannot measure on this machine; the run then ends with an error line and a failing exit code.</summary>
public sealed class CannotMeasureException : Exception
{
    public CannotMeasureException(string reason, string message)
        : base(message)
    {
        Reason = reason;
    }

    /// <summary>A short key for the RESULT line, such as "no-display".</summary>
    public string Reason { get; }
}
