namespace Velkaris.Engine.UI;

/// <summary>Implemented by a component to receive pointer events from the <see cref="EventSystem"/>.</summary>
public interface IEndDragHandler
{
    /// <summary>The dragging pointer was lifted.</summary>
    void OnEndDrag(PointerEventData eventData);
}
