/*
 * Answers the seven spawn requests of StageInfo from template slots: the normal requests take the
 * level templates, the special ones the type templates, and the boss has a slot of its own. Each
 * override hands its slot to Spawn, which places the building above the hero and registers it with
 * BuildingManager. The particle methods work the same way through Burst, which passes the chosen
 * system on to GameManager. Slots are read at the moment of the call, so they must be filled
 * before the first request that uses them.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Battle;

/// <summary>
/// A catalogue of three level buildings and three special "type" buildings with a pair of break
/// bursts each; the hell and steam-punk stages are laid out this way.
/// </summary>
public abstract class StageLevelTypeInfo : StageInfo
{
    public Template? level01Src { get; set; }

    public Template? level02Src { get; set; }

    public Template? level03Src { get; set; }

    public Template? type01Src { get; set; }

    public Template? type02Src { get; set; }

    public Template? type03Src { get; set; }

    public Template? bossSrc { get; set; }

    public ParticleSystem? type01 { get; set; }

    /// <summary>
    /// Fired by its own method with its own position and count, so the caller decides whether and
    /// when it accompanies type01.
    /// </summary>
    public ParticleSystem? type01_2 { get; set; }

    public ParticleSystem? type02 { get; set; }

    public ParticleSystem? type02_2 { get; set; }

    public ParticleSystem? type03 { get; set; }

    public ParticleSystem? type03_2 { get; set; }

    public ParticleSystem? level01 { get; set; }

    public ParticleSystem? level02 { get; set; }

    public ParticleSystem? level03 { get; set; }

    /// <summary>
    /// The name passed along appears in the warning and is also the key by which Spawn remembers
    /// having warned, so it must differ per slot.
    /// </summary>
    public override void SpawnFirstNormal() => Spawn(level01Src, nameof(level01Src));

    public override void SpawnFirstSpecial() => Spawn(type01Src, nameof(type01Src));

    public override void SpawnSecondNormal() => Spawn(level02Src, nameof(level02Src));

    public override void SpawnSecondSpecial() => Spawn(type02Src, nameof(type02Src));

    public override void SpawnThirdNormal() => Spawn(level03Src, nameof(level03Src));

    public override void SpawnThirdSpecial() => Spawn(type03Src, nameof(type03Src));

    /// <summary>
    /// With bossSrc null, the first call logs a warning and later calls on this instance return
    /// silently; no building is registered in either case.
    /// </summary>
    public override void SpawnBoss() => Spawn(bossSrc, nameof(bossSrc));

    public void Type01Particle(Vector2 pos, int emitCount) => Burst(type01, pos, emitCount);

    public void Type01Particle2(Vector2 pos, int emitCount) => Burst(type01_2, pos, emitCount);

    public void Type02Particle(Vector2 pos, int emitCount) => Burst(type02, pos, emitCount);

    public void Type02Particle2(Vector2 pos, int emitCount) => Burst(type02_2, pos, emitCount);

    public void Type03Particle(Vector2 pos, int emitCount) => Burst(type03, pos, emitCount);

    public void Type03Particle2(Vector2 pos, int emitCount) => Burst(type03_2, pos, emitCount);

    public void Level01Particle(Vector2 pos, int emitCount) => Burst(level01, pos, emitCount);

    public void Level02Particle(Vector2 pos, int emitCount) => Burst(level02, pos, emitCount);

    public void Level03Particle(Vector2 pos, int emitCount) => Burst(level03, pos, emitCount);
}
