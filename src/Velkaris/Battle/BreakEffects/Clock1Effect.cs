using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the steam-punk stage's first clock floors.</summary>
public sealed class Clock1Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSteamPunkInfo.Instance?.Type01Particle(position, emitCount);
}
