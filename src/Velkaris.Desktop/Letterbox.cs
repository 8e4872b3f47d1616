using System.Numerics;

namespace Velkaris.Desktop;

/// <summary>
/// Where the 9:16 game view sits in a window of any size: the largest rectangle of that shape,
/// centred, with bars on the two other sides. Window points are pixels from the top-left; game
/// screen points are pixels of the view from its bottom-left, as the engine's camera expects.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>Fits the view into a window; a window with no area still gets a 1 × 1 view.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        int width, height;
        if ((long)w * AspectHeight >= (long)h * AspectWidth)
        {
            height = h;
            width = (int)Math.Clamp(Math.Round((double)h * AspectWidth / AspectHeight), 1, w);
        }
        else
        {
            width = w;
            height = (int)Math.Clamp(Math.Round((double)w * AspectHeight / AspectWidth), 1, h);
        }

        return new Letterbox(w, h, (w - width) / 2, (h - height) / 2, width, height);
    }

    public Vector2 ScreenSize => new(Width, Height);

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>A window point as a point of the game screen (it may lie outside, over a bar).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public Vector2 ScreenToWindow(Vector2 screen) => new(X + screen.X, Y + Height - screen.Y);

    /// <summary>Game screen pixels to window pixels, for composing with the camera's matrix.</summary>
    public Matrix3x2 ScreenToWindowMatrix => new(1f, 0f, 0f, -1f, X, Y + Height);
}
