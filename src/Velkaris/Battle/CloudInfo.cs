using Velkaris.Engine.Core;

namespace Velkaris.Battle;

/// <summary>One drifting background cloud: how fast it drifts left (units per second) and what it moves.</summary>
public sealed class CloudInfo
{
    public float moveSpeed { get; set; }

    public SceneObject? myTrans { get; set; }
}
