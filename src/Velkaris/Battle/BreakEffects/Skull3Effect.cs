using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the hell stage's third skull floors.</summary>
public sealed class Skull3Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageHellInfo.Instance?.Level03Particle(position, emitCount);
}
