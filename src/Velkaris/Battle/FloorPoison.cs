using System.Numerics;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;

namespace Velkaris.Battle;

/// <summary>
/// A poison bomb: a floor without a building that falls on the hero. A raised shield knocks it up
/// and aside into a side lane, after which it can no longer burst on the hero.
/// </summary>
public sealed class FloorPoison : Floor
{
    public const float SideLaneX = 2.25f;
    public const float SideMoveSeconds = 0.7f;

    public RigidBody? rigidbody2D { get; private set; }

    public Collider? collider2D { get; private set; }

    /// <summary>Set once the bomb has been knocked aside.</summary>
    public bool isDontExplosion { get; private set; }

    /// <summary>The shield met the bomb: up and into a side lane, harmless from now on.</summary>
    public void MoveSide()
    {
        rigidbody2D?.Velocity = new Vector2(0f, 4f);
        var x = World.Random.Range(0, 2) == 0 ? SideLaneX : -SideLaneX;
        Owner.MoveX(x, SideMoveSeconds);
        isDontExplosion = true;
        collider2D?.Enabled = false;
        var halfHeight = spriteRenderer.Length > 0 ? spriteRenderer[0].Bounds.Size.Y / 2f : 0f;
        GameManager.Instance?.ShieldEffect(Owner.Position - new Vector2(0f, halfHeight));
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        rigidbody2D = GetComponent<RigidBody>();
        collider2D = Owner.GetComponentInChildren<Collider>(includeInactive: true);
    }
}
