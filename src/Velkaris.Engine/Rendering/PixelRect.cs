namespace Velkaris.Engine.Rendering;

/// <summary>A rectangle of texture pixels; X and Y are the top-left corner, rows counted from the top.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;
}
