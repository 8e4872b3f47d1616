namespace Velkaris.Engine.Physics;

/// <summary>What a walk along a ray does with each collider row it meets once, and when it has seen enough.</summary>
internal interface IRayVisitor
{
    void Visit(int row);

    /// <summary>True when nothing beyond <paramref name="distance"/> along the ray can matter any more.</summary>
    bool IsDoneBefore(float distance);
}
