using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the hell stage's first skull floors.</summary>
public sealed class Skull1Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageHellInfo.Instance?.Level01Particle(position, emitCount);
}
