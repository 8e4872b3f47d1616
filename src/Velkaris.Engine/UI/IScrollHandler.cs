namespace Velkaris.Engine.UI;

/// <summary>Implemented by a component to receive pointer events from the <see cref="EventSystem"/>.</summary>
public interface IScrollHandler
{
    /// <summary>The mouse wheel turned while the mouse was over this object.</summary>
    void OnScroll(PointerEventData eventData);
}
