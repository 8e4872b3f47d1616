using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the deep-sea stage's fugu floors.</summary>
public sealed class FuguEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDeepSeatInfo.Instance?.Fugu01Particle(position, emitCount);
}
