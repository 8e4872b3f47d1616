using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the forest stage's small slime floors.</summary>
public sealed class SlimeSmallEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageForestInfo.Instance?.SlimeSmallParticle(position, emitCount);
}
