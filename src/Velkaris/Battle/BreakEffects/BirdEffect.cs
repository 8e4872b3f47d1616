using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the sky stage's bird floors.</summary>
public sealed class BirdEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSkyInfo.Instance?.Bird01Particle(position, emitCount);
}
