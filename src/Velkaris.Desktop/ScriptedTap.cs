using System.Globalization;

namespace Velkaris.Desktop;

/// <summary>
/// A touch written on the command line as "FRAME:X,Y": pressed on that frame (counted from the
/// first frame after the opening) and lifted on the next, at X and Y given as fractions (0 to 1)
/// of the game view from its top-left corner.
/// </summary>
public readonly record struct ScriptedTap(long Frame, float X, float Y)
{
    public static bool TryParse(string? text, out ScriptedTap tap)
    {
        tap = default;
        var frameAndPoint = text?.Split(':') ?? [];
        if (frameAndPoint.Length != 2)
        {
            return false;
        }

        var point = frameAndPoint[1].Split(',');
        if (point.Length != 2
            || !long.TryParse(frameAndPoint[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || frame < 1
            || !TryFraction(point[0], out var x)
            || !TryFraction(point[1], out var y))
        {
            return false;
        }

        tap = new ScriptedTap(frame, x, y);
        return true;
    }

    private static bool TryFraction(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && value is >= 0f and <= 1f;
}
