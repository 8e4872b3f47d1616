using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>
/// A bar whose handle shows, and sets, how far a list is scrolled. <see cref="Value"/> 0 puts the
/// handle at the bottom (left), 1 at the top (right); <see cref="Size"/> is the handle's share of
/// the track. The handle's anchors follow both; dragging the handle changes the value. Linked to a
/// <see cref="ScrollView"/> (its <see cref="ScrollView.VerticalScrollbar"/>), the two follow each other.
/// </summary>
public sealed class Scrollbar : Component, IDragHandler
{
    private float value;
    private float size = 0.2f;
    private RectTransform? handle;

    /// <summary>The handle's rectangle, a child of the bar's track.</summary>
    public RectTransform? Handle
    {
        get => handle;
        set
        {
            handle = value;
            PlaceHandle();
        }
    }

    /// <summary>Vertical bars run bottom to top; horizontal ones left to right.</summary>
    public bool Vertical { get; set; } = true;

    public float Value
    {
        get => value;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            PlaceHandle();
            ValueChanged?.Invoke(clamped);
        }
    }

    public float Size
    {
        get => size;
        set
        {
            size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    /// <summary>Raised when the value changes by a drag or by code (not when a linked scroll view moves it).</summary>
    public event Action<float>? ValueChanged;

    public void OnDrag(PointerEventData eventData)
    {
        var track = RectTransform.Of(Owner);
        if (!track.ScreenPointToLocalPoint(eventData.Position, out var now) || !track.ScreenPointToLocalPoint(eventData.Position - eventData.Delta, out var before))
        {
            return;
        }

        var rect = track.Rect;
        var free = (Vertical ? rect.Height : rect.Width) * (1f - size);
        if (free <= 0f)
        {
            return;
        }

        var moved = Vertical ? now.Y - before.Y : now.X - before.X;
        Value += moved / free;
    }

    /// <summary>Moves the handle without raising <see cref="ValueChanged"/> (a linked list scrolled).</summary>
    internal void SetWithoutNotify(float newValue, float newSize)
    {
        value = float.IsNaN(newValue) ? 0f : Math.Clamp(newValue, 0f, 1f);
        size = float.IsNaN(newSize) ? 0f : Math.Clamp(newSize, 0f, 1f);
        PlaceHandle();
    }

    protected override void OnCreated() => PlaceHandle();

    private void PlaceHandle()
    {
        if (handle is null)
        {
            return;
        }

        var start = value * (1f - size);
        handle.SetAnchors(
            Vertical ? new Vector2(0f, start) : new Vector2(start, 0f),
            Vertical ? new Vector2(1f, start + size) : new Vector2(start + size, 1f));
    }
}
