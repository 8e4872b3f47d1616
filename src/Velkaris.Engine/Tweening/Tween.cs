using Velkaris.Engine.Diagnostics;

namespace Velkaris.Engine.Tweening;

/// <summary>
/// A value animated over time. Start values are read when the tween begins (after its delay),
/// so "set, then tween" works as expected. The default easing is out-quad.
/// </summary>
public abstract class Tween
{
    private double position;
    private Action? onComplete;
    private Action? onUpdate;
    private AnimationCurve? curve;
    private bool begun;

    public object? Target { get; private set; }

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsRealTime { get; private set; }

    /// <summary>Number of loops; −1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    internal bool InSequence { get; set; }

    internal DebugLog? Log { get; set; }

    /// <summary>The runner that plays this tween while it is in its active list.</summary>
    internal TweenRunner? Runner { get; set; }

    internal bool InRunner { get; set; }

    /// <summary>Seconds from the start of the delay to the end of the last loop (infinite when looping for ever).</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + ((double)Duration * Loops);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        curve = null;
        return this;
    }

    public Tween SetEase(AnimationCurve easeCurve)
    {
        curve = easeCurve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time: it goes on while the game is frozen.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Goto(Loops < 0 ? Delay + Duration : TotalDuration);
        }

        IsKilled = true;
    }

    /// <summary>Sends a tween of <typeparamref name="T"/> values to <paramref name="end"/> from its next (re)play on, so one tween can be replayed toward a new place.</summary>
    public Tween ChangeEnd<T>(T end)
    {
        if (this is not ValueTween<T> value)
        {
            throw new InvalidOperationException($"This tween does not move a {typeof(T).Name}.");
        }

        value.ChangeEnd(end);
        return this;
    }

    /// <summary>
    /// Plays the tween again from its start, with the same settings and callbacks, reading its start
    /// values anew; a finished or killed tween is taken back by its runner. Hot paths that repeat an
    /// effect (a floor shaken on every hit) replay one tween instead of making a new one each time.
    /// </summary>
    public Tween Replay()
    {
        position = 0;
        begun = false;
        IsComplete = false;
        IsKilled = false;
        Runner?.Readmit(this);
        return this;
    }

    internal void Advance(float delta)
    {
        if (!IsActive)
        {
            return;
        }

        position += delta;
        Goto(position);
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds after it was started.</summary>
    internal void Goto(double time)
    {
        if (!IsActive || time < Delay)
        {
            return;
        }

        position = time;
        if (!begun)
        {
            begun = true;
            Begin();
        }

        var local = time - Delay;
        var end = Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;
        if (Duration <= 0f || local >= end)
        {
            var lastReversed = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
            ApplyProgress(lastReversed ? 0f : 1f, true);
            Finish();
            return;
        }

        var loop = (long)(local / Duration);
        var inLoop = (float)((local - (loop * (double)Duration)) / Duration);
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            inLoop = 1f - inLoop;
        }

        ApplyProgress(inLoop, false);
        Notify(onUpdate);
    }

    /// <summary>Reads the start values.</summary>
    protected abstract void Begin();

    /// <summary>Shows the value at eased progress <paramref name="eased"/> (linear progress <paramref name="linear"/>).</summary>
    protected abstract void Apply(float eased, float linear);

    /// <summary>After the last frame; shakes return to rest here.</summary>
    protected virtual void End()
    {
    }

    private void ApplyProgress(float linear, bool atEnd)
    {
        var eased = atEnd ? linear : curve?.Evaluate(linear) ?? Easing.Evaluate(Ease, linear);
        Apply(eased, linear);
    }

    private void Finish()
    {
        IsComplete = true;
        End();
        Notify(onUpdate);
        Notify(onComplete);
    }

    private void Notify(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            if (Log is null)
            {
                throw;
            }

            Log.Exception("A tween callback threw", e);
        }
    }
}
