using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the sky stage's rocket floors.</summary>
public sealed class RocketEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSkyInfo.Instance?.Rocket01Particle(position, emitCount);
}
