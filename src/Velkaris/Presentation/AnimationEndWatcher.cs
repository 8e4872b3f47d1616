using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Presentation;

/// <summary>Watches an animator from the frame after its object is shown and acts once its current state has played through.</summary>
public abstract class AnimationEndWatcher : Component
{
    /// <summary>The animator watched; null does nothing.</summary>
    protected abstract Animator? Watched { get; }

    /// <summary>What happens when the state has played through.</summary>
    protected abstract void OnPlayedThrough();

    protected override void OnEnabled() => StartSequence(AutoCorou());

    private IEnumerator<Wait> AutoCorou()
    {
        yield return Wait.NextFrame;
        while (true)
        {
            if (Watched is { } animator && animator.NormalizedTime >= 1f)
            {
                OnPlayedThrough();
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }
}
