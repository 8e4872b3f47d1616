using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>Two collider rows close enough to meet in this step, their bodies' rows, and what the step found about them.</summary>
internal struct ColliderPair
{
    public int A;
    public int B;

    /// <summary>Body rows of A and B (<see cref="BodyTable.StaticRow"/> for a static collider).</summary>
    public int BodyA;
    public int BodyB;
    public bool IsTrigger;

    /// <summary>Solid pair: touching at some point of the solve. Trigger pair: overlapping after it.</summary>
    public bool Active;

    /// <summary>Pushes A out of B, from the first moment they touched in this step.</summary>
    public Vector2 Normal;

    public Vector2 Point;

    /// <summary>A's velocity minus B's before the solve.</summary>
    public Vector2 RelativeVelocity;

    /// <summary>Identifies a pair across steps: both collider ids and the kind of meeting; never zero, as ids start at 1.</summary>
    public static long Key(int idA, int idB, bool isTrigger)
    {
        var low = Math.Min(idA, idB);
        var high = Math.Max(idA, idB);
        var key = ((long)low << 32) | (uint)high;
        return isTrigger ? key | long.MinValue : key;
    }
}
