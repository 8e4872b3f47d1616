using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the desert stage's cobra floors.</summary>
public sealed class CobraEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDesertInfo.Instance?.Cobra01Particle(position, emitCount);
}
