/*
 * Measures the generated sounds themselves instead of comparing them with stored recordings. Most
 * tests look up a path in one library, generated by the class fixture and shared by them, so they
 * must only read from it. Level, zero crossings and remaining loudness are computed by the helpers
 * at the end, and the theories compare those numbers with broad limits. Tests about the state
 * before generation, or about repeating it, create a library of their own.
 */
using System.Buffers.Binary;
using Velkaris.Content.Sounds;

namespace Velkaris.Tests.Content;

public class SoundLibraryTests(GeneratedLibraryFixture fixture) : IClassFixture<GeneratedLibraryFixture>
{
    /// <summary>
    /// The largest positive 16-bit sample; levels below are fractions of it.
    /// </summary>
    private const int FullScale = 32767;

    /// <summary>
    /// Yields one row per effect and two per music track, since a track can be reached under either
    /// music prefix. The flag tells the tests whether to apply the music rules or the effect rules.
    /// </summary>
    public static TheoryData<string, bool> EveryPath()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in SoundNames.Effects)
        {
            data.Add(SoundNames.EffectPrefix + name, false);
        }

        foreach (var name in SoundNames.Music)
        {
            data.Add(SoundNames.MusicPrefix + name, true);
            data.Add(SoundNames.OnDemandMusicPrefix + name, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPath))]
    public void Every_name_resolves_to_a_finished_sound_of_sensible_length_and_level(string path, bool music)
    {
        Assert.True(fixture.Library.TryGet(path, out var sound), $"{path} is missing");
        var samples = sound.Samples.Span;

        Assert.Equal(SoundLibrary.SampleRate, sound.SampleRate);
        Assert.Equal(2, sound.Channels);
        Assert.Equal(music, sound.Loops);
        if (music)
        {
            Assert.InRange(sound.Duration.TotalSeconds, 30, 60);
        }
        else
        {
            Assert.InRange(sound.Duration.TotalSeconds, 0.05, 6);
        }

        var peak = 0;
        var clipped = 0;
        foreach (var s in samples)
        {
            // Widening to int first matters: the absolute value of -32768 doesn't fit a short, and
            // Math.Abs on a short would throw.
            var magnitude = Math.Abs((int)s);
            peak = Math.Max(peak, magnitude);
            if (magnitude >= FullScale)
            {
                clipped++;
            }
        }

        // The peak must lie between 10922 and 32766, so a sound may be neither faint nor touch
        // full scale.
        Assert.InRange(peak, FullScale / 3, FullScale - 1);
        Assert.Equal(0, clipped);
        // The peak alone would accept a single spike in silence; the average level rules that out.
        Assert.True(Rms(samples) > 0.02, $"{path} is nearly silent");
    }

    /// <summary>
    /// A looping track goes straight from its last frame to its first, so the two may differ by at
    /// most about 983 steps. An effect simply stops, so its last frame must be within about 327 of
    /// zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryPath))]
    public void Music_joins_end_to_start_without_a_jump_and_effects_fade_to_silence(string path, bool music)
    {
        Assert.True(fixture.Library.TryGet(path, out var sound));
        var samples = sound.Samples.Span;
        var channels = sound.Channels;
        for (var c = 0; c < channels; c++)
        {
            var first = samples[c];
            // Samples are interleaved, so the last frame begins one channel count before the end,
            // and c picks the channel within it.
            var last = samples[samples.Length - channels + c];
            if (music)
            {
                Assert.True(Math.Abs(first - last) < 0.03 * FullScale, $"{path} channel {c} jumps from {last} to {first} at the loop point");
            }
            else
            {
                Assert.True(Math.Abs((int)last) < 0.01 * FullScale, $"{path} channel {c} ends on {last}, a click");
            }
        }
    }

    /// <summary>
    /// Paths outnumber sounds: 49 effects and 5 tracks make 54 sounds, but the second music prefix
    /// brings the paths to 59. Adding or removing a sound means changing these numbers too.
    /// </summary>
    [Fact]
    public void Every_listed_name_has_exactly_its_paths()
    {
        Assert.Equal(49, SoundNames.Effects.Count);
        Assert.Equal(43, SoundNames.PreloadedEffects.Count);
        Assert.Equal(5, SoundNames.Music.Count);
        Assert.Equal(SoundNames.Effects.Count, SoundNames.Effects.Distinct().Count());
        Assert.Equal(49 + (5 * 2), fixture.Library.Paths.Count);
        Assert.Equal(49 + 5, fixture.Library.Count);
        Assert.Equal(fixture.Library.Count, fixture.Library.ReadyCount);
        Assert.Empty(fixture.Library.Failures);
        Assert.True(fixture.Library.IsComplete);
    }

    /// <summary>
    /// Requires one shared instance, not merely equal samples, so a track isn't held in memory
    /// twice.
    /// </summary>
    [Fact]
    public void Both_music_paths_give_the_same_clip()
    {
        foreach (var name in SoundNames.Music)
        {
            Assert.True(fixture.Library.TryGet(SoundNames.MusicPrefix + name, out var preloaded));
            Assert.True(fixture.Library.TryGet(SoundNames.OnDemandMusicPrefix + name, out var onDemand));
            Assert.Same(preloaded, onDemand);
        }
    }

    /// <summary>
    /// Lookup is exact: a bare name, an effect under the music prefix, different letter case, a
    /// trailing space or a file extension must all miss, and a miss leaves the result null.
    /// </summary>
    [Theory]
    [InlineData("Sound/SFX/no_such_sound")]
    [InlineData("ui_click")]
    [InlineData("Sound/BGM/ui_click")]
    [InlineData("Sound/SFX/horror_01_loop")]
    [InlineData("sound/sfx/ui_click")]
    [InlineData("Sound/SFX/ui_click ")]
    [InlineData("BGM/promotion_001.wav")]
    [InlineData("")]
    public void Unknown_paths_are_not_found(string path)
    {
        Assert.False(fixture.Library.TryGet(path, out var sound));
        Assert.Null(sound);
    }

    /// <summary>
    /// Needs a new library because the fixture's is already generated. Paths are listed before any
    /// sound exists, so a listed path may still fail to resolve.
    /// </summary>
    [Fact]
    public void Nothing_is_found_before_generation_has_run()
    {
        var library = new SoundLibrary();

        Assert.False(library.IsComplete);
        Assert.Equal(0, library.ReadyCount);
        foreach (var path in library.Paths)
        {
            Assert.False(library.TryGet(path, out _), $"{path} was ready before generation");
        }
    }

    [Theory]
    [InlineData("Sound/SFX/ui_click")]
    [InlineData("Sound/BGM/clear")]
    public void Wav_bytes_carry_the_samples_with_a_pcm16_header(string path)
    {
        Assert.True(fixture.Library.TryGet(path, out var sound));

        var wav = sound.ToWavBytes();

        // A 44-byte header is followed by two bytes per sample. The offsets read below are the
        // standard WAV fields: channels at 22, sample rate at 24 and bits per sample at 34.
        Assert.Equal(44 + (2 * sound.Samples.Length), wav.Length);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal(sound.Channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(sound.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Sample 1000 starts 2000 bytes into the data; checking one well inside it proves the
        // offset and the byte order.
        Assert.Equal(sound.Samples.Span[1000], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2000)));
    }

    // zero crossings per second of the loudest part: a rough "how high" that tells a thud from a chime
    [Theory]
    [InlineData("building_down", 0, 500)]
    [InlineData("player_land", 0, 500)]
    [InlineData("player_skill_thunder_bomb", 0, 900)]
    [InlineData("tiger", 200, 2000)]
    [InlineData("ui_money_increase", 1500, 20000)]
    [InlineData("ui_card_select", 4000, 30000)]
    [InlineData("player_weapon1", 3000, 30000)]
    [InlineData("player_move", 2000, 30000)]
    public void Effects_sit_in_the_register_their_name_implies(string name, int minCrossings, int maxCrossings)
    {
        Assert.True(fixture.Library.TryGet(SoundNames.EffectPrefix + name, out var sound));

        // The rate is averaged over the whole sound, so a quiet tail counts towards it as well.
        var crossings = CrossingsPerSecond(sound, 0, sound.FrameCount);

        Assert.InRange(crossings, minCrossings, maxCrossings);
    }

    /// <summary>
    /// Compares the first and last thirds of the loud stretch and leaves out the middle. The later
    /// rate must differ by a factor of 1.3 in the expected direction, so a steady pitch fails
    /// either way.
    /// </summary>
    [Theory]
    [InlineData("player_jump", true)]
    [InlineData("fireworks_ready", true)]
    [InlineData("ui_popup_close", false)]
    [InlineData("player_hit", false)]
    public void Pitch_sweeps_go_the_way_their_name_implies(string name, bool rises)
    {
        Assert.True(fixture.Library.TryGet(SoundNames.EffectPrefix + name, out var sound));
        var loud = LoudFrames(sound);

        var early = CrossingsPerSecond(sound, loud.Start, loud.Start + (loud.Length / 3));
        var late = CrossingsPerSecond(sound, loud.Start + (2 * loud.Length / 3), loud.Start + loud.Length);

        Assert.True(rises ? late > early * 1.3 : late < early / 1.3, $"{name}: {early} -> {late} crossings per second");
    }

    /// <summary>
    /// Compares what is left after a delay: iron must still exceed a tenth of full scale at half a
    /// second, while wood must stay below a fiftieth from a quarter second on.
    /// </summary>
    [Fact]
    public void An_iron_clang_rings_on_while_a_wood_knock_dies_quickly()
    {
        Assert.True(fixture.Library.TryGet(SoundNames.EffectPrefix + "stage_iron_hit", out var iron));
        Assert.True(fixture.Library.TryGet(SoundNames.EffectPrefix + "wood_hit1", out var wood));

        Assert.True(LevelAfter(iron, 0.5) > 0.1, "iron must still ring after half a second");
        Assert.True(LevelAfter(wood, 0.25) < 0.02, "a knock on wood must be over in a quarter second");
    }

    /// <summary>
    /// Sample-for-sample equality means generation can't depend on the clock, on thread timing or
    /// on an unseeded random source.
    /// </summary>
    [Fact]
    public void Generation_is_deterministic()
    {
        var again = new SoundLibrary();
        again.GenerateAndWait();

        foreach (var path in new[] { "Sound/SFX/wood_break1", "Sound/SFX/fireworks_bomb2", "Sound/BGM/promotion_001" })
        {
            Assert.True(fixture.Library.TryGet(path, out var first));
            Assert.True(again.TryGet(path, out var second));
            Assert.True(first.Samples.Span.SequenceEqual(second.Samples.Span), $"{path} differs between two generations");
        }
    }

    /// <summary>
    /// Root mean square as a fraction of full scale. An empty span gives NaN, which fails the
    /// caller's comparison.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += (s / (double)FullScale) * (s / (double)FullScale);
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Counts sign changes in the first channel over frames fromFrame up to, but not including,
    /// toFrame, and divides by the time they span. Zero counts as positive. A pure tone crosses
    /// twice per cycle, so 440 Hz gives about 880.
    /// </summary>
    private static double CrossingsPerSecond(GeneratedSound sound, int fromFrame, int toFrame)
    {
        var samples = sound.Samples.Span;
        var crossings = 0;
        for (var f = fromFrame + 1; f < toFrame; f++)
        {
            if ((samples[f * sound.Channels] >= 0) != (samples[(f - 1) * sound.Channels] >= 0))
            {
                crossings++;
            }
        }

        // The lower bound of 1 keeps an empty range from dividing by zero.
        return crossings * sound.SampleRate / (double)Math.Max(1, toFrame - fromFrame);
    }

    /// <summary>The frames louder than a tenth of the peak, first to last.</summary>
    private static (int Start, int Length) LoudFrames(GeneratedSound sound)
    {
        var samples = sound.Samples.Span;
        var peak = 0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        // The peak comes from all channels, but the search looks at the first one. With a peak of
        // 20000, the stretch runs from the first frame above 2000 to the last, and quieter frames
        // between them stay included.
        int first = -1, last = 0;
        for (var f = 0; f < sound.FrameCount; f++)
        {
            if (Math.Abs((int)samples[f * sound.Channels]) > peak / 10)
            {
                first = first < 0 ? f : first;
                last = f;
            }
        }

        return (first, last - first + 1);
    }

    /// <summary>
    /// Returns the highest peak from the given time to the end, as a fraction of full scale. A
    /// sound that is already over gives 0 and so counts as silent.
    /// </summary>
    private static double LevelAfter(GeneratedSound sound, double seconds)
    {
        var samples = sound.Samples.Span;
        // Truncating to a whole frame before multiplying by the channel count keeps the start on a
        // frame boundary.
        var from = (int)(seconds * sound.SampleRate) * sound.Channels;
        var peak = 0;
        for (var i = from; i < samples.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs((int)samples[i]));
        }

        return peak / (double)FullScale;
    }
}
