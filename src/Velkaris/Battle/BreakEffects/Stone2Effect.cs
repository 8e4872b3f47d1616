using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the hell stage's second stone floors.</summary>
public sealed class Stone2Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageHellInfo.Instance?.Type01Particle2(position, emitCount);
}
