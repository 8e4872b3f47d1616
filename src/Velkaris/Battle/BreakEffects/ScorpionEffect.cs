using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the desert stage's scorpion floors.</summary>
public sealed class ScorpionEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDesertInfo.Instance?.Scorpion01Particle(position, emitCount);
}
