namespace Velkaris.Engine.Physics;

/// <summary>What a walk along a ray does with each collider row it meets once, and when it has seen enough.</summary>
internal interface IRayVisitor
{
    /// <summary>Meets a row with its bounds as the walk holds them; <paramref name="isCircle"/> says to test its circle instead.</summary>
    void Visit(int row, in BoundingBox bounds, bool isCircle);

    /// <summary>True when nothing beyond <paramref name="distance"/> along the ray can matter any more.</summary>
    bool IsDoneBefore(float distance);
}
