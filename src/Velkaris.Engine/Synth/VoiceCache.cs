namespace Velkaris.Engine.Synth;

/// <summary>
/// A pitched layer sounds exactly the same every time it plays the same note for the same length; only noise
/// differs from note to note. Music repeats its bars, so each layer-note a render plays more than once is
/// rendered once here and every playing mixes the copy. Layer-notes played once render in place as before.
/// </summary>
internal sealed class VoiceCache
{
    public static readonly VoiceCache Empty = new([], [], []);

    private readonly Dictionary<VoiceKey, int> ids;
    private readonly Place[] places;

    // the voices packed into pieces of the render memory, so a track's voices reuse what another render gave back;
    // a voice longer than a piece has an array of its own
    private readonly float[][] pieces;

    private VoiceCache(Dictionary<VoiceKey, int> ids, Place[] places, float[][] pieces)
    {
        this.ids = ids;
        this.places = places;
        this.pieces = pieces;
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

        var ids = new Dictionary<VoiceKey, int>();
        var places = new List<Place>();
        var lengths = new List<int>();
        var used = RenderMemory.PieceLength;
        foreach (var (key, count) in plays)
        {
            if (count <= 1)
            {
                continue;
            }

            var length = key.Layer.Amplitude.LengthSamples(key.GateFrames, sampleRate);
            if (length > RenderMemory.PieceLength)
            {
                lengths.Add(length);
                places.Add(new Place(key, lengths.Count - 1, 0, length));
                used = RenderMemory.PieceLength;
            }
            else
            {
                if (used + length > RenderMemory.PieceLength)
                {
                    lengths.Add(RenderMemory.PieceLength);
                    used = 0;
                }

                places.Add(new Place(key, lengths.Count - 1, used, length));
                used += length;
            }

            ids.Add(key, places.Count - 1);
        }

        if (ids.Count == 0)
        {
            return Empty;
        }

        var pieces = new float[lengths.Count][];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = options.Rent(lengths[i], clear: false);
        }

        var cache = new VoiceCache(ids, [.. places], pieces);
        // longest first, so the threads finish together
        var order = Enumerable.Range(0, cache.places.Length).ToArray();
        Array.Sort(order, (a, b) => cache.places[b].Length.CompareTo(cache.places[a].Length));
        options.For(order.Length, i => cache.Render(cache.places[order[i]], sampleRate));

        return cache;
    }

    /// <summary>The rendered layer-note (see <see cref="Samples"/>) and its length, when it is one the cache holds.</summary>
    public bool TryFind(in NoteEvent note, Layer layer, int sampleRate, out int voice, out int length)
    {
        if (ids.Count > 0 && IsRepeatable(layer) && ids.TryGetValue(KeyOf(note, layer, sampleRate), out voice))
        {
            length = places[voice].Length;
            return true;
        }

        voice = -1;
        length = 0;
        return false;
    }

    /// <summary><paramref name="count"/> samples of a rendered voice from <paramref name="from"/>.</summary>
    public ReadOnlySpan<float> Samples(int voice, int from, int count)
    {
        var place = places[voice];
        return pieces[place.Piece].AsSpan(place.Offset + from, count);
    }

    /// <summary>Gives the rendered voices' memory back; the cache must not be used again.</summary>
    public void Return(RenderOptions options)
    {
        foreach (var piece in pieces)
        {
            options.Return(piece);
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

    private void Render(Place place, int sampleRate)
    {
        var voice = new LayerVoice(place.Key.Layer, place.Key.Frequency, place.Key.GateFrames, sampleRate, seed: 0);
        var samples = pieces[place.Piece].AsSpan(place.Offset, place.Length);
        Span<float> increments = stackalloc float[LayerVoice.BlockSize];
        Span<float> scratch = stackalloc float[LayerVoice.BlockSize];
        for (var position = 0; position < samples.Length; position += LayerVoice.BlockSize)
        {
            var count = Math.Min(LayerVoice.BlockSize, samples.Length - position);
            voice.RenderBlock(samples.Slice(position, count), increments, scratch);
        }
    }

    private readonly record struct Place(VoiceKey Key, int Piece, int Offset, int Length);

    private readonly record struct VoiceKey(Layer Layer, float Frequency, int GateFrames);
}
