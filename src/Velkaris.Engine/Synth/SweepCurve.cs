namespace Velkaris.Engine.Synth;

/// <summary>How a sweep or envelope segment moves between its two ends.</summary>
public enum SweepCurve
{
    /// <summary>Straight line in the value itself.</summary>
    Linear,

    /// <summary>Fast at first, settling into the end value (frequency: even steps in pitch).</summary>
    Exponential,
}
