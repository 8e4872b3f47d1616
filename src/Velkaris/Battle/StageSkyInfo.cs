/*
 * Fills the StageInfo spawn requests with the sky stage's own templates: clouds for the normal
 * buildings, and the bird, wing slime and rocket for the special ones. Spawn does the placing and
 * registering, while the particle methods route a chosen system through Burst to GameManager. The
 * component claims its singleton slot when created, and Instance looks it up there, so other code
 * can reach the bursts without holding a reference.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Battle;

/// <summary>The sky stage's catalogue: its seven buildings and its break bursts.</summary>
public sealed class StageSkyInfo : StageInfo
{
    /// <summary>
    /// Looked up in the current world on every access rather than cached, so it follows a change of
    /// world; it is null when no world is current.
    /// </summary>
    public static StageSkyInfo? Instance => World.Current?.Singletons.Get<StageSkyInfo>();

    public Template? cloud01Src { get; set; }

    public Template? cloud02Src { get; set; }

    public Template? cloud03Src { get; set; }

    public Template? birdSrc { get; set; }

    public Template? wingSlimeSrc { get; set; }

    public Template? rocketSrc { get; set; }

    public Template? bossSrc { get; set; }

    public ParticleSystem? bird01 { get; set; }

    public ParticleSystem? bird02 { get; set; }

    public ParticleSystem? wingSlime01 { get; set; }

    public ParticleSystem? wingSlime02 { get; set; }

    public ParticleSystem? rocket01 { get; set; }

    public ParticleSystem? rocket02 { get; set; }

    public ParticleSystem? cloud01 { get; set; }

    public ParticleSystem? cloud02 { get; set; }

    public ParticleSystem? cloud03 { get; set; }

    /// <summary>
    /// The boss's break burst, not its building: SpawnBoss uses bossSrc, and only BossParticle
    /// reads this.
    /// </summary>
    public ParticleSystem? boss { get; set; }

    public override void SpawnFirstNormal() => Spawn(cloud01Src, nameof(cloud01Src));

    public override void SpawnFirstSpecial() => Spawn(birdSrc, nameof(birdSrc));

    public override void SpawnSecondNormal() => Spawn(cloud02Src, nameof(cloud02Src));

    /// <summary>
    /// The special templates carry no order in their names, so these overrides alone decide it:
    /// bird first, wing slime second, rocket third.
    /// </summary>
    public override void SpawnSecondSpecial() => Spawn(wingSlimeSrc, nameof(wingSlimeSrc));

    public override void SpawnThirdNormal() => Spawn(cloud03Src, nameof(cloud03Src));

    public override void SpawnThirdSpecial() => Spawn(rocketSrc, nameof(rocketSrc));

    public override void SpawnBoss() => Spawn(bossSrc, nameof(bossSrc));

    public void Bird01Particle(Vector2 pos, int emitCount) => Burst(bird01, pos, emitCount);

    public void Bird02Particle(Vector2 pos, int emitCount) => Burst(bird02, pos, emitCount);

    public void WingSlime01Particle(Vector2 pos, int emitCount) => Burst(wingSlime01, pos, emitCount);

    public void WingSlime02Particle(Vector2 pos, int emitCount) => Burst(wingSlime02, pos, emitCount);

    public void Rocket01Particle(Vector2 pos, int emitCount) => Burst(rocket01, pos, emitCount);

    public void Rocket02Particle(Vector2 pos, int emitCount) => Burst(rocket02, pos, emitCount);

    public void Cloud01Particle(Vector2 pos, int emitCount) => Burst(cloud01, pos, emitCount);

    public void Cloud02Particle(Vector2 pos, int emitCount) => Burst(cloud02, pos, emitCount);

    public void Cloud03Particle(Vector2 pos, int emitCount) => Burst(cloud03, pos, emitCount);

    public void BossParticle(Vector2 pos, int emitCount) => Burst(boss, pos, emitCount);

    /// <summary>
    /// Has to run before Instance can find this catalogue.
    /// </summary>
    protected override void OnCreated() => World.Singletons.Claim(this);
}
