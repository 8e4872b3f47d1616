using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Battle;

/// <summary>The devil's death: the figure shudders inside the effect until its animation calls <see cref="Bomb"/>.</summary>
public sealed class DevilDestroyEffect : Component
{
    public IReadOnlyList<ParticleSystem> particles { get; set; } = [];

    /// <summary>The boss figure inside the effect.</summary>
    public SceneObject? bossObj { get; set; }

    /// <summary>Hides the figure and bursts every particle system; bound to the effect's animation.</summary>
    public void Bomb()
    {
        bossObj?.SetActive(false);
        foreach (var particle in particles)
        {
            particle.Play();
        }
    }
}
