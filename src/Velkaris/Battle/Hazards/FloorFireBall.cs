using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;

namespace Velkaris.Battle;

/// <summary>
/// One of the devil's fire balls: a floor without a building, so weapon hits do nothing to it. It
/// spins as it falls and bursts on the ground line, or on the hero for a heart; a raised shield does
/// not stop it.
/// </summary>
public sealed class FloorFireBall : Floor, ITriggerEnterHandler
{
    private const float SpinDegreesPerSecond = 1080f;

    private bool isSpent;

    public RigidBody? rigidbody2D { get; private set; }

    public SceneObject? transform { get; private set; }

    public FloorBreakEffect? effect { get; private set; }

    public Collider? collider2D { get; private set; }

    public CircleCollider? circleCollider { get; private set; }

    /// <summary>Plays its burst and its sound.</summary>
    public void Effect()
    {
        if (effect is { } burst)
        {
            burst.BrokenEffect();
            burst.BrokenSound();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isSpent || !HazardStrike.IsHero(other))
        {
            return;
        }

        Burst();
        HazardStrike.HitHero();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        rigidbody2D = GetComponent<RigidBody>();
        transform = Owner;
        effect = GetComponent<FloorBreakEffect>();
        collider2D = Owner.GetComponentInChildren<Collider>(includeInactive: true);
        circleCollider = Owner.GetComponentInChildren<CircleCollider>(includeInactive: true);
    }

    protected override void OnFrame() => Owner.LocalRotation += SpinDegreesPerSecond * World.Clock.DeltaTime;

    // Its centre has come within half a scaled radius of the ground line.
    protected override void OnPhysicsStep()
    {
        var radius = circleCollider?.Radius ?? 0f;
        if (isSpent || Owner.Position.Y + (radius * Owner.LocalScale.X * -0.5f) >= ConstValue.floorHeight)
        {
            return;
        }

        Burst();
        HazardStrike.Shake();
    }

    private void Burst()
    {
        isSpent = true;
        Owner.Destroy();
        Effect();
    }
}
