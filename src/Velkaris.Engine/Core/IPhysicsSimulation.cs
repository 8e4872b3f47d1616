namespace Velkaris.Engine.Core;

/// <summary>The part of a physics step that moves bodies and reports their triggers and contacts.</summary>
public interface IPhysicsSimulation
{
    void Simulate(float deltaSeconds);
}
