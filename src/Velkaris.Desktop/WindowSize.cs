/*
 * Converts between text such as "540X960" and a size, accepting either case of the separator.
 * TryParse answers false with a 0x0 size on bad or null text, while the constructor itself checks
 * nothing.
 */
using System.Globalization;

namespace Velkaris.Desktop;

/// <summary>A window size as written on the command line: "WIDTHxHEIGHT", each 1 to 16384 pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MaxSide = 16384;

    public static WindowSize Default => new(540, 960);

    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        var parts = text?.Split('x', 'X') ?? [];
        // NumberStyles.None takes digits only, so signs and spaces are refused, as is a number too
        // big for an int.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 1 or > MaxSide || height is < 1 or > MaxSide)
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
