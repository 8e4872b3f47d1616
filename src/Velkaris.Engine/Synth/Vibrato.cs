namespace Velkaris.Engine.Synth;

/// <summary>Periodic pitch wobble of ±<paramref name="DepthSemitones"/>, starting after <paramref name="DelaySeconds"/>.</summary>
public readonly record struct Vibrato(float RateHz, float DepthSemitones, float DelaySeconds = 0f);
