using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the sky stage's second rocket floors.</summary>
public sealed class Rocket2Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSkyInfo.Instance?.Rocket02Particle(position, emitCount);
}
