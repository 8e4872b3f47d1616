/*
 * Checks that ClipFeed hands a stream device an unbroken run of samples through loops, seeks,
 * pauses and the end of a clip. Most tests wrap a feed in FakeStreamDevice, whose PlayBuffers lets
 * the feed pump and then plays one buffer, collecting what was heard. The result is compared
 * sample by sample with the clip, repeated every 20 samples. The feed runs ahead of what is heard
 * because the device keeps up to two buffers queued.
 */
using Velkaris.Engine.Audio;

namespace Velkaris.Engine.Tests.Audio;

public class ClipFeedTests
{
    private const int Rate = 100;

    // ten stereo frames, every sample its own value, so any gap, repeat or swap shows
    private static readonly AudioClip Clip = new("ten", Enumerable.Range(1, 20).Select(i => (short)(i * 100)).ToArray(), Rate, 2);

    /// <summary>
    /// Sizes 3 and 4 put the seam inside a buffer, 10 puts it exactly between buffers, and 25 needs
    /// the clip two and a half times in a single fill.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(25)]
    public void A_looping_feed_goes_from_the_last_frame_straight_on_to_the_first(int bufferFrames)
    {
        var device = new FakeStreamDevice(bufferFrames, new ClipFeed(Clip, loop: true));

        device.PlayBuffers(12);

        var heard = device.Heard;
        Assert.Equal(12 * bufferFrames * 2, heard.Count);
        for (var i = 0; i < heard.Count; i++)
        {
            Assert.Equal(Clip.Samples[i % 20], heard[i]);
        }
    }

    /// <summary>
    /// Even the smallest size asks for 15 frames in five buffers, more than the clip's 10. With 16
    /// the clip and the silence after it share a buffer.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(16)]
    public void A_feed_that_does_not_loop_plays_the_clip_once_then_silence(int bufferFrames)
    {
        var feed = new ClipFeed(Clip, loop: false);
        var device = new FakeStreamDevice(bufferFrames, feed);

        device.PlayBuffers(5);

        Assert.Equal(Clip.Samples.ToArray(), device.Heard.Take(20));
        Assert.All(device.Heard.Skip(20), sample => Assert.Equal(0, sample));
        Assert.True(feed.Finished);
    }

    [Fact]
    public void Turning_the_loop_off_lets_the_lap_in_progress_finish()
    {
        var feed = new ClipFeed(Clip, loop: true);
        var device = new FakeStreamDevice(3, feed);
        device.PlayBuffers(4); // 12 frames heard, 15 read: the second lap is under way
        // Fifteen frames read in a clip of ten leaves the feed at frame 5 of its second lap.
        Assert.Equal(5, feed.Frame);

        feed.Loop = false;
        device.PlayBuffers(6);

        var heard = device.Heard;
        Assert.Equal(30 * 2, heard.Count);
        // Two laps of 20 samples must still be heard in full; the last 20 of the 60 samples are
        // silence.
        for (var i = 0; i < 40; i++)
        {
            Assert.Equal(Clip.Samples[i % 20], heard[i]);
        }

        Assert.All(heard.Skip(40), sample => Assert.Equal(0, sample));
        Assert.True(feed.Finished);
    }

    /// <summary>
    /// At 100 frames a second, 0.05 seconds is frame 5. Negative times and NaN go to the start, and
    /// times past the end stop at frame 10.
    /// </summary>
    [Theory]
    [InlineData(0.05, 5)]
    [InlineData(0.0, 0)]
    [InlineData(-1.0, 0)]
    [InlineData(3.0, 10)]
    [InlineData(double.NaN, 0)]
    public void A_seek_reads_on_from_that_frame(double seconds, int frame)
    {
        var feed = new ClipFeed(Clip, loop: true);

        feed.Seek(seconds);
        var buffer = new short[2];
        feed.Fill(buffer);

        // A looping feed placed at the end, frame 10, reads on from frame 0, hence the remainder.
        // Doubling the frame gives the index of its first channel.
        Assert.Equal(Clip.Samples[(frame % 10) * 2], buffer[0]);
    }

    [Fact]
    public void A_paused_stream_is_fed_nothing_and_resumes_where_it_stopped()
    {
        var device = new FakeStreamDevice(3, new ClipFeed(Clip, loop: true));
        device.PlayBuffers(3);

        device.Paused = true; // the window lost focus: the device plays nothing, the game keeps pumping
        device.PlayBuffers(5);
        Assert.Equal(9 * 2, device.Heard.Count);
        // The first pump of the pause tops up the queue and the later ones must write nothing, or
        // frames would be read ahead without limit.
        Assert.Equal(2, device.Queued);

        device.Paused = false;
        device.PlayBuffers(4);

        var heard = device.Heard;
        // Three buffers before the pause and four after it make 21 frames, with none lost or
        // repeated in between.
        Assert.Equal(21 * 2, heard.Count);
        for (var i = 0; i < heard.Count; i++)
        {
            Assert.Equal(Clip.Samples[i % 20], heard[i]);
        }
    }

    [Fact]
    public void An_empty_clip_feeds_silence_and_broken_buffers_are_refused()
    {
        var empty = new ClipFeed(new AudioClip("none", [], Rate, 2), loop: true);
        // Filled with non-zero values so that the feed has to write the silence itself. Looping an
        // empty clip must also return instead of searching endlessly for frames.
        var buffer = new short[] { 7, 7, 7, 7 };

        Assert.Equal(0, empty.Fill(buffer));
        Assert.All(buffer, sample => Assert.Equal(0, sample));
        // Three samples are not a whole number of stereo frames.
        Assert.Throws<ArgumentException>(() => new ClipFeed(Clip, loop: true).Fill(new short[3]));
    }

    /// <summary>A device's stream as raylib's works: two buffers, refilled by the game's pump once each is played.</summary>
    private sealed class FakeStreamDevice(int bufferFrames, ClipFeed feed) : IStreamSink
    {
        private readonly Queue<short[]> queued = new();
        private readonly short[] scratch = new short[bufferFrames * 2];

        public List<short> Heard { get; } = [];

        public bool Paused { get; set; }

        public int Queued => queued.Count;

        public bool WantsFrames => queued.Count < 2;

        /// <summary>
        /// The copy is needed because the same scratch buffer is refilled for the next write.
        /// </summary>
        public void Write(ReadOnlySpan<short> frames) => queued.Enqueue(frames.ToArray());

        public void Reopen(int frames) => queued.Clear();

        /// <summary>One game frame per buffer: the game pumps, then the device plays a buffer unless paused.</summary>
        public void PlayBuffers(int count)
        {
            for (var i = 0; i < count; i++)
            {
                feed.Pump(this, scratch);
                if (!Paused)
                {
                    // Dequeue throws on an empty queue, so this relies on the pump just before it
                    // having left at least one buffer.
                    Heard.AddRange(queued.Dequeue());
                }
            }
        }
    }
}
