using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Physics;

/// <summary>
/// An area of the object that the physics meets. It belongs to the nearest <see cref="RigidBody"/> on
/// its object or a parent; with none it is static. Its bounds follow the object's world position and
/// lossy scale (rotation is not taken into account). A trigger reports overlaps and never pushes.
/// </summary>
public abstract class Collider : Component, IRegistered
{
    private Vector2 offset;
    private bool isTrigger;

    private protected Collider()
    {
    }

    /// <summary>The shape's centre relative to the object, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The physics layer, the object's <see cref="SceneObject.Layer"/>.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The body this collider belongs to now, or null for a static collider.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            for (var obj = Owner; obj is not null; obj = obj.Parent)
            {
                var components = obj.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is RigidBody body && !body.IsDestroyed)
                    {
                        return body;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>The world bounds as the object stands now.</summary>
    public BoundingBox Bounds
    {
        get
        {
            ComputeWorldShape(out var center, out var half, out _);
            return new BoundingBox(center - half, center + half);
        }
    }

    internal abstract ColliderShape Shape { get; }

    internal int Id { get; private set; }

    internal int RegistryIndex { get; set; } = -1;

    int IRegistered.RegistryIndex
    {
        get => RegistryIndex;
        set => RegistryIndex = value;
    }

    internal bool LayerWarned { get; set; }

    /// <summary>True when the world point lies inside the shape as it stands now.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        ComputeWorldShape(out var center, out var half, out var radius);
        return ShapeMath.ContainsPoint(Shape, center, half, radius, point);
    }

    /// <summary>World centre, half size of the bounds, and world radius (circles) as the object stands now.</summary>
    internal abstract void ComputeWorldShape(out Vector2 center, out Vector2 halfSize, out float radius);

    /// <summary>Tells the physics to read the shape again; called whenever the size, offset or kind is set.</summary>
    private protected void ShapeChanged()
    {
        if (RegistryIndex >= 0)
        {
            World.Physics2D.ShapeChanged(RegistryIndex);
        }
    }

    protected sealed override void OnEnabled()
    {
        var physics = World.Physics2D;
        if (Id == 0)
        {
            Id = physics.NextColliderId();
        }

        physics.Register(this);
    }

    protected sealed override void OnDisabled() => World.Physics2D.Unregister(this);
}
