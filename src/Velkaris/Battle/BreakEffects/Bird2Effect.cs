using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the sky stage's second bird floors.</summary>
public sealed class Bird2Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSkyInfo.Instance?.Bird02Particle(position, emitCount);
}
