using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// Renders notes into a mix and runs the echo and room over it. The timeline is cut into windows that can render
/// on different threads: each window renders, once, the notes that start in it; what they play inside the window
/// goes straight to the mix (no other window writes there yet) and what rings past it goes to the window's
/// overflow, which is added afterwards in window order. The sum is therefore the same whichever thread ran which
/// window. Pitched layer-notes that play more than once are rendered once beforehand (<see cref="VoiceCache"/>).
/// <para>
/// The windows go a stretch at a time, in time order: once a stretch's windows and every earlier overflow are
/// in, its frames are final, so the echo and the room run over them while the next stretch renders. Only two
/// stretches of sends and the overflows still to be added are held, not the sends of the whole mix.
/// </para>
/// </summary>
internal static class VoiceRenderer
{
    private const int WindowFrames = 1 << 16;

    // windows per stretch: enough to keep every thread busy, few enough that a stretch's sends and overflows stay small
    private const int StretchWindows = 8;

    /// <summary>
    /// Renders <paramref name="events"/> into a mix of <paramref name="frames"/> frames whose left and then right
    /// side lie in <paramref name="stereo"/> (zeroed), with the echo and room added.
    /// </summary>
    public static void RenderAll(NoteEvent[] events, float[] stereo, int frames, ReverbSettings? reverb, EchoSettings? echo, RenderOptions options)
    {
        var sampleRate = options.SampleRate;
        var withReverb = reverb is not null;
        var withEcho = echo is not null;
        var windows = Math.Max(1, (frames + WindowFrames - 1) / WindowFrames);
        var longest = Math.Min(frames, StretchWindows * WindowFrames);
        var stretches = (windows + StretchWindows - 1) / StretchWindows;
        var voices = VoiceCache.Build(events, options);
        var effects = new SendEffects(reverb, echo, longest, stretches, options);

        // the stretch rendering and the one whose effects run alongside it
        var sendsSize = MixBus.SendsSize(longest, withReverb, withEcho);
        float[][] sends = sendsSize == 0 ? [[], []]
            : stretches == 1 ? [options.Rent(sendsSize, clear: false), []]
            : [options.Rent(sendsSize, clear: false), options.Rent(sendsSize, clear: false)];
        var pending = new List<Overflow>();
        MixBus? behind = null;
        for (var first = 0; first < windows; first += StretchWindows)
        {
            var last = Math.Min(windows, first + StretchWindows);
            var from = first * WindowFrames;
            var count = Math.Min(frames, last * WindowFrames) - from;
            var sendsNow = sends[(first / StretchWindows) % 2];
            sendsNow.AsSpan(0, MixBus.SendsSize(count, withReverb, withEcho)).Clear();
            var bus = MixBus.Stretch(stereo, frames, from, count, sendsNow, 0, withReverb, withEcho);
            var overflows = RentOverflows(events, frames, first, last, withReverb, withEcho, options);
            var previous = behind;
            var parts = previous is null ? 0 : effects.Parts;
            options.For(last - first + parts, i =>
            {
                if (i < last - first)
                {
                    RenderWindow(events, voices, bus, from, frames, overflows[i]?.Bus, sampleRate, first + i);
                }
                else
                {
                    effects.Run(i - (last - first), previous!);
                }
            });

            if (previous is not null)
            {
                effects.Blend(previous);
            }

            foreach (var overflow in overflows)
            {
                if (overflow is not null)
                {
                    pending.Add(overflow);
                }
            }

            AddOverflows(pending, bus, from, options);
            behind = bus;
        }

        options.For(effects.Parts, part => effects.Run(part, behind!));
        effects.Blend(behind!);
        effects.Return(options);
        voices.Return(options);
        foreach (var array in sends)
        {
            if (array.Length > 0)
            {
                options.Return(array);
            }
        }
    }

