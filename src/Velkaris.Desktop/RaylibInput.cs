using Raylib_cs;
using Velkaris.Engine.Input;

namespace Velkaris.Desktop;

/// <summary>
/// Feeds the engine's input from raylib before each frame: the keys the game reads (a gamepad's
/// buttons arrive as the keys of the same actions), the mouse
/// mapped through the letterbox (touch 0 while its button is held) and the wheel. A key tapped
/// and let go between two frames still arrives as a press and a release. Losing the window's
/// focus lets go of everything, so nothing stays held.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>Every engine key and the raylib key that drives it.</summary>
    internal static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap =
    [
        (KeyboardKey.A, Key.A),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.E, Key.E),
        (KeyboardKey.F, Key.F),
        (KeyboardKey.G, Key.G),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I),
        (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K),
        (KeyboardKey.L, Key.L),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.O, Key.O),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5),
        (KeyboardKey.F6, Key.F6),
        (KeyboardKey.F7, Key.F7),
        (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9),
        (KeyboardKey.F10, Key.F10),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12),
    ];

    /// <summary>
    /// Every gamepad button and the key whose action it takes: A strikes, B shields, Y jumps, X and
    /// the right shoulder fire the weapon skill, the left shoulder the slide-jump skill, the d-pad
    /// moves the lanes (up jumps, down shields), and Start or Back is Escape.
    /// </summary>
    internal static readonly (GamepadButton Button, Key Engine)[] PadMap =
    [
        (GamepadButton.RightFaceDown, Key.X),
        (GamepadButton.RightFaceRight, Key.Down),
        (GamepadButton.RightFaceUp, Key.Up),
        (GamepadButton.RightFaceLeft, Key.Z),
        (GamepadButton.RightTrigger1, Key.Z),
        (GamepadButton.LeftTrigger1, Key.C),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.MiddleLeft, Key.Escape),
    ];

    /// <summary>How far the left stick must lean to count as the d-pad.</summary>
    private const float StickLean = 0.5f;
    private const int MaxGamepads = 4;

    private static readonly Dictionary<int, int> IndexByCode = KeyMap.Select((entry, index) => ((int)entry.Raylib, index)).ToDictionary();
    private static readonly int[] PadIndex = [.. PadMap.Select(entry => Array.FindIndex(KeyMap, k => k.Engine == entry.Engine))];
    private static readonly int LeftIndex = Array.FindIndex(KeyMap, k => k.Engine == Key.Left);
    private static readonly int RightIndex = Array.FindIndex(KeyMap, k => k.Engine == Key.Right);
    private readonly bool[] tapped = new bool[KeyMap.Length];
    private readonly bool[] padHeld = new bool[KeyMap.Length];
    private bool focused = true;

    public void Feed(InputState input, Letterbox box)
    {
        if (!Raylib.IsWindowFocused())
        {
            if (focused)
            {
                input.ReleaseAll();
                focused = false;
            }

            return;
        }

        focused = true;
        Array.Clear(tapped);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (IndexByCode.TryGetValue(code, out var index))
            {
                tapped[index] = true;
            }
        }

        ReadGamepads();
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (raylibKey, key) = KeyMap[i];
            var down = Raylib.IsKeyDown(raylibKey) || padHeld[i];
            if (tapped[i] && !down)
            {
                input.FeedKeyTap(key);
            }
            else
            {
                input.SetKeyHeld(key, down);
            }
        }

        input.FeedMouse(box.WindowToScreen(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.FeedScroll(Raylib.GetMouseWheelMove());
    }

    /// <summary>Which keys the connected gamepads hold this frame.</summary>
    private void ReadGamepads()
    {
        Array.Clear(padHeld);
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            for (var i = 0; i < PadMap.Length; i++)
            {
                padHeld[PadIndex[i]] |= Raylib.IsGamepadButtonDown(pad, PadMap[i].Button);
            }

            var lean = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            padHeld[LeftIndex] |= lean <= -StickLean;
            padHeld[RightIndex] |= lean >= StickLean;
        }
    }
}
