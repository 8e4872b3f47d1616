using System.Numerics;
using Velkaris.Hero;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Tweening;

namespace Velkaris.Battle;

/// <summary>
/// A poison bomb: a floor without a building, so weapon hits do nothing to it. It turns slowly as it
/// falls and bursts on the ground line, or on the hero for a heart unless the hero is shielding. A
/// raised shield knocks it up and aside into a side lane, after which it can no longer burst on the hero.
/// </summary>
public sealed class FloorPoison : Floor, ITriggerEnterHandler
{
    public const float SideLaneX = 2.25f;
    public const float SideMoveSeconds = 0.7f;

    private const float SpinDegreesPerSecond = 60f;

    private bool isSpent;

    public RigidBody? rigidbody2D { get; private set; }

    public SceneObject? transform { get; private set; }

    public FloorBreakEffect? effect { get; private set; }

    public Collider? collider2D { get; private set; }

    /// <summary>Set once the bomb has been knocked aside.</summary>
    public bool isDontExplosion { get; private set; }

    /// <summary>Plays its burst and its sound.</summary>
    public void Effect()
    {
        if (effect is { } burst)
        {
            burst.BrokenEffect();
            burst.BrokenSound();
        }
    }

    /// <summary>The shield met the bomb: up and into a side lane, harmless from now on.</summary>
    public void MoveSide()
    {
        rigidbody2D?.Velocity = new Vector2(0f, 4f);
        var x = World.Random.Range(0, 2) == 0 ? SideLaneX : -SideLaneX;
        Owner.MoveX(x, SideMoveSeconds);
        isDontExplosion = true;
        collider2D?.Enabled = false;
        GameManager.Instance?.ShieldEffect(Owner.Position - new Vector2(0f, HalfHeight));
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isSpent || isDontExplosion || !HazardStrike.IsHero(other) || PlayerController.Instance?.isShielding == true)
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
    }

    protected override void OnFrame() => Owner.LocalRotation += SpinDegreesPerSecond * World.Clock.DeltaTime;

    // Its bottom has reached the ground line.
    protected override void OnPhysicsStep()
    {
        if (isSpent || Owner.Position.Y - HalfHeight >= ConstValue.floorHeight)
        {
            return;
        }

        Burst();
        HazardStrike.Shake();
    }

    private float HalfHeight => spriteRenderer.Length > 0 ? spriteRenderer[0].Bounds.Size.Y / 2f : 0f;

    private void Burst()
    {
        isSpent = true;
        Owner.Destroy();
        Effect();
    }
}
