using Velkaris.Engine.Core;

namespace Velkaris.Battle;

/// <summary>The break effect of a hazard: its own burst where it went off, and its sound.</summary>
public abstract class HazardBurstEffect : FloorBreakEffect
{
    private readonly string sound;

    protected HazardBurstEffect(string sound) => this.sound = sound;

    /// <summary>The burst left where it went off.</summary>
    public Template? tempParticle { get; set; }

    public override void BrokenEffect() => tempParticle?.Instantiate(Owner.Position);

    public override void BrokenSound() => PlaySound(sound);

    public override void HitSound()
    {
    }
}
