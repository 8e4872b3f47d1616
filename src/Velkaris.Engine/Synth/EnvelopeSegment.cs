namespace Velkaris.Engine.Synth;

/// <summary>One stretch of an envelope: move to <paramref name="Level"/> over <paramref name="Seconds"/>.</summary>
public readonly record struct EnvelopeSegment(float Seconds, float Level, SweepCurve Curve = SweepCurve.Linear);
