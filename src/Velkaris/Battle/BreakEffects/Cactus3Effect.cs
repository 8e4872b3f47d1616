using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the desert stage's third cactus floors.</summary>
public sealed class Cactus3Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDesertInfo.Instance?.Cactus03Particle(position, emitCount);
}
