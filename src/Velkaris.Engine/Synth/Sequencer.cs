/*
 * Turns a Song into one seamless loop of audio. Both public entry points leave the shared work to
 * the private Mix and differ in the sample format they read out of its result. Mix checks the
 * song, lays every track's patterns along the step grid as note events measured in frames, and
 * hands them to Mixdown.Render with the loop's length. The class keeps no state between calls.
 */
namespace Velkaris.Engine.Synth;

/// <summary>
/// Plays a song's tracks on its step grid and renders exactly one pass of the loop. Whatever rings past the
/// end (releases, echoes, the room) is folded back onto the start, so the result repeats without a seam.
/// </summary>
public static class Sequencer
{
    public static AudioBuffer Render(Song song, RenderOptions? options = null)
    {
        options ??= RenderOptions.Default;
        var mix = Mix(song, options);
        var buffer = mix.ToInterleaved(options);
        // The conversion has to come first, since Return gives up the mix it reads.
        mix.Return(options);
        return buffer;
    }

    /// <summary>One pass of the loop as 16-bit PCM (interleaved when stereo) with its loudest sample at <paramref name="peak"/>, made straight from the mix.</summary>
    public static short[] RenderPcm16(Song song, float peak, RenderOptions? options = null)
    {
        options ??= RenderOptions.Default;
        var mix = Mix(song, options);
        var pcm = mix.ToNormalizedPcm16(peak, options);
        mix.Return(options);
        return pcm;
    }

    private static RenderedMix Mix(Song song, RenderOptions options)
    {
        ArgumentNullException.ThrowIfNull(song);
        options.Validate();
        Validate(song);
        var sampleRate = options.SampleRate;
        // Kept fractional, with each position rounded from its own step number, so rounding errors
        // don't add up along the song. At tempo 120, 4 steps per beat and 48000 Hz, a step is
        // 0.125 s or 6000 frames.
        var stepFrames = song.StepSeconds * sampleRate;
        var totalSteps = song.TotalSteps;
        var loopFrames = (int)Math.Round(totalSteps * stepFrames);
        var events = new List<NoteEvent>();
        var end = loopFrames;
        for (var t = 0; t < song.Tracks.Count; t++)
        {
            var track = song.Tracks[t];
            var step = 0;
            var patternIndex = 0;
            while (step < totalSteps)
            {
                var pattern = track.Patterns[patternIndex % track.Patterns.Count];
                foreach (var note in pattern.Notes)
                {
                    var at = step + note.Step;
                    // The last pattern may overrun the song: 16 steps begun at step 120 of 128
                    // play only their first 8.
                    if (at >= totalSteps)
                    {
                        continue;
                    }

                    // Oddness counts from the song's start, not the pattern's. With swing 0.33 and
                    // 6000-frame steps, step 3 starts at frame 19980 instead of 18000.
                    var swing = at % 2 == 1 ? song.Swing : 0f;
                    var start = (int)Math.Round((at + swing) * stepFrames);
                    var gate = (int)Math.Round(note.LengthSteps * track.GateScale * stepFrames);
                    var stop = start + track.Instrument.LengthSamples(gate, sampleRate);
                    end = Math.Max(end, stop);
                    var midi = Math.Clamp(note.Midi + track.Transpose, 0, 127);
                    // The seed uses the note's index across all tracks, taken before sorting, so
                    // adding or removing a note reseeds those appended after it.
                    events.Add(new NoteEvent(
                        start,
                        stop,
                        track.Instrument,
                        Pitch.MidiToFrequency(midi),
                        note.Velocity,
                        gate,
                        track.Gain,
                        track.Pan,
                        track.ReverbSend,
                        track.EchoSend,
                        SynthRandom.Mix(song.Seed, t, events.Count)));
                }

                step += pattern.Steps;
                patternIndex++;
            }
        }

        var tail = 0f;
        if (song.Echo is not null)
        {
            tail += FeedbackDelay.TailSeconds(song.Echo);
        }

        if (song.Reverb is not null)
        {
            tail += Reverb.TailSeconds(song.Reverb, sampleRate);
        }

        var array = events.ToArray();
        // Events were appended track by track, but the renderer starts notes in frame order.
        Mixdown.SortByStart(array);
        var busFrames = end + (int)MathF.Ceiling(tail * sampleRate);
        return Mixdown.Render(array, busFrames, loopFrames, loop: true, song.Reverb, song.Echo, song.MasterGain, song.SoftClip, options);
    }

    private static void Validate(Song song)
    {
        // NaN would slip through both range comparisons, hence the finite test.
        if (!float.IsFinite(song.Tempo) || song.Tempo is < 10f or > 1000f)
        {
            throw new ArgumentOutOfRangeException(nameof(song), song.Tempo, "tempo must be 10..1000 beats per minute");
        }

        if (song.StepsPerBeat < 1 || song.BeatsPerBar < 1 || song.Bars < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(song), "steps per beat, beats per bar and bars must be at least 1");
        }

        // Checked last, because the length divides by the tempo and steps per beat.
        if (song.LengthSeconds > 600)
        {
            throw new ArgumentOutOfRangeException(nameof(song), song.LengthSeconds, "a loop is at most ten minutes");
        }
    }
}
