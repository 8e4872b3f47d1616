using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the sky stage's second cloud floors.</summary>
public sealed class Cloud2Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSkyInfo.Instance?.Cloud02Particle(position, emitCount);
}
