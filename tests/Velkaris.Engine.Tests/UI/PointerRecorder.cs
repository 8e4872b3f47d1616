/*
 * Records the pointer events an object receives so that a test can compare their order as plain
 * strings. Each handler passes its event name to Write, which adds one entry to Journal; OnDrag
 * also keeps the event's numbers in Drags.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives as "object:event:pointer" into a shared journal.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that several recorders can be given the same list, which makes the order of
    /// events across objects visible.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>Delta and canvas position of each drag event.</summary>
    public List<(Vector2 Delta, Vector2 CanvasPosition)> Drags { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Write("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Write("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Write("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Write("begin", eventData);

    public void OnDrag(PointerEventData eventData)
    {
        // Vector2 is a value type, so the entry keeps this event's numbers even if eventData
        // changes later.
        Drags.Add((eventData.Delta, eventData.CanvasPosition));
        Write("drag", eventData);
    }

    public void OnEndDrag(PointerEventData eventData) => Write("end", eventData);

    private void Write(string what, PointerEventData data) => Journal.Add($"{Owner.Name}:{what}:{data.PointerId}");
}
