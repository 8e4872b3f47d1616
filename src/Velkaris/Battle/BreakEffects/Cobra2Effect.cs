using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the desert stage's second cobra floors.</summary>
public sealed class Cobra2Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDesertInfo.Instance?.Cobra02Particle(position, emitCount);
}
