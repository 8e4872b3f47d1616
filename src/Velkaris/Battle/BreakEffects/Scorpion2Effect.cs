using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the desert stage's second scorpion floors.</summary>
public sealed class Scorpion2Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDesertInfo.Instance?.Scorpion02Particle(position, emitCount);
}
