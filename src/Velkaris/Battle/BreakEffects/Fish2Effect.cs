using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the deep-sea stage's second fish floors.</summary>
public sealed class Fish2Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDeepSeatInfo.Instance?.Fish02Particle(position, emitCount);
}
