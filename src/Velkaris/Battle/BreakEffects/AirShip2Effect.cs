using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the steam-punk stage's second airship floors.</summary>
public sealed class AirShip2Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSteamPunkInfo.Instance?.Type03Particle2(position, emitCount);
}
