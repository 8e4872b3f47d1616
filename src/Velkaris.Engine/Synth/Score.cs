namespace Velkaris.Engine.Synth;

/// <summary>
/// Notes placed freely in time, for sound effects: each note is an instrument at a frequency, with a
/// velocity, a held time and a pan. Renders once from the start to the end of the last tail.
/// </summary>
public sealed class Score
{
    private readonly List<ScoreNote> notes = [];

    public Score(int seed = 1)
    {
        Seed = seed;
    }

    public int Seed { get; }

    public ReverbSettings? Reverb { get; init; }

    public EchoSettings? Echo { get; init; }

    /// <summary>Exact length of the result in seconds (cut with a short fade); 0 renders until every tail ends.</summary>
    public float LengthSeconds { get; init; }

    /// <summary>Cut the trailing part quieter than this share of the peak (0 keeps everything).</summary>
    public float TrimBelow { get; init; }

    public int Count => notes.Count;

    public Score Add(float startSeconds, Instrument instrument, float frequencyHz, float velocity = 1f, float gateSeconds = 0f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        if (!float.IsFinite(startSeconds) || startSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(startSeconds), startSeconds, "notes start at 0 or later");
        }

        if (!float.IsFinite(frequencyHz) || frequencyHz < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frequencyHz), frequencyHz, "frequency must be finite and not negative");
        }

        if (!float.IsFinite(gateSeconds) || gateSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(gateSeconds), gateSeconds, "held time must be finite and not negative");
        }

        notes.Add(new ScoreNote(startSeconds, instrument, frequencyHz, Math.Clamp(velocity, 0f, 1f), gateSeconds, Math.Clamp(pan, -1f, 1f)));
        return this;
    }

    public Score Add(float startSeconds, Instrument instrument, string note, float velocity = 1f, float gateSeconds = 0f, float pan = 0f) =>
        Add(startSeconds, instrument, Pitch.Frequency(note), velocity, gateSeconds, pan);

    /// <summary>Frames the render will have at <paramref name="sampleRate"/> before any trimming.</summary>
    public int LengthFrames(int sampleRate)
    {
        if (LengthSeconds > 0f)
        {
            return (int)Math.Round(LengthSeconds * (double)sampleRate);
        }

        var end = 0;
        foreach (var note in notes)
        {
            var start = (int)Math.Round(note.StartSeconds * (double)sampleRate);
            var gate = (int)Math.Round(note.GateSeconds * (double)sampleRate);
            end = Math.Max(end, start + note.Instrument.LengthSamples(gate, sampleRate));
        }

        return end + TailFrames(sampleRate);
    }

    public AudioBuffer Render(RenderOptions? options = null)
    {
        options ??= RenderOptions.Default;
        var mix = Mix(options);
        var buffer = mix.ToInterleaved(options);
        mix.Return(options);
        return buffer;
    }

    /// <summary>The render as 16-bit PCM (interleaved when stereo) with its loudest sample at <paramref name="peak"/>, made straight from the mix.</summary>
    public short[] RenderPcm16(float peak, RenderOptions? options = null)
    {
        options ??= RenderOptions.Default;
        var mix = Mix(options);
        var pcm = mix.ToNormalizedPcm16(peak, options);
        mix.Return(options);
        return pcm;
    }

    private RenderedMix Mix(RenderOptions options)
    {
        options.Validate();
        var sampleRate = options.SampleRate;
        var events = new NoteEvent[notes.Count];
        var end = 0;
        for (var i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            var start = (int)Math.Round(note.StartSeconds * (double)sampleRate);
            var gate = (int)Math.Round(note.GateSeconds * (double)sampleRate);
            var stop = start + note.Instrument.LengthSamples(gate, sampleRate);
            end = Math.Max(end, stop);
            events[i] = new NoteEvent(start, stop, note.Instrument, note.Frequency, note.Velocity, gate, 1f, note.Pan, 1f, 1f, SynthRandom.Mix(Seed, i));
        }

        Mixdown.SortByStart(events);
        var natural = end + TailFrames(sampleRate);
        var frames = LengthSeconds > 0f ? LengthFrames(sampleRate) : natural;
        var mix = Mixdown.Render(events, natural, frames, loop: false, Reverb, Echo, 1f, softClip: false, options);
        if (TrimBelow > 0f && LengthSeconds <= 0f)
        {
            mix.TrimBelow(TrimBelow);
        }

        return mix;
    }

    private int TailFrames(int sampleRate)
    {
        var tail = 0f;
        if (Reverb is not null)
        {
            tail += Synth.Reverb.TailSeconds(Reverb, sampleRate);
        }

        if (Echo is not null)
        {
            tail += FeedbackDelay.TailSeconds(Echo);
        }

        return (int)MathF.Ceiling(tail * sampleRate);
    }

    private readonly record struct ScoreNote(float StartSeconds, Instrument Instrument, float Frequency, float Velocity, float GateSeconds, float Pan);
}
