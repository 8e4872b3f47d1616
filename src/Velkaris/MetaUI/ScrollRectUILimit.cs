using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.MetaUI;

/// <summary>
/// Keeps a vertical list inside a main-menu page from fighting the page swipe: while its page is
/// centred and a finger drags the list up or down by 2 or more, the page swipe waits; a while after
/// the finger lifts the touch is forgotten.
/// </summary>
public sealed class ScrollRectUILimit : Component
{
    public const float BlockDrag = 2f;
    public const float ResetDelay = 0.3f;
    private const string ResetCall = "ResetTouch";
    private float lastContentY;

    /// <summary>How far the list moved vertically during the current touch.</summary>
    public float dist { get; set; }

    /// <summary>The list whose movement is added up.</summary>
    public ScrollView? list { get; set; }

    /// <summary>The page the list lives on.</summary>
    public int page { get; set; }

    /// <summary>Clears the travelled distance.</summary>
    public void Reset() => dist = 0f;

    protected override void OnDisabled() => CancelScheduled(ResetCall);

    protected override void OnLateFrame()
    {
        var contentY = list?.Content?.AnchoredPosition.Y ?? 0f;
        var moved = contentY - lastContentY;
        lastContentY = contentY;
        if (UIMainManager.Instance is not { } menu || Math.Abs(menu.PageWorldX(page)) > 0.01f)
        {
            return;
        }

        var touch = Owner.GetComponentInParent<TouchCheck>();
        if (touch?.isNowTouching == true)
        {
            dist += moved;
            if (Math.Abs(touch.distY) >= BlockDrag)
            {
                menu.OnlyScrollBlockOn();
                menu.ResumeButtons();
            }
        }
        else
        {
            if (!IsScheduled(ResetCall))
            {
                Schedule(ResetCall, ResetDelay, ResetTouch);
            }

            dist = 0f;
        }
    }

    private void ResetTouch()
    {
        dist = 0f;
        UIMainManager.Instance?.fastDragBlock = false;
    }
}
