/*
 * Keeps the desert stage's building templates and particle systems and decides which one answers
 * each request. Normal spawns step through the three cactus templates, special spawns through
 * ammo, cobra and scorpion, and the boss has its own; all go through the inherited Spawn. Burst
 * requests name a system by method and go through the inherited Burst with the caller's position
 * and count. Callers reach the object through Instance, which depends on the claim made in
 * OnCreated.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Battle;

/// <summary>The desert stage's catalogue: its seven buildings and its break bursts.</summary>
public sealed class StageDesertInfo : StageInfo
{
    /// <summary>
    /// Resolved through the current world on every read, so a reference kept by a caller can
    /// outlast the world it came from; null without a current world.
    /// </summary>
    public static StageDesertInfo? Instance => World.Current?.Singletons.Get<StageDesertInfo>();

    public Template? cactus01Src { get; set; }

    public Template? cactus02Src { get; set; }

    public Template? cactus03Src { get; set; }

    public Template? ammoSrc { get; set; }

    public Template? cobraSrc { get; set; }

    public Template? scorpionSrc { get; set; }

    public Template? bossSrc { get; set; }

    public ParticleSystem? ammo01 { get; set; }

    public ParticleSystem? ammo02 { get; set; }

    public ParticleSystem? cobra01 { get; set; }

    public ParticleSystem? cobra02 { get; set; }

    public ParticleSystem? scorpion01 { get; set; }

    public ParticleSystem? scorpion02 { get; set; }

    public ParticleSystem? cactus01 { get; set; }

    public ParticleSystem? cactus02 { get; set; }

    public ParticleSystem? cactus03 { get; set; }

    public ParticleSystem? boss { get; set; }

    /// <summary>
    /// The name goes along with the value because a null template cannot say which property was
    /// left unset.
    /// </summary>
    public override void SpawnFirstNormal() => Spawn(cactus01Src, nameof(cactus01Src));

    public override void SpawnFirstSpecial() => Spawn(ammoSrc, nameof(ammoSrc));

    public override void SpawnSecondNormal() => Spawn(cactus02Src, nameof(cactus02Src));

    public override void SpawnSecondSpecial() => Spawn(cobraSrc, nameof(cobraSrc));

    public override void SpawnThirdNormal() => Spawn(cactus03Src, nameof(cactus03Src));

    public override void SpawnThirdSpecial() => Spawn(scorpionSrc, nameof(scorpionSrc));

    public override void SpawnBoss() => Spawn(bossSrc, nameof(bossSrc));

    /// <summary>
    /// The count is the caller's choice; floor kinds built on StageFloorBreakEffect pass their
    /// burst count, 14 unless they state another.
    /// </summary>
    public void Ammo01Particle(Vector2 pos, int emitCount) => Burst(ammo01, pos, emitCount);

    public void Ammo02Particle(Vector2 pos, int emitCount) => Burst(ammo02, pos, emitCount);

    public void Cobra01Particle(Vector2 pos, int emitCount) => Burst(cobra01, pos, emitCount);

    public void Cobra02Particle(Vector2 pos, int emitCount) => Burst(cobra02, pos, emitCount);

    public void Scorpion01Particle(Vector2 pos, int emitCount) => Burst(scorpion01, pos, emitCount);

    public void Scorpion02Particle(Vector2 pos, int emitCount) => Burst(scorpion02, pos, emitCount);

    public void Cactus01Particle(Vector2 pos, int emitCount) => Burst(cactus01, pos, emitCount);

    public void Cactus02Particle(Vector2 pos, int emitCount) => Burst(cactus02, pos, emitCount);

    public void Cactus03Particle(Vector2 pos, int emitCount) => Burst(cactus03, pos, emitCount);

    public void BossParticle(Vector2 pos, int emitCount) => Burst(boss, pos, emitCount);

    /// <summary>
    /// Nothing here depends on winning the slot, so the result of the claim is not read.
    /// </summary>
    protected override void OnCreated() => World.Singletons.Claim(this);
}
