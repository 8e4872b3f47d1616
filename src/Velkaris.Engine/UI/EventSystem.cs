using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;

namespace Velkaris.Engine.UI;

/// <summary>
/// Turns the frame's touches (<see cref="InputState"/>) into pointer events on UI objects.
/// </summary>
/// <remarks>
/// <para>
/// It runs in its frame callback, so the events of a frame are sent after the physics steps and
/// before Sequences, tweens and late-frame callbacks (put it in a scene before the behaviours whose
/// frame callbacks should see the same frame's presses). One event system per world is active:
/// the first one enabled; <see cref="Ensure"/> makes one that survives scene loads.
/// </para>
/// <para>
/// Each touch is its own pointer with its own id (the mouse is pointer 0), so two fingers can hold
/// two buttons. A press hit-tests the canvases front to back (higher sort order first, then the
/// last sibling first) and stops at the first raycast-target graphic, which is how an overlay
/// swallows the pointer. The press goes to the nearest object, from the hit graphic up through its
/// parents, with a <see cref="IPointerDownHandler"/> (else a <see cref="IPointerClickHandler"/>);
/// that object gets the pointer-up however far the pointer moves. A click follows when the pointer
/// is lifted over that same object. Drags go to the nearest <see cref="IDragHandler"/> found at
/// the press (which hears of it at once through <see cref="IInitializePotentialDragHandler"/>),
/// once the pointer has moved <see cref="DragThreshold"/> pixels; when that is another
/// object than the pressed one (a button inside a scroll view), the pressed object gets its
/// pointer-up at once and no click. Only enabled components on active objects receive events, and
/// a handler that throws is logged without stopping the others.
/// </para>
/// </remarks>
public sealed class EventSystem : Component
{
    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly List<int> staleIds = [];
    private long processedFrame = -1;
    private float dragThreshold = 10f;

    /// <summary>The active event system of the current world.</summary>
    public static EventSystem? Current => World.Current is { } world ? UiSystem.For(world).CurrentEventSystem : null;

    /// <summary>Screen pixels a pointer must move from its press before it drags.</summary>
    public float DragThreshold
    {
        get => dragThreshold;
        set => dragThreshold = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>The world's active event system, made on an object kept across scenes when there is none.</summary>
    public static EventSystem Ensure(World world)
    {
        if (UiSystem.For(world).CurrentEventSystem is { } existing)
        {
            return existing;
        }

        var obj = world.CreateObject(nameof(EventSystem));
        obj.KeepAcrossScenes();
        return obj.AddComponent<EventSystem>();
    }

    /// <summary>The pointer with this id, or null when it has never been seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    public bool IsPointerPressed(int pointerId) => pointers.TryGetValue(pointerId, out var data) && data.IsPressed;

    /// <summary>A raycast-target graphic is under this touch (or under the mouse, for id 0 with no touch).</summary>
    public bool IsPointerOverUi(int pointerId)
    {
        var input = InputState.For(World);
        if (input.TryGetTouchById(pointerId, out var touch))
        {
            return IsScreenPointOverUi(touch.Position);
        }

        return pointerId == 0 && IsScreenPointOverUi(input.MousePosition);
    }

    public bool IsScreenPointOverUi(Vector2 screenPoint) => UiSystem.For(World).Raycast(screenPoint) is not null;

    /// <summary>Sends this frame's pointer events; does nothing the second time in a frame or when another system is active.</summary>
    public void Process()
    {
        var ui = UiSystem.For(World);
        if (!ReferenceEquals(ui.CurrentEventSystem, this) || processedFrame == World.Clock.FrameCount)
        {
            return;
        }

        processedFrame = World.Clock.FrameCount;
        var input = InputState.For(World);
        var touches = input.Touches;
        for (var i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            var data = Pointer(touch.Id);
            if (touch.BeganThisFrame)
            {
                if (data.IsPressed)
                {
                    Release(ui, data, data.Position, allowClick: false);
                }

                Press(ui, data, touch.StartPosition);
            }

            if (data.IsPressed)
            {
                Move(data, touch.Position);
                if (touch.IsEnding)
                {
                    Release(ui, data, touch.Position, allowClick: touch.Phase == TouchPhase.Ended);
                }
            }
        }

        ReleaseVanished(ui, input);
        if (input.ScrollDelta != 0f)
        {
            Scroll(ui, input.MousePosition, input.ScrollDelta);
        }
    }

    protected override void OnEnabled() => UiSystem.For(World).Register(this);

    protected override void OnFrame() => Process();

    /// <summary>
    /// Switched off in a running scene, it releases what its pointers hold (without clicks); taken
    /// away with its scene, it only forgets them, so nothing being torn down receives events.
    /// </summary>
    protected override void OnDisabled()
    {
        var ui = UiSystem.For(World);
        var tearingDown = IsBeingRemoved();
        foreach (var data in pointers.Values)
        {
            if (data.IsPressed && !tearingDown)
            {
                Release(ui, data, data.Position, allowClick: false);
            }

            data.IsPressed = false;
            data.IsDragging = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.PointerDrag = null;
        }

        ui.Unregister(this);
    }

    private static bool Handles(Component component, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => component is IPointerDownHandler,
        PointerEventKind.Up => component is IPointerUpHandler,
        PointerEventKind.Click => component is IPointerClickHandler,
        PointerEventKind.BeginDrag => component is IBeginDragHandler,
        PointerEventKind.Drag => component is IDragHandler,
        PointerEventKind.EndDrag => component is IEndDragHandler,
        PointerEventKind.InitializePotentialDrag => component is IInitializePotentialDragHandler,
        _ => component is IScrollHandler,
    };

    private static void Call(Component component, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Down:
                ((IPointerDownHandler)component).OnPointerDown(data);
                break;
            case PointerEventKind.Up:
                ((IPointerUpHandler)component).OnPointerUp(data);
                break;
            case PointerEventKind.Click:
                ((IPointerClickHandler)component).OnPointerClick(data);
                break;
            case PointerEventKind.BeginDrag:
                ((IBeginDragHandler)component).OnBeginDrag(data);
                break;
            case PointerEventKind.Drag:
                ((IDragHandler)component).OnDrag(data);
                break;
            case PointerEventKind.EndDrag:
                ((IEndDragHandler)component).OnEndDrag(data);
                break;
            case PointerEventKind.InitializePotentialDrag:
                ((IInitializePotentialDragHandler)component).OnInitializePotentialDrag(data);
                break;
            default:
                ((IScrollHandler)component).OnScroll(data);
                break;
        }
    }

