namespace Velkaris.Engine.UI;

/// <summary>Implemented by a component to receive pointer events from the <see cref="EventSystem"/>.</summary>
public interface IDragHandler
{
    /// <summary>The dragging pointer moved (sent each frame it moves, after the threshold is passed).</summary>
    void OnDrag(PointerEventData eventData);
}
