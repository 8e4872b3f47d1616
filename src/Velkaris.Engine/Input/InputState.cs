using System.Numerics;
using System.Runtime.InteropServices;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Input;

/// <summary>
/// The keys and touches of the current frame, a world service (<see cref="For"/>).
/// </summary>
/// <remarks>
/// The host (or a test, or the autoplay bot) feeds what happened before <see cref="World.Step"/>;
/// everything fed between two frames becomes visible together when the next frame starts, so the
/// physics steps, the frame callbacks and the event system of one frame all read the same input.
/// Input fed during a frame (a bot reacting in its frame callback) is seen the frame after.
/// <para>
/// Positions are screen pixels of the game's screen, origin bottom-left, y up (the host flips its
/// window coordinates). The mouse is touch 0 while its button is held.
/// </para>
/// <para>
/// A frame that nobody reads is still accounted for: the state catches up frame by frame on the
/// next read, so a key pressed and released on two frames reads as released, never as stuck.
/// </para>
/// </remarks>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly World world;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly bool[] fedHeld = new bool[KeyCount];
    private readonly List<Touch> touches = [];
    private readonly List<InputEvent> pending = [];
    private readonly HashSet<int> fedTouchesDown = [];
    private long frame;
    private Vector2 mousePosition;
    private float scrollDelta;

    private InputState(World world)
    {
        this.world = world;
        frame = world.Clock.FrameCount;
    }

    /// <summary>The world's input, created and registered as a service on first use.</summary>
    public static InputState For(World world)
    {
        var existing = world.GetService<InputState>();
        if (existing is not null)
        {
            return existing;
        }

        var created = new InputState(world);
        world.SetService(created);
        return created;
    }

    /// <summary>The touches of this frame, in the order they began; ended ones are still listed this frame.</summary>
    public ReadOnlySpan<Touch> Touches
    {
        get
        {
            CatchUp();
            return CollectionsMarshal.AsSpan(touches);
        }
    }

    public int TouchCount
    {
        get
        {
            CatchUp();
            return touches.Count;
        }
    }

    /// <summary>The mouse pointer's last known position, held or not.</summary>
    public Vector2 MousePosition
    {
        get
        {
            CatchUp();
            return mousePosition;
        }
    }

    /// <summary>Wheel notches this frame; positive when rolled away from the player.</summary>
    public float ScrollDelta
    {
        get
        {
            CatchUp();
            return scrollDelta;
        }
    }

    public Touch GetTouch(int index)
    {
        CatchUp();
        return touches[index];
    }

    public bool TryGetTouchById(int id, out Touch touch)
    {
        CatchUp();
        foreach (var t in touches)
        {
            if (t.Id == id)
            {
                touch = t;
                return true;
            }
        }

        touch = default;
        return false;
    }

    /// <summary>The key is held down this frame.</summary>
    public bool GetKey(Key key)
    {
        CatchUp();
        return held[(int)key];
    }

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key)
    {
        CatchUp();
        return pressed[(int)key];
    }

    /// <summary>The key was let go this frame.</summary>
    public bool GetKeyUp(Key key)
    {
        CatchUp();
        return released[(int)key];
    }

    public bool AnyKeyDown
    {
        get
        {
            CatchUp();
            return Array.IndexOf(pressed, true) >= 0;
        }
    }

    /// <summary>A key press; a press of a key already held is ignored.</summary>
    public void FeedKeyDown(Key key)
    {
        if (key == Key.None || fedHeld[(int)key])
        {
            return;
        }

        fedHeld[(int)key] = true;
        Queue(new InputEvent(NextFrame, InputEventKind.KeyDown, key, 0, default, default, 0f));
    }

    /// <summary>A key release; releasing a key that is not held is ignored.</summary>
    public void FeedKeyUp(Key key)
    {
        if (key == Key.None || !fedHeld[(int)key])
        {
            return;
        }

        fedHeld[(int)key] = false;
        Queue(new InputEvent(NextFrame, InputEventKind.KeyUp, key, 0, default, default, 0f));
    }

    /// <summary>For hosts that poll: reports whether the key is held now; presses and releases follow from the change.</summary>
    public void SetKeyHeld(Key key, bool isHeld)
    {
        if (isHeld)
        {
            FeedKeyDown(key);
        }
        else
        {
            FeedKeyUp(key);
        }
    }

    /// <summary>A press then a release, both seen in the next frame (the bot's single tap of a key).</summary>
    public void FeedKeyTap(Key key)
    {
        FeedKeyDown(key);
        FeedKeyUp(key);
    }

    /// <summary>
    /// A finger report. A <see cref="TouchPhase.Began"/> for a finger already down counts as a move;
    /// a move or stationary report for an unknown finger begins it; an end for an unknown finger is ignored.
    /// </summary>
    public void FeedTouch(int id, TouchPhase phase, Vector2 screenPosition)
    {
        var isDown = fedTouchesDown.Contains(id);
        switch (phase)
        {
            case TouchPhase.Began:
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                fedTouchesDown.Add(id);
                phase = isDown ? (phase == TouchPhase.Stationary ? TouchPhase.Stationary : TouchPhase.Moved) : TouchPhase.Began;
                break;
            default:
                if (!isDown)
                {
                    return;
                }

                fedTouchesDown.Remove(id);
                break;
        }

        Queue(new InputEvent(NextFrame, InputEventKind.Touch, Key.None, id, phase, screenPosition, 0f));
    }

    public void FeedTouchBegan(int id, Vector2 screenPosition) => FeedTouch(id, TouchPhase.Began, screenPosition);

    public void FeedTouchMoved(int id, Vector2 screenPosition) => FeedTouch(id, TouchPhase.Moved, screenPosition);

    public void FeedTouchEnded(int id, Vector2 screenPosition) => FeedTouch(id, TouchPhase.Ended, screenPosition);

    /// <summary>A press and release at one point, both seen in the next frame.</summary>
    public void FeedTap(int id, Vector2 screenPosition)
    {
        FeedTouch(id, TouchPhase.Began, screenPosition);
        FeedTouch(id, TouchPhase.Ended, screenPosition);
    }

    /// <summary>The mouse, reported every frame: its position and whether its main button is held (touch 0 while held).</summary>
    public void FeedMouse(Vector2 screenPosition, bool buttonHeld)
    {
        Queue(new InputEvent(NextFrame, InputEventKind.MouseMove, Key.None, 0, default, screenPosition, 0f));
        var isDown = fedTouchesDown.Contains(0);
        if (buttonHeld)
        {
            FeedTouch(0, isDown ? TouchPhase.Moved : TouchPhase.Began, screenPosition);
        }
        else if (isDown)
        {
            FeedTouch(0, TouchPhase.Ended, screenPosition);
        }
    }

    /// <summary>Mouse wheel notches (positive rolled away from the player).</summary>
    public void FeedScroll(float notches)
    {
        if (notches == 0f || float.IsNaN(notches))
        {
            return;
        }

        Queue(new InputEvent(NextFrame, InputEventKind.Scroll, Key.None, 0, default, default, notches));
    }

    /// <summary>Lets go of every key and cancels every touch (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (var k = 0; k < KeyCount; k++)
        {
            FeedKeyUp((Key)k);
        }

        foreach (var id in fedTouchesDown)
        {
            Queue(new InputEvent(NextFrame, InputEventKind.Touch, Key.None, id, TouchPhase.Canceled, default, 0f));
        }

        fedTouchesDown.Clear();
    }

    private long NextFrame => world.Clock.FrameCount + 1;

    /// <summary>Fed changes waiting for their frame; only the next frame's once older ones are applied.</summary>
    internal int PendingCount => pending.Count;

    /// <summary>Queues a change for the next frame, first applying what earlier frames left, so a host that feeds every frame and a world that never reads stay small.</summary>
    private void Queue(InputEvent e)
    {
        CatchUp();
        pending.Add(e);
    }

    /// <summary>Brings the state up to the world's current frame, one fed frame at a time.</summary>
    private void CatchUp()
    {
        var now = world.Clock.FrameCount;
        if (frame >= now)
        {
            return;
        }

        var applied = 0;
        while (applied < pending.Count && pending[applied].Frame <= now)
        {
            var target = pending[applied].Frame;
            if (frame < target)
            {
                Roll();
                frame = target;
            }

            while (applied < pending.Count && pending[applied].Frame == target)
            {
                Apply(pending[applied]);
                applied++;
            }
        }

        pending.RemoveRange(0, applied);
        if (frame < now)
        {
            Roll();
            frame = now;
        }
    }

    /// <summary>Starts a new frame: edges clear, ended touches go, moving touches become stationary.</summary>
    private void Roll()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        scrollDelta = 0f;
        var write = 0;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.IsEnding)
            {
                continue;
            }

            touches[write++] = t with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero, BeganThisFrame = false };
        }

        touches.RemoveRange(write, touches.Count - write);
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                held[(int)e.Key] = true;
                pressed[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp:
                held[(int)e.Key] = false;
                released[(int)e.Key] = true;
                break;
            case InputEventKind.MouseMove:
                mousePosition = e.Position;
                break;
            case InputEventKind.Scroll:
                scrollDelta += e.Scroll;
                break;
            default:
                ApplyTouch(e);
                break;
        }
    }

    private void ApplyTouch(InputEvent e)
    {
        if (e.Phase == TouchPhase.Began)
        {
            touches.Add(new Touch(e.TouchId, TouchPhase.Began, e.Position, Vector2.Zero, e.Position, true));
            return;
        }

        var index = IndexOfLiveTouch(e.TouchId);
        if (index < 0)
        {
            return;
        }

        var t = touches[index];
        if (e.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            var end = e.Phase == TouchPhase.Canceled ? t.Position : e.Position;
            touches[index] = t with { Phase = e.Phase, Position = end, Delta = t.Delta + (end - t.Position) };
            return;
        }

        var moved = e.Position != t.Position;
        var phase = t.BeganThisFrame ? TouchPhase.Began : moved || t.Phase == TouchPhase.Moved ? TouchPhase.Moved : t.Phase;
        touches[index] = t with { Phase = phase, Position = e.Position, Delta = t.Delta + (e.Position - t.Position) };
    }

    private int IndexOfLiveTouch(int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id && !touches[i].IsEnding)
            {
                return i;
            }
        }

        return -1;
    }
}
