using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>One drifting cloud: its object and how fast it drifts left, in units a second.</summary>
public sealed class CloudInfo
{
    public float moveSpeed { get; set; }

    public SceneObject? myTrans { get; set; }
}
