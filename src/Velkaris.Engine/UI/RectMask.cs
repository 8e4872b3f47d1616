using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle, for drawing and for the pointer (a scroll
/// view's viewport carries one). The clip is the rectangle's screen bounds, so keep a masked
/// rectangle unrotated; nested masks intersect.
/// </summary>
public sealed class RectMask : Component
{
}
