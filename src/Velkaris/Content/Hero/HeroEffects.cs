/*
 * Describes the hero's effects as templates whose delegates add and set up components on a root
 * object. The dust and the sparks pair a ParticleSystem with a HeroBurst and are marked Reusable;
 * the slash is a sprite with a trigger body driven by SkillSlash. The sprites come from
 * HeroEffectArt and are read inside the delegates. HeroTemplate hands these templates to the
 * hero's Character and PlayerController.
 */
using Velkaris.Content.Battle;
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Hero;

namespace Velkaris.Content.Hero;

/// <summary>The hero's effect templates: jump dust, the three critical sparks, and the slide-jump slash.</summary>
public static class HeroEffects
{
    /// <summary>
    /// HeroTemplate uses this name for its lightning and sparkle too, so changing it moves those
    /// effects along with these.
    /// </summary>
    public const string EffectLayer = "Effect";

    /// <summary>Dust kicked up at a jump and at a landing.</summary>
    public static Template JumpDust { get; } = new("JumpDust", root =>
    {
        var dust = root.AddComponent<ParticleSystem>();
        dust.Sprite = HeroEffectArt.DustPuff;
        dust.SortingLayer = EffectLayer;
        dust.LifetimeMin = 0.35f;
        dust.LifetimeMax = 0.55f;
        dust.SpeedMin = 1.2f;
        dust.SpeedMax = 2.6f;
        dust.Direction = 90f;
        dust.Spread = 150f;
        dust.GravityModifier = 0.25f;
        dust.SpeedKeptPerSecond = 0.15f;
        dust.SizeMin = 0.25f;
        dust.SizeMax = 0.45f;
        // The size curve climbs from 0.6 to 1.4 while the alpha curve below falls from 0.85 to 0,
        // so the dust spreads as it thins out.
        dust.SizeOverLife = AnimationCurve.Linear(0f, 0.6f, 1f, 1.4f);
        dust.StartColor = Color.FromHex("#e8dcc2");
        dust.EndColor = Color.FromHex("#c9b99a");
        dust.AlphaOverLife = AnimationCurve.Linear(0f, 0.85f, 1f, 0f);
        // Equal to the burst count on the next line; change both together, or the cap no longer
        // matches what is emitted.
        dust.MaxParticles = 10;
        root.AddComponent<HeroBurst>().Count = 10;
    })
    {
        Reusable = true,
    };

    /// <summary>
    /// The three spark templates differ only in name and tint; everything else comes from the Spark
    /// method, so a change there reaches them all.
    /// </summary>
    public static Template Spark01 { get; } = Spark("HitSpark01", Color.FromHex("#fff4a3"));

    public static Template Spark02 { get; } = Spark("HitSpark02", Color.FromHex("#8fe9ff"));

    public static Template Spark03 { get; } = Spark("HitSpark03", Color.FromHex("#ffffff"));

    /// <summary>The slash of the slide-jump skill: a glowing blade that flies up cutting floors.</summary>
    public static Template Slash { get; } = new("SkillSlash", root =>
    {
        // Puts the slash on the same physics layer as the hero, so it follows the hero's collision
        // rules.
        root.Layer = BattlePhysicsLayers.Player;
        var look = root.AddComponent<SpriteRenderer>();
        look.Sprite = HeroEffectArt.SlashBlade;
        look.SortingLayerName = EffectLayer;
        // Kinematic and without gravity, so neither forces nor falling disturb the flight;
        // movement has to come from code.
        root.AddComponent(new RigidBody { IsKinematic = true, GravityScale = 0f });
        // A trigger reports overlaps without pushing anything. The box spans x -1 to 1 and y -0.3
        // to 0.7 around the pivot, a little smaller than the 2.2 by 1.3 picture, so the thin tips
        // lie outside it.
        root.AddComponent(new BoxCollider { Size = new Vector2(2.0f, 1.0f), Offset = new Vector2(0f, 0.2f), IsTrigger = true });
        root.AddComponent(new SkillSlash { followCamera = true });
    });

    /// <summary>
    /// Builds one spark template; the tint is captured by the delegate and serves as both start and
    /// end colour, so only the alpha changes over a particle's life.
    /// </summary>
    private static Template Spark(string name, Color tint) => new(name, root =>
    {
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.Sprite = HeroEffectArt.HitSpark;
        sparks.SortingLayer = EffectLayer;
        // Runs on real time, so the sparks keep their pace when game time is slowed or stopped.
        sparks.UseUnscaledTime = true;
        sparks.LifetimeMin = 0.2f;
        sparks.LifetimeMax = 0.4f;
        sparks.SpeedMin = 3f;
        sparks.SpeedMax = 7f;
        sparks.SpeedKeptPerSecond = 0.05f;
        sparks.SizeMin = 0.3f;
        sparks.SizeMax = 0.6f;
        sparks.StartRotationMax = 360f;
        sparks.StartColor = tint;
        sparks.EndColor = tint;
        sparks.AlphaOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        // Sized to its one burst: a critical blow spawns three of these per floor it hits.
        sparks.MaxParticles = 8;
        var burst = root.AddComponent<HeroBurst>();
        burst.Count = 8;
        // Outlasts the longest particle life of 0.4 seconds by 0.2, so the last spark has faded
        // before this time is up.
        burst.LifeSeconds = 0.6f;
    })
    {
        Reusable = true,
    };
}
