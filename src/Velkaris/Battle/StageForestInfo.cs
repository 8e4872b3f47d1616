/*
 * Keeps the forest stage's building templates and particle systems, and also makes itself the
 * spawner's selected stage when it is created. Spawn overrides and burst methods forward to the
 * inherited Spawn and Burst, while VineParticle places, turns and scales its system itself before
 * emitting. OnCreated claims the singleton slot first and touches the spawner only if that
 * succeeds.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Battle;

/// <summary>The forest stage's catalogue: its seven buildings and its break bursts.</summary>
public sealed class StageForestInfo : StageInfo
{
    public static StageForestInfo? Instance => World.Current?.Singletons.Get<StageForestInfo>();

    public Template? woodBuildingSrc { get; set; }

    public Template? wood2BuildingSrc { get; set; }

    public Template? wood3BuildingSrc { get; set; }

    public Template? mushroomSrc { get; set; }

    public Template? slimeSrc { get; set; }

    public Template? flowerSrc { get; set; }

    public Template? bossRoseSrc { get; set; }

    public ParticleSystem? woodParticle { get; set; }

    public ParticleSystem? woodParticle2 { get; set; }

    public ParticleSystem? woodParticle3 { get; set; }

    public ParticleSystem? mushroomParticle { get; set; }

    public ParticleSystem? ironMushroomParticle { get; set; }

    public ParticleSystem? slimeBigParticle { get; set; }

    public ParticleSystem? slimeSmallParticle { get; set; }

    public ParticleSystem? flowerParticle { get; set; }

    public ParticleSystem? flowerBigParticle { get; set; }

    public ParticleSystem? flowerBossParticle { get; set; }

    public ParticleSystem? vineLeafEffectParticle { get; set; }

    public override void SpawnFirstNormal() => Spawn(woodBuildingSrc, nameof(woodBuildingSrc));

    public override void SpawnFirstSpecial() => Spawn(slimeSrc, nameof(slimeSrc));

    public override void SpawnSecondNormal() => Spawn(wood2BuildingSrc, nameof(wood2BuildingSrc));

    /// <summary>
    /// Shares slimeSrc with the first special slot, so assigning another template there changes
    /// both.
    /// </summary>
    public override void SpawnSecondSpecial() => Spawn(slimeSrc, nameof(slimeSrc));

    public override void SpawnThirdNormal() => Spawn(wood3BuildingSrc, nameof(wood3BuildingSrc));

    public override void SpawnThirdSpecial() => Spawn(flowerSrc, nameof(flowerSrc));

    public override void SpawnBoss() => Spawn(bossRoseSrc, nameof(bossRoseSrc));

    /// <summary>
    /// The base FloorBreakEffect calls this with 22, so it serves floor kinds that do not override
    /// BrokenEffect. The method differs from its property only in the case of the first letter.
    /// </summary>
    public void WoodParticle(Vector2 pos, int emitCount) => Burst(woodParticle, pos, emitCount);

    public void WoodParticle2(Vector2 pos, int emitCount) => Burst(woodParticle2, pos, emitCount);

    public void WoodParticle3(Vector2 pos, int emitCount) => Burst(woodParticle3, pos, emitCount);

    public void MushroomParticle(Vector2 pos, int emitCount) => Burst(mushroomParticle, pos, emitCount);

    public void IronMushroomParticle(Vector2 pos, int emitCount) => Burst(ironMushroomParticle, pos, emitCount);

    public void SlimeBigParticle(Vector2 pos, int emitCount) => Burst(slimeBigParticle, pos, emitCount);

    public void SlimeSmallParticle(Vector2 pos, int emitCount) => Burst(slimeSmallParticle, pos, emitCount);

    public void FlowerParticle(Vector2 pos, int emitCount) => Burst(flowerParticle, pos, emitCount);

    public void FlowerBigParticle(Vector2 pos, int emitCount) => Burst(flowerBigParticle, pos, emitCount);

    public void FlowerBossParticle(Vector2 pos, int emitCount) => Burst(flowerBossParticle, pos, emitCount);

    /// <summary>Leaf burst of the rose boss's vines, turned along <paramref name="forward"/>.</summary>
    public void VineParticle(Vector2 pos, Vector2 forward, float scale)
    {
        if (vineLeafEffectParticle is not { } particle)
        {
            return;
        }

        // One holder serves every vine, so position, rotation and scale are all rewritten on each
        // call; otherwise a small vine's 0.5 would carry over to the next one. They are set before
        // Emit so the new leaves start from this vine's placement.
        var holder = particle.Owner;
        holder.Position = pos;
        // Atan2 gives radians and Rotation takes degrees. A vine at 0 degrees passes (0, 1), which
        // gives 90; one at 30 passes about (-0.5, 0.87), which gives 120. The length of the vector
        // does not matter.
        holder.Rotation = MathF.Atan2(forward.Y, forward.X) * (180f / MathF.PI);
        holder.LocalScale = new Vector2(scale);
        particle.Emit(21);
    }

    /// <summary>The forest is the first stage, so it takes the spawner's selection as soon as it exists.</summary>
    protected override void OnCreated()
    {
        // A refused claim must stop here, or an object that does not hold the slot would replace
        // the spawner's selection.
        if (!World.Singletons.Claim(this))
        {
            return;
        }

        // The selection is made only if the spawner already exists at this moment; this class does
        // not try again later.
        if (BuildingManager.Instance is { } spawner)
        {
            spawner.selectStageInfo = this;
        }
    }

    /// <summary>
    /// Tied to enabling and not to the claim, so it does not look at how OnCreated ended.
    /// </summary>
    protected override void OnEnabled() => ShowBackgroundColour();
}
