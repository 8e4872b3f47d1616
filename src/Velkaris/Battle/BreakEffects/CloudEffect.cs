using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the sky stage's cloud floors.</summary>
public sealed class CloudEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSkyInfo.Instance?.Cloud01Particle(position, emitCount);
}
