using Velkaris.Engine.Art;
using Velkaris.Engine.UI;
using Velkaris.Presentation;

namespace Velkaris.Content.Art;

/// <summary>
/// The scale a set of pictures is painted at, from the process's <see cref="PaintScale"/> and the
/// largest the set is ever shown: how many screen pixels one of its reference pixels covers at the
/// reference view, wherever the game shows it biggest (an interface picture at its native size is
/// 1; one stretched over twice its size, or a world picture on a camera that shows more pixels per
/// unit than it was painted with, more). A set is painted no smaller than it is shown, so on a
/// screen smaller than the reference it loses only pixels no view ever shows. Sets whose largest
/// showing nobody has worked out are painted whole (<see cref="Whole"/>).
/// </summary>
public static class PictureScale
{
    /// <summary>A set painted at its reference size whatever the screen.</summary>
    public const float Whole = float.PositiveInfinity;

    /// <summary>Screen pixels per world unit at the reference view with the camera at its usual size.</summary>
    public const float ReferencePixelsPerUnit = Canvas.ReferenceHeight / (2f * CameraFollow.NormalSize);

    /// <summary>Screen pixels per world unit at the reference view with the battle camera zoomed in closest.</summary>
    public const float ZoomedPixelsPerUnit = Canvas.ReferenceHeight / (2f * CameraFollow.ZoomedSize);

    /// <summary>The scale for a set shown at most <paramref name="largestShown"/> times its reference size, at this process's view.</summary>
    public static float For(float largestShown) => For(largestShown, PaintScale.Current);

    /// <summary>The scale for a set shown at most <paramref name="largestShown"/> times its reference size when the view's scale is <paramref name="viewScale"/>.</summary>
    public static float For(float largestShown, float viewScale)
    {
        PaintScale.CheckScale(viewScale);
        if (!(largestShown > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(largestShown), largestShown, "how large a picture is shown must be above 0");
        }

        return Math.Min(1f, viewScale * Math.Max(1f, largestShown));
    }

    /// <summary>
    /// How large a world picture of <paramref name="pixelsPerUnit"/> is shown on a camera of
    /// <paramref name="shownPixelsPerUnit"/> at the reference view, on an object scaled by <paramref name="objectScale"/>.
    /// </summary>
    public static float InWorld(float pixelsPerUnit, float shownPixelsPerUnit = ZoomedPixelsPerUnit, float objectScale = 1f) =>
        objectScale * shownPixelsPerUnit / pixelsPerUnit;
}
