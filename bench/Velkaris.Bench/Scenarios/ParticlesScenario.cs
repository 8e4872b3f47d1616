/*
 * Fills a seeded world with twenty identical emitters, then times whole world steps of 1/60 s and,
 * in a second pass, the bytes each step allocates. The world holds nothing else, so the cost is
 * the particles' own plus the bare step. The particle count is read after both passes and shows
 * the load really present at the end.
 */
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Tweening;

namespace Velkaris.Bench.Scenarios;

/// <summary>Simulation cost of 2,000 live particles spread over 20 playing systems.</summary>
public sealed class ParticlesScenario : IBenchScenario
{
    public string Name => "particles";

    public string Description => "2,000 live particles in 20 looping systems (frame_ms, alloc_bytes)";

    public void Run(string[] args)
    {
        using var world = new World(new WorldOptions { Seed = 5 });
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < 20; i++)
        {
            var system = world.CreateObject($"ps{i}").AddComponent(new ParticleSystem
            {
                MaxParticles = 100,
                LifetimeMin = 1.5f,
                LifetimeMax = 2.5f,
                SpeedMin = 1f,
                SpeedMax = 4f,
                GravityModifier = 0.3f,
                SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0.2f),
                AlphaOverLife = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f),
                AngularVelocityMin = -90f,
                AngularVelocityMax = 90f,
                EmissionRate = 400f,
                Looping = true,
            });
            // Starts each system at its limit of 100. With lifetimes of about 2 s some 50
            // particles die per second, and an emission rate of 400 more than replaces them, so
            // the load holds through the run.
            system.Emit(100);
            system.Play();
            systems.Add(system);
        }

        var median = Measure.MedianMilliseconds(300, 2000, () => world.Step(1f / 60f));
        var alloc = Measure.AllocatedBytesPerCall(300, () => world.Step(1f / 60f));
        new BenchResult(Name)
            .Add("frame_ms", median)
            .Add("alloc_bytes", alloc)
            .Add("particles", systems.Sum(s => s.ParticleCount))
            .Print();
    }
}
