namespace Velkaris.Engine.Synth;

/// <summary>Periodic loudness wobble; <paramref name="Depth"/> 1 dips all the way to silence.</summary>
public readonly record struct Tremolo(float RateHz, float Depth);
