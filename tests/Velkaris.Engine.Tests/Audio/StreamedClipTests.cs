using Velkaris.Engine.Audio;

namespace Velkaris.Engine.Tests.Audio;

public class StreamedClipTests
{
    private const int GameFrame = 735; // 1/60 s at 44.1 kHz

    // stereo frame i is (i, -i), so a skipped, repeated or swapped frame shows; (0, 0) is silence
    private static readonly AudioClip Clip = new(
        "ramp",
        Enumerable.Range(1, 12000).SelectMany(i => new[] { (short)i, (short)-i }).ToArray(),
        44100,
        2);

    [Theory]
    [InlineData(441, 1)]
    [InlineData(4096, 1)]
    [InlineData(8192, 1)]
    [InlineData(9000, 2)]
    [InlineData(20000, 3)]
    [InlineData(50000, 4)]
    public void Whatever_the_device_period_the_clip_plays_in_order_and_then_without_gaps(int period, int opens)
    {
        var size = new StreamBufferSize();
        var device = new RaylibLikeStream();
        var streamed = new StreamedClip(Clip, loop: true, device, size);
        streamed.Seek(0);

        Run(device, streamed, period, Enumerable.Repeat(GameFrame, 2000));

        AssertInOrder(device.Heard);
        Assert.Equal(opens, device.Opens);
        Assert.True(streamed.BufferFrames >= Math.Min(period, StreamBufferSize.MostFrames));
        // once grown, nothing more is lost: the last half of what was heard is all sound
        Assert.DoesNotContain((short)0, device.Heard.Skip(device.Heard.Count / 2));
    }

    [Fact]
    public void A_frame_longer_than_the_queue_leaves_a_gap_but_no_frame_is_skipped_and_the_buffers_grow()
    {
        var size = new StreamBufferSize();
        var device = new RaylibLikeStream();
        var streamed = new StreamedClip(Clip, loop: true, device, size);
        streamed.Seek(0);
        var frames = Enumerable.Repeat(GameFrame, 100).Append(30000).Concat(Enumerable.Repeat(GameFrame, 600));

        Run(device, streamed, 441, frames);

        AssertInOrder(device.Heard);
        Assert.Contains((short)0, device.Heard);
        Assert.Equal(2 * StreamBufferSize.FirstFrames, size.Frames);
        Assert.Equal(2, device.Opens);
    }

    [Fact]
    public void A_device_that_takes_a_buffer_less_often_than_it_plays_one_gets_larger_buffers()
    {
        // each callback plays what is left of one buffer and then silence: never both free at a refill
        var size = new StreamBufferSize();
        var device = new RaylibLikeStream { OneBufferPerCallback = true };
        var streamed = new StreamedClip(Clip, loop: true, device, size);
        streamed.Seek(0);

        Run(device, streamed, 14112, Enumerable.Repeat(GameFrame, 300));

        // what was still queued when the stream was reopened is dropped, so only the growth is checked
        Assert.True(streamed.BufferFrames > StreamBufferSize.FirstFrames);
    }

    [Fact]
    public void A_paused_stream_is_not_judged_starved()
    {
        var size = new StreamBufferSize();
        var device = new RaylibLikeStream();
        var streamed = new StreamedClip(Clip, loop: true, device, size) { Paused = true };
        streamed.Seek(0);

        Run(device, streamed, 441, Enumerable.Repeat(GameFrame, 600), play: false);

        Assert.Equal(1, device.Opens);
        Assert.Equal(StreamBufferSize.FirstFrames, size.Frames);
    }

