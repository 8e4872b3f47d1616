namespace Velkaris.Engine.Synth;

/// <summary>
/// One instrument's part in a song: its patterns play one after another and start over until the song ends.
/// </summary>
public sealed class Track
{
    private readonly Pattern[] patterns;

    public Track(Instrument instrument, params Pattern[] patterns)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(patterns);
        if (patterns.Length == 0)
        {
            throw new ArgumentException("a track needs at least one pattern", nameof(patterns));
        }

        foreach (var pattern in patterns)
        {
            ArgumentNullException.ThrowIfNull(pattern, nameof(patterns));
        }

        Instrument = instrument;
        this.patterns = (Pattern[])patterns.Clone();
    }

    public Instrument Instrument { get; }

    public IReadOnlyList<Pattern> Patterns => patterns;

    public float Gain { get; init; } = 1f;

    public float Pan { get; init; }

    public float ReverbSend { get; init; }

    public float EchoSend { get; init; }

    public int Transpose { get; init; }

    /// <summary>Share of each note's written length that is held before release: below 1 is staccato.</summary>
    public float GateScale { get; init; } = 1f;
}
