using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>The shared back half of every render: notes into the bus, effects, loop folding, output format.</summary>
internal static class Mixdown
{
    private const int FadeFrames = 64;

    // frames per part when the finishing passes are spread out
    private const int PartFrames = 1 << 18;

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
        var frames = Math.Max(busFrames, outputFrames);
        var stereo = options.Rent(2 * frames, clear: true);
        VoiceRenderer.RenderAll(events, stereo, frames, reverb, echo, options);

        if (!loop && frames > outputFrames)
        {
            FadeOut(stereo.AsSpan(0, frames), outputFrames);
            FadeOut(stereo.AsSpan(frames, frames), outputFrames);
        }

        var channels = options.Channels;
        var length = outputFrames * channels;
        var store = options.Rent(length, clear: false);
        var parts = (outputFrames + PartFrames - 1) / PartFrames;
        options.For(parts, part => Finish(stereo, frames, store.AsSpan(0, length), part * PartFrames, Math.Min(outputFrames, (part + 1) * PartFrames), outputFrames, loop, masterGain, softClip, channels));
        options.Return(stereo);
        return new AudioBuffer(store, 0, length, channels, sampleRate);
    }

    public static void SortByStart(NoteEvent[] events) =>
        Array.Sort(events, static (a, b) => a.StartFrame != b.StartFrame ? a.StartFrame.CompareTo(b.StartFrame) : a.Seed.CompareTo(b.Seed));

    /// <summary>
    /// Output frames <paramref name="from"/>..<paramref name="to"/>: what rang past the loop's end folded onto them
    /// (each wrap in turn), the master gain and soft clip, and into <paramref name="store"/> interleaved. The parts
    /// touch separate frames, so they can be finished at once.
    /// </summary>
    private static void Finish(float[] stereo, int frames, Span<float> store, int from, int to, int outputFrames, bool loop, float masterGain, bool softClip, int channels)
    {
        var left = stereo.AsSpan(0, frames);
        var right = stereo.AsSpan(frames, frames);
        if (loop)
        {
            for (var wrap = outputFrames; wrap < frames; wrap += outputFrames)
            {
                var end = Math.Min(to, frames - wrap);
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
