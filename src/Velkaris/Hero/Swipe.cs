using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.Hero;

/// <summary>
/// Turns a short drag of one finger into one of four direction events: the drag is judged when the
/// finger lifts or when it has been down for <see cref="limitTime"/>, whichever comes first, and
/// must run at least <see cref="MinimumPixels"/> along its main axis.
/// </summary>
public sealed class Swipe : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int NoPointer = -99;
    public const float MinimumPixels = 110f;

    public int pointerId { get; private set; } = NoPointer;

    /// <summary>Screen position where the tracked touch began.</summary>
    public Vector2 touchDown { get; private set; }

    /// <summary>The latest screen position of a drag; the previous gesture's last point until the first drag.</summary>
    public Vector2 lastTouchPos { get; private set; }

    public UiEvent swipeLeft { get; } = new();

    public UiEvent swipeRight { get; } = new();

    public UiEvent swipeUp { get; } = new();

    public UiEvent swipeDown { get; } = new();

    /// <summary>Seconds since the tracked touch began.</summary>
    public float totalTime { get; private set; }

    public float limitTime { get; set; } = 0.1f;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => PointerDown(eventData.PointerId, eventData.Position);

    void IDragHandler.OnDrag(PointerEventData eventData) => Drag(eventData.PointerId, eventData.Position);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => PointerUp(eventData.PointerId, eventData.Position);

    public void PointerDown(int finger, Vector2 screenPosition)
    {
        if (pointerId != NoPointer)
        {
            return;
        }

        pointerId = finger;
        touchDown = screenPosition;
    }

    public void Drag(int finger, Vector2 screenPosition)
    {
        if (finger == pointerId)
        {
            lastTouchPos = screenPosition;
        }
    }

    public void PointerUp(int finger, Vector2 screenPosition)
    {
        if (finger != pointerId)
        {
            return;
        }

        lastTouchPos = screenPosition;
        if (totalTime < limitTime)
        {
            Evaluate();
        }

        Reset();
    }

    /// <summary>Forgets the tracked finger.</summary>
    public void Reset()
    {
        pointerId = NoPointer;
        totalTime = 0f;
    }

    protected override void OnFrame()
    {
        if (pointerId == NoPointer)
        {
            return;
        }

        totalTime += World.Clock.FrameDeltaTime;
        if (totalTime >= limitTime)
        {
            Evaluate();
            Reset();
        }
    }

    private void Evaluate()
    {
        var moved = lastTouchPos - touchDown;
        if (MathF.Abs(moved.X) > MathF.Abs(moved.Y))
        {
            if (MathF.Abs(moved.X) >= MinimumPixels)
            {
                (moved.X < 0f ? swipeLeft : swipeRight).Invoke();
            }
        }
        else if (MathF.Abs(moved.Y) >= MinimumPixels)
        {
            (moved.Y < 0f ? swipeDown : swipeUp).Invoke();
        }
    }
}
