using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the hell stage's second skull floors.</summary>
public sealed class Skull2Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageHellInfo.Instance?.Level02Particle(position, emitCount);
}
