using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the steam-punk stage's first gear floors.</summary>
public sealed class Gear1Effect() : StageFloorBreakEffect(FloorSounds.Hard)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSteamPunkInfo.Instance?.Level01Particle(position, emitCount);
}
