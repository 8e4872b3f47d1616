namespace Velkaris.Engine.Physics;

/// <summary>What a grid walk does with each collider it meets once; false stops the walk.</summary>
internal interface IColliderVisitor
{
    bool Visit(Collider collider);
}
