/*
 * Destroys the owner once the duration has run out, counted from each enabling: a named scheduled
 * call does it on game time, while Timer adds up unscaled frame time and so keeps counting at a
 * time scale of zero.
 */
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Presentation;

/// <summary>Removes its object a while after each time it is shown, on game time or on real time.</summary>
public sealed class AutoDestroy : Component
{
    private const string DieCall = "Die";
    private readonly Action die;
    private float elapsed;

    public AutoDestroy()
    {
        die = Die;
    }

    public float duration { get; set; } = 0.6f;

    public bool isUnscaleTime { get; set; }

    public void Die() => Owner.Destroy();

    protected override void OnEnabled()
    {
        if (isUnscaleTime)
        {
            // The sum is a field that outlives one showing, so without this a second one would end
            // early.
            elapsed = 0f;
            StartSequence(Timer());
        }
        else
        {
            Reschedule(DieCall, duration, die);
        }
    }

    private IEnumerator<Wait> Timer()
    {
        while (true)
        {
            elapsed += World.Clock.UnscaledDeltaTime;
            if (elapsed >= duration)
            {
                Die();
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }
}
