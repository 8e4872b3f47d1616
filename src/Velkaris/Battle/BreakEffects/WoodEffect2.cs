using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the forest stage's second wood floors.</summary>
public sealed class WoodEffect2() : StageFloorBreakEffect(FloorSounds.Hard, LargeBurst)
{
    protected override void Burst(Vector2 position, int emitCount) => StageForestInfo.Instance?.WoodParticle2(position, emitCount);
}
