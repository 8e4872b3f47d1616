namespace Velkaris.Engine.Synth;

/// <summary>
/// Glides the pitch from <paramref name="FromRatio"/> to <paramref name="ToRatio"/> times the layer's frequency
/// over <paramref name="Seconds"/>, then holds the end ratio. Exponential glides move in even musical steps.
/// </summary>
public readonly record struct PitchSweep(float FromRatio, float ToRatio, float Seconds, SweepCurve Curve = SweepCurve.Exponential);
