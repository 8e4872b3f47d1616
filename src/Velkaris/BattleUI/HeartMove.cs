using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.BattleUI;

/// <summary>A heart that pops up where it was won and then flies to the heart bar.</summary>
public sealed class HeartMove : Component
{
    /// <summary>Where the heart flies to.</summary>
    public SceneObject? target { get; private set; }

    /// <summary>Progress of the flight over its normalised time; linear when unset.</summary>
    public AnimationCurve? animationCurve { get; set; }

    /// <summary>Pops the heart, then flies it to <paramref name="trans"/> over <paramref name="duration"/> seconds.</summary>
    public void SetTarget(SceneObject trans, float duration)
    {
        target = trans;
        StartSequence(UpdateCorou(duration));
    }

    private IEnumerator<Wait> UpdateCorou(float duration)
    {
        Owner.LocalScale = Vector2.Zero;
        var start = Owner.Position;
        Owner.ScaleTo(1f, 0.4f);
        yield return Wait.Seconds(0.6);
        Owner.ScaleTo(1.1f, 0.08f);
        yield return Wait.Seconds(0.08);
        Owner.ScaleTo(1f, 0.07f);
        yield return Wait.Seconds(0.07);

        var elapsed = 0f;
        while (true)
        {
            var progress = animationCurve?.Evaluate(elapsed / duration) ?? Math.Clamp(elapsed / duration, 0f, 1f);
            var goal = target?.Position ?? start;
            Owner.Position = start + ((goal - start) * progress);
            if (progress >= 1f)
            {
                Owner.Destroy();
                yield break;
            }

            yield return Wait.NextFrame;
            elapsed += World.Clock.FrameDeltaTime;
        }
    }
}
