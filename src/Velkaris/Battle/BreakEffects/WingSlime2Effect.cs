using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the sky stage's second winged slime floors.</summary>
public sealed class WingSlime2Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSkyInfo.Instance?.WingSlime02Particle(position, emitCount);
}
