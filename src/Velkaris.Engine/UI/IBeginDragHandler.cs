namespace Velkaris.Engine.UI;

/// <summary>Implemented by a component to receive pointer events from the <see cref="EventSystem"/>.</summary>
public interface IBeginDragHandler
{
    /// <summary>The pointer pressed on this object moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