    /// <summary>The nearest object from <paramref name="start"/> up that has a live handler of this kind.</summary>
    private static SceneObject? FindHandler(SceneObject? start, PointerEventKind kind)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (Handles(components[i], kind) && components[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    private static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? found = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                found = canvas;
            }
        }

        return found;
    }

    private bool IsBeingRemoved()
    {
        for (var o = Owner; o is not null; o = o.Parent)
        {
            if (o.IsDestroyed || o.IsRemoved)
            {
                return true;
            }
        }

        return false;
    }

    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData(id);
            pointers.Add(id, data);
        }

        return data;
    }

    /// <summary>Sends one event to every live handler of that kind on <paramref name="target"/>.</summary>
    private void Send(SceneObject? target, PointerEventKind kind, PointerEventData data)
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }

        data.Canvas = RootCanvasOf(target);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!Handles(component, kind) || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                Call(component, kind, data);
            }
            catch (Exception e)
            {
                World.Log.Exception($"{component.GetType().Name}.On{kind} on '{target.Name}'", e);
            }
        }
    }

    private void Press(UiSystem ui, PointerEventData data, Vector2 position)
    {
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.IsPressed = true;
        data.IsDragging = false;
        data.EligibleForClick = true;
        data.PressTime = World.Clock.UnscaledTime;
        var hit = ui.Raycast(position)?.Owner;
        data.PointerCurrentRaycast = hit;
        data.RawPointerPress = hit;
        var pressed = FindHandler(hit, PointerEventKind.Down);
        data.PointerPress = pressed ?? FindHandler(hit, PointerEventKind.Click);
        data.PointerDrag = FindHandler(hit, PointerEventKind.Drag);
        Send(data.PointerDrag, PointerEventKind.InitializePotentialDrag, data);
        if (pressed is not null)
        {
            Send(pressed, PointerEventKind.Down, data);
        }
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        var delta = position - data.Position;
        if (delta == Vector2.Zero)
        {
            return;
        }

        data.Delta = delta;
        data.Position = position;
        if (data.PointerDrag is null)
        {
            return;
        }

        if (!data.IsDragging && Vector2.DistanceSquared(position, data.PressPosition) >= dragThreshold * dragThreshold)
        {
            data.IsDragging = true;
            Send(data.PointerDrag, PointerEventKind.BeginDrag, data);
        }

        if (!data.IsDragging)
        {
            return;
        }

        if (data.PointerPress is { } pressed && !ReferenceEquals(pressed, data.PointerDrag))
        {
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
            Send(pressed, PointerEventKind.Up, data);
        }

        Send(data.PointerDrag, PointerEventKind.Drag, data);
    }

    private void Release(UiSystem ui, PointerEventData data, Vector2 position, bool allowClick)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = ui.Raycast(position)?.Owner;
        data.PointerCurrentRaycast = hit;
        var pressed = data.PointerPress;
        var dragged = data.IsDragging ? data.PointerDrag : null;
        var click = allowClick && data.EligibleForClick && pressed is not null && ReferenceEquals(FindHandler(hit, PointerEventKind.Click), pressed);
        data.IsPressed = false;
        data.EligibleForClick = false;
        Send(pressed, PointerEventKind.Up, data);
        if (click)
        {
            Send(pressed, PointerEventKind.Click, data);
        }

        if (dragged is not null)
        {
            Send(dragged, PointerEventKind.EndDrag, data);
        }

        data.IsDragging = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>Releases (without a click) pointers whose touch is gone without an end, so nothing stays held.</summary>
    private void ReleaseVanished(UiSystem ui, InputState input)
    {
        staleIds.Clear();
        foreach (var (id, data) in pointers)
        {
            if (data.IsPressed && !input.TryGetTouchById(id, out _))
            {
                staleIds.Add(id);
            }
        }

        foreach (var id in staleIds)
        {
            var data = pointers[id];
            Release(ui, data, data.Position, allowClick: false);
        }
    }

    private void Scroll(UiSystem ui, Vector2 position, float notches)
    {
        var target = FindHandler(ui.Raycast(position)?.Owner, PointerEventKind.Scroll);
        if (target is null)
        {
            return;
        }

        var data = Pointer(0);
        data.ScrollDelta = notches;
        if (!data.IsPressed)
        {
            data.Position = position;
        }

        Send(target, PointerEventKind.Scroll, data);
        data.ScrollDelta = 0f;
    }
}
