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
        var overflows = new MixBus?[windows];
        options.For(windows, w => overflows[w] = RenderWindow(events, voices, bus, sampleRate, w));

        for (var w = 0; w < windows; w++)
        {
            if (overflows[w] is { } overflow)
            {
                AddOverflow(overflow, bus, (w + 1) * WindowFrames);
            }
        }
    }

    private static MixBus? RenderWindow(NoteEvent[] events, VoiceCache voices, MixBus bus, int sampleRate, int window)
    {
        var windowStart = window * WindowFrames;
        var windowEnd = Math.Min(bus.Frames, windowStart + WindowFrames);
        var first = FirstStartingAt(events, windowStart);
        var overhang = 0;
        for (var i = first; i < events.Length && events[i].StartFrame < windowEnd; i++)
        {
            overhang = Math.Max(overhang, Math.Min(bus.Frames, events[i].EndFrame) - windowEnd);
        }

        var overflow = overhang > 0 ? new MixBus(overhang, bus.Reverb is not null, bus.Echo is not null) : null;
        var target = new Target(bus, overflow, windowEnd);
        Span<float> block = stackalloc float[LayerVoice.BlockSize];
        Span<float> increments = stackalloc float[LayerVoice.BlockSize];
        Span<float> scratch = stackalloc float[LayerVoice.BlockSize];
        for (var i = first; i < events.Length && events[i].StartFrame < windowEnd; i++)
        {
            RenderNote(events[i], voices, target, sampleRate, block, increments, scratch);
        }

        return overflow;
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
        SampleSpans.Add(overflow.Left.AsSpan(0, count), bus.Left.AsSpan(offset, count));
        SampleSpans.Add(overflow.Right.AsSpan(0, count), bus.Right.AsSpan(offset, count));
        if (overflow.Reverb is not null && bus.Reverb is not null)
        {
            SampleSpans.Add(overflow.Reverb.AsSpan(0, count), bus.Reverb.AsSpan(offset, count));
        }

        if (overflow.Echo is not null && bus.Echo is not null)
        {
            SampleSpans.Add(overflow.Echo.AsSpan(0, count), bus.Echo.AsSpan(offset, count));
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
        SampleSpans.AddScaled(source, bus.Left.AsSpan(frame, n), gains.Left);
        SampleSpans.AddScaled(source, bus.Right.AsSpan(frame, n), gains.Right);
        if (bus.Reverb is { } reverb && gains.Reverb != 0f)
        {
            SampleSpans.AddScaled(source, reverb.AsSpan(frame, n), gains.Reverb);
        }

        if (bus.Echo is { } echo && gains.Echo != 0f)
        {
            SampleSpans.AddScaled(source, echo.AsSpan(frame, n), gains.Echo);
        }
    }

    private readonly record struct Gains(float Left, float Right, float Reverb, float Echo);

    /// <summary>Where one window writes: the bus up to the window's end, the overflow after it.</summary>
    private readonly record struct Target(MixBus Bus, MixBus? Overflow, int WindowEnd)
    {
        public int Limit => WindowEnd + (Overflow?.Frames ?? 0);
    }
}
