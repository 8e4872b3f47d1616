namespace Velkaris.Engine.UI;

/// <summary>Implemented by a component to receive pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object was lifted, wherever it is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
