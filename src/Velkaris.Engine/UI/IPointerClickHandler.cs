namespace Velkaris.Engine.UI;

/// <summary>Implemented by a component to receive pointer events from the <see cref="EventSystem"/>.</summary>
public interface IPointerClickHandler
{
    /// <summary>Down and up on this same object, without a drag taking the pointer away.</summary>
    void OnPointerClick(PointerEventData eventData);
}
