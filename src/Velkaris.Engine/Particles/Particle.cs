using System.Numerics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.Particles;

/// <summary>One live particle. Position is in world units, or relative to the system in local simulation.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color StartColor;
    public Color Color;

    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}
