/*
 * Checks the queue that shares render work among threads: the order of jobs, loops run inside
 * jobs, passing on of exceptions, and refused priorities. A lower number is more urgent, and jobs
 * of equal priority run in the order posted. The tests steer timing with events instead of sleeps.
 * One test renders real music through the queue with lent memory and compares it with a plain
 * single-threaded render.
 */
using System.Collections.Concurrent;
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

public class RenderQueueTests
{
    /// <summary>
    /// Bounds each wait, so a deadlock shows up as a failed test and does not hang the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_free_thread_takes_the_most_urgent_job_first()
    {
        var queue = new RenderQueue(threads: 1);
        using var gate = new ManualResetEventSlim(false);
        var order = new ConcurrentQueue<string>();
        // Holds the only thread until all four jobs are waiting; without it the first one posted
        // could run before the others arrive and the order would prove nothing.
        var busy = queue.Post(0, () => gate.Wait(Patience));
        var jobs = new[]
        {
            queue.Post(2, () => order.Enqueue("late")),
            queue.Post(1, () => order.Enqueue("soon")),
            queue.Post(0, () => order.Enqueue("now")),
            queue.Post(1, () => order.Enqueue("soon, second")),
        };

        gate.Set();

        await Task.WhenAll([busy, .. jobs]).WaitAsync(Patience);
        Assert.Equal(["now", "soon", "soon, second", "late"], order);
    }

    [Fact]
    public async Task The_most_urgent_job_gets_a_thread_even_while_every_thread_is_busy()
    {
        var queue = new RenderQueue(threads: 1);
        using var urgentRan = new ManualResetEventSlim(false);
        // This job keeps the only thread until the urgent one has run, so the test passes only if
        // priority 0 is served without waiting for it. The assertion fails inside the job and
        // reaches the test through the awaited task.
        var busy = queue.Post(1, () => Assert.True(urgentRan.Wait(Patience), "the urgent job waited for the busy thread"));

        var urgent = queue.Post(0, urgentRan.Set);

        await Task.WhenAll(busy, urgent).WaitAsync(Patience);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 500)]
    [InlineData(4, 500)]
    public async Task A_loop_runs_every_step_once_even_inside_a_job_on_the_only_thread(int threads, int count)
    {
        var queue = new RenderQueue(threads);
        var runs = new int[count];

        // The loop starts from a job that already occupies the thread. With one thread, a loop
        // that merely waited for a free one would never end, so the calling thread has to do steps
        // itself. Interlocked makes a step that is run twice by two threads count as two.
        await queue.Post(1, () => queue.For(1, count, i => Interlocked.Increment(ref runs[i]))).WaitAsync(Patience);

        Assert.All(runs, r => Assert.Equal(1, r));
    }

    [Fact]
    public async Task A_failing_step_fails_the_loop_and_a_failing_job_its_task()
    {
        var queue = new RenderQueue(threads: 3);

        // Assert.Throws wants the exact type, so the loop must hand back the step's own exception
        // and not wrap it in an AggregateException.
        var loop = Assert.Throws<InvalidOperationException>(() => queue.For(0, 100, i =>
        {
            if (i == 37)
            {
                throw new InvalidOperationException("step 37");
            }
        }));
        var job = await Assert.ThrowsAsync<InvalidOperationException>(() => queue.Post(1, () => throw new InvalidOperationException("job")).WaitAsync(Patience));

        Assert.Equal("step 37", loop.Message);
        Assert.Equal("job", job.Message);
    }

    [Fact]
    public void Renders_on_the_queue_with_borrowed_memory_sound_the_same_as_alone_each_time()
    {
        var pad = new Instrument(new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.Adsr(0.05f, 0.2f, 0.7f, 1.5f), Filter = new FilterSettings(FilterMode.LowPass, 1500f) });
        var hat = new Instrument(new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.001f, 0.05f), Filter = new FilterSettings(FilterMode.HighPass, 7000f) });
        var song = new Song { Tempo = 150f, Bars = 8, Reverb = new ReverbSettings(), Echo = new EchoSettings(0.2f), SoftClip = true };
        song.Add(new Track(pad, Pattern.Parse("Am:3 - - - - - - - F:3 - - - G:3 - - -")) { ReverbSend = 0.3f, EchoSend = 0.2f });
        song.Add(new Track(hat, Pattern.Parse("x o x o x o x o x o x o x o x x")) { Pan = 0.3f });
        var effect = new Score(5) { Reverb = new ReverbSettings(0.7f), TrimBelow = 0.001f }.Add(0.1f, hat, 1000f, 1f, 0.2f).Add(0.3f, pad, 220f, 0.8f, 0.4f);
        var alone = new RenderOptions(Parallel: false);
        // ToArray copies the samples, so the expected values stay apart from any buffer reused
        // later.
        var expectedSong = Sequencer.Render(song, alone).Samples.ToArray();
        var expectedEffect = effect.Render(alone).Samples.ToArray();
        var shared = new RenderOptions { Queue = new RenderQueue(threads: 4), Priority = 1, Memory = new RenderMemory() };

        // The first round starts with nothing to reuse. The later two may get arrays with old
        // sound in them, so any place that adds to memory without clearing it would change the
        // result.
        for (var round = 0; round < 3; round++)
        {
            var songBuffer = Sequencer.Render(song, shared);
            var effectBuffer = effect.Render(shared);

            // Compared without tolerance: the order in which threads finish must not alter how
            // floats are summed.
            Assert.Equal(expectedSong, songBuffer.Samples.ToArray());
            Assert.Equal(expectedEffect, effectBuffer.Samples.ToArray());

            // what was given back comes out again, full of the last render's samples
            shared.Memory!.Return(songBuffer);
            shared.Memory.Return(effectBuffer);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Priorities_outside_the_queue_are_refused(int priority)
    {
        var queue = new RenderQueue(threads: 1, priorities: 3);

        // The task is discarded, so the exception has to come straight from the call to Post, not
        // through the task.
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = queue.Post(priority, () => { }); });
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderOptions { Queue = queue, Priority = priority }.For(2, _ => { }));
    }
}
