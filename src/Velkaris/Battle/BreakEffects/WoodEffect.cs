using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the forest stage's wood floors.</summary>
public sealed class WoodEffect() : StageFloorBreakEffect(FloorSounds.Hard, LargeBurst)
{
    protected override void Burst(Vector2 position, int emitCount) => StageForestInfo.Instance?.WoodParticle(position, emitCount);
}
