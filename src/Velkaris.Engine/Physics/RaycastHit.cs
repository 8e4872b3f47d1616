using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Physics;

/// <summary>Where a ray met a collider. Only meaningful when the cast reported a hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, RigidBody? body, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Body = body;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The body the collider belongs to (null for a static collider).</summary>
    public RigidBody? Body { get; }

    /// <summary>The object that carries the collider.</summary>
    public SceneObject SceneObject => Collider.Owner;

    public Vector2 Point { get; }

    /// <summary>The surface normal at the hit; the reverse of the ray for a ray that starts inside.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance along the ray from its origin (0 for a ray that starts inside the collider).</summary>
    public float Distance { get; }
}
