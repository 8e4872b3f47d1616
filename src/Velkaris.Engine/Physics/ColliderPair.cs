using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>Two colliders close enough to meet in this step, and what the step found about them.</summary>
internal struct ColliderPair
{
    public Collider A;
    public Collider B;
    public bool IsTrigger;

    /// <summary>Solid pair: touching at some point of the solve. Trigger pair: overlapping after it.</summary>
    public bool Active;

    /// <summary>Pushes A out of B, from the first moment they touched in this step.</summary>
    public Vector2 Normal;

    public Vector2 Point;

    /// <summary>A's velocity minus B's before the solve.</summary>
    public Vector2 RelativeVelocity;

    /// <summary>Identifies the pair across steps: both collider ids and the kind of meeting.</summary>
    public readonly long Key
    {
        get
        {
            var low = Math.Min(A.Id, B.Id);
            var high = Math.Max(A.Id, B.Id);
            var key = ((long)low << 32) | (uint)high;
            return IsTrigger ? key | long.MinValue : key;
        }
    }
}
