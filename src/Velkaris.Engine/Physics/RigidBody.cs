using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Makes its object a body of the world's physics. A dynamic body falls under gravity, takes
/// impulses and forces and is pushed out of solid colliders; a kinematic body moves only by its own
/// velocity (or <see cref="MovePosition"/>) and is never pushed. Colliders on this object and on its
/// children belong to this body. Setting the object's position directly teleports the body.
/// </summary>
public sealed class RigidBody : Component, IRegistered
{
    private float mass = 1f;
    private float gravityScale = 1f;
    private Vector2 velocity;
    private Vector2 pendingForce;
    private Vector2 moveTarget;

    public bool IsKinematic { get; set; }

    /// <summary>Mass in arbitrary units; impulses change the velocity by impulse ÷ mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive finite number.");
            }

            mass = value;
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: it floats).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity scale must be a finite number.");
            }

            gravityScale = value;
        }
    }

    /// <summary>Units per second. A kinematic body keeps and moves by the velocity it is given.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A velocity must be finite.");
            }

            velocity = Hold(value);
        }
    }

    public RigidBodyConstraints Constraints { get; set; }

    /// <summary>The body's world position (its object's); setting it teleports the body.</summary>
    public Vector2 Position
    {
        get => Owner.Position;
        set => Owner.Position = value;
    }

    internal int RegistryIndex { get; set; } = -1;

    int IRegistered.RegistryIndex
    {
        get => RegistryIndex;
        set => RegistryIndex = value;
    }

    internal bool HasMoveTarget { get; private set; }

    /// <summary>Per-axis inverse mass for contacts: zero when kinematic or held on that axis.</summary>
    internal Vector2 InverseMass
    {
        get
        {
            if (IsKinematic)
            {
                return Vector2.Zero;
            }

            var inverse = 1f / mass;
            return new Vector2(
                (Constraints & RigidBodyConstraints.FreezePositionX) != 0 ? 0f : inverse,
                (Constraints & RigidBodyConstraints.FreezePositionY) != 0 ? 0f : inverse);
        }
    }

    /// <summary>Changes the velocity at once by impulse ÷ mass. Kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (IsKinematic)
        {
            return;
        }

        Velocity = velocity + (impulse / mass);
    }

    /// <summary>Pushes with a force over the next physics step (velocity += force ÷ mass × step). Kinematic bodies ignore it.</summary>
    public void AddForce(Vector2 force)
    {
        if (IsKinematic)
        {
            return;
        }

        pendingForce += force;
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step instead of by its velocity, which is kept.</summary>
    public void MovePosition(Vector2 position)
    {
        moveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Advances the velocity by one step of gravity and forces and returns where the body goes.</summary>
    internal Vector2 Integrate(Vector2 position, Vector2 gravity, float deltaSeconds)
    {
        if (!IsKinematic)
        {
            velocity += ((gravity * gravityScale) + (pendingForce / mass)) * deltaSeconds;
        }

        pendingForce = Vector2.Zero;
        velocity = Hold(velocity);
        if (!HasMoveTarget)
        {
            return position + (velocity * deltaSeconds);
        }

        HasMoveTarget = false;
        var target = moveTarget;
        if ((Constraints & RigidBodyConstraints.FreezePositionX) != 0)
        {
            target.X = position.X;
        }

        if ((Constraints & RigidBodyConstraints.FreezePositionY) != 0)
        {
            target.Y = position.Y;
        }

        return target;
    }

    internal void SetVelocityFromContact(Vector2 value) => velocity = value;

    protected override void OnEnabled() => World.Physics2D.Register(this);

    protected override void OnDisabled()
    {
        World.Physics2D.Unregister(this);
        pendingForce = Vector2.Zero;
        HasMoveTarget = false;
    }

    private Vector2 Hold(Vector2 value)
    {
        if ((Constraints & RigidBodyConstraints.FreezePositionX) != 0)
        {
            value.X = 0f;
        }

        if ((Constraints & RigidBodyConstraints.FreezePositionY) != 0)
        {
            value.Y = 0f;
        }

        return value;
    }
}
