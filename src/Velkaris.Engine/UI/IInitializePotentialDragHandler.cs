namespace Velkaris.Engine.UI;

/// <summary>Implemented by a component to hear of a press that may turn into its drag.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A pointer went down on this object or below it, and this object would take its drag.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
