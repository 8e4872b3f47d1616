namespace Velkaris.Engine.Synth;

/// <summary>A note in a pattern: starts at <paramref name="Step"/>, lasts <paramref name="LengthSteps"/>.</summary>
public readonly record struct PatternNote(int Step, int Midi, float Velocity, float LengthSteps);
