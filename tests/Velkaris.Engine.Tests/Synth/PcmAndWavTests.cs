/*
 * Covers the way from float samples to a WAV: conversion to 16-bit PCM, peak normalising, and the
 * header with its data. Most tests compute the same result by two routes, a plain one and a
 * threaded, bulk or direct one, and demand equal samples, so a faster route may not round
 * differently. The rest pin down clipping, NaN handling and refused formats with worked numbers.
 */
using System.Buffers.Binary;
using System.Text;
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

public class PcmAndWavTests
{
    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768. Results are rounded,
    /// not cut: 0.5 * 32767 = 16383.5 becomes 16384, and -0.25 * 32767 = -8191.75 becomes -8192.
    /// NaN turns into silence, while infinities clip like any loud sample.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.7f, 32767)]
    [InlineData(-25f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NegativeInfinity, -32767)]
    public void Float_samples_convert_to_pcm16_with_clipping(float sample, short expected)
    {
        Assert.Equal(expected, Pcm16.FromFloat(sample));
        Assert.Equal(new[] { expected }, Pcm16.FromFloat(new[] { sample }));
    }

    [Fact]
    public void A_long_run_of_samples_converts_exactly_as_each_sample_alone()
    {
        // The values n.5 / 32767 scale to about a half, where two ways of rounding would part; the
        // others are clipping, signed zero and non-finite cases.
        float[] tricky = [0f, -0f, 1f, -1f, 1.7f, -25f, 0.5f, -0.25f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 0.5f / 32767f, 1.5f / 32767f, 2.5f / 32767f, -2.5f / 32767f, 0.99999f, 1e-9f];
        var random = new SynthRandom(7);
        // Every third sample is a tricky one, so they fall at shifting positions in the run. The
        // odd length of 1001 leaves a remainder for any conversion that works in blocks of 2, 4, 8
        // or more.
        var samples = Enumerable.Range(0, 1001).Select(i => i % 3 == 0 ? tricky[i / 3 % tricky.Length] : random.NextSigned() * 1.2f).ToArray();

        var converted = Pcm16.FromFloat(samples);

        Assert.Equal(samples.Select(Pcm16.FromFloat), converted);
    }

    /// <summary>
    /// Loudness 0 makes a silent buffer whose peak is zero, so there is no level to scale by and
    /// both routes must still agree.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void Normalised_pcm_spread_over_threads_is_what_normalising_then_converting_gives(float loudness)
    {
        var random = new SynthRandom(5);
        var samples = new float[1_200_000];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = random.NextSigned() * loudness;
        }

        var options = new RenderOptions { Queue = new RenderQueue(threads: 3) };
        var normalised = new AudioBuffer(samples, channels: 2, sampleRate: 44100).ToNormalizedPcm16(0.89f, options);
        var expected = new AudioBuffer((float[])samples.Clone(), channels: 2, sampleRate: 44100);
        // NormalizePeak changes the buffer it is called on, which is why this route works on a
        // clone of the samples.
        expected.NormalizePeak(0.89f);

