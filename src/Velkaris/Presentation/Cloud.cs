using Velkaris.Battle;
using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>
/// Drifts background clouds to the left on game time; a cloud that has left the view on the left
/// (its x below −8) comes back in 16 units to the right.
/// </summary>
public sealed class Cloud : Component
{
    public const float LeftEdge = -8f;
    public const float Wrap = 16f;

    public IReadOnlyList<CloudInfo> clouds { get; set; } = [];

    protected override void OnFrame()
    {
        var step = World.Clock.FrameDeltaTime;
        foreach (var cloud in clouds)
        {
            if (cloud.myTrans is not { } moved)
            {
                continue;
            }

            var position = moved.LocalPosition;
            position.X -= cloud.moveSpeed * step;
            if (position.X < LeftEdge)
            {
                position.X += Wrap;
            }

            moved.LocalPosition = position;
        }
    }
}
