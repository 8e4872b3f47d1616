using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// One weapon drawn in world units around the hand's grip: the grip is the origin, the weapon points
/// up (toward negative y, as painters count), and the box from (Left, Top) to (Right, Bottom) holds
/// everything the painting touches.
/// </summary>
internal sealed record WeaponDesign(float Left, float Top, float Right, float Bottom, Action<Painter> Paint)
{
    public float Width => Right - Left;

    public float Height => Bottom - Top;
}