        Assert.Equal(expected.ToPcm16(), normalised);
    }

    /// <summary>
    /// The rows cross stereo with and without trimming, and mono with trimming, because the direct
    /// route must settle on the same length as well as the same levels.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(2, 0.01f)]
    [InlineData(1, 0.01f)]
    public void A_render_made_straight_into_pcm_is_the_float_render_normalised(int channels, float trimBelow)
    {
        var bell = new Instrument(new Layer { Waveform = Waveform.Sine, Amplitude = Envelope.Percussive(0.002f, 1.2f), Gain = 0.6f });
        var score = new Score(3) { Reverb = new ReverbSettings(0.5f), TrimBelow = trimBelow }
            .Add(0f, bell, 440f, 1f, 0.1f, pan: -0.7f)
            .Add(0.2f, bell, 660f, 0.6f, 0.1f, pan: 0.9f);
        var options = new RenderOptions(Channels: channels);

        var expected = score.Render(options).ToNormalizedPcm16(0.8f, options);
        var straight = score.RenderPcm16(0.8f, options);

        Assert.Equal(expected, straight);
        // Guards against two equal but wrongly scaled results: the loudest sample must be
        // round(0.8 * 32767) = 26214 on either side of zero. The cast to int matters because
        // Math.Abs throws for the short value -32768.
        Assert.Contains(straight, sample => Math.Abs((int)sample) == (int)MathF.Round(0.8f * Pcm16.FullScale));
    }

    [Fact]
    public void A_sample_that_is_not_a_number_is_refused_when_normalising()
    {
        var samples = new float[700_000];
        // The NaN sits near the end of a long buffer, so the check has to cover the whole of it
        // and not just its beginning.
        samples[650_001] = float.NaN;

        Assert.Throws<InvalidOperationException>(() => new AudioBuffer(samples, channels: 1, sampleRate: 44100).ToNormalizedPcm16(0.9f, new RenderOptions()));
    }

    /// <summary>
    /// A position of -1 means no NaN at all; 0 and 998 are the first and last of the 999 samples.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(998)]
    public void The_peak_is_the_loudest_sample_and_a_nan_anywhere_is_infinitely_loud(int nanAt)
    {
        var random = new SynthRandom(11);
        var samples = Enumerable.Range(0, 999).Select(_ => random.NextSigned() * 0.8f).ToArray();
        // The loudest sample is negative, so a peak taken without the absolute value would miss
        // it.
        samples[500] = -0.95f;
        if (nanAt >= 0)
        {
            samples[nanAt] = float.NaN;
        }

        var peak = new AudioBuffer(samples, channels: 1, sampleRate: 44100).Peak();

        // Comparisons with NaN are false, so a simple running maximum would pass over it;
        // reporting infinity lets callers notice.
        Assert.Equal(nanAt >= 0 ? float.PositiveInfinity : 0.95f, peak);
    }

    /// <summary>
    /// The count is of single samples over all channels, so 20 stereo samples are 10 frames. Zero
    /// samples must still give a complete header.
    /// </summary>
    [Theory]
    [InlineData(1, 44100, 10)]
    [InlineData(2, 44100, 20)]
    [InlineData(2, 22050, 0)]
    [InlineData(1, 8000, 3)]
    public void The_wav_header_describes_the_samples(int channels, int sampleRate, int sampleCount)
    {
        var samples = Enumerable.Range(0, sampleCount).Select(i => (short)((i * 1000) - 5000)).ToArray();
        using var stream = new MemoryStream();

        WavFile.Write(stream, samples, sampleRate, channels);
        var bytes = stream.ToArray();

        Assert.Equal(44 + (2 * sampleCount), bytes.Length);
        Assert.Equal(bytes, WavFile.ToBytes(samples, sampleRate, channels));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own 8 leading bytes: 20 samples make 84 bytes in all and 76
        // here.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)));
        // Format code 1 is uncompressed PCM.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 44100 frames * 2 channels * 2 bytes = 176400. The next field is the
        // size of one frame, 4 bytes in stereo.
        Assert.Equal(sampleRate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(2 * sampleCount, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        for (var i = 0; i < sampleCount; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i))));
        }
    }

    [Fact]
    public void A_rendered_buffer_writes_as_a_wav_of_its_format()
    {
        var buffer = new AudioBuffer([0.5f, -0.5f, 2f, -2f], channels: 2, sampleRate: 32000);

        var bytes = buffer.ToWav();

        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(32000, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // ToWav clips and does not normalise: 2 becomes full scale while 0.5 keeps its own level.
        Assert.Equal(new short[] { 16384, -16384, 32767, -32767 }, Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i)))));
    }

    /// <summary>
    /// Three samples cannot fill whole stereo frames; the other rows have no channels and no sample
    /// rate.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 2)]
    [InlineData(4, 44100, 0)]
    [InlineData(4, 0, 1)]
    public void Inconsistent_formats_are_refused(int sampleCount, int sampleRate, int channels)
    {
        var samples = new short[sampleCount];
        Assert.ThrowsAny<ArgumentException>(() => WavFile.ToBytes(samples, sampleRate, channels));
    }
}
