using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Presentation;

/// <summary>
/// Fades a look back and forth between an original and a target value: one fade of
/// <see cref="blinkIntervalTime"/>, a pause of <see cref="blinkStopTime"/>, then the way back. The
/// fade's progress survives a disable, so a blinker shown again picks up where it stopped.
/// </summary>
public abstract class Blinker : Component
{
    private SequenceHandle blink;

    /// <summary>Seconds of one fade.</summary>
    public float blinkIntervalTime { get; set; } = 0.7f;

    /// <summary>Seconds of the pause between fades.</summary>
    public float blinkStopTime { get; set; } = 0.2f;

    /// <summary>Fade on real time, so a frozen game still blinks.</summary>
    public bool isUnScaledTime { get; set; } = true;

    /// <summary>Seconds into the current fade.</summary>
    public float blinkTotalTime { get; private set; }

    /// <summary>True while fading from the original toward the target.</summary>
    public bool visibleOn { get; private set; }

    /// <summary>One extra frame passes after each pause before the next fade.</summary>
    protected virtual bool WaitFrameAfterPause => false;

    /// <summary>Stops blinking and shows the original look.</summary>
    public void Stop()
    {
        StopSequence(blink);
        Reset();
    }

    /// <summary>Shows the original look.</summary>
    public abstract void Reset();

    /// <summary>Shows the blend at <paramref name="toTarget"/> (0 = original, 1 = target).</summary>
    protected abstract void Show(float toTarget);

    protected override void OnEnabled() => blink = StartSequence(BlinkCoroutine());

    private IEnumerator<Wait> BlinkCoroutine()
    {
        while (true)
        {
            blinkTotalTime += isUnScaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.FrameDeltaTime;
            var f = blinkIntervalTime > 0f ? Math.Min(blinkTotalTime / blinkIntervalTime, 1f) : 1f;
            Show(visibleOn ? f : 1f - f);
            if (blinkTotalTime >= blinkIntervalTime)
            {
                blinkTotalTime = 0f;
                visibleOn = !visibleOn;
                yield return isUnScaledTime ? Wait.RealSeconds(blinkStopTime) : Wait.Seconds(blinkStopTime);
                if (WaitFrameAfterPause)
                {
                    yield return Wait.NextFrame;
                }

                continue;
            }

            yield return Wait.NextFrame;
        }
    }
}
