using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>The shared back half of every render: notes into the bus, effects, loop folding, output format.</summary>
internal static class Mixdown
{
    private const int FadeFrames = 64;

    // frames per part when the finishing passes are spread out
    private const int PartFrames = 1 << 18;

    // frames of the room run per step when its two sides run at once
    private const int EffectStretch = 1 << 18;

    /// <param name="events">Notes sorted by start frame.</param>
    /// <param name="busFrames">Frames to render, long enough for every tail.</param>
    /// <param name="outputFrames">Frames of the result.</param>
    /// <param name="loop">Fold everything past the end back onto the start so the result repeats seamlessly.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioBuffer Render(
        NoteEvent[] events,
        int busFrames,
        int outputFrames,
        bool loop,
        ReverbSettings? reverb,
        EchoSettings? echo,
        float masterGain,
        bool softClip,
        RenderOptions options)
    {
        var sampleRate = options.SampleRate;
        var bus = new MixBus(Math.Max(busFrames, outputFrames), reverb is not null, echo is not null, options);
        VoiceRenderer.RenderAll(events, bus, options);
        ApplyEffects(bus, reverb, echo, options);

        if (!loop && bus.Frames > outputFrames)
        {
            FadeOut(bus.Left, outputFrames);
            FadeOut(bus.Right, outputFrames);
        }

        var channels = options.Channels;
        var store = options.Rent(outputFrames * channels, clear: false);
        var parts = (outputFrames + PartFrames - 1) / PartFrames;
        options.For(parts, part => Finish(bus, store, part * PartFrames, Math.Min(outputFrames, (part + 1) * PartFrames), outputFrames, loop, masterGain, softClip, channels));
        bus.Return(options);
        return new AudioBuffer(store, outputFrames * channels, channels, sampleRate);
    }

    /// <summary>
    /// The echo, then the room, added to the mix. Spread out, the echo and the room's two sides run at once (they
    /// only read the sends), and the room is blended in after the echo, as it is in turn.
    /// </summary>
    private static void ApplyEffects(MixBus bus, ReverbSettings? reverb, EchoSettings? echo, RenderOptions options)
    {
        var delay = echo is not null && bus.HasEcho ? new FeedbackDelay(echo, options.SampleRate) : null;
        var room = reverb is not null && bus.HasReverb ? new Reverb(reverb, options.SampleRate) : null;
        if (room is null || !options.Parallel)
        {
            delay?.Process(bus.Echo, bus.Left, bus.Right);
            room?.Process(bus.Reverb, bus.Left, bus.Right);
            return;
        }

        // a long stretch at a time, so the room's two outputs need only a stretch of memory; stretches are whole
        // blocks of the room, so its blocks fall where they would in one pass
        var stretch = Math.Min(bus.Frames, EffectStretch);
        var wetLeft = options.Rent(stretch, clear: false);
        var wetRight = options.Rent(stretch, clear: false);
        for (var start = 0; start < bus.Frames; start += stretch)
        {
            var from = start;
            var count = Math.Min(stretch, bus.Frames - start);
            options.For(3, part =>
            {
                switch (part)
                {
                    case 0:
                        delay?.Process(bus.Echo.Slice(from, count), bus.Left.Slice(from, count), bus.Right.Slice(from, count));
                        break;
                    case 1:
                        room.RunSide(0, bus.Reverb.Slice(from, count), wetLeft.AsSpan(0, count));
                        break;
                    default:
                        room.RunSide(1, bus.Reverb.Slice(from, count), wetRight.AsSpan(0, count));
                        break;
                }
            });
            room.Blend(wetLeft.AsSpan(0, count), wetRight.AsSpan(0, count), bus.Left.Slice(from, count), bus.Right.Slice(from, count));
        }

        options.Return(wetLeft);
        options.Return(wetRight);
    }

    public static void SortByStart(NoteEvent[] events) =>
        Array.Sort(events, static (a, b) => a.StartFrame != b.StartFrame ? a.StartFrame.CompareTo(b.StartFrame) : a.Seed.CompareTo(b.Seed));

    /// <summary>
    /// Output frames <paramref name="from"/>..<paramref name="to"/>: what rang past the loop's end folded onto them
    /// (each wrap in turn), the master gain and soft clip, and into <paramref name="store"/> interleaved. The parts
    /// touch separate frames, so they can be finished at once.
    /// </summary>
    private static void Finish(MixBus bus, float[] store, int from, int to, int outputFrames, bool loop, float masterGain, bool softClip, int channels)
    {
        var left = bus.Left;
        var right = bus.Right;
        if (loop)
        {
            for (var wrap = outputFrames; wrap < bus.Frames; wrap += outputFrames)
            {
                var end = Math.Min(to, bus.Frames - wrap);
                if (end > from)
                {
                    SampleSpans.Add(left.Slice(wrap + from, end - from), left[from..end]);
                    SampleSpans.Add(right.Slice(wrap + from, end - from), right[from..end]);
                }
            }
        }

        if (channels == 2)
        {
            Master(left[from..to], masterGain, softClip);
            Master(right[from..to], masterGain, softClip);
            for (var i = from; i < to; i++)
            {
                store[2 * i] = left[i];
                store[(2 * i) + 1] = right[i];
            }
        }
        else
        {
            for (var i = from; i < to; i++)
            {
                store[i] = Master((left[i] + right[i]) * 0.5f * masterGain, softClip);
            }
        }
    }

    private static float Master(float sample, bool softClip) => softClip ? FastMath.SoftClip(sample) : sample;

    /// <summary>The master gain and soft clip of every sample in place, several at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Master(Span<float> channel, float masterGain, bool softClip)
    {
        var i = 0;
        var width = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            var gain = new Vector<float>(masterGain);
            for (; i + width <= channel.Length; i += width)
            {
                var x = new Vector<float>(channel[i..]) * gain;
                if (!softClip)
                {
                    x.CopyTo(channel[i..]);
                }
                else if (Vector.EqualsAll(x, x))
                {
                    FastMath.SoftClip(x).CopyTo(channel[i..]);
                }
                else
                {
                    // not a number somewhere: leave it to the plain loop, which keeps it one
                    break;
                }
            }
        }

        for (; i < channel.Length; i++)
        {
            channel[i] = Master(channel[i] * masterGain, softClip);
        }
    }

    private static void FadeOut(Span<float> channel, int end)
    {
        var fade = Math.Min(FadeFrames, end);
        for (var i = 0; i < fade; i++)
        {
            channel[end - fade + i] *= 1f - ((i + 1f) / fade);
        }
    }
}
