using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>The shared back half of every render: notes into the mix, effects, loop folding, master and output channels.</summary>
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
    public static RenderedMix Render(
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
        var frames = Math.Max(busFrames, outputFrames);
        var store = options.Rent(2 * outputFrames, clear: false);
        VoiceRenderer.RenderAll(events, frames, outputFrames, loop, store, reverb, echo, options);

        var left = store.AsSpan(0, outputFrames);
        var right = store.AsSpan(outputFrames, outputFrames);
        if (!loop && frames > outputFrames)
        {
            FadeOut(left, outputFrames);
            FadeOut(right, outputFrames);
        }

        var channels = options.Channels;
        var parts = (outputFrames + PartFrames - 1) / PartFrames;
        options.For(parts, part => Finish(store, outputFrames, part * PartFrames, Math.Min(outputFrames, (part + 1) * PartFrames), masterGain, softClip, channels));
        return new RenderedMix(store, outputFrames, outputFrames, channels, options.SampleRate);
    }

    public static void SortByStart(NoteEvent[] events) =>
        Array.Sort(events, static (a, b) => a.StartFrame != b.StartFrame ? a.StartFrame.CompareTo(b.StartFrame) : a.Seed.CompareTo(b.Seed));

    /// <summary>
    /// Output frames <paramref name="from"/>..<paramref name="to"/> of the two sides in <paramref name="store"/>: the
    /// master gain and soft clip, in place, or for one channel both sides into the first. The parts touch separate
    /// frames, so they can be finished at once.
    /// </summary>
    private static void Finish(float[] store, int frames, int from, int to, float masterGain, bool softClip, int channels)
    {
        var left = store.AsSpan(0, frames);
        var right = store.AsSpan(frames, frames);
        if (channels == 2)
        {
            Master(left[from..to], masterGain, softClip);
            Master(right[from..to], masterGain, softClip);
        }
        else
        {
            for (var i = from; i < to; i++)
            {
                left[i] = Master((left[i] + right[i]) * 0.5f * masterGain, softClip);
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
