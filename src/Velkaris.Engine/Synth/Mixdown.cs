using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>The shared back half of every render: notes into the bus, effects, loop folding, output format.</summary>
internal static class Mixdown
{
    private const int FadeFrames = 64;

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
        var bus = new MixBus(Math.Max(busFrames, outputFrames), reverb is not null, echo is not null);
        VoiceRenderer.RenderAll(events, bus, options);
        if (echo is not null && bus.Echo is not null)
        {
            new FeedbackDelay(echo, sampleRate).Process(bus.Echo, bus.Left, bus.Right);
        }

        if (reverb is not null && bus.Reverb is not null)
        {
            new Reverb(reverb, sampleRate).Process(bus.Reverb, bus.Left, bus.Right);
        }

        var left = bus.Left;
        var right = bus.Right;
        if (loop && outputFrames > 0)
        {
            for (var i = outputFrames; i < bus.Frames; i++)
            {
                var target = i % outputFrames;
                left[target] += left[i];
                right[target] += right[i];
            }
        }
        else if (bus.Frames > outputFrames)
        {
            FadeOut(left, outputFrames);
            FadeOut(right, outputFrames);
        }

        var channels = options.Channels;
        var samples = new float[outputFrames * channels];
        if (channels == 2)
        {
            for (var i = 0; i < outputFrames; i++)
            {
                samples[2 * i] = Master(left[i] * masterGain, softClip);
                samples[(2 * i) + 1] = Master(right[i] * masterGain, softClip);
            }
        }
        else
        {
            for (var i = 0; i < outputFrames; i++)
            {
                samples[i] = Master((left[i] + right[i]) * 0.5f * masterGain, softClip);
            }
        }

        return new AudioBuffer(samples, channels, sampleRate);
    }

    public static void SortByStart(NoteEvent[] events) =>
        Array.Sort(events, static (a, b) => a.StartFrame != b.StartFrame ? a.StartFrame.CompareTo(b.StartFrame) : a.Seed.CompareTo(b.Seed));

    private static float Master(float sample, bool softClip) => softClip ? FastMath.SoftClip(sample) : sample;

    private static void FadeOut(float[] channel, int end)
    {
        var fade = Math.Min(FadeFrames, end);
        for (var i = 0; i < fade; i++)
        {
            channel[end - fade + i] *= 1f - ((i + 1f) / fade);
        }
    }
}
