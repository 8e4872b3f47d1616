using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the hell stage's second eye floors.</summary>
public sealed class Eye2Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageHellInfo.Instance?.Type02Particle2(position, emitCount);
}
