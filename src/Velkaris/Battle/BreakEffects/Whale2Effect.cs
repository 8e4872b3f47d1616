using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the deep-sea stage's second whale floors.</summary>
public sealed class Whale2Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDeepSeatInfo.Instance?.Whale02Particle(position, emitCount);
}
