using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// Renders notes into a bus. The timeline is cut into windows that can render on different threads: each
/// window renders, once, the notes that start in it; what they play inside the window goes straight to the
/// bus (no other window writes there yet) and what rings past it goes to the window's overflow, which is
/// added afterwards in window order. The sum is therefore the same whichever thread ran which window.
/// Pitched layer-notes that play more than once are rendered once beforehand (<see cref="VoiceCache"/>).
/// </summary>
internal static class VoiceRenderer
{
    private const int WindowFrames = 1 << 16;

    public static void RenderAll(NoteEvent[] events, MixBus bus, RenderOptions options)
    {
        var sampleRate = options.SampleRate;
        var windows = Math.Max(1, (bus.Frames + WindowFrames - 1) / WindowFrames);
        var voices = VoiceCache.Build(events, options);

        // every window's overflow in one array, so the windows do not queue for fresh memory one by one
        var overhangs = new int[windows];
        var offsets = new int[windows];
        var total = 0L;
        for (var w = 0; w < windows; w++)
        {
            overhangs[w] = Overhang(events, bus, w);
            offsets[w] = (int)total;
            total += MixBus.Size(overhangs[w], bus.HasReverb, bus.HasEcho);
        }

        var arena = options.Rent(checked((int)total), clear: true);
        var overflows = new MixBus?[windows];
        options.For(windows, w =>
        {
            var overflow = overhangs[w] > 0 ? MixBus.Over(arena, offsets[w], overhangs[w], bus.HasReverb, bus.HasEcho) : null;
            RenderWindow(events, voices, bus, overflow, sampleRate, w);
            overflows[w] = overflow;
        });
        voices.Return(options);
        for (var w = 0; w < windows; w++)
        {
            if (overflows[w] is { } overflow)
            {
                AddOverflow(overflow, bus, (w + 1) * WindowFrames);
            }
        }

        options.Return(arena);
    }

    /// <summary>How far past its end the notes that start in a window ring (within the bus).</summary>
    private static int Overhang(NoteEvent[] events, MixBus bus, int window)
    {
        var windowEnd = Math.Min(bus.Frames, (window + 1) * WindowFrames);
        var overhang = 0;
        for (var i = FirstStartingAt(events, window * WindowFrames); i < events.Length && events[i].StartFrame < windowEnd; i++)
        {
            overhang = Math.Max(overhang, Math.Min(bus.Frames, events[i].EndFrame) - windowEnd);
        }

        return overhang;
    }

    private static void RenderWindow(NoteEvent[] events, VoiceCache voices, MixBus bus, MixBus? overflow, int sampleRate, int window)
    {
        var windowStart = window * WindowFrames;
        var windowEnd = Math.Min(bus.Frames, windowStart + WindowFrames);
        var first = FirstStartingAt(events, windowStart);
        var target = new Target(bus, overflow, windowEnd);
        Span<float> block = stackalloc float[LayerVoice.BlockSize];
        Span<float> increments = stackalloc float[LayerVoice.BlockSize];
        Span<float> scratch = stackalloc float[LayerVoice.BlockSize];
        for (var i = first; i < events.Length && events[i].StartFrame < windowEnd; i++)
        {
            RenderNote(events[i], voices, target, sampleRate, block, increments, scratch);
        }
    }

    private static int FirstStartingAt(NoteEvent[] events, int frame)
    {
        int low = 0, high = events.Length;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (events[mid].StartFrame < frame)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    private static void AddOverflow(MixBus overflow, MixBus bus, int offset)
    {
        var count = Math.Min(overflow.Frames, bus.Frames - offset);
        SampleSpans.Add(overflow.Left[..count], bus.Left.Slice(offset, count));
        SampleSpans.Add(overflow.Right[..count], bus.Right.Slice(offset, count));
        if (overflow.HasReverb && bus.HasReverb)
        {
            SampleSpans.Add(overflow.Reverb[..count], bus.Reverb.Slice(offset, count));
        }

        if (overflow.HasEcho && bus.HasEcho)
        {
            SampleSpans.Add(overflow.Echo[..count], bus.Echo.Slice(offset, count));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderNote(
        in NoteEvent note,
        VoiceCache voices,
        Target target,
        int sampleRate,
        Span<float> block,
        Span<float> increments,
        Span<float> scratch)
    {
        var instrument = note.Instrument;
        var layers = instrument.LayerArray;
        var sensitivity = instrument.VelocitySensitivity;
        var loudness = note.Gain * instrument.Gain * (1f - sensitivity + (sensitivity * note.Velocity));
        for (var li = 0; li < layers.Length; li++)
        {
            var layer = layers[li];
            var start = note.StartFrame + VoiceCache.LayerDelay(layer, sampleRate);
            var gain = loudness * layer.Gain;
            var pan = Math.Clamp(note.Pan + instrument.Pan + layer.Pan, -1f, 1f);
            var gains = new Gains(gain * Math.Min(1f, 1f - pan), gain * Math.Min(1f, 1f + pan), gain * note.ReverbSend, gain * note.EchoSend);
            if (voices.TryGet(note, layer, sampleRate, out var rendered) && rendered.Length <= target.Limit - start)
            {
                MixSplit(rendered, target, start, gains);
                continue;
            }

            var voice = new LayerVoice(layer, note.Frequency, VoiceCache.LayerGate(note, layer, sampleRate), sampleRate, SynthRandom.Mix(note.Seed, li));
            var length = Math.Min(voice.Length, target.Limit - start);
            for (var position = 0; position < length; position += LayerVoice.BlockSize)
            {
                var count = Math.Min(LayerVoice.BlockSize, length - position);
                var output = block[..count];
                voice.RenderBlock(output, increments, scratch);
                MixSplit(output, target, start + position, gains);
            }
        }
    }

    /// <summary>Mixes samples starting at <paramref name="frame"/>: up to the window's end into the bus, the rest into the overflow.</summary>
    private static void MixSplit(ReadOnlySpan<float> source, Target target, int frame, in Gains gains)
    {
        var split = Math.Clamp(target.WindowEnd - frame, 0, source.Length);
        if (split > 0)
        {
            Mix(source[..split], target.Bus, frame, gains);
        }

        if (split < source.Length && target.Overflow is { } overflow)
        {
            Mix(source[split..], overflow, frame + split - target.WindowEnd, gains);
        }
    }

    private static void Mix(ReadOnlySpan<float> source, MixBus bus, int frame, in Gains gains)
    {
        var n = source.Length;
        SampleSpans.AddScaled(source, bus.Left.Slice(frame, n), gains.Left);
        SampleSpans.AddScaled(source, bus.Right.Slice(frame, n), gains.Right);
        if (bus.HasReverb && gains.Reverb != 0f)
        {
            SampleSpans.AddScaled(source, bus.Reverb.Slice(frame, n), gains.Reverb);
        }

        if (bus.HasEcho && gains.Echo != 0f)
        {
            SampleSpans.AddScaled(source, bus.Echo.Slice(frame, n), gains.Echo);
        }
    }

    private readonly record struct Gains(float Left, float Right, float Reverb, float Echo);

    /// <summary>Where one window writes: the bus up to the window's end, the overflow after it.</summary>
    private readonly record struct Target(MixBus Bus, MixBus? Overflow, int WindowEnd)
    {
        public int Limit => WindowEnd + (Overflow?.Frames ?? 0);
    }
}
