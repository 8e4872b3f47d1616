using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Physics;

/// <summary>One solid touch between two colliders, seen from <see cref="Collider"/>'s side.</summary>
public readonly struct Contact
{
    internal Contact(Collider collider, Collider otherCollider, RigidBody? body, RigidBody? otherBody, Vector2 normal, Vector2 point, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Body = body;
        OtherBody = otherBody;
        Normal = normal;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    /// <summary>This side's body (null for a static collider).</summary>
    public RigidBody? Body { get; }

    /// <summary>The other side's body (null when the other collider is static).</summary>
    public RigidBody? OtherBody { get; }

    public SceneObject OtherObject => OtherCollider.Owner;

    /// <summary>Unit direction that pushes this collider out of the other one.</summary>
    public Vector2 Normal { get; }

    /// <summary>A world point inside the touching area.</summary>
    public Vector2 Point { get; }

    /// <summary>This body's velocity minus the other's, taken before the contact was resolved.</summary>
    public Vector2 RelativeVelocity { get; }
}
