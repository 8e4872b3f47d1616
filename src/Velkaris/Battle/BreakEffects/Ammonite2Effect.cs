using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the desert stage's second ammonite floors.</summary>
public sealed class Ammonite2Effect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDesertInfo.Instance?.Ammo02Particle(position, emitCount);
}
