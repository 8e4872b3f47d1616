/*
 * Checks tweens on a scene object, from the easing formulas to delays, loops, shakes, sequences,
 * killing and replaying. A tween is created from its target or from world.Tweens, set up by
 * chained calls, and then advanced by stepping ManualClock, so positions at a given moment can be
 * worked out by hand. Many tests step 0.02 s frames to land on round fractions of a duration.
 * Values in mid-flight are compared with a tolerance, while several end values are compared
 * exactly, because a finished tween must land on its end and not merely near it.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly SceneObject target;

    public TweenTests()
    {
        clock = new ManualClock(world);
        target = world.CreateObject("target");
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.3535534f)]
    public void Easings_give_known_values(Ease ease, float t, float expected)
    {
        // Two rows can be checked against each other: OutBack mirrors InBack, so their values at
        // 0.5 add up to 1. OutElastic at 0.15 is at a sine peak, giving 1 + 2^-1.5 = 1.35355, so
        // eased values may leave the range 0 to 1.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Compared without tolerance, since any error here would show up as a tween that starts or
        // stops slightly off its mark.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taken from the enum itself, so a newly added easing is tested without touching this
        // list.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Fact]
    public void Default_easing_is_out_quad_and_start_is_read_when_the_tween_begins()
    {
        var tween = target.MoveX(10f, 1f).SetDelay(0.5f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Moved after the tween was created but before its delay is over. A start read at creation
        // would give 10 * 0.75 = 7.5 below, while the late read gives 2 + 8 * 0.75 = 8.
        target.Position = new Vector2(2f, 0f);

        clock.StepFrames(50, 0.02f); // 0.5 s delay, then half the move
        Assert.Equal(2f + (8f * 0.75f), target.Position.X, 3);
    }

    [Fact]
    public void Completion_callback_fires_once_at_the_end_value()
    {
        var calls = 0;
        target.ScaleTo(2f, 0.1f).OnComplete(() => calls++);
        // Twenty frames last about 0.33 s, far past the 0.1 s duration, so a callback that
        // repeated would be caught.
        clock.StepFrames(20);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector2(2f), target.LocalScale);
    }

    [Fact]
    public void Killing_a_target_stops_its_tweens_where_they_are()
    {
        var completed = false;
        target.MoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        var other = world.CreateObject("other");
        other.MoveX(10f, 1f);
        clock.StepFrames(25, 0.02f);

        // The result counts the tweens killed, and only the target's own: the other object's tween
        // goes on to its end. The target stays at 5, half of its linear move, and the completion
        // callback is not called.
        Assert.Equal(1, target.KillTweens());
        clock.StepFrames(50, 0.02f);

        Assert.Equal(5f, target.Position.X, 3);
        Assert.False(completed);
        Assert.Equal(10f, other.Position.X, 3);
    }

    [Fact]
    public void A_second_move_cuts_the_first_where_it_stands()
    {
        target.MoveX(2.8f, 0.15f);
        clock.StepFrames(4);
        var cutAt = target.Position.X;
        target.KillTweens();
        // Starts from wherever the first move was cut. One frame later X must lie between 0 and
        // that point; if the first tween were still alive, it would pull X back up towards 2.8.
        target.MoveX(0f, 0.15f);
        clock.StepFrame();
        Assert.InRange(target.Position.X, 0f, cutAt);
        clock.StepFrames(10);
        Assert.Equal(0f, target.Position.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Position_shake_ends_exactly_at_rest(bool fadeOut)
    {
        target.LocalPosition = new Vector2(1f, 2f);
        var maxOffset = 0f;
        var tween = target.ShakePosition(0.5f, 0.3f, 100, 360f, false, fadeOut).SetRealTime();
        for (var i = 0; i < 40; i++)
        {
            clock.StepFrame();
            maxOffset = MathF.Max(maxOffset, Vector2.Distance(target.LocalPosition, new Vector2(1f, 2f)));
        }

        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector2(1f, 2f), target.LocalPosition);
        // The lower bound proves that the shake moved the object at all. The upper one allows the
        // full strength of 0.3 on both axes at once, a diagonal of about 0.424, plus a little for
        // rounding.
        Assert.InRange(maxOffset, 0.05f, 0.3f * MathF.Sqrt(2f) + 1e-4f);
    }

    [Fact]
    public void Rotation_shake_fades_out_and_ends_at_rest_even_when_frozen()
    {
        world.Clock.TimeScale = 0f;
        target.LocalRotation = 0f;
        var early = 0f;
        var late = 0f;
        target.ShakeRotation(1f, 10f, 100, 90f).SetRealTime();
        for (var i = 0; i < 70; i++)
        {
            clock.StepFrame();
            var size = MathF.Abs(target.LocalRotation);
            if (i < 20)
            {
                early = MathF.Max(early, size);
            }
            else if (i > 50 && i < 59)
            {
                late = MathF.Max(late, size);
            }
        }

        Assert.Equal(0f, target.LocalRotation);
        Assert.True(early > late, $"early {early} late {late}");
    }

    [Fact]
    public void Sequence_plays_its_parts_in_order_with_callbacks()
    {
        var events = new List<string>();
        var sequence = world.Tweens.Sequence(target);
        // The timeline is X from 0 to 0.2 s, the callback, a gap until 0.3 s, then Y and scale
        // together until 0.5 s; the 0.6 s stepped below covers it all. Join runs beside the part
        // appended last, and "moved 1" shows that the callback sees the finished move.
        sequence.Append(target.MoveX(1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => events.Add($"moved {target.Position.X:0.##}"))
            .AppendInterval(0.1f)
            .Append(target.MoveY(1f, 0.2f).SetEase(Ease.Linear))
            .Join(target.ScaleTo(3f, 0.2f));
        sequence.OnComplete(() => events.Add("done"));

        clock.StepFrames(30, 0.02f);

        Assert.Equal(["moved 1", "done"], events);
        Assert.Equal(new Vector2(1f, 1f), target.Position);
        Assert.Equal(new Vector2(3f), target.LocalScale);
    }

    [Fact]
    public void Yoyo_loops_return_to_the_start()
    {
        // Two loops are one trip out and one back, 0.1 s each: X is 4 after 0.1 s and back at 0
        // once 0.2 s have passed.
        target.MoveX(4f, 0.1f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        clock.StepFrames(5, 0.02f);
        Assert.Equal(4f, target.Position.X, 3);
        clock.StepFrames(6, 0.02f);
        Assert.Equal(0f, target.Position.X, 3);
    }

    [Fact]
    public void Delayed_call_fires_after_its_delay()
    {
        var fired = false;
        world.Tweens.Delay(0.3f, () => fired = true);
        // 14 frames make 0.28 s, just short of the delay; two more make 0.32 s.
        clock.StepFrames(14, 0.02f);
        Assert.False(fired);
        clock.StepFrames(2, 0.02f);
        Assert.True(fired);
    }

    [Fact]
    public void A_replayed_tween_plays_again_from_where_its_target_now_is()
    {
        var completions = 0;
        var tween = target.MoveX(4f, 0.1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        clock.StepFrames(10, 0.02f);
        Assert.Equal(4f, target.Position.X, 3);

        target.Position = new Vector2(2f, 0f);
        // A replay reads its start afresh: from 2, after 0.06 of 0.1 s, X is 2 + 2 * 0.6 = 3.2.
        tween.Replay();
        clock.StepFrames(3, 0.02f);
        Assert.Equal(2f + (2f * 0.6f), target.Position.X, 3);

        target.KillTweens();
        tween.Replay();
        // A killed tween can be replayed, and a second call restarts it rather than adding it
        // twice. The killed run never completed, so the total below is 2.
        tween.Replay();
        Assert.Equal(1, world.Tweens.ActiveCount);
        clock.StepFrames(10, 0.02f);
        Assert.Equal(2, completions);
        Assert.Equal(4f, target.Position.X, 3);
    }

    [Fact]
    public void A_replayed_tween_given_a_new_end_goes_there_and_a_wrong_kind_of_end_is_refused()
    {
        var tween = target.MoveX(4f, 0.1f).SetEase(Ease.Linear);
        clock.StepFrames(10, 0.02f);

        tween.ChangeEnd(-6f).Replay();
        clock.StepFrames(10, 0.02f);

        Assert.Equal(-6f, target.Position.X, 3);
        // The tween animates a single float, so an end of another type throws instead of being
        // converted.
        Assert.Throws<InvalidOperationException>(() => tween.ChangeEnd(System.Numerics.Vector2.One));
    }

    [Fact]
    public void A_replayed_shake_ends_at_the_rest_pose_it_finds()
    {
        var shake = target.ShakePosition(0.2f, 0.5f, 50, 360f);
        clock.StepFrames(20, 0.02f);
        target.LocalPosition = new Vector2(1f, 1f);
        shake.Replay();
        clock.StepFrames(3, 0.02f);
        // Taken 0.06 s into a 0.2 s shake, to prove that the replay is really moving the object
        // before its return is checked.
        Assert.NotEqual(new Vector2(1f, 1f), target.LocalPosition);
        clock.StepFrames(20, 0.02f);
        Assert.Equal(new Vector2(1f, 1f), target.LocalPosition);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop()
    {
        var tween = target.MoveX(5f, 1f);
        target.Destroy();
        clock.StepFrames(2);
        // The tween counts as killed, not completed, and no longer takes a place among the active
        // ones.
        Assert.True(tween.IsKilled);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
