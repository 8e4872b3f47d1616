using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>
/// A viewport whose content rectangle the player drags horizontally and/or vertically, with
/// inertia after a flick and elastic (or clamped) ends.
/// </summary>
/// <remarks>
/// <see cref="Content"/> must be a direct child of <see cref="Viewport"/> (the scroll view's own
/// rectangle unless set); put a <see cref="RectMask"/> on the viewport to clip the content, and a
/// raycast-target graphic on the scroll view's object (or content) so drags start anywhere over it.
/// Buttons inside keep working: a drag that starts on a button turns into a scroll and the button
/// gets no click. Movement runs on real time in the late-frame callback, so it goes on while the
/// game is frozen. The mouse wheel scrolls <see cref="ScrollSensitivity"/> units per notch.
/// <see cref="NormalizedPosition"/>: 0 is the left/bottom end, 1 the right/top end.
/// </remarks>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool hasPrevious;
    private int dragPointer = -1;
    private Scrollbar? verticalBar;
    private Scrollbar? horizontalBar;

    public RectTransform? Content { get; set; }

    public RectTransform Viewport
    {
        get => viewport ?? RectTransform.Of(Owner);
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic pull takes to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragPointer >= 0;

    /// <summary>A bar that shows the vertical position and scrolls the list when its value is set.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => verticalBar;
        set => Link(ref verticalBar, value, OnVerticalBar);
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalBar;
        set => Link(ref horizontalBar, value, OnHorizontalBar);
    }

    /// <summary>Raised after the content moved, with the new normalised position.</summary>
    public event Action<Vector2>? ValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>A finger on a gliding list stops it, as on a phone.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from the press, so the content stays under the finger once the drag threshold is passed.
        if (Content is null || dragPointer >= 0 || !Viewport.ScreenPointToLocalPoint(eventData.PressPosition, out pointerStart))
        {
            return;
        }

        dragPointer = eventData.PointerId;
        contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null || eventData.PointerId != dragPointer || !Viewport.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        var position = contentStart + (local - pointerStart);
        var (view, content) = Bounds();
        var offset = Offset(view, content, position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == dragPointer)
        {
            dragPointer = -1;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var notches = eventData.ScrollDelta * ScrollSensitivity;

        // Rolling away from the player shows what is above (or, for a sideways list, to the left).
        var delta = Vertical ? new Vector2(0f, -notches) : new Vector2(notches, 0f);
        var position = Content.AnchoredPosition + delta;
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            var (view, content) = Bounds();
            position += Offset(view, content, position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected override void OnDisabled()
    {
        dragPointer = -1;
        Velocity = Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        if (Content is null)
        {
            return;
        }

        var dt = World.Clock.UnscaledDeltaTime;
        var (view, content) = Bounds();
        var offset = Offset(view, content, Vector2.Zero);
        var anchored = Content.AnchoredPosition;
        if (dt > 0f && !IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = anchored;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var axisOffset = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? velocity.X : velocity.Y;
                var value = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && axisOffset != 0f)
                {
                    value = SmoothDamp(value, value + axisOffset, ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    value += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                if (axis == 0)
                {
                    position.X = value;
                    velocity.X = speed;
                }
                else
                {
                    position.Y = value;
                    velocity.Y = speed;
                }
            }

            Velocity = velocity;
            if (MovementType == ScrollMovementType.Clamped)
            {
                position += Offset(view, content, position - anchored);
            }

            SetContentPosition(position);
        }

        if (IsDragging && Inertia && dt > 0f && hasPrevious)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }

        if (hasPrevious && Content.AnchoredPosition != previousPosition)
        {
            ValueChanged?.Invoke(NormalizedPosition);
        }

        UpdateBars(view, content);

        previousPosition = Content.AnchoredPosition;
        hasPrevious = true;
    }

    private static float Share(float view, float content, float overshoot) =>
        content <= 0f ? 1f : Math.Clamp((view - overshoot) / content, 0f, 1f);

    private void Link(ref Scrollbar? field, Scrollbar? bar, Action<float> handler)
    {
        if (field is not null)
        {
            field.ValueChanged -= handler;
        }

        field = bar;
        if (bar is not null)
        {
            bar.ValueChanged += handler;
        }
    }

    private void OnVerticalBar(float value) => SetNormalized(1, value);

    private void OnHorizontalBar(float value) => SetNormalized(0, value);

    /// <summary>Bars show the position and the visible share, smaller while the list is pulled past an end.</summary>
    private void UpdateBars(UiRect view, UiRect content)
    {
        var offset = Offset(view, content, Vector2.Zero);
        verticalBar?.SetWithoutNotify(GetNormalized(1), Share(view.Height, content.Height, MathF.Abs(offset.Y)));
        horizontalBar?.SetWithoutNotify(GetNormalized(0), Share(view.Width, content.Width, MathF.Abs(offset.X)));
    }

    /// <summary>How far an overshoot of <paramref name="overStretching"/> is held back: it grows ever more slowly.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? overStretching : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }

    /// <summary>The view's and the content's rectangles in the viewport's local space; content smaller than the view counts as view-sized.</summary>
    private (UiRect View, UiRect Content) Bounds()
    {
        var view = Viewport.Rect;
        if (Content is null)
        {
            return (view, view);
        }

        var world = UiMath.WorldMatrix(Content.Owner, syncLayout: true);
        var viewWorld = UiMath.WorldMatrix(Viewport.Owner, syncLayout: false);
        if (!Matrix3x2.Invert(viewWorld, out var toView))
        {
            return (view, view);
        }

        var content = UiMath.Bounds(Content.Rect, world * toView);
        var pivot = Content.Pivot;
        var x = content.X;
        var y = content.Y;
        var width = content.Width;
        var height = content.Height;
        if (width < view.Width)
        {
            x -= (view.Width - width) * pivot.X;
            width = view.Width;
        }

        if (height < view.Height)
        {
            y -= (view.Height - height) * pivot.Y;
            height = view.Height;
        }

        return (view, new UiRect(x, y, width, height));
    }

    /// <summary>The move that brings content moved by <paramref name="delta"/> back inside its limits (vertical lists keep their top).</summary>
    private Vector2 Offset(UiRect view, UiRect content, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        if (Horizontal)
        {
            var min = content.X + delta.X;
            var max = content.XMax + delta.X;
            if (view.X - min < -0.001f)
            {
                offset.X = view.X - min;
            }
            else if (view.XMax - max > 0.001f)
            {
                offset.X = view.XMax - max;
            }
        }

        if (Vertical)
        {
            var min = content.Y + delta.Y;
            var max = content.YMax + delta.Y;
            if (view.YMax - max > 0.001f)
            {
                offset.Y = view.YMax - max;
            }
            else if (view.Y - min < -0.001f)
            {
                offset.Y = view.Y - min;
            }
        }

        return offset;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        Content.AnchoredPosition = position;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var (view, content) = Bounds();
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var hidden = (axis == 0 ? content.Width - view.Width : content.Height - view.Height);
        if (hidden <= 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }

        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || float.IsNaN(value))
        {
            return;
        }

        var (view, content) = Bounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var shift = viewMin - (value * hidden) - contentMin;
        if (MathF.Abs(shift) <= 0.01f)
        {
            return;
        }

        var anchored = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? anchored with { X = anchored.X + shift } : anchored with { Y = anchored.Y + shift };
        Velocity = axis == 0 ? Velocity with { X = 0f } : Velocity with { Y = 0f };
    }
}
