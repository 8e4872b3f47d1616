using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>What a graphic needs to emit its draw items: where it is, how faded, how clipped.</summary>
internal readonly record struct UiDrawState(Matrix3x2 World, float Alpha, UiRect Clip, bool HasClip, float ScreenHeight)
{
    /// <summary>A local point in draw-list pixels (origin top-left, y down).</summary>
    public Vector2 ToDraw(Vector2 local)
    {
        var p = Vector2.Transform(local, World);
        return new Vector2(p.X, ScreenHeight - p.Y);
    }
}
