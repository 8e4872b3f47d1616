using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;
using Velkaris.MetaUI;

namespace Velkaris.Hero;

/// <summary>
/// Tracks one finger on a scrolling area of the main menu and adds up how far it dragged
/// vertically, for the list's scroll limiter. The release takes effect one frame after the finger
/// lifts, so the touch still reads as held for the rest of that frame.
/// </summary>
public sealed class TouchCheck : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int NoPointer = -99;

    private SequenceHandle release;

    public int pointerID { get; private set; } = NoPointer;

    /// <summary>Sum of the held finger's vertical drag deltas, in screen pixels.</summary>
    public float distY { get; private set; }

    public bool isNowTouching { get; private set; }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => PointerDown(eventData.PointerId);

    void IDragHandler.OnDrag(PointerEventData eventData) => Drag(eventData.PointerId, eventData.Delta.Y);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => PointerUp(eventData.PointerId);

    public void PointerDown(int finger)
    {
        if (pointerID != NoPointer)
        {
            return;
        }

        distY = 0f;
        pointerID = finger;
        isNowTouching = true;
        Limiter?.dist = 0f;
    }

    public void Drag(int finger, float deltaY)
    {
        if (finger == pointerID)
        {
            distY += deltaY;
        }
    }

    public void PointerUp(int finger)
    {
        if (finger == pointerID)
        {
            Reset();
        }
    }

    /// <summary>Releases the touch on the next frame.</summary>
    public void Reset()
    {
        StopSequence(release);
        release = StartSequence(ReleaseNextFrame());
    }

    protected override void OnDisabled()
    {
        StopSequence(release);
        isNowTouching = false;
        pointerID = NoPointer;
        UIMainManager.Instance?.OnlyScrollBlockOff();
        Limiter?.Reset();
        distY = 0f;
    }

    private ScrollRectUILimit? Limiter => Owner.GetComponentInChildren<ScrollRectUILimit>(includeInactive: true);

    private IEnumerator<Wait> ReleaseNextFrame()
    {
        yield return Wait.NextFrame;
        isNowTouching = false;
        pointerID = NoPointer;
        if (UIMainManager.Instance is { } menu)
        {
            menu.OnlyScrollBlockOff();
            menu.fastDragBlock = false;
        }

        Limiter?.Reset();
        distY = 0f;
    }
}
