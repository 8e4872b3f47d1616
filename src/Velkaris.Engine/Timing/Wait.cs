namespace Velkaris.Engine.Timing;

/// <summary>What a Sequence waits for before it resumes. A value type, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition, SequenceHandle other)
    {
        Kind = kind;
        SecondsValue = seconds;
        Condition = condition;
        Other = other;
    }

    public WaitKind Kind { get; }

    public double SecondsValue { get; }

    public Func<bool>? Condition { get; }

    public SequenceHandle Other { get; }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null, default);

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null, default);

    public static Wait PhysicsStep => new(WaitKind.PhysicsStep, 0, null, default);

    /// <summary>Game seconds: held while the time scale is 0.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds, null, default);

    /// <summary>Real seconds: they run on while the game is frozen.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds, null, default);

    /// <summary>Checked once a frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)), default);

    /// <summary>Resumes once another Sequence has ended.</summary>
    public static Wait For(SequenceHandle other) => new(WaitKind.Sequence, 0, null, other);
}
