using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>
/// The rectangle of a user-interface object, laid out inside its parent's rectangle.
/// </summary>
/// <remarks>
/// Anchors are fractions of the parent's rectangle (0,0 its bottom-left, 1,1 its top-right); the
/// object's own size is the anchors' span plus <see cref="SizeDelta"/>, and its pivot (a fraction
/// of its own rectangle) sits <see cref="AnchoredPosition"/> away from the anchor point. Units are
/// the parent's local units: canvas units unless something in between is scaled.
/// <para>
/// The rectangle drives the object's <see cref="SceneObject.LocalPosition"/> (the pivot relative to
/// the parent's pivot). Moving the object directly (a transform tween, a new parent) is read back
/// into the anchored position, so both ways of moving stay in step; a parent that changes size
/// moves its children by their anchors. Rotation and scale stay the object's own.
/// </para>
/// <para>Sibling order is draw and hit order: later siblings are in front.</para>
/// A parent without a rectangle counts as an empty rectangle at its origin.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 writtenLocal;
    private bool placed;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            var parent = ParentRect();
            Adopt(parent);
            anchorMin = value;
            Place(parent);
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            var parent = ParentRect();
            Adopt(parent);
            anchorMax = value;
            Place(parent);
        }
    }

    /// <summary>The point of this rectangle that is placed and that rotation and scale turn about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            var parent = ParentRect();
            Adopt(parent);
            pivot = value;
            Place(parent);
        }
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Adopt(ParentRect());
            return anchoredPosition;
        }

        set
        {
            var parent = ParentRect();
            Adopt(parent);
            anchoredPosition = value;
            Place(parent);
        }
    }

    /// <summary>The size beyond the anchors' span; the plain size when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The bottom-left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle's size in its parent's units.</summary>
    public Vector2 Size => SizeIn(ParentRect());

    /// <summary>The rectangle in its own local space (the pivot at the origin).</summary>
    public UiRect Rect => LocalRect(SizeIn(ParentRect()));

    /// <summary>The root canvas this rectangle is drawn on, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var o = Owner; o is not null; o = o.Parent)
            {
                var canvas = o.GetComponent<Canvas>();
                if (canvas is not null && canvas.IsActiveAndEnabled)
                {
                    found = canvas;
                }
            }

            return found;
        }
    }

    /// <summary>Set on the rectangle of a root canvas, which follows the screen instead of anchors.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    /// <summary>The object's rectangle, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        var parent = ParentRect();
        Adopt(parent);
        anchorMin = min;
        anchorMax = max;
        Place(parent);
    }

    /// <summary>Makes the rectangle this size with its current anchors.</summary>
    public void SetSize(Vector2 size) => sizeDelta = size - (ParentRect().Size * (anchorMax - anchorMin));

    /// <summary>A screen pixel point in this rectangle's local space (pivot at the origin); false when it cannot be converted (zero scale).</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        var world = UiMath.WorldMatrix(Owner, syncLayout: true);
        if (!Matrix3x2.Invert(world, out var inverse))
        {
            localPoint = Vector2.Zero;
            return false;
        }

        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public Vector2 LocalPointToScreenPoint(Vector2 localPoint) =>
        Vector2.Transform(localPoint, UiMath.WorldMatrix(Owner, syncLayout: true));

    /// <summary>The screen point is inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>The rectangle's bounds in screen pixels (origin bottom-left, y up).</summary>
    public UiRect GetScreenRect()
    {
        var world = UiMath.WorldMatrix(Owner, syncLayout: true);
        return UiMath.Bounds(Rect, world);
    }

    /// <summary>The rectangle's bounds in its root canvas's units (origin bottom-left, y up).</summary>
    public UiRect GetCanvasRect()
    {
        var screen = GetScreenRect();
        var scale = Canvas?.ScaleFactor ?? 1f;
        return new UiRect(screen.X / scale, screen.Y / scale, screen.Width / scale, screen.Height / scale);
    }

    internal UiRect LocalRect(Vector2 size) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    internal Vector2 SizeIn(UiRect parentRect) =>
        DrivingCanvas is { } canvas ? canvas.Size : (parentRect.Size * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>The parent's rectangle in the parent's local space.</summary>
    internal UiRect ParentRect()
    {
        if (Owner?.Parent is not { } parent || parent.GetComponent<RectTransform>() is not { } parentRect)
        {
            return default;
        }

        return parentRect.Rect;
    }

    /// <summary>Lays the object out against <paramref name="parentRect"/>, first taking in any direct move of the object.</summary>
    internal void Sync(UiRect parentRect)
    {
        Adopt(parentRect);
        Place(parentRect);
    }

    protected override void OnCreated() => Sync(ParentRect());

    private Vector2 AnchorReference(UiRect parentRect) =>
        parentRect.PointAt(anchorMin + ((anchorMax - anchorMin) * pivot));

    private void Adopt(UiRect parentRect)
    {
        if (Owner is null || DrivingCanvas is not null)
        {
            return;
        }

        if (!placed)
        {
            placed = true;
            writtenLocal = Owner.LocalPosition;
            return;
        }

        if (Owner.LocalPosition != writtenLocal)
        {
            anchoredPosition = Owner.LocalPosition - AnchorReference(parentRect);
            writtenLocal = Owner.LocalPosition;
        }
    }

    private void Place(UiRect parentRect)
    {
        if (Owner is null || DrivingCanvas is not null)
        {
            return;
        }

        writtenLocal = AnchorReference(parentRect) + anchoredPosition;
        Owner.LocalPosition = writtenLocal;
    }
}
