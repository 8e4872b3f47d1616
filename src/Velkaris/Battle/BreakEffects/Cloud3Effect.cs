using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the sky stage's third cloud floors.</summary>
public sealed class Cloud3Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSkyInfo.Instance?.Cloud03Particle(position, emitCount);
}
