/*
 * Plays child tweens and callbacks at fixed offsets on one timeline. The builder methods store
 * items and stretch Duration; Apply then turns linear progress into a time, moves each started
 * child to its local time and fires the callbacks just passed.
 */
namespace Velkaris.Engine.Tweening;

/// <summary>Tweens and calls placed on one timeline and played as a single tween.</summary>
public sealed class TweenSequence : Tween
{
    private readonly TweenRunner runner;
    private readonly List<Item> items = [];
    private float lastAppendAt;
    /// <summary>
    /// Starts below zero so that a callback at 0 counts as not yet passed.
    /// </summary>
    private double shownTime = -1;

    internal TweenSequence(TweenRunner runner)
    {
        this.runner = runner;
        SetEase(Ease.Linear);
    }

    public TweenSequence Append(Tween tween)
    {
        // Saved before Insert stretches Duration, so Join starts level with this tween.
        lastAppendAt = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Plays alongside the last appended tween.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastAppendAt, tween);

    public TweenSequence Insert(float at, Tween tween)
    {
        runner.Adopt(tween);
        items.Add(new Item(at, tween, null));
        // The child's length is read once, here.
        Duration = Math.Max(Duration, at + (float)tween.TotalDuration);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action call) => InsertCallback(Duration, call);

    public TweenSequence InsertCallback(float at, Action call)
    {
        items.Add(new Item(at, null, call));
        Duration = Math.Max(Duration, at);
        return this;
    }

    protected override void Begin() => shownTime = -1;

    protected override void Apply(float eased, float linear)
    {
        // At the end every part is shown at its own end, free of rounding in the sum of offsets.
        var time = linear >= 1f ? double.PositiveInfinity : (double)linear * Duration;
        foreach (var item in items)
        {
            if (item.Tween is { } tween)
            {
                if (time >= item.At)
                {
                    // At the end this is infinity for every child.
                    tween.Goto(time - item.At);
                }
            }
            else if (item.At <= time && item.At > shownTime)
            {
                // Fires once as time passes it: a step from 0.9 to 1.1 runs a callback at 1.
                item.Call!();
            }
        }

        shownTime = time;
    }

    /// <summary>
    /// Exactly one of Tween and Call is set.
    /// </summary>
    private readonly record struct Item(float At, Tween? Tween, Action? Call);
}
