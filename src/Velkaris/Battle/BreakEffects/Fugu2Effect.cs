using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the deep-sea stage's second fugu floors.</summary>
public sealed class Fugu2Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDeepSeatInfo.Instance?.Fugu02Particle(position, emitCount);
}
