/*
 * Gives each physics test a world of its own, a clock that moves when told to, and short ways to
 * place colliders. Tests build the scene with Box and Body, call Steps to advance the physics, and
 * dispose the harness to release the world.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Tests.Physics;

/// <summary>A world with a manual clock and shorthands for boxes and bodies.</summary>
internal sealed class PhysicsHarness : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so World is already there for the
    /// clock.
    /// </summary>
    public PhysicsHarness()
    {
        Clock = new ManualClock(World);
    }

    public World World { get; } = new();

    public ManualClock Clock { get; }

    public PhysicsWorld Physics => World.Physics2D;

    /// <summary>A body with one box collider of <paramref name="size"/> centred on it.</summary>
    public RigidBody Body(string name, Vector2 position, Vector2 size, float mass = 1f, bool kinematic = false, int layer = PhysicsLayers.Default)
    {
        var obj = World.CreateObject(name);
        obj.Position = position;
        obj.Layer = layer;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        obj.AddComponent<BoxCollider>().Size = size;
        return body;
    }

    /// <summary>
    /// Adds no rigid body, so the box is static unless an object above it has one. The centre is in
    /// world space even with a parent, because Position is set after the object is attached.
    /// </summary>
    public BoxCollider Box(string name, Vector2 center, Vector2 size, int layer = PhysicsLayers.Default, bool trigger = false, SceneObject? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Position = center;
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public void Steps(int count) => Clock.StepPhysics(count);

    public void Dispose() => World.Dispose();
}