    [Fact]
    public void Streams_opened_after_one_ran_dry_start_with_the_larger_buffers()
    {
        var size = new StreamBufferSize();
        var first = new StreamedClip(Clip, loop: true, new RaylibLikeStream(), size);
        first.Seek(0);
        size.RanDry(first.BufferFrames);
        size.RanDry(first.BufferFrames); // a second stream that ran dry on the old size does not grow it again

        var device = new RaylibLikeStream();
        var second = new StreamedClip(Clip, loop: true, device, size);
        second.Seek(0.1);

        Assert.Equal(2 * StreamBufferSize.FirstFrames, second.BufferFrames);
        Assert.Equal(4410 + 1, device.FirstQueuedFrame);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_in_silence_without_growing_the_buffers()
    {
        var size = new StreamBufferSize();
        var device = new RaylibLikeStream();
        var streamed = new StreamedClip(Clip, loop: false, device, size);
        streamed.Seek(0);

        Run(device, streamed, 441, Enumerable.Repeat(GameFrame, 60));

        var heard = device.Heard;
        AssertInOrder(heard);
        Assert.Equal(Enumerable.Range(1, 12000), heard.Where((_, i) => i % 2 == 0).Take(12000).Select(s => (int)s));
        Assert.All(heard.Skip(24000), sample => Assert.Equal(0, sample));
        Assert.Equal(1, device.Opens);
    }

    /// <summary>The device asks for <paramref name="period"/> frames at a time; the game refills at the end of each frame.</summary>
    private static void Run(RaylibLikeStream device, StreamedClip streamed, int period, IEnumerable<int> gameFrames, bool play = true)
    {
        long time = 0;
        long nextCallback = 0;
        foreach (var frame in gameFrames)
        {
            time += frame;
            for (; nextCallback < time; nextCallback += period)
            {
                if (play)
                {
                    device.Callback(period);
                }
            }

            streamed.Update(time / 44100.0);
        }
    }

    /// <summary>Every sounding frame follows the one before it in the clip (looping); silence may come between.</summary>
    private static void AssertInOrder(List<short> heard)
    {
        var previous = 0;
        for (var i = 0; i < heard.Count; i += 2)
        {
            int left = heard[i];
            if (left == 0)
            {
                Assert.Equal(0, heard[i + 1]);
                continue;
            }

            Assert.Equal(-left, heard[i + 1]);
            if (previous != 0)
            {
                Assert.True(left == (previous % Clip.FrameCount) + 1, $"frame {i / 2}: {left} after {previous}");
            }

            previous = left;
        }
    }

    /// <summary>
    /// A stream as raylib's works: one block split in two buffers; the device reads on from its cursor until it meets
    /// a buffer already played (the rest of its period is silence), and a write fills a played buffer, the first one
    /// from the start when both are played.
    /// </summary>
    private sealed class RaylibLikeStream : IStreamSink
    {
        private short[] data = [];
        private int half;
        private int cursor;
        private readonly bool[] played = [true, true];

        public List<short> Heard { get; } = [];

        public int Opens { get; private set; }

        public bool OneBufferPerCallback { get; init; }

        public int FirstQueuedFrame => data[0];

        public bool WantsFrames => played[0] || played[1];

        public void Write(ReadOnlySpan<short> frames)
        {
            Assert.Equal(half * 2, frames.Length);
            int target;
            if (played[0] && played[1])
            {
                target = 0;
                cursor = 0;
            }
            else
            {
                Assert.True(WantsFrames);
                target = played[0] ? 0 : 1;
            }

            frames.CopyTo(data.AsSpan(target * half * 2));
            played[target] = false;
        }

        public void Reopen(int bufferFrames)
        {
            Opens++;
            half = bufferFrames;
            data = new short[bufferFrames * 2 * 2];
            cursor = 0;
            played[0] = played[1] = true;
        }

        public void Callback(int frames)
        {
            var read = 0;
            while (read < frames)
            {
                var current = cursor / half;
                if (played[current])
                {
                    break;
                }

                var run = Math.Min(frames - read, ((current + 1) * half) - cursor);
                Heard.AddRange(data.AsSpan(cursor * 2, run * 2));
                cursor += run;
                read += run;
                if (cursor == (current + 1) * half)
                {
                    played[current] = true;
                    cursor %= 2 * half;
                    if (OneBufferPerCallback)
                    {
                        break;
                    }
                }
            }

            Heard.AddRange(new short[(frames - read) * 2]);
        }
    }
}
