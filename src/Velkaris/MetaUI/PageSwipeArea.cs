using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>
/// The page area behind the pages' contents: hands the first finger's press, drags and lift to the
/// main menu's page swipe, in canvas units. A press that lands on a button still reaches it here
/// (as the potential drag), so a drag that starts on a button swipes the pages and cancels its click.
/// </summary>
public sealed class PageSwipeArea : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    private int finger = -1;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (finger >= 0 || UIMainManager.Instance is not { } menu)
        {
            return;
        }

        finger = eventData.PointerId;
        menu.TouchDown(eventData.CanvasPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == finger)
        {
            UIMainManager.Instance?.TouchDrag(eventData.CanvasPosition);
        }
    }

    // Being a press target too, a tap on the bare page area also ends with a lift (and a snap).
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData) => Lift(eventData);

    public void OnPointerUp(PointerEventData eventData) => Lift(eventData);

    protected override void OnDisabled() => finger = -1;

    private void Lift(PointerEventData eventData)
    {
        if (eventData.PointerId != finger)
        {
            return;
        }

        finger = -1;
        UIMainManager.Instance?.TouchUp(eventData.CanvasPosition);
    }
}
