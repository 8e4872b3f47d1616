namespace Velkaris.Engine.Core;

/// <summary>How a world is set up: its random seed, its wall clock and where it keeps files.</summary>
public sealed record WorldOptions
{
    public ulong Seed { get; init; } = 1;

    /// <summary>The wall clock; tests pass a <see cref="Timing.ManualWallClock"/>.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    public string? DataDirectory { get; init; }

    /// <summary>Where log lines are echoed as they are written (the host passes stderr).</summary>
    public TextWriter? LogEcho { get; init; }
}
