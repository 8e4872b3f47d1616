using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// A finished render, one channel after another in a borrowed array. It becomes 16-bit PCM (or interleaved float)
/// straight from here, so a sound is never held as float twice.
/// </summary>
internal sealed class RenderedMix
{
    // frames per part when a whole-mix pass is spread out
    private const int PartFrames = 1 << 18;

    // samples converted at a time before they are interleaved
    private const int ChunkSamples = 1024;

    private readonly float[] store;
    private readonly int stride;

    /// <param name="store">Channel c's frames start at c * <paramref name="stride"/>.</param>
    public RenderedMix(float[] store, int stride, int frames, int channels, int sampleRate)
    {
        this.store = store;
        this.stride = stride;
        Frames = frames;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public int Frames { get; private set; }

    public int Channels { get; }

    public int SampleRate { get; }

    public Span<float> Channel(int channel) => store.AsSpan(channel * stride, Frames);

    /// <summary>Largest absolute sample; NaN counts as infinitely loud so it is never hidden.</summary>
    public float Peak()
    {
        var peak = 0f;
        for (var c = 0; c < Channels; c++)
        {
            peak = Math.Max(peak, SampleSpans.Peak(Channel(c)));
        }

        return peak;
    }

    /// <summary>Cuts the trailing part quieter than <paramref name="share"/> of the peak, with a short fade.</summary>
    public void TrimBelow(float share)
    {
        var threshold = Peak() * share;
        var last = -1;
        for (var c = 0; c < Channels; c++)
        {
            last = Math.Max(last, LastAtLeast(Channel(c), threshold));
        }

        // at least one frame stays, even when none is loud enough
        var frames = Math.Max(0, last) + 1;
        if (frames >= Frames)
        {
            return;
        }

        Frames = frames;
        var fade = Math.Min(frames, SampleRate / 200);
        for (var c = 0; c < Channels; c++)
        {
            var channel = Channel(c);
            for (var f = 0; f < fade; f++)
            {
                channel[frames - fade + f] *= 1f - ((f + 1f) / fade);
            }
        }
    }

    /// <summary>
    /// The samples as interleaved 16-bit PCM with the loudest at <paramref name="peak"/> (silence stays silence),
    /// spread out as <paramref name="options"/> allow. A sample that is not a number (or a level no gain can lift) is refused.
    /// </summary>
    public short[] ToNormalizedPcm16(float peak, RenderOptions options)
    {
        var parts = Math.Max(1, (Frames + PartFrames - 1) / PartFrames);
        var loudest = new float[parts];
        options.For(parts, p =>
        {
            for (var c = 0; c < Channels; c++)
            {
                loudest[p] = Math.Max(loudest[p], SampleSpans.Peak(Part(c, p)));
            }
        });
        var gain = Pcm16.GainToPeak(loudest.Max(), peak);
        var pcm = new short[Frames * Channels];
        options.For(parts, p => ToPcm16(p, pcm.AsSpan(p * PartFrames * Channels), gain));
        return pcm;
    }

    /// <summary>The samples interleaved, in an array borrowed as <paramref name="options"/> say.</summary>
    public AudioBuffer ToInterleaved(RenderOptions options)
    {
        var length = Frames * Channels;
        var samples = options.Rent(length, clear: false);
        for (var c = 0; c < Channels; c++)
        {
            var channel = Channel(c);
            for (var f = 0; f < channel.Length; f++)
            {
                samples[(f * Channels) + c] = channel[f];
            }
        }

        return new AudioBuffer(samples, 0, length, Channels, SampleRate);
    }

    /// <summary>Gives the samples back; the mix must not be used again.</summary>
    public void Return(RenderOptions options) => options.Return(store);

    private ReadOnlySpan<float> Part(int channel, int part) =>
        store.AsSpan((channel * stride) + (part * PartFrames), Math.Min(PartFrames, Frames - (part * PartFrames)));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ToPcm16(int part, Span<short> pcm, float gain)
    {
        if (Channels == 1)
        {
            Pcm16.FromFloat(Part(0, part), pcm, gain);
            return;
        }

        var left = Part(0, part);
        var right = Part(1, part);
        Span<short> l = stackalloc short[ChunkSamples];
        Span<short> r = stackalloc short[ChunkSamples];
        for (var at = 0; at < left.Length; at += ChunkSamples)
        {
            var n = Math.Min(ChunkSamples, left.Length - at);
            Pcm16.FromFloat(left.Slice(at, n), l, gain);
            Pcm16.FromFloat(right.Slice(at, n), r, gain);
            var frames = pcm.Slice(2 * at, 2 * n);
            for (var i = 0; i < n; i++)
            {
                frames[2 * i] = l[i];
                frames[(2 * i) + 1] = r[i];
            }
        }
    }

    /// <summary>Index of the last sample at least <paramref name="threshold"/> loud (or not a number); -1 when none is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int LastAtLeast(ReadOnlySpan<float> samples, float threshold)
    {
        var end = samples.Length;
        var width = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            // whole quiet stretches at a time, from the end
            var limit = new Vector<float>(threshold);
            while (end >= width && Vector.LessThanAll(Vector.Abs(new Vector<float>(samples[(end - width)..])), limit))
            {
                end -= width;
            }
        }

        var last = end - 1;
        while (last >= 0 && MathF.Abs(samples[last]) < threshold)
        {
            last--;
        }

        return last;
    }
}
