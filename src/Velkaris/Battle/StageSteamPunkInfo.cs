using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Battle;

/// <summary>The steam-punk stage's catalogue: its seven buildings and its break bursts, the boss's among them.</summary>
public sealed class StageSteamPunkInfo : StageLevelTypeInfo
{
    public static StageSteamPunkInfo? Instance => World.Current?.Singletons.Get<StageSteamPunkInfo>();

    public ParticleSystem? boss { get; set; }

    public void BossParticle(Vector2 pos, int emitCount) => Burst(boss, pos, emitCount);

    protected override void OnCreated() => World.Singletons.Claim(this);
}
