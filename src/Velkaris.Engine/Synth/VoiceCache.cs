namespace Velkaris.Engine.Synth;

/// <summary>
/// A pitched layer sounds exactly the same every time it plays the same note for the same length; only noise
/// differs from note to note. Music repeats its bars, so each layer-note a render plays more than once is
/// rendered once here and every playing mixes the copy. Layer-notes played once render in place as before.
/// </summary>
internal sealed class VoiceCache
{
    public static readonly VoiceCache Empty = new([], []);

    private readonly Dictionary<VoiceKey, (int Offset, int Length)> voices;

    // every voice in one array: one large allocation per render rather than one per voice
    private readonly float[] store;

    private VoiceCache(Dictionary<VoiceKey, (int Offset, int Length)> voices, float[] store)
    {
        this.voices = voices;
        this.store = store;
    }

    /// <summary>Renders every repeated pitched layer-note of <paramref name="events"/>, spread over cores when allowed.</summary>
    public static VoiceCache Build(NoteEvent[] events, RenderOptions options)
    {
        var sampleRate = options.SampleRate;
        var plays = new Dictionary<VoiceKey, int>();
        foreach (var note in events)
        {
            foreach (var layer in note.Instrument.LayerArray)
            {
                if (IsRepeatable(layer))
                {
                    var key = KeyOf(note, layer, sampleRate);
                    plays[key] = plays.GetValueOrDefault(key) + 1;
                }
            }
        }

        var voices = new Dictionary<VoiceKey, (int Offset, int Length)>();
        var total = 0L;
        foreach (var (key, count) in plays)
        {
            if (count > 1)
            {
                var length = key.Layer.Amplitude.LengthSamples(key.GateFrames, sampleRate);
                voices.Add(key, ((int)total, length));
                total += length;
            }
        }

        if (voices.Count == 0 || total > Array.MaxLength)
        {
            return Empty;
        }

        var cache = new VoiceCache(voices, options.Rent((int)total, clear: false));
        // longest first, so the threads finish together
        var keys = voices.Keys.ToArray();
        Array.Sort(keys, (a, b) => voices[b].Length.CompareTo(voices[a].Length));
        options.For(keys.Length, i => cache.Render(keys[i], sampleRate));

        return cache;
    }

    /// <summary>Where the rendered layer-note lies (see <see cref="Samples"/>), when it is one the cache holds.</summary>
    public bool TryFind(in NoteEvent note, Layer layer, int sampleRate, out int offset, out int length)
    {
        if (voices.Count > 0 && IsRepeatable(layer) && voices.TryGetValue(KeyOf(note, layer, sampleRate), out var place))
        {
            (offset, length) = place;
            return true;
        }

        offset = 0;
        length = 0;
        return false;
    }

    /// <summary>Samples of the rendered voices from <paramref name="offset"/> (within one found by <see cref="TryFind"/>).</summary>
    public ReadOnlySpan<float> Samples(int offset, int length) => store.AsSpan(offset, length);

    /// <summary>Gives the rendered voices' memory back; the cache must not be used again.</summary>
    public void Return(RenderOptions options)
    {
        if (voices.Count > 0)
        {
            options.Return(store);
        }
    }

    /// <summary>Held time of a layer in a note: the layer starts its delay late and is let go with the note.</summary>
    public static int LayerGate(in NoteEvent note, Layer layer, int sampleRate) =>
        Math.Max(0, note.GateFrames - LayerDelay(layer, sampleRate));

    public static int LayerDelay(Layer layer, int sampleRate) => (int)Math.Round(layer.DelaySeconds * (double)sampleRate);

    // noise draws from the note's own seed; every other waveform is a function of pitch and time alone
    private static bool IsRepeatable(Layer layer) => layer.Waveform is not (Waveform.WhiteNoise or Waveform.PinkNoise);

    private static VoiceKey KeyOf(in NoteEvent note, Layer layer, int sampleRate) =>
        new(layer, note.Frequency, LayerGate(note, layer, sampleRate));

    private void Render(VoiceKey key, int sampleRate)
    {
        var voice = new LayerVoice(key.Layer, key.Frequency, key.GateFrames, sampleRate, seed: 0);
        var place = voices[key];
        var samples = store.AsSpan(place.Offset, place.Length);
        Span<float> increments = stackalloc float[LayerVoice.BlockSize];
        Span<float> scratch = stackalloc float[LayerVoice.BlockSize];
        for (var position = 0; position < samples.Length; position += LayerVoice.BlockSize)
        {
            var count = Math.Min(LayerVoice.BlockSize, samples.Length - position);
            voice.RenderBlock(samples.Slice(position, count), increments, scratch);
        }
    }

    private readonly record struct VoiceKey(Layer Layer, float Frequency, int GateFrames);
}
