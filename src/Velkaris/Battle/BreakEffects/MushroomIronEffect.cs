using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the forest stage's iron mushroom floors.</summary>
public sealed class MushroomIronEffect() : StageFloorBreakEffect(FloorSounds.Iron, 6)
{
    protected override void Burst(Vector2 position, int emitCount) => StageForestInfo.Instance?.IronMushroomParticle(position, emitCount);
}
