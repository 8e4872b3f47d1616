using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the steam-punk stage's second gear floors.</summary>
public sealed class Gear2Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSteamPunkInfo.Instance?.Level02Particle(position, emitCount);
}
