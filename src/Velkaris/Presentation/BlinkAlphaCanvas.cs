/*
 * Turns the blend that Blinker's sequence passes to Show into an alpha on the canvas group found
 * at creation; with no group found, Show and Reset do nothing.
 */
using Velkaris.Engine.UI;

namespace Velkaris.Presentation;

/// <summary>Blinks a canvas group's alpha (its own, or the first among its children).</summary>
public sealed class BlinkAlphaCanvas : Blinker
{
    private CanvasGroup? group;

    public float originalAlpha { get; set; } = 1f;

    public float targetAlpha { get; set; }

    protected override bool WaitFrameAfterPause => true;

    public override void Reset()
    {
        if (group is not null)
        {
            group.Alpha = originalAlpha;
        }
    }

    protected override void OnCreated() => group = Owner.GetComponent<CanvasGroup>() ?? Owner.GetComponentInChildren<CanvasGroup>(includeInactive: true);

    protected override void Show(float toTarget)
    {
        if (group is not null)
        {
            // Linear between the two alphas: with original 1 and target 0, a blend of 0.25 gives 1
            // + (0 − 1) × 0.25 = 0.75.
            group.Alpha = originalAlpha + ((targetAlpha - originalAlpha) * toTarget);
        }
    }
}
