using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>
/// One pointer (a finger, or the mouse as pointer 0) as the event system sees it; handed to every
/// pointer handler. The same object is reused for the pointer's whole life, so copy what you keep.
/// </summary>
/// <remarks>
/// Screen positions are pixels of the game's screen, origin bottom-left, y up.
/// <see cref="CanvasPosition"/> is the same point in canvas units of the canvas the receiving
/// object is on (origin at the canvas's bottom-left).
/// </remarks>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    public int PointerId { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches for a scroll event (positive rolled away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The canvas of the object receiving the event.</summary>
    public Canvas? Canvas { get; internal set; }

    public Vector2 CanvasPosition => Canvas is { } c ? c.ScreenToCanvasPoint(Position) : Position;

    public Vector2 CanvasDelta => Canvas is { } c ? Delta / c.ScaleFactor : Delta;

    public Vector2 CanvasPressPosition => Canvas is { } c ? c.ScreenToCanvasPoint(PressPosition) : PressPosition;

    /// <summary>The front-most graphic's object under the pointer at the last press or release.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (has the down or click handler); it gets the up.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit by the press, whether or not it handles it.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag (the nearest drag handler at the press).</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>An up on the pressed object will count as a click (a drag elsewhere cancels it).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Real seconds since the world began when the pointer went down.</summary>
    public double PressTime { get; internal set; }

    public override string ToString() => $"pointer {PointerId} at {Position} (press {PointerPress?.Name ?? "none"})";
}
