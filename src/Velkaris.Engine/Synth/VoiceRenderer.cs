using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// Renders notes into a bus. The timeline is cut into windows that can render on different threads: each
/// window owns its frames and replays whichever notes overlap it, so the result does not depend on how the
/// windows were scheduled.
/// </summary>
internal static class VoiceRenderer
{
    private const int WindowFrames = 1 << 15;

    public static void RenderAll(NoteEvent[] events, MixBus bus, int sampleRate, bool parallel)
    {
        var windows = (bus.Frames + WindowFrames - 1) / WindowFrames;
        if (parallel && windows > 1)
        {
            Parallel.For(0, windows, w => RenderWindow(events, bus, sampleRate, w * WindowFrames, Math.Min(bus.Frames, (w + 1) * WindowFrames)));
        }
        else
        {
            for (var w = 0; w < windows; w++)
            {
                RenderWindow(events, bus, sampleRate, w * WindowFrames, Math.Min(bus.Frames, (w + 1) * WindowFrames));
            }
        }
    }

    private static void RenderWindow(NoteEvent[] events, MixBus bus, int sampleRate, int windowStart, int windowEnd)
    {
        Span<float> block = stackalloc float[LayerVoice.BlockSize];
        Span<float> increments = stackalloc float[LayerVoice.BlockSize];
        Span<float> scratch = stackalloc float[LayerVoice.BlockSize];
        foreach (var note in events)
        {
            if (note.StartFrame >= windowEnd)
            {
                break;
            }

            if (note.EndFrame <= windowStart)
            {
                continue;
            }

            RenderNote(note, bus, sampleRate, windowStart, windowEnd, block, increments, scratch);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderNote(
        in NoteEvent note,
        MixBus bus,
        int sampleRate,
        int windowStart,
        int windowEnd,
        Span<float> block,
        Span<float> increments,
        Span<float> scratch)
    {
        var instrument = note.Instrument;
        var layers = instrument.LayerArray;
        var sensitivity = instrument.VelocitySensitivity;
        var loudness = note.Gain * instrument.Gain * (1f - sensitivity + (sensitivity * note.Velocity));
        var left = bus.Left;
        var right = bus.Right;
        var reverb = bus.Reverb;
        var echo = bus.Echo;
        for (var li = 0; li < layers.Length; li++)
        {
            var layer = layers[li];
            var delay = (int)Math.Round(layer.DelaySeconds * (double)sampleRate);
            var start = note.StartFrame + delay;
            if (start >= windowEnd)
            {
                continue;
            }

            var voice = new LayerVoice(layer, note.Frequency, Math.Max(0, note.GateFrames - delay), sampleRate, SynthRandom.Mix(note.Seed, li));
            var length = voice.Length;
            if (start + length <= windowStart)
            {
                continue;
            }

            var gain = loudness * layer.Gain;
            var pan = Math.Clamp(note.Pan + instrument.Pan + layer.Pan, -1f, 1f);
            var gainLeft = gain * Math.Min(1f, 1f - pan);
            var gainRight = gain * Math.Min(1f, 1f + pan);
            var reverbGain = gain * note.ReverbSend;
            var echoGain = gain * note.EchoSend;
            for (var position = 0; position < length; position += LayerVoice.BlockSize)
            {
                var frame = start + position;
                if (frame >= windowEnd)
                {
                    break;
                }

                var count = Math.Min(LayerVoice.BlockSize, length - position);
                var output = block[..count];
                voice.RenderBlock(output, increments, scratch);
                var from = Math.Max(frame, windowStart);
                var to = Math.Min(frame + count, Math.Min(windowEnd, bus.Frames));
                for (var f = from; f < to; f++)
                {
                    var s = output[f - frame];
                    left[f] += s * gainLeft;
                    right[f] += s * gainRight;
                }

                if (reverb is not null && reverbGain != 0f)
                {
                    for (var f = from; f < to; f++)
                    {
                        reverb[f] += output[f - frame] * reverbGain;
                    }
                }

                if (echo is not null && echoGain != 0f)
                {
                    for (var f = from; f < to; f++)
                    {
                        echo[f] += output[f - frame] * echoGain;
                    }
                }
            }
        }
    }
}
