using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the desert stage's cactus floors.</summary>
public sealed class CactusEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDesertInfo.Instance?.Cactus01Particle(position, emitCount);
}
