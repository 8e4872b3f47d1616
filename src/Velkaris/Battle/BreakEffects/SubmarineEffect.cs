using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the deep-sea stage's submarine floors.</summary>
public sealed class SubmarineEffect() : StageFloorBreakEffect(FloorSounds.Soft, LargeBurst)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDeepSeatInfo.Instance?.BossParticle(position, emitCount);
}
