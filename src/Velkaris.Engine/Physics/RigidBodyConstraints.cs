namespace Velkaris.Engine.Physics;

/// <summary>Axes on which a body's position is held: the physics step neither moves it nor keeps any speed there.</summary>
[Flags]
public enum RigidBodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
}
