using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the forest stage's third wood floors.</summary>
public sealed class WoodEffect3() : StageFloorBreakEffect(FloorSounds.Hard, LargeBurst)
{
    protected override void Burst(Vector2 position, int emitCount) => StageForestInfo.Instance?.WoodParticle3(position, emitCount);
}
