using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>Drifts clouds left on game time; a cloud that leaves past x = −8 comes back 16 units to the right.</summary>
public sealed class Cloud : Component
{
    public const float LeftEdge = -8f;
    public const float Wrap = 16f;

    public CloudInfo[] clouds { get; set; } = [];

    protected override void OnFrame()
    {
        var dt = World.Clock.FrameDeltaTime;
        foreach (var cloud in clouds)
        {
            if (cloud.myTrans is not { } trans)
            {
                continue;
            }

            var position = trans.Position - new Vector2(cloud.moveSpeed * dt, 0f);
            if (position.X < LeftEdge)
            {
                position.X += Wrap;
            }

            trans.Position = position;
        }
    }
}
