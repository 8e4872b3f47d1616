using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Presentation;

/// <summary>Keeps a particle system (and those under it) moving on real time while the game is slowed or frozen.</summary>
public sealed class ParticleUnscaledTime : Component
{
    private readonly List<ParticleSystem> systems = [];

    public bool isUnscale { get; set; } = true;

    protected override void OnCreated() => Owner.GetComponentsInChildren(systems, includeInactive: true);

    protected override void OnFrame()
    {
        if (World.Clock.TimeScale < 1f)
        {
            var dt = World.Clock.UnscaledDeltaTime;
            foreach (var system in systems)
            {
                system.Simulate(dt);
            }

            isUnscale = true;
        }
        else if (isUnscale)
        {
            isUnscale = false;
            foreach (var system in systems)
            {
                if (!system.IsPlaying)
                {
                    system.Play();
                }
            }
        }
    }
}
