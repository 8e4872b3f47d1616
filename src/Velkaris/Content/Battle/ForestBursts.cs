/*
 * Creates the forest's break bursts as child particle systems of the background and stores each in
 * a StageForestInfo field. Three base styles cover most of them through "with" copies, which keep
 * every value they don't name. ForestStage calls Attach while the background is still switched
 * off.
 */
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Battle;

/// <summary>The forest stage's break bursts: wood chips, mushroom and iron bits, slime, petals and leaves.</summary>
public static class ForestBursts
{
    /// <summary>Puts the forest's burst systems under <paramref name="background"/> and hands them to its catalogue.</summary>
    public static void Attach(StageForestInfo stage, SceneObject background)
    {
        // Sets colours only, so size, speed, gravity and spin are the BurstStyle defaults for the
        // three wood bursts alike.
        var wood = new BurstStyle(ParticleArt.Chip, Color.FromHex("#b0733f"), Color.FromHex("#7d4a26"));
        var petals = new BurstStyle(ParticleArt.Petal, Color.FromHex("#e86fa2"), Color.FromHex("#f4a3c4")) { Gravity = 0.7f, SpeedMax = 6f };
        // Drops don't turn in flight; Create uses the spin as both limits, -Spin to Spin, so 0
        // leaves no rotation speed.
        var slime = new BurstStyle(ParticleArt.Drop, Color.FromHex("#6cc24a"), Color.FromHex("#3f8f2e")) { Spin = 0f };
        stage.woodParticle = Burst(background, "WoodParticle", wood);
        stage.woodParticle2 = Burst(background, "WoodParticle2", wood with { Colour = Color.FromHex("#9a6236"), Alternative = Color.FromHex("#b37a48") });
        stage.woodParticle3 = Burst(background, "WoodParticle3", wood with { Colour = Color.FromHex("#efe2c2"), Alternative = Color.FromHex("#6b3f22") });
        // Built on slime, so mushroom bits are also unspinning drops, in red and cream. A change
        // to slime's shape or motion shows here too.
        stage.mushroomParticle = Burst(background, "MushroomParticle", slime with { Colour = Color.FromHex("#d4432e"), Alternative = Color.FromHex("#f7eddc") });
        stage.ironMushroomParticle = Burst(background, "IronMushroomParticle", new BurstStyle(ParticleArt.Shard, Color.FromHex("#7f8e9a"), Color.FromHex("#c8d2d9")));
        stage.slimeBigParticle = Burst(background, "SlimeBigParticle", slime with { SizeMin = 0.5f, SizeMax = 1f });
        stage.slimeSmallParticle = Burst(background, "SlimeSmallParticle", slime);
        stage.flowerParticle = Burst(background, "FlowerParticle", petals);
        stage.flowerBigParticle = Burst(background, "FlowerBigParticle", petals with { SizeMin = 0.5f, SizeMax = 0.9f });
        stage.flowerBossParticle = Burst(background, "FlowerBossParticle", petals with { Colour = Color.FromHex("#c8283c"), Alternative = Color.FromHex("#e8566a") });
        // Unlike the others, the leaves fly sideways: direction 0 is a quarter turn from the
        // default 90, which is up. The 60 degree spread and 0.3 radius keep them in a narrow jet
        // from nearly one point.
        stage.vineLeafEffectParticle = Burst(background, "VineLeafEffectParticle", new BurstStyle(ParticleArt.Leaf, Color.FromHex("#5f9e34"), Color.FromHex("#8cc25a")) { Radius = 0.3f, Direction = 0f, Spread = 60f });
    }

    private static Engine.Particles.ParticleSystem Burst(SceneObject background, string name, BurstStyle style) => style.Under(background, name);
}
