using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the deep-sea stage's whale floors.</summary>
public sealed class WhaleEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDeepSeatInfo.Instance?.Whale01Particle(position, emitCount);
}
