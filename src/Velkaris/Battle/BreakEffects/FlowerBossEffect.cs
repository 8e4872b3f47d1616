using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the forest stage's rose boss floors.</summary>
public sealed class FlowerBossEffect() : StageFloorBreakEffect(FloorSounds.Soft, LargeBurst)
{
    protected override void Burst(Vector2 position, int emitCount) => StageForestInfo.Instance?.FlowerBossParticle(position, emitCount);
}
