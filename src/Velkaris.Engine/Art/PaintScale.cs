namespace Velkaris.Engine.Art;

/// <summary>
/// How many pixels a picture is painted with for each pixel of its reference size: the largest game
/// view this machine's screen can show over the reference view, never above 1. A picture painted
/// smaller keeps its world and interface size (its sprite carries the scale), so nothing moves; it
/// only holds no more pixels than are ever shown. The host sets it from the screen before painting
/// starts; until then, and in headless runs and tests, it is 1. Each picture reads it once, when
/// its painting starts, so one painted before a change keeps its own scale and still shows right.
/// </summary>
public static class PaintScale
{
    private static float current = 1f;

    /// <summary>The process's scale, in (0, 1].</summary>
    public static float Current => Volatile.Read(ref current);

    /// <summary>Sets the process's scale; clamped to (0, 1] (a number that is not one, or not above 0, means 1).</summary>
    public static void Set(float scale) => Volatile.Write(ref current, Clamp(scale));

    /// <summary>The scale for a view of <paramref name="viewHeight"/> pixels against a reference view of <paramref name="referenceHeight"/>.</summary>
    public static float ForView(float viewHeight, float referenceHeight) =>
        referenceHeight > 0f ? Clamp(viewHeight / referenceHeight) : 1f;

    /// <summary>The pixels a side of <paramref name="referencePixels"/> takes at <paramref name="scale"/>, rounded up and at least 1.</summary>
    public static int Pixels(int referencePixels, float scale)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(referencePixels, 1);
        CheckScale(scale);

        // A hair of slack so a product that is whole but for rounding does not gain an empty column.
        return Math.Max(1, (int)MathF.Ceiling((referencePixels * scale) - 1e-3f));
    }

    /// <exception cref="ArgumentOutOfRangeException">The scale is not a finite number above 0.</exception>
    public static void CheckScale(float scale)
    {
        if (!(scale > 0f) || !float.IsFinite(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "a paint scale must be a finite number above 0");
        }
    }

    private static float Clamp(float scale) => scale > 0f && scale < 1f ? scale : 1f;
}
