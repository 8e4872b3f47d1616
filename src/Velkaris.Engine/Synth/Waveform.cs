namespace Velkaris.Engine.Synth;

/// <summary>The raw sources a layer can play.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    WhiteNoise,
    PinkNoise,
}
