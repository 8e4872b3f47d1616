using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;

namespace Velkaris.Presentation;

/// <summary>Switches its object off once it has left the main camera's screen by more than a margin.</summary>
public sealed class CheckOutOfCamera : Component
{
    /// <summary>Pixels beyond a screen edge that an object may stray before it is switched off.</summary>
    public const float MarginPixels = 200f;

    public float checkIntervalTime { get; set; } = 1f;

    /// <summary>True when a screen point lies more than the margin beyond any edge of the screen.</summary>
    public static bool IsOutside(System.Numerics.Vector2 screenPoint, System.Numerics.Vector2 screenSize) =>
        screenPoint.Y + MarginPixels < 0f
        || screenPoint.Y - MarginPixels > screenSize.Y
        || screenPoint.X + MarginPixels < 0f
        || screenPoint.X - MarginPixels > screenSize.X;

    protected override void OnEnabled() => StartSequence(Check());

    private IEnumerator<Wait> Check()
    {
        while (true)
        {
            yield return Wait.Seconds(checkIntervalTime);
            if (Camera.Main is { } camera && IsOutside(camera.WorldToScreenPoint(Owner.Position), camera.ScreenSize))
            {
                Owner.SetActive(false);
                yield break;
            }
        }
    }
}
