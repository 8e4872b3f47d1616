using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// A finished render, one channel after another, each in pieces of the render memory. It becomes 16-bit PCM (or
/// interleaved float) straight from here, so a sound is never held as float twice, and its pieces fit any later
/// render's needs once given back.
/// </summary>
internal sealed class RenderedMix
{
    /// <summary>Frames of each piece; whole passes over the mix go a piece at a time.</summary>
    public const int PieceFrames = RenderMemory.PieceLength;

    // samples converted at a time before they are interleaved
    private const int ChunkSamples = 1024;

    // channel c's piece p is pieces[(c * piecesPerChannel) + p]
    private readonly float[][] pieces;
    private readonly int piecesPerChannel;

    /// <summary>A mix of <paramref name="frames"/> frames of two channels, its samples borrowed as <paramref name="options"/> say and not yet written.</summary>
    public RenderedMix(int frames, RenderOptions options)
    {
        Frames = frames;
        Channels = 2;
        SampleRate = options.SampleRate;
        piecesPerChannel = (frames + PieceFrames - 1) / PieceFrames;
        pieces = new float[Channels * piecesPerChannel][];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = options.Rent(PieceFrames, clear: false);
        }
    }

    public int Frames { get; private set; }

    public int Channels { get; private set; }

    public int SampleRate { get; }

    /// <summary>Pieces each channel's frames are in.</summary>
    public int Parts => (Frames + PieceFrames - 1) / PieceFrames;

    /// <summary>The frames of piece <paramref name="part"/> of a channel.</summary>
    public Span<float> Part(int channel, int part) => Range(channel, part * PieceFrames, Math.Min(PieceFrames, Frames - (part * PieceFrames)));

    /// <summary><paramref name="count"/> frames of a channel from <paramref name="frame"/>, all within one piece.</summary>
    public Span<float> Range(int channel, int frame, int count) =>
        pieces[(channel * piecesPerChannel) + (frame / PieceFrames)].AsSpan(frame % PieceFrames, count);

    /// <summary>From now on only the first channel counts (it holds a mix of both).</summary>
    public void KeepFirstChannel() => Channels = 1;

    /// <summary>Largest absolute sample; NaN counts as infinitely loud so it is never hidden.</summary>
    public float Peak()
    {
        var peak = 0f;
        for (var c = 0; c < Channels; c++)
        {
            for (var p = 0; p < Parts; p++)
            {
                peak = Math.Max(peak, SampleSpans.Peak(Part(c, p)));
            }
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
            for (var p = Parts - 1; p >= 0; p--)
            {
                var index = LastAtLeast(Part(c, p), threshold);
                if (index >= 0)
                {
                    last = Math.Max(last, (p * PieceFrames) + index);
                    break;
                }
            }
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
            for (var f = 0; f < fade; f++)
            {
                Range(c, frames - fade + f, 1)[0] *= 1f - ((f + 1f) / fade);
            }
        }
    }

    /// <summary>
    /// The samples as interleaved 16-bit PCM with the loudest at <paramref name="peak"/> (silence stays silence),
    /// spread out as <paramref name="options"/> allow. A sample that is not a number (or a level no gain can lift) is refused.
    /// </summary>
    public short[] ToNormalizedPcm16(float peak, RenderOptions options)
    {
        var parts = Parts;
        var loudest = new float[Math.Max(1, parts)];
        options.For(parts, p =>
        {
            for (var c = 0; c < Channels; c++)
            {
                loudest[p] = Math.Max(loudest[p], SampleSpans.Peak(Part(c, p)));
            }
        });
        var gain = Pcm16.GainToPeak(loudest.Max(), peak);
        var pcm = new short[Frames * Channels];
        options.For(parts, p => ToPcm16(p, pcm.AsSpan(p * PieceFrames * Channels), gain));
        return pcm;
    }

    /// <summary>The samples interleaved, in an array borrowed as <paramref name="options"/> say.</summary>
    public AudioBuffer ToInterleaved(RenderOptions options)
    {
        var length = Frames * Channels;
        var samples = options.Rent(length, clear: false);
        for (var c = 0; c < Channels; c++)
        {
            for (var p = 0; p < Parts; p++)
            {
                var part = Part(c, p);
                var at = (p * PieceFrames * Channels) + c;
                for (var f = 0; f < part.Length; f++)
                {
                    samples[at + (f * Channels)] = part[f];
                }
            }
        }

        return new AudioBuffer(samples, 0, length, Channels, SampleRate);
    }

    /// <summary>Gives the samples back; the mix must not be used again.</summary>
    public void Return(RenderOptions options)
    {
        foreach (var piece in pieces)
        {
            options.Return(piece);
        }
    }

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
