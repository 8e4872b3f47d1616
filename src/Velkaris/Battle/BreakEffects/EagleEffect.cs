using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the sky stage's eagle floors.</summary>
public sealed class EagleEffect() : StageFloorBreakEffect(FloorSounds.Soft, LargeBurst)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSkyInfo.Instance?.BossParticle(position, emitCount);
}