    /// <summary>The overflows of windows <paramref name="first"/>..<paramref name="last"/> - 1 (null where nothing rings past), in one zeroed array.</summary>
    private static Overflow?[] RentOverflows(NoteEvent[] events, int frames, int first, int last, bool withReverb, bool withEcho, RenderOptions options)
    {
        var overhangs = new int[last - first];
        var total = 0L;
        for (var w = first; w < last; w++)
        {
            overhangs[w - first] = Overhang(events, frames, w);
            total += MixBus.Size(overhangs[w - first], withReverb, withEcho);
        }

        var overflows = new Overflow?[last - first];
        if (total == 0)
        {
            return overflows;
        }

        var arena = new Arena(options.Rent(checked((int)total), clear: true));
        var offset = 0;
        for (var w = first; w < last; w++)
        {
            var overhang = overhangs[w - first];
            if (overhang > 0)
            {
                overflows[w - first] = new Overflow(MixBus.Over(arena.Store, offset, overhang, withReverb, withEcho), (w + 1) * WindowFrames, arena);
                arena.Live++;
                offset += MixBus.Size(overhang, withReverb, withEcho);
            }
        }

        return overflows;
    }

    /// <summary>
    /// Adds what every pending overflow holds for the stretch's frames, in window order; those added in full are
    /// dropped, and an arena whose overflows are all in goes back.
    /// </summary>
    private static void AddOverflows(List<Overflow> pending, MixBus bus, int from, RenderOptions options)
    {
        var to = from + bus.Frames;
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var overflow = pending[i];
            var source = overflow.Bus;
            var start = Math.Max(overflow.At, from);
            var end = Math.Min(overflow.At + source.Frames, to);
            if (end > start)
            {
                var read = start - overflow.At;
                var write = start - from;
                var n = end - start;
                SampleSpans.Add(source.Left.Slice(read, n), bus.Left.Slice(write, n));
                SampleSpans.Add(source.Right.Slice(read, n), bus.Right.Slice(write, n));
                if (source.HasReverb && bus.HasReverb)
                {
                    SampleSpans.Add(source.Reverb.Slice(read, n), bus.Reverb.Slice(write, n));
                }

                if (source.HasEcho && bus.HasEcho)
                {
                    SampleSpans.Add(source.Echo.Slice(read, n), bus.Echo.Slice(write, n));
                }
            }

            if (overflow.At + source.Frames > to)
            {
                pending[kept++] = overflow;
            }
            else if (--overflow.Arena.Live == 0)
            {
                options.Return(overflow.Arena.Store);
            }
        }

        pending.RemoveRange(kept, pending.Count - kept);
    }

    /// <summary>How far past its end the notes that start in a window ring (within the mix).</summary>
    private static int Overhang(NoteEvent[] events, int frames, int window)
    {
        var windowEnd = Math.Min(frames, (window + 1) * WindowFrames);
        var overhang = 0;
        for (var i = FirstStartingAt(events, window * WindowFrames); i < events.Length && events[i].StartFrame < windowEnd; i++)
        {
            overhang = Math.Max(overhang, Math.Min(frames, events[i].EndFrame) - windowEnd);
        }

        return overhang;
    }

    private static void RenderWindow(NoteEvent[] events, VoiceCache voices, MixBus bus, int origin, int frames, MixBus? overflow, int sampleRate, int window)
    {
        var windowStart = window * WindowFrames;
        var windowEnd = Math.Min(frames, windowStart + WindowFrames);
        var first = FirstStartingAt(events, windowStart);
        var target = new Target(bus, origin, overflow, windowEnd);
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
            Mix(source[..split], target.Bus, frame - target.Origin, gains);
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

    /// <summary>Where one window writes: the stretch's bus (from frame <see cref="Origin"/>) up to the window's end, the overflow after it.</summary>
    private readonly record struct Target(MixBus Bus, int Origin, MixBus? Overflow, int WindowEnd)
    {
        public int Limit => WindowEnd + (Overflow?.Frames ?? 0);
    }

    /// <summary>Arrays the overflows of one stretch share; it goes back once all of them are added.</summary>
    private sealed class Arena(float[] store)
    {
        public float[] Store { get; } = store;

        public int Live { get; set; }
    }

    /// <summary>What a window rang past its end, to be added to the mix from frame <see cref="At"/> on.</summary>
    private sealed class Overflow(MixBus bus, int at, Arena arena)
    {
        public MixBus Bus { get; } = bus;

        public int At { get; } = at;

        public Arena Arena { get; } = arena;
    }
}
