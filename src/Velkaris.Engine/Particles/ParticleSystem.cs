using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Particles;

/// <summary>
/// Emits and simulates particles: a burst of N now (<see cref="Emit"/>), or a steady stream while
/// playing. Battle bursts are reused by moving the system and emitting again. Simulation is on game
/// time unless <see cref="UseUnscaledTime"/> is set; nothing is allocated after the first emit.
/// Each particle is drawn as <see cref="Sprite"/> scaled so its larger side is the particle's size.
/// </summary>
public sealed class ParticleSystem : Component, IDrawSource
{
    private Particle[] particles = [];
    private int count;
    private float emitCarry;
    private float playedFor;
    private long drawSequence;

    public int MaxParticles { get; set; } = 256;

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 2f;

    public float SpeedMax { get; set; } = 2f;

    /// <summary>Degrees: 90 is straight up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Total angle (degrees) the emission direction spreads over; 360 is every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start at a random point within this radius of the system.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Multiplier of the standard downward gravity (9.81 units/s²).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed kept per second (1 = no drag).</summary>
    public float SpeedKeptPerSecond { get; set; } = 1f;

    public float SizeMin { get; set; } = 0.3f;

    public float SizeMax { get; set; } = 0.3f;

    /// <summary>Size multiplier over normalised age; null keeps the start size.</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, the start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlternative { get; set; }

    /// <summary>Colour the particles blend to by the end of their life (multiplied with their start colour).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Alpha multiplier over normalised age; null fades nothing.</summary>
    public AnimationCurve? AlphaOverLife { get; set; }

    public float StartRotationMin { get; set; }

    public float StartRotationMax { get; set; }

    public float AngularVelocityMin { get; set; }

    public float AngularVelocityMax { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds a play lasts; it loops for ever when <see cref="Looping"/> is set.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>The picture each particle is drawn with; a system without one simulates but draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    public string SortingLayer { get; set; } = SortingLayers.DefaultName;

    public int SortingOrder { get; set; }

    public bool IsAlive => IsPlaying || count > 0;

    /// <summary>Emits <paramref name="emitCount"/> particles now (as many as there is room for).</summary>
    public void Emit(int emitCount)
    {
        EnsureCapacity();
        var origin = Owner.Position;
        for (var i = 0; i < emitCount && count < particles.Length; i++)
        {
            Spawn(origin);
        }
    }

    public void Play()
    {
        IsPlaying = true;
        playedFor = 0f;
        emitCarry = 0f;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/>, live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            count = 0;
        }
    }

    public void Clear() => count = 0;

    /// <summary>Where a particle is drawn, in world units.</summary>
    public Vector2 WorldPositionOf(in Particle particle) =>
        Space == SimulationSpace.Local ? Owner.TransformPoint(particle.Position) : particle.Position;

    /// <summary>Advances the simulation; the frame callback does this each frame.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        if (IsPlaying)
        {
            EmitStream(seconds);
        }

        var gravity = new Vector2(0f, -9.81f * GravityModifier * seconds);
        var drag = SpeedKeptPerSecond >= 1f ? 1f : MathF.Pow(Math.Max(0f, SpeedKeptPerSecond), seconds);
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity = (p.Velocity * drag) + gravity;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.AngularVelocity * seconds;
            var age = p.NormalizedAge;
            p.Size = p.StartSize * (SizeOverLife?.Evaluate(age) ?? 1f);
            var tint = Color.Lerp(Color.White, EndColor, age);
            var alpha = AlphaOverLife?.Evaluate(age) ?? 1f;
            p.Color = new Color(p.StartColor.R * tint.R, p.StartColor.G * tint.G, p.StartColor.B * tint.B, p.StartColor.A * tint.A * alpha);
            i++;
        }
    }

    void IDrawSource.AddTo(DrawList list)
    {
        if (count == 0 || Sprite is not { } sprite)
        {
            return;
        }

        var layer = Math.Max(0, RenderContext.For(World).SortingLayers.IndexOf(SortingLayer));
        var side = MathF.Max(sprite.Size.X, sprite.Size.Y);
        var unit = side > 0f ? 1f / side : 1f;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var item = SpriteDrawItem.FromSprite(sprite, WorldPositionOf(p), p.Rotation, new Vector2(p.Size * unit), p.Color);
            list.Add(item, layer, SortingOrder, drawSequence);
        }
    }

    protected override void OnEnabled()
    {
        drawSequence = RenderContext.For(World).NextSequence();
        RenderContext.For(World).AddSource(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        RenderContext.For(World).RemoveSource(this);
        IsPlaying = false;
        count = 0;
    }

    protected override void OnFrame()
    {
        var clock = World.Clock;
        Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
    }

    private void EmitStream(float seconds)
    {
        playedFor += seconds;
        if (!Looping && playedFor > Duration)
        {
            seconds -= playedFor - Duration;
            IsPlaying = false;
        }

        emitCarry += EmissionRate * Math.Max(0f, seconds);
        // A hair of slack keeps float error from dropping the last particle of a period.
        var whole = (int)(emitCarry + 1e-4f);
        emitCarry -= whole;
        Emit(whole);
    }

    private void EnsureCapacity()
    {
        if (particles.Length != MaxParticles)
        {
            var resized = new Particle[Math.Max(1, MaxParticles)];
            count = Math.Min(count, resized.Length);
            Array.Copy(particles, resized, count);
            particles = resized;
        }
    }

    private void Spawn(Vector2 origin)
    {
        var random = World.Random;
        var angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
        var speed = random.Range(SpeedMin, SpeedMax);
        var (sin, cos) = MathF.SinCos(angle);
        var offset = EmitRadius > 0f ? random.InsideUnitCircle() * EmitRadius : Vector2.Zero;
        var size = random.Range(SizeMin, SizeMax);
        var color = StartColorAlternative is { } other ? Color.Lerp(StartColor, other, random.Value) : StartColor;
        particles[count++] = new Particle
        {
            Position = (Space == SimulationSpace.World ? origin : Vector2.Zero) + offset,
            Velocity = new Vector2(cos, sin) * speed,
            Lifetime = Math.Max(1e-3f, random.Range(LifetimeMin, LifetimeMax)),
            StartSize = size,
            Size = size * (SizeOverLife?.Evaluate(0f) ?? 1f),
            Rotation = random.Range(StartRotationMin, StartRotationMax),
            AngularVelocity = random.Range(AngularVelocityMin, AngularVelocityMax),
            StartColor = color,
            Color = color,
        };
    }
}
