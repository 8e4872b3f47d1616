using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the desert stage's sphinx floors.</summary>
public sealed class SphinxEffect() : StageFloorBreakEffect(FloorSounds.Soft, LargeBurst)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDesertInfo.Instance?.BossParticle(position, emitCount);
}
