namespace Velkaris.Engine.UI;

/// <summary>Implemented by a component to receive pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerDownHandler
{
    /// <summary>A pointer went down over this object (or a child without its own handler).</summary>
    void OnPointerDown(PointerEventData eventData);
}
