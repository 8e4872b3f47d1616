using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the hell stage's first spider floors.</summary>
public sealed class Spider1Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageHellInfo.Instance?.Type03Particle(position, emitCount);
}
