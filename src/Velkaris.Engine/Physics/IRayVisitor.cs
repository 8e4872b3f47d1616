namespace Velkaris.Engine.Physics;

/// <summary>What a walk along a ray does with each collider it meets once, and when it has seen enough.</summary>
internal interface IRayVisitor
{
    void Visit(Collider collider);

    /// <summary>True when nothing beyond <paramref name="distance"/> along the ray can matter any more.</summary>
    bool IsDoneBefore(float distance);
}
