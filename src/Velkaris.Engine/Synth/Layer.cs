namespace Velkaris.Engine.Synth;

/// <summary>
/// One sound source of an instrument: a waveform or noise with its pitch, loudness envelope, filter and
/// shaping. The frequency is the played note's times <see cref="FrequencyRatio"/>, unless
/// <see cref="FixedFrequency"/> pins it.
/// </summary>
public sealed class Layer
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>High share of the square's cycle, 0.02..0.98.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    public float FrequencyRatio { get; init; } = 1f;

    /// <summary>Frequency in Hz that ignores the played note; 0 follows the note.</summary>
    public float FixedFrequency { get; init; }

    public float DetuneCents { get; init; }

    public PitchSweep? Sweep { get; init; }

    /// <summary>Pitch offset in semitones over time (an envelope whose levels are semitones).</summary>
    public Envelope? PitchEnvelope { get; init; }

    public Vibrato? Vibrato { get; init; }

    /// <summary>Frequency ratio of a sine that modulates the phase of a sine layer (bells, metal, e-piano).</summary>
    public float FmRatio { get; init; }

    /// <summary>Modulation depth in cycles of phase; 0 turns the modulator off.</summary>
    public float FmIndex { get; init; }

    /// <summary>Time constant of the modulation depth's decay; 0 keeps it constant.</summary>
    public float FmDecaySeconds { get; init; }

    public Envelope Amplitude { get; init; } = Envelope.Adsr(0.005f, 0.1f, 0.8f, 0.1f);

    public Tremolo? Tremolo { get; init; }

    public FilterSettings? Filter { get; init; }

    /// <summary>Gentle one-pole high-pass after the filter; 0 is off.</summary>
    public float HighPassHz { get; init; }

    /// <summary>Gentle one-pole low-pass after the filter; 0 is off.</summary>
    public float LowPassHz { get; init; }

    /// <summary>Soft saturation; 0 is clean, 1 is warm, 5 and more is fuzz.</summary>
    public float Drive { get; init; }

    /// <summary>Bit depth of the bit-crusher, 1..16; 0 is off.</summary>
    public int CrushBits { get; init; }

    /// <summary>Holds every n-th sample (sample-rate reduction); 0 or 1 is off.</summary>
    public int CrushHold { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>-1 left .. 1 right, added to the note's pan.</summary>
    public float Pan { get; init; }

    /// <summary>Start of the layer after the note starts.</summary>
    public float DelaySeconds { get; init; }

    /// <summary>Start phase of the oscillator, 0..1.</summary>
    public float StartPhase { get; init; }
}
