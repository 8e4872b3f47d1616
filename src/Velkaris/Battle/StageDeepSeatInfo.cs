/*
 * Keeps the deep-sea stage's building templates and particle systems, and ties each spawn slot and
 * each burst request to one of them. The spawn overrides hand a template to the inherited Spawn;
 * the particle methods hand a system, with the caller's position and count, to the inherited
 * Burst. OnCreated must claim the world's singleton slot before Instance can return this object,
 * and the templates and systems start null until they are assigned.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Battle;

/// <summary>The deep-sea stage's catalogue: its seven buildings and its break bursts.</summary>
public sealed class StageDeepSeatInfo : StageInfo
{
    /// <summary>
    /// Looked up on every read instead of cached, so it follows World.Current; with no current
    /// world it is null, and callers need a null check.
    /// </summary>
    public static StageDeepSeatInfo? Instance => World.Current?.Singletons.Get<StageDeepSeatInfo>();

    public Template? fish01Src { get; set; }

    public Template? fish02Src { get; set; }

    public Template? fish03Src { get; set; }

    public Template? fuguSrc { get; set; }

    public Template? squidSrc { get; set; }

    public Template? whaleSrc { get; set; }

    public Template? bossSrc { get; set; }

    public ParticleSystem? fugu01 { get; set; }

    public ParticleSystem? fugu02 { get; set; }

    public ParticleSystem? fish01 { get; set; }

    public ParticleSystem? fish02 { get; set; }

    public ParticleSystem? fish03 { get; set; }

    public ParticleSystem? whale01 { get; set; }

    public ParticleSystem? whale02 { get; set; }

    public ParticleSystem? squid01 { get; set; }

    public ParticleSystem? squid02 { get; set; }

    public ParticleSystem? boss { get; set; }

    /// <summary>
    /// A null template carries no trace of the property it came from, so the name travels beside
    /// it; keep both arguments on the same property.
    /// </summary>
    public override void SpawnFirstNormal() => Spawn(fish01Src, nameof(fish01Src));

    public override void SpawnFirstSpecial() => Spawn(fuguSrc, nameof(fuguSrc));

    public override void SpawnSecondNormal() => Spawn(fish02Src, nameof(fish02Src));

    public override void SpawnSecondSpecial() => Spawn(squidSrc, nameof(squidSrc));

    public override void SpawnThirdNormal() => Spawn(fish03Src, nameof(fish03Src));

    public override void SpawnThirdSpecial() => Spawn(whaleSrc, nameof(whaleSrc));

    public override void SpawnBoss() => Spawn(bossSrc, nameof(bossSrc));

    /// <summary>
    /// Fugu01 and Fugu02 drive separate systems; asking for one does not emit the other.
    /// </summary>
    public void Fugu01Particle(Vector2 pos, int emitCount) => Burst(fugu01, pos, emitCount);

    public void Fugu02Particle(Vector2 pos, int emitCount) => Burst(fugu02, pos, emitCount);

    public void Fish01Particle(Vector2 pos, int emitCount) => Burst(fish01, pos, emitCount);

    public void Fish02Particle(Vector2 pos, int emitCount) => Burst(fish02, pos, emitCount);

    public void Fish03Particle(Vector2 pos, int emitCount) => Burst(fish03, pos, emitCount);

    public void Whale01Particle(Vector2 pos, int emitCount) => Burst(whale01, pos, emitCount);

    public void Whale02Particle(Vector2 pos, int emitCount) => Burst(whale02, pos, emitCount);

    public void Squid01Particle(Vector2 pos, int emitCount) => Burst(squid01, pos, emitCount);

    public void Squid02Particle(Vector2 pos, int emitCount) => Burst(squid02, pos, emitCount);

    public void BossParticle(Vector2 pos, int emitCount) => Burst(boss, pos, emitCount);

    protected override void OnCreated() => World.Singletons.Claim(this);
}
