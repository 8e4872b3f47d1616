using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;

namespace Velkaris.Battle;

/// <summary>
/// One of the rose boss's vines, grown by its animation: the animation switches its thorny collider
/// on while it is out and off again, and scatters leaves. It costs the hero at most one heart.
/// </summary>
public sealed class Vine : Component, ITriggerEnterHandler
{
    /// <summary>Its collider; off until the animation switches it on.</summary>
    public Collider? col { get; set; }

    public void EnableCollider() => col?.Enabled = true;

    public void DisableCollider() => col?.Enabled = false;

    /// <summary>Leaves along the vine's up direction, bigger when its parent stretches it tall.</summary>
    public void ParticlePlay()
    {
        var angle = Owner.Rotation * (MathF.PI / 180f);
        var up = new System.Numerics.Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var scale = (Owner.Parent?.LocalScale.Y ?? 1f) >= 2f ? 1f : 0.5f;
        StageForestInfo.Instance?.VineParticle(Owner.Position, up, scale);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (col is not { Enabled: true } || !HazardStrike.IsHero(other))
        {
            return;
        }

        HazardStrike.HitHero();
        col.Enabled = false;
    }

    protected override void OnCreated() => col?.Enabled = false;
}
