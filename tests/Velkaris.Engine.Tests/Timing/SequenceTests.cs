/*
 * Checks how sequences, written as IEnumerator<Wait> routines, and named scheduled calls advance
 * with frames, game time, real time and physics steps. The world moves when a test steps it
 * through ManualClock or World.Step, and real time is simulated in the same way, so no test waits
 * on a wall clock. A sequence started on the Host component runs to its first yield at once and is
 * resumed by later steps. The routines write to captured locals, which the asserts read once the
 * stepping is done. What a test sets between steps, such as the time scale, shapes the steps that
 * follow.
 */
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Tests.Timing;

public sealed class SequenceTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly Host host;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the clock, frame count and host start
    /// fresh; the field initialiser has already made the world by the time this runs.
    /// </summary>
    public SequenceTests()
    {
        clock = new ManualClock(world);
        host = world.CreateObject("host").AddComponent<Host>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The number is the count of frames after the start, with 0 as a marker for the end-of-frame
    /// case. The test turns that 0 into 1, because it starts the sequence between frames and the
    /// first end of frame it can meet is in the next one. The default step of 1/60 s makes 0.1 s
    /// take 6 frames.
    /// </summary>
    public static TheoryData<string, int> FramesUntilResume => new()
    {
        { "next-frame", 1 },
        { "seconds-0.1", 6 },
        { "real-0.1", 6 },
        { "until-frame-3", 3 },
        { "end-of-frame", 0 },
    };

    [Theory]
    [MemberData(nameof(FramesUntilResume))]
    public void Each_wait_resumes_on_the_frame_it_names(string wait, int expectedFrame)
    {
        // Stays at -1 if the sequence never resumes, which matches no expected frame.
        var resumedAt = -1L;
        var startFrame = world.Clock.FrameCount;
        IEnumerator<Wait> Routine()
        {
            yield return wait switch
            {
                "next-frame" => Wait.NextFrame,
                "seconds-0.1" => Wait.Seconds(0.1),
                "real-0.1" => Wait.RealSeconds(0.1),
                "until-frame-3" => Wait.Until(() => world.Clock.FrameCount >= startFrame + 3),
                _ => Wait.EndOfFrame,
            };
            resumedAt = world.Clock.FrameCount - startFrame;
        }

        clock.StepFrame();
        // Read again after the extra step, because the routine and its Until condition capture
        // this variable, not its value. It must be set before the sequence starts, or the frame
        // differences would be off by one.
        startFrame = world.Clock.FrameCount;
        host.StartSequence(Routine());
        clock.StepFrames(10);

        // End of frame resumes within the frame that asked for it when asked before the end.
        Assert.Equal(expectedFrame == 0 ? 1 : expectedFrame, resumedAt);
    }

    [Fact]
    public void Sequence_runs_to_its_first_wait_when_started()
    {
        var steps = new List<int>();
        IEnumerator<Wait> Routine()
        {
            steps.Add(1);
            yield return Wait.NextFrame;
            steps.Add(2);
        }

        host.StartSequence(Routine());
        // No frame has been stepped yet, so the first step can only come from StartSequence
        // itself.
        Assert.Equal([1], steps);
        clock.StepFrame();
        Assert.Equal([1, 2], steps);
    }

    [Fact]
    public void Physics_waits_resume_after_each_physics_step()
    {
        var count = 0;
        IEnumerator<Wait> Routine()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                count++;
            }
        }

        host.StartSequence(Routine());
        // Five frames of 0.05 s make 0.25 s, or 12.5 physics steps of 0.02 s, hence 12 or 13
        // depending on rounding. A frame holds two or three physics steps, so the wait has to
        // resume inside the frame more than once for the counts to match.
        clock.StepFrames(5, 0.05f);
        Assert.Equal(world.Clock.PhysicsStepCount, count);
        Assert.InRange(count, 12, 13);
    }

    [Fact]
    public void Time_scale_zero_holds_game_time_while_real_time_goes_on()
    {
        var scaledDone = false;
        var realDone = false;
        var physicsSteps = 0;
        IEnumerator<Wait> Scaled()
        {
            yield return Wait.Seconds(0.5);
            scaledDone = true;
        }

        IEnumerator<Wait> Real()
        {
            yield return Wait.RealSeconds(0.5);
            realDone = true;
        }

        IEnumerator<Wait> Physics()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                physicsSteps++;
            }
        }

        var target = world.CreateObject("t");
        var realTween = target.MoveX(10f, 0.5f).SetRealTime().SetEase(Ease.Linear);
        var scaledTween = target.MoveLocalY(10f, 0.5f);
        // Frozen before the sequences start and before the first step, so the scaled wait and the
        // scaled tween gain no time at all. The 1.0 s stepped below is twice what the real-time
        // pair needs.
        world.Clock.TimeScale = 0f;
        host.StartSequence(Scaled());
        host.StartSequence(Real());
        host.StartSequence(Physics());

        clock.StepSeconds(1.0);

        Assert.False(scaledDone);
        Assert.True(realDone);
        Assert.Equal(0, physicsSteps);
        Assert.True(realTween.IsComplete);
        Assert.Equal(10f, target.Position.X);
        // Still active with Y at 0: a frozen tween is held, neither completed nor killed.
        Assert.True(scaledTween.IsActive);
        Assert.Equal(0f, target.Position.Y);

        world.Clock.TimeScale = 1f;
        // Unfreezing lets the 0.5 s wait run from the beginning, so 0.6 s is enough to end it.
        clock.StepSeconds(0.6);
        Assert.True(scaledDone);
        Assert.True(physicsSteps > 0);
    }

    [Fact]
    public void Overshoot_carries_into_the_next_wait()
    {
        var resumes = new List<double>();
        IEnumerator<Wait> Routine()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return Wait.Seconds(0.5);
                resumes.Add(world.Clock.Time);
            }
        }

        host.StartSequence(Routine());
        // 0.3 s stays under the limit of a third of a second per frame, so no time is cut off. If
        // the overshoot were dropped, each wait would take two whole frames and the last resume
        // would come at 1.8 instead of 1.5.
        clock.StepFrames(10, 0.3f);

        // 0.6 (carry 0.1), 1.2 (0.1 + 0.6 = 0.7 ≥ 0.5, carry 0.2), 1.5 (0.2 + 0.3)
        Assert.Equal([0.6, 1.2, 1.5], resumes.Select(t => Math.Round(t, 3)));
    }

    [Fact]
    public void Stopping_by_handle_ends_only_that_run_and_stale_handles_are_harmless()
    {
        var ticks = new int[2];
        IEnumerator<Wait> Count(int index)
        {
            while (true)
            {
                ticks[index]++;
                yield return Wait.NextFrame;
            }
        }

        var first = host.StartSequence(Count(0));
        host.StopSequence(first);
        var second = host.StartSequence(Count(1));
        // The second run takes over the slot of the stopped one, so the slot alone can't tell the
        // two handles apart. This makes the stale stop below a real test: it must not end the run
        // that now holds the slot.
        Assert.Equal(first.Slot, second.Slot);

        host.StopSequence(first);
        clock.StepFrames(3);

        Assert.Equal(1, ticks[0]);
        // One tick on starting plus one for each of the three frames; the first run keeps only its
        // starting tick.
        Assert.Equal(4, ticks[1]);
        Assert.True(host.IsSequenceRunning(second));
        Assert.False(host.IsSequenceRunning(first));
    }

    [Fact]
    public void Sequence_ends_with_its_object_deactivated_or_destroyed()
    {
        var ticks = 0;
        IEnumerator<Wait> Count()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ticks++;
            }
        }

        var handle = host.StartSequence(Count());
        clock.StepFrames(2);
        // Deactivation ends the sequence for good rather than pausing it, which is why a new one
        // has to be started after the object is active again.
        host.Owner.SetActive(false);
        clock.StepFrames(2);
        Assert.Equal(2, ticks);
        Assert.False(host.IsSequenceRunning(handle));

        host.Owner.SetActive(true);
        handle = host.StartSequence(Count());
        host.Owner.Destroy();
        clock.StepFrames(2);
        Assert.False(host.IsSequenceRunning(handle));
        Assert.Equal(0, world.SequenceCount);
    }

    [Fact]
    public void A_throwing_sequence_is_logged_and_ends_alone()
    {
        var other = 0;
        IEnumerator<Wait> Bad()
        {
            yield return Wait.NextFrame;
            throw new ArithmeticException("overflow");
        }

        IEnumerator<Wait> Good()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                other++;
            }
        }

        // The failing sequence is started first and throws on the first frame; the other must
        // still count all three frames, and the error must be logged just once.
        host.StartSequence(Bad());
        host.StartSequence(Good());
        clock.StepFrames(3);

        Assert.Equal(3, other);
        Assert.Equal(1, world.Log.Count(LogLevel.Error, "overflow"));
    }

    [Fact]
    public void Named_calls_cancel_and_reschedule()
    {
        var calls = new List<string>();
        host.Schedule("Blink", 0.5f, () => calls.Add("blink"));
        host.Schedule("Hide", 0.5f, () => calls.Add("hide"));
        clock.StepSeconds(0.25);
        host.CancelScheduled("Hide");
        // Moves the call from 0.5 s to 0.25 + 0.5 = 0.75 s and swaps its action. At 0.65 s nothing
        // may have run, although the first due time has passed; at 0.85 s only the new action has.
        host.Reschedule("Blink", 0.5f, () => calls.Add("blink-late"));
        Assert.True(host.IsScheduled("Blink"));

        clock.StepSeconds(0.4);
        Assert.Empty(calls);
        clock.StepSeconds(0.2);
        Assert.Equal(["blink-late"], calls);
        Assert.False(host.IsScheduled("Blink"));
    }

    [Fact]
    public void A_call_due_later_in_the_same_pass_that_an_earlier_one_cancels_and_replaces_runs_on_its_new_time()
    {
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        host.Schedule("First", 0.1f, () =>
        {
            calls.Add("first");
            // Both calls are due at 0.1 s, so this cancels one that the current pass has yet to
            // reach and adds another in the middle of that pass. Third must wait its own 0.5 s,
            // until about 0.6 s, and not run in place of the cancelled call: it is absent at 0.57
            // s and present at 0.67 s.
            host.CancelScheduled("Second");
            host.Schedule("Third", 0.5f, () => calls.Add("third"));
        });
        host.Schedule("Second", 0.1f, second);

        clock.StepSeconds(0.12);
        Assert.Equal(["first"], calls);
        Assert.True(host.IsScheduled("Third"));
        clock.StepSeconds(0.45);
        Assert.Equal(["first"], calls);
        clock.StepSeconds(0.1);
        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void Rescheduling_a_call_again_and_again_allocates_nothing()
    {
        var count = 0;
        Action call = () => count++;
        // A first run outside the measurement, so that one-time setup isn't counted. The delegate
        // is also created once beforehand, which leaves only what rescheduling and stepping
        // allocate.
        host.Reschedule("Pulse", 0.05f, call);
        clock.StepSeconds(0.1);

        var bytes = Allocations.FewestBytesPerRound(5, () =>
        {
            host.Reschedule("Pulse", 0.01f, call);
            world.Step(1 / 60f);
        });

        Assert.Equal(0, bytes);
        // One run from the warm-up and one from each of the five rounds, since 0.01 s is shorter
        // than a 1/60 s frame. This proves the measured rounds really ran the call.
        Assert.Equal(6, count);
    }

    [Fact]
    public void Named_calls_wait_while_frozen()
    {
        var called = false;
        host.Schedule("Later", 0.1f, () => called = true);
        world.Clock.TimeScale = 0f;
        clock.StepSeconds(1);
        Assert.False(called);
        world.Clock.TimeScale = 1f;
        clock.StepSeconds(0.12);
        Assert.True(called);
    }

    [Fact]
    public void Run_until_stops_at_the_condition_or_the_frame_limit()
    {
        Assert.True(clock.RunUntil(() => world.Clock.FrameCount >= 5, 100));
        Assert.Equal(5, world.Clock.FrameCount);
        // A condition that never holds uses up the whole limit: 10 frames on top of the 5 already
        // stepped.
        Assert.False(clock.RunUntil(() => false, 10));
        Assert.Equal(15, world.Clock.FrameCount);
    }

    [Fact]
    public void One_frame_counts_at_most_a_third_of_a_second_of_game_time()
    {
        clock.StepFrame(5f);
        // Only game time is capped; the unscaled delta keeps the full 5 s. A third of a second
        // holds about 16.7 physics steps of 0.02 s, hence the range of 16 to 17.
        Assert.Equal(Clock.MaxFrameSeconds, world.Clock.FrameDeltaTime, 5);
        Assert.Equal(5f, world.Clock.UnscaledDeltaTime);
        Assert.InRange(world.Clock.PhysicsStepCount, 16, 17);
    }

    /// <summary>
    /// Adds nothing of its own: the tests use the sequence and scheduling members it inherits from
    /// Component.
    /// </summary>
    private sealed class Host : Component
    {
    }
}
