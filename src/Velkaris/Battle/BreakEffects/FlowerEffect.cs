using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the forest stage's flower floors.</summary>
public sealed class FlowerEffect() : StageFloorBreakEffect(FloorSounds.Soft, 8)
{
    protected override void Burst(Vector2 position, int emitCount) => StageForestInfo.Instance?.FlowerParticle(position, emitCount);
}
