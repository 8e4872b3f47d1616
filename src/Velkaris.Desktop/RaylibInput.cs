using Raylib_cs;
using Velkaris.Engine.Input;

namespace Velkaris.Desktop;

/// <summary>
/// Feeds the engine's input from raylib before each frame: the keys the game reads, the mouse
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

    private static readonly Dictionary<int, int> IndexByCode = KeyMap.Select((entry, index) => ((int)entry.Raylib, index)).ToDictionary();
    private readonly bool[] tapped = new bool[KeyMap.Length];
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

        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (raylibKey, key) = KeyMap[i];
            var down = Raylib.IsKeyDown(raylibKey);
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
}
