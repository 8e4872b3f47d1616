using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the steam-punk stage's first airship floors.</summary>
public sealed class AirShip1Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSteamPunkInfo.Instance?.Type03Particle(position, emitCount);
}
