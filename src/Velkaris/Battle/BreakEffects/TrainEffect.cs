using System.Numerics;

namespace Velkaris.Battle;

/// <summary>Sounds and debris of the steam-punk stage's train floors.</summary>
public sealed class TrainEffect() : StageFloorBreakEffect(FloorSounds.Hard, LargeBurst)
{
    protected override void Burst(Vector2 position, int emitCount) => StageSteamPunkInfo.Instance?.BossParticle(position, emitCount);
}
