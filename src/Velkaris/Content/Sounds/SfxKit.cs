using Velkaris.Engine.Synth;

namespace Velkaris.Content.Sounds;

/// <summary>Shorthands the effect recipes are written with.</summary>
internal static class SfxKit
{
    public static Envelope Hit(float attack, float decay) => Envelope.Percussive(attack, decay);

    /// <summary>Filtered noise whose cutoff follows the played frequency (the note's Hz is the cutoff).</summary>
    public static Layer Noise(
        FilterMode mode,
        float resonance,
        float attack,
        float decay,
        float gain = 1f,
        float endRatio = 0f,
        float sweepSeconds = 0f,
        Waveform waveform = Waveform.WhiteNoise,
        float delay = 0f) =>
        new()
        {
            Waveform = waveform,
            Amplitude = Hit(attack, decay),
            Filter = new FilterSettings(mode, FilterSettings.KeyTrackingReferenceHz, resonance)
            {
                KeyTracking = 1f,
                EndCutoffHz = endRatio > 0f ? FilterSettings.KeyTrackingReferenceHz * endRatio : 0f,
                SweepSeconds = sweepSeconds,
            },
            Gain = gain,
            DelaySeconds = delay,
        };

    /// <summary>A pitched hit at the played frequency.</summary>
    public static Layer Tone(Waveform waveform, float attack, float decay, float gain = 1f, PitchSweep? sweep = null, float ratio = 1f, float delay = 0f) =>
        new()
        {
            Waveform = waveform,
            Amplitude = Hit(attack, decay),
            Sweep = sweep,
            FrequencyRatio = ratio,
            Gain = gain,
            DelaySeconds = delay,
        };

    public static Instrument Play(params Layer[] layers) => new(layers);

    /// <summary>Scatters short band-passed noise ticks between two frequencies: splinters, crackle, sparks.</summary>
    public static void Crackle(
        Score score,
        ref SynthRandom random,
        int count,
        float start,
        float spread,
        float lowHz,
        float highHz,
        float minDecay,
        float maxDecay,
        float velocity)
    {
        for (var i = 0; i < count; i++)
        {
            // later ticks grow sparser and softer, like debris settling
            var share = MathF.Pow(random.NextUnit(), 1.7f);
            var tick = Play(Noise(FilterMode.BandPass, 2.5f, 0.0005f, random.Range(minDecay, maxDecay)));
            var level = velocity * (1f - (0.6f * share)) * random.Range(0.5f, 1f);
            score.Add(start + (share * spread), tick, random.Range(lowHz, highHz), level, 0f, random.Range(-0.7f, 0.7f));
        }
    }
}
