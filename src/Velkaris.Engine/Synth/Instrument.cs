namespace Velkaris.Engine.Synth;

/// <summary>A playable sound: layers sounding together for each note, scaled by the note's velocity.</summary>
public sealed class Instrument
{
    private readonly Layer[] layers;

    public Instrument(params Layer[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (layers.Length == 0)
        {
            throw new ArgumentException("an instrument needs at least one layer", nameof(layers));
        }

        foreach (var layer in layers)
        {
            ArgumentNullException.ThrowIfNull(layer, nameof(layers));
        }

        this.layers = (Layer[])layers.Clone();
    }

    public IReadOnlyList<Layer> Layers => layers;

    public float Gain { get; init; } = 1f;

    public float Pan { get; init; }

    /// <summary>How much loudness follows velocity: 1 fully, 0 not at all.</summary>
    public float VelocitySensitivity { get; init; } = 1f;

    internal Layer[] LayerArray => layers;

    /// <summary>Samples from note-on until the last layer has finished, for a note held <paramref name="gateSamples"/>.</summary>
    public int LengthSamples(int gateSamples, int sampleRate)
    {
        var longest = 0;
        foreach (var layer in layers)
        {
            var delay = (int)Math.Round(layer.DelaySeconds * (double)sampleRate);
            longest = Math.Max(longest, delay + layer.Amplitude.LengthSamples(Math.Max(0, gateSamples - delay), sampleRate));
        }

        return longest;
    }
}
