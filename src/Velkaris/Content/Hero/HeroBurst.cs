using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Content.Hero;

/// <summary>A one-shot effect: bursts its particle system when it appears and removes itself when they are gone.</summary>
internal sealed class HeroBurst : Component
{
    public int Count { get; set; } = 10;

    public float LifeSeconds { get; set; } = 1f;

    protected override void OnFirstEnabled()
    {
        GetComponent<ParticleSystem>()?.Emit(Count);
        Owner.Destroy(LifeSeconds);
    }
}
