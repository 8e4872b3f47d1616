using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;

namespace Velkaris.Content.Battle;

/// <summary>How one debris or sparkle burst looks and moves; <see cref="Create"/> puts it on an object.</summary>
public sealed record BurstStyle(Sprite Sprite, Color Colour, Color? Alternative = null)
{
    private static readonly AnimationCurve FadeOut = AnimationCurve.Linear(0.6f, 1f, 1f, 0f);

    public float SizeMin { get; init; } = 0.35f;

    public float SizeMax { get; init; } = 0.7f;

    public float SpeedMin { get; init; } = 3f;

    public float SpeedMax { get; init; } = 8f;

    public float Gravity { get; init; } = 1.6f;

    public float Lifetime { get; init; } = 1.1f;

    /// <summary>Particles start within this radius of the burst point.</summary>
    public float Radius { get; init; } = 1.6f;

    /// <summary>Degrees the particles fly toward (90 is up) and the angle they spread over.</summary>
    public float Direction { get; init; } = 90f;

    public float Spread { get; init; } = 200f;

    public float Spin { get; init; } = 540f;

    /// <summary>Keeps running while play is frozen.</summary>
    public bool RealTime { get; init; }

    /// <summary>Puts the burst on a new object named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public ParticleSystem Under(SceneObject parent, string name)
    {
        var holder = parent.World.CreateObject(name, parent);
        holder.LocalPosition = System.Numerics.Vector2.Zero;
        return Create(holder);
    }

    public ParticleSystem Create(SceneObject holder)
    {
        var system = holder.AddComponent<ParticleSystem>();
        system.Sprite = Sprite;
        system.SortingLayer = BattleLayers.Effect;
        system.MaxParticles = 160;
        system.StartColor = Colour;
        system.StartColorAlternative = Alternative;
        system.SizeMin = SizeMin;
        system.SizeMax = SizeMax;
        system.SpeedMin = SpeedMin;
        system.SpeedMax = SpeedMax;
        system.GravityModifier = Gravity;
        system.LifetimeMin = Lifetime * 0.6f;
        system.LifetimeMax = Lifetime;
        system.EmitRadius = Radius;
        system.Direction = Direction;
        system.Spread = Spread;
        system.StartRotationMax = 360f;
        system.AngularVelocityMin = -Spin;
        system.AngularVelocityMax = Spin;
        system.AlphaOverLife = FadeOut;
        system.UseUnscaledTime = RealTime;
        return system;
    }
}
