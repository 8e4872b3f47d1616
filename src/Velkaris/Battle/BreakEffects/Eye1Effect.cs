using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the hell stage's first eye floors.</summary>
public sealed class Eye1Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageHellInfo.Instance?.Type02Particle(position, emitCount);
}
