using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;

namespace Velkaris.Presentation;

/// <summary>The app's shared easing curves, one instance kept across scenes; a second copy removes itself.</summary>
public sealed class MyAnimationCurve : Component
{
    public static MyAnimationCurve? Instance => World.Current?.Singletons.Get<MyAnimationCurve>();

    public AnimationCurve outQuad { get; set; } = CurveOf(Ease.OutQuad);

    public AnimationCurve inQuad { get; set; } = CurveOf(Ease.InQuad);

    public AnimationCurve outBack { get; set; } = CurveOf(Ease.OutBack);

    public AnimationCurve inBack { get; set; } = CurveOf(Ease.InBack);

    /// <summary>A quick rise that overshoots a little and settles: the page moves and camera pushes.</summary>
    public AnimationCurve myCustomize { get; set; } = new(new Keyframe(0f, 0f, 0f, 3.2f), new Keyframe(0.55f, 1.06f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>Samples an easing into a curve from 0 to 1 over 0 to 1.</summary>
    public static AnimationCurve CurveOf(Ease ease)
    {
        const int samples = 16;
        var keys = new Keyframe[samples + 1];
        for (var i = 0; i <= samples; i++)
        {
            var t = (float)i / samples;
            var slope = (Easing.Evaluate(ease, Math.Min(1f, t + 0.001f)) - Easing.Evaluate(ease, Math.Max(0f, t - 0.001f))) / (Math.Min(1f, t + 0.001f) - Math.Max(0f, t - 0.001f));
            keys[i] = new Keyframe(t, Easing.Evaluate(ease, t), slope, slope);
        }

        return new AnimationCurve(keys);
    }

    protected override void OnCreated() => World.Singletons.Claim(this, persistent: true);
}
