using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the forest stage's big slime floors.</summary>
public sealed class SlimeBigEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageForestInfo.Instance?.SlimeBigParticle(position, emitCount);
}
