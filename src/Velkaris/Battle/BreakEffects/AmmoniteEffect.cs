using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the desert stage's ammonite floors.</summary>
public sealed class AmmoniteEffect() : StageFloorBreakEffect(FloorSounds.Soft)
{
    protected override void Burst(Vector2 position, int emitCount) => StageDesertInfo.Instance?.Ammo01Particle(position, emitCount);
}
