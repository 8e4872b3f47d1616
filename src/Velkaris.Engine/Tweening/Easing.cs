/*
 * Computes eased progress from an Ease and linear progress, without keeping state. Out curves are
 * In curves mirrored in time and value, and InOut curves join a half-size copy of each at 0.5.
 */
namespace Velkaris.Engine.Tweening;

/// <summary>The easing curves: each maps progress 0..1 to eased progress, 0 → 0 and 1 → 1.</summary>
public static class Easing
{
    /// <summary>
    /// Makes InBack dip to about -0.1, near t = 0.42, before it rises.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // Pins the end exactly: the elastic formula alone would give about 1.0005 at 1.
        if (t >= 1f)
        {
            return 1f;
        }

        // The halves of an InOut curve mirror each other: InOutQuad gives 0.125 at 0.25 and 0.875
        // at 0.75.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - MathF.Pow(1f - t, 4f),
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 4f) / 2f),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => 1f - MathF.Pow(1f - t, 5f),
            Ease.InOutQuint => t < 0.5f ? 16f * t * t * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 5f) / 2f),
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f ? InBackStrong(2f * t) / 2f : 1f - (InBackStrong(2f - (2f * t)) / 2f),
            Ease.InElastic => 1f - OutElastic(1f - t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => t < 0.5f ? (1f - OutElastic(1f - (2f * t))) / 2f : (1f + OutElastic((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    private static float InBack(float t) => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);

    /// <summary>
    /// InOutBack halves this result, so the larger overshoot, which dips to about -0.2, still shows
    /// as about -0.1.
    /// </summary>
    private static float InBackStrong(float t)
    {
        const float s = BackOvershoot * 1.525f;
        return t * t * (((s + 1f) * t) - s);
    }

    private static float OutElastic(float t)
    {
        // A quarter period of shift starts the sine at -1, which cancels the added 1 and gives 0
        // at t = 0.
        const float shift = ElasticPeriod / 4f;
        return (MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * MathF.Tau / ElasticPeriod)) + 1f;
    }
}
