using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the desert stage's second cactus floors.</summary>
public sealed class Cactus2Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDesertInfo.Instance?.Cactus02Particle(position, emitCount);
}
