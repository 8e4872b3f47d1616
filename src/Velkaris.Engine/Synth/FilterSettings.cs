namespace Velkaris.Engine.Synth;

/// <summary>
/// The resonant filter of a layer. The cutoff can sweep to <see cref="EndCutoffHz"/> over
/// <see cref="SweepSeconds"/>; with <see cref="KeyTracking"/> 1 the cutoffs follow the played note
/// (they are then given for middle C and scale with the note's frequency).
/// </summary>
public sealed record FilterSettings(FilterMode Mode, float CutoffHz, float Resonance = 0.707f)
{
    public const float KeyTrackingReferenceHz = 261.6256f;

    public float EndCutoffHz { get; init; }

    public float SweepSeconds { get; init; }

    public SweepCurve SweepCurve { get; init; } = SweepCurve.Exponential;

    public float KeyTracking { get; init; }
}
