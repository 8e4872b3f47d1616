using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the sky stage's winged slime floors.</summary>
public sealed class WingSlimeEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSkyInfo.Instance?.WingSlime01Particle(position, emitCount);
}
