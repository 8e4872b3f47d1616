namespace Velkaris.Engine.Physics;

/// <summary>What a grid walk does with each collider row it meets once; false stops the walk.</summary>
internal interface IRowVisitor
{
    bool Visit(int row);
}
