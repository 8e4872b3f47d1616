using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the forest stage's mushroom floors.</summary>
public sealed class MushroomEffect() : StageFloorBreakEffect(FloorSounds.Soft, 6)
{
    protected override void Burst(Vector2 position, int emitCount) => StageForestInfo.Instance?.MushroomParticle(position, emitCount);
}
