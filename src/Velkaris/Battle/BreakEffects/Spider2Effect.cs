using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the hell stage's second spider floors.</summary>
public sealed class Spider2Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageHellInfo.Instance?.Type03Particle2(position, emitCount);
}
