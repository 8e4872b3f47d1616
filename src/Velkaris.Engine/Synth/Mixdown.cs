using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>The shared back half of every render: notes into the mix, effects, loop folding, master and output channels.</summary>
internal static class Mixdown
{
    private const int FadeFrames = 64;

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
        var mix = new RenderedMix(outputFrames, options);
        VoiceRenderer.RenderAll(events, frames, loop, mix, reverb, echo, options);
        if (!loop && frames > outputFrames)
        {
            FadeOut(mix, 0, outputFrames);
            FadeOut(mix, 1, outputFrames);
        }

        var mono = options.Channels == 1;
        options.For(mix.Parts, part => Finish(mix, part, masterGain, softClip, mono));
        if (mono)
        {
            mix.KeepFirstChannel();
        }

        return mix;
    }

    public static void SortByStart(NoteEvent[] events) =>
        Array.Sort(events, static (a, b) => a.StartFrame != b.StartFrame ? a.StartFrame.CompareTo(b.StartFrame) : a.Seed.CompareTo(b.Seed));

    /// <summary>
    /// Piece <paramref name="part"/> of the two sides: the master gain and soft clip, in place, or for one channel
    /// both sides into the first. The pieces touch separate frames, so they can be finished at once.
    /// </summary>
    private static void Finish(RenderedMix mix, int part, float masterGain, bool softClip, bool mono)
    {
        var left = mix.Part(0, part);
        var right = mix.Part(1, part);
        if (!mono)
        {
            Master(left, masterGain, softClip);
            Master(right, masterGain, softClip);
        }
        else
        {
            for (var i = 0; i < left.Length; i++)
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

    private static void FadeOut(RenderedMix mix, int channel, int end)
    {
        var fade = Math.Min(FadeFrames, end);
        for (var i = 0; i < fade; i++)
        {
            mix.Range(channel, end - fade + i, 1)[0] *= 1f - ((i + 1f) / fade);
        }
    }
}
