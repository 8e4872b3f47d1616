using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the forest stage's big flower floors.</summary>
public sealed class FlowerBigEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageForestInfo.Instance?.FlowerBigParticle(position, emitCount);
}
