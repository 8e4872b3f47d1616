/*
 * Builds the templates for the weapon skills' effects, each from the same pieces: named pictures,
 * an optional particle burst, an animator whose tracks address the pictures by name, and usually
 * an AutoDestroy that removes the root. The swing arcs and the diving dragon keep the default
 * clock, while the other effects run on unscaled time so that they go on during the skill freeze.
 * For those the animator, the AutoDestroy and the particle style each need their own real-time
 * setting. The static styles are read while the later templates are initialised, so they have to
 * stay above them.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;
using Velkaris.Presentation;
using static Velkaris.Content.Battle.BossClips;

namespace Velkaris.Content.Hero;

/// <summary>
/// The weapon skills' effects as the player sees them: the four swing arcs, the diving dragons and
/// the roaring head of the gigantic buff, the lightning strike of the critical buff, the axe-men,
/// red sparks and final explosion of the one-punch strike, and the spell's circle and fire bomb.
/// Everything that plays while the skill freeze holds the game still runs on real time.
/// </summary>
public static class SkillEffects
{
    /// <summary>Where the lightning's top sits above the hero: out of sight above the view.</summary>
    public const float BoltTop = 17.5f;

    /// <summary>
    /// The base of all the spark bursts. RealTime is set here and carried on by each "with" copy,
    /// which is what keeps the sparks moving during the freeze.
    /// </summary>
    private static readonly BurstStyle RedSparkStyle = new(ParticleArt.Spark, Color.FromHex("#ff3b2f"), Color.FromHex("#ff9a3c"))
    {
        SizeMin = 0.5f, SizeMax = 1.2f, SpeedMin = 4f, SpeedMax = 10f, Gravity = 0f, Lifetime = 0.4f, Radius = 0.3f, Spread = 360f, Spin = 0f, RealTime = true,
    };

    /// <summary>
    /// The base for fire, embers and dust. A variation made from it keeps RealTime and each value
    /// it does not replace.
    /// </summary>
    private static readonly BurstStyle FireStyle = new(ParticleArt.Puff, Color.FromHex("#ff7a1f"), Color.FromHex("#ffd34d"))
    {
        SizeMin = 0.8f, SizeMax = 2f, SpeedMin = 3f, SpeedMax = 9f, Gravity = -0.3f, Lifetime = 0.7f, Radius = 0.6f, Spread = 360f, Spin = 120f, RealTime = true,
    };

    /// <summary>
    /// Copies RedSparkStyle, so it has to come after it; a change to the red sparks' sizes, speeds
    /// or lifetime changes the electric ones too.
    /// </summary>
    private static readonly BurstStyle ElectricStyle = RedSparkStyle with { Colour = Color.FromHex("#bff3ff"), Alternative = Color.FromHex("#fff6b0") };

    /// <summary>
    /// Turns the fire into slow, pale dust: it starts over a radius of 4.5 instead of 0.6, and its
    /// lifetime of 1.1 seconds is why ThunderDust is kept for 1.6.
    /// </summary>
    private static readonly BurstStyle DustStyle = FireStyle with
    {
        Colour = Color.FromHex("#e8e4f0").WithAlpha(0.55f), Alternative = Color.FromHex("#b9c6e0").WithAlpha(0.5f), Radius = 4.5f, SpeedMin = 0.5f, SpeedMax = 2f, Gravity = 0.2f, Lifetime = 1.1f,
    };

    /// <summary>
    /// The art is passed as a function, so that the sprite is asked for when the effect is built
    /// and not when this class is initialised.
    /// </summary>
    public static Template Swing01 { get; } = Swing("SwingEffect01", () => SkillEffectArt.Swing01, -8f);

    public static Template Swing02 { get; } = Swing("SwingEffect02", () => SkillEffectArt.Swing02, 8f);

    public static Template Swing03 { get; } = Swing("SwingEffect03", () => SkillEffectArt.Swing03, 0f);

    public static Template Swing04 { get; } = Swing("SwingEffect04", () => SkillEffectArt.Swing04, 0f);

    /// <summary>A dragon diving head first along its facing, in the swing's time.</summary>
    public static Template DragonDive { get; } = new("DragonEffect", root =>
    {
        // The name "Dragon" is what the tracks below look for, so the two have to be renamed
        // together.
        Picture(root, "Dragon", SkillEffectArt.DragonDiving, 12);
        root.AddComponent(new Animator
        {
            Controller = new AnimatorController().AddState("Dive", Once("Dive", 0.5f,
            [
                Track("Dragon", AnimatedProperty.PositionY, (0f, -1.2f), (0.5f, 1.4f)),
                Track("Dragon", AnimatedProperty.Alpha, (0f, 0f), (0.08f, 1f), (0.32f, 1f), (0.5f, 0f)),
            ])),
        });
        // Slightly longer than the 0.5 second clip, so the dragon has fully faded before it is
        // removed. Both clocks are left at their default here and must stay alike.
        root.AddComponent(new AutoDestroy { duration = 0.55f });
    });

    /// <summary>The gigantic buff's dragon head: it bursts out over the view and roars while play is frozen.</summary>
    public static Template DragonHead { get; } = new("DragonHead", root =>
    {
        Picture(root, "Head", SkillEffectArt.DragonRoaring, 20);
        // The fire is spread wider than in the base style (2.5 against 0.6) to surround the large
        // head. Its lifetime of 0.7 seconds ends well before the root goes at 1.3.
        Burst(root, "Fire", FireStyle with { Radius = 2.5f, SizeMax = 2.6f }, 40);
        // The head overshoots to 1.15 and settles at 1 by 0.3 seconds, shakes 4 degrees to each
        // side until 0.75, then grows slightly as it fades from 0.9 to 1.2. Without unscaled time
        // it would stand still in the freeze.
        root.AddComponent(new Animator
        {
            UpdateMode = AnimatorUpdateMode.UnscaledTime,
            Controller = new AnimatorController().AddState("Roar", Once("Roar", 1.2f,
            [
                Track("Head", AnimatedProperty.ScaleX, (0f, 0.3f), (0.15f, 1.15f), (0.3f, 1f), (1.2f, 1.08f)),
                Track("Head", AnimatedProperty.ScaleY, (0f, 0.3f), (0.15f, 1.15f), (0.3f, 1f), (1.2f, 1.08f)),
                Track("Head", AnimatedProperty.Rotation, (0f, 0f), (0.35f, -4f), (0.45f, 4f), (0.55f, -4f), (0.65f, 4f), (0.75f, 0f)),
                Track("Head", AnimatedProperty.Alpha, (0f, 0f), (0.1f, 1f), (0.9f, 1f), (1.2f, 0f)),
            ])),
        });
        root.AddComponent(new AutoDestroy { duration = 1.3f, isUnscaleTime = true });
    });

    public static Template RedSpark01 { get; } = RealTimeBurst("RedSpark01", RedSparkStyle, 10, 0.8f);

    /// <summary>
    /// These variations change only colours and sizes, so they keep the base lifetime of 0.4
    /// seconds, which leaves a margin before the removal at 0.8.
    /// </summary>
    public static Template RedSpark02 { get; } = RealTimeBurst("RedSpark02", RedSparkStyle with { Colour = Color.FromHex("#ff6a2b"), Alternative = Color.FromHex("#ffe066") }, 12, 0.8f);

    public static Template RedSpark03 { get; } = RealTimeBurst("RedSpark03", RedSparkStyle with { SizeMax = 1.6f, Colour = Color.FromHex("#ffffff"), Alternative = Color.FromHex("#ff3b2f") }, 8, 0.8f);

    /// <summary>The one-punch's last blow: a white-hot star that swells and fades in a burst of fire.</summary>
    public static Template SuperExplosion { get; } = new("SuperExplosion", root =>
    {
        Picture(root, "Star", SkillEffectArt.Explosion, 20);
        Burst(root, "Fire", FireStyle, 36);
        Burst(root, "Sparks", RedSparkStyle with { SpeedMax = 14f }, 24);
        root.AddComponent(new Animator
        {
            UpdateMode = AnimatorUpdateMode.UnscaledTime,
            Controller = new AnimatorController().AddState("Boom", Once("Boom", 0.7f,
            [
                Track("Star", AnimatedProperty.ScaleX, (0f, 0.2f), (0.15f, 1.3f), (0.7f, 1.6f)),
                Track("Star", AnimatedProperty.ScaleY, (0f, 0.2f), (0.15f, 1.3f), (0.7f, 1.6f)),
                Track("Star", AnimatedProperty.Alpha, (0f, 1f), (0.3f, 1f), (0.7f, 0f)),
            ])),
        });
        // The star is gone at 0.7 seconds, but the root stays until 1.2 so that the fire, with a
        // lifetime of 0.7 itself, is not cut off.
        root.AddComponent(new AutoDestroy { duration = 1.2f, isUnscaleTime = true });
    });

    /// <summary>
    /// The four differ in number, path and turn. This one comes from the left and stops just past
    /// the middle, turning from 25 to -20 degrees on the way.
    /// </summary>
    public static Template AxeMan01 { get; } = AxeMan(1, fromX: -1.2f, toX: 0.2f, turnFrom: 25f, turnTo: -20f);

    public static Template AxeMan02 { get; } = AxeMan(2, fromX: 1.4f, toX: -0.2f, turnFrom: -15f, turnTo: 10f);

    public static Template AxeMan03 { get; } = AxeMan(3, fromX: -0.6f, toX: 0.4f, turnFrom: -30f, turnTo: 15f);

    public static Template AxeMan04 { get; } = AxeMan(4, fromX: 0.8f, toX: -0.4f, turnFrom: 20f, turnTo: -35f);

    /// <summary>The thunder bomb where the lightning lands: a crackling ring and a spray of electric sparks.</summary>
    public static Template ThunderBomb { get; } = new("ThunderBomb", root =>
    {
        // The ring grows to six times its starting size (0.3 to 1.8) in 0.45 seconds and fades
        // only in the second part, so the blow reads before it vanishes.
        Picture(root, "Ring", SkillEffectArt.ThunderRing, 20);
        Burst(root, "Sparks", ElectricStyle with { SpeedMax = 12f }, 24);
        root.AddComponent(new Animator
        {
            UpdateMode = AnimatorUpdateMode.UnscaledTime,
            Controller = new AnimatorController().AddState("Crack", Once("Crack", 0.45f,
            [
                Track("Ring", AnimatedProperty.ScaleX, (0f, 0.3f), (0.45f, 1.8f)),
                Track("Ring", AnimatedProperty.ScaleY, (0f, 0.3f), (0.45f, 1.8f)),
                Track("Ring", AnimatedProperty.Alpha, (0f, 1f), (0.2f, 1f), (0.45f, 0f)),
            ])),
        });
        root.AddComponent(new AutoDestroy { duration = 1f, isUnscaleTime = true });
    });

    /// <summary>The dust the thunder shakes loose, drifting across the whole view.</summary>
    public static Template ThunderDust { get; } = RealTimeBurst("ThunderDust", DustStyle, 30, 1.6f);

    /// <summary>
    /// The critical buff's lightning: a bolt falls from the sky onto the hero. Its clip turns the hero
    /// white, flashes the screen as it lands, drops the thunder bomb and dust, flickers, flashes
    /// again and leaves the hero blinking.
    /// </summary>
    public static Template Lightning { get; } = new("ThunderParticle", root =>
    {
        // These are the templates declared in this class. The names in the events below are
        // methods of the ThunderParticle component, which happen to share them.
        root.AddComponent(new ThunderParticle { thunderBombSrc = ThunderBomb, thunderDustSrc = ThunderDust });
        var bolt = Picture(root, "Bolt", SkillEffectArt.LightningBolt, 25);
        // The clip has no position track, so the bolt stays hung at this height while its vertical
        // scale grows from 0 to 1 in 0.07 seconds, which makes it shoot into view.
        bolt.LocalPosition = new Vector2(0f, BoltTop);
        // A fallback only: the clip's last event calls Die at 0.9 seconds. The component is needed
        // for that event as well.
        root.AddComponent(new AutoDestroy { duration = 2f, isUnscaleTime = true });
        // The events follow the bolt: it reaches full length at 0.07 seconds, the bomb drops at
        // 0.08 and the dust at 0.1. The short blink at 0.36 and the hero's blink at 0.5 fall where
        // the bolt's alpha returns to 1 after a dip, so a shift in the alpha keys should take the
        // events along. The events name their methods only, and these belong to two components,
        // ThunderParticle and AutoDestroy, which both sit on the root.
        root.AddComponent(new Animator
        {
            UpdateMode = AnimatorUpdateMode.UnscaledTime,
            Controller = new AnimatorController().AddState("Strike", Once("Strike", 0.9f,
                [
                    Track("Bolt", AnimatedProperty.ScaleY, (0f, 0f), (0.07f, 1f)),
                    Track("Bolt", AnimatedProperty.ScaleX, (0f, 1f), (0.12f, 1.35f), (0.22f, 0.85f), (0.32f, 1.25f), (0.42f, 0.9f), (0.9f, 0.6f)),
                    Track("Bolt", AnimatedProperty.Alpha, (0f, 1f), (0.28f, 1f), (0.32f, 0.25f), (0.36f, 1f), (0.44f, 0.35f), (0.5f, 1f), (0.9f, 0f)),
                ],
                new AnimationEvent(0f, nameof(ThunderParticle.OnCharacterWhite)),
                new AnimationEvent(0.06f, nameof(ThunderParticle.Blink)),
                new AnimationEvent(0.08f, nameof(ThunderParticle.ThunderBomb)),
                new AnimationEvent(0.1f, nameof(ThunderParticle.ThunderDust)),
                new AnimationEvent(0.36f, nameof(ThunderParticle.BlinkShort)),
                new AnimationEvent(0.5f, nameof(ThunderParticle.OnCharacterBlink)),
                new AnimationEvent(0.9f, nameof(AutoDestroy.Die)))),
        });
    });

    /// <summary>The spell circle: a ring of fire runes and a star turning against each other.</summary>
    public static Template MagicCircle { get; } = new("SpellCircle", root =>
    {
        Picture(root, "Ring", SkillEffectArt.SpellRing, 14);
        Picture(root, "Star", SkillEffectArt.SpellStar, 15);
        // Written with its namespace because the plain name means the template property here.
        root.AddComponent<Velkaris.Battle.MagicCircle>();
        // In each 6 second round the ring makes one full turn and the star one and a half the
        // other way. The star therefore restarts half a turn off, which goes unseen only with a
        // picture that looks the same after 180 degrees. No AutoDestroy is added, so the loop does
        // not end by itself.
        root.AddComponent(new Animator
        {
            UpdateMode = AnimatorUpdateMode.UnscaledTime,
            Controller = new AnimatorController().AddState("Turn", Loop("Turn", 6f,
                Track("Ring", AnimatedProperty.Rotation, (0f, 0f), (6f, -360f)),
                Track("Star", AnimatedProperty.Rotation, (0f, 0f), (6f, 540f)))),
        });
    });

    /// <summary>The spell's fire bomb: it pulses over the circle while the waves strike, then bursts ("End").</summary>
    public static Template MagicBomb { get; } = new("MagicBomb", root =>
    {
        Picture(root, "Orb", SkillEffectArt.MagicOrb, 16);
        // Built directly instead of through Burst, because the embers stream on: 40 a second with
        // a lifetime of 0.7 seconds keeps about 28 alive.
        var embers = (FireStyle with { SizeMin = 0.4f, SizeMax = 1f, SpeedMin = 1f, SpeedMax = 3f, Radius = 1f }).Create(root.World.CreateObject("Embers", root));
        embers.Looping = true;
        embers.EmissionRate = 40f;
        embers.PlayOnEnable = true;
        // Idle loops, and nothing here leads on to "End", so the code that uses the bomb has to
        // play that state by name. End switches the embers off at its first key and then swells
        // and fades the orb. Neither state removes the object.
        root.AddComponent(new Animator
        {
            UpdateMode = AnimatorUpdateMode.UnscaledTime,
            Controller = new AnimatorController()
                .AddState("Idle", Loop("Idle", 0.5f,
                    Track("Orb", AnimatedProperty.ScaleX, (0f, 0.95f), (0.25f, 1.12f), (0.5f, 0.95f)),
                    Track("Orb", AnimatedProperty.ScaleY, (0f, 0.95f), (0.25f, 1.12f), (0.5f, 0.95f))))
                .AddState("End", Once("End", 0.45f,
                [
                    Track("Orb", AnimatedProperty.ScaleX, (0f, 1f), (0.45f, 2f)),
                    Track("Orb", AnimatedProperty.ScaleY, (0f, 1f), (0.45f, 2f)),
                    Track("Orb", AnimatedProperty.Alpha, (0f, 1f), (0.45f, 0f)),
                    Track("Embers", AnimatedProperty.Active, (0f, 0f)),
                ])),
        });
    });

    /// <summary>
    /// Shared by the four arcs, which differ only in picture and tilt. The arc grows from 0.85 to
    /// 1.1 while it fades, all within 0.2 seconds, and the root is removed just after, at 0.22.
    /// </summary>
    private static Template Swing(string name, Func<Sprite> picture, float turn) => new(name, root =>
    {
        var arc = Picture(root, "Arc", picture(), 30);
        // Set on the picture and not on the root, so the root's own rotation stays free for the
        // caller. No track drives rotation, so the tilt holds for the whole clip.
        arc.LocalRotation = turn;
        root.AddComponent(new Animator
        {
            Controller = new AnimatorController().AddState("Swing", Once("Swing", 0.2f,
            [
                Track("Arc", AnimatedProperty.ScaleX, (0f, 0.85f), (0.2f, 1.1f)),
                Track("Arc", AnimatedProperty.ScaleY, (0f, 0.85f), (0.2f, 1.1f)),
                Track("Arc", AnimatedProperty.Alpha, (0f, 1f), (0.08f, 1f), (0.2f, 0f)),
            ])),
        });
        root.AddComponent(new AutoDestroy { duration = 0.22f });
    })
    {
        Reusable = true,
    };

    /// <summary>
    /// An axe-man: a spirit warrior who swoops in and swings, trailing after-images until the blow
    /// lands. The one-punch strike sets its animator's speed, so the clip ends the figure itself.
    /// </summary>
    private static Template AxeMan(int number, float fromX, float toX, float turnFrom, float turnTo) => new($"AxeMan0{number}", root =>
    {
        // The number goes both into the art lookup and into the template's name after a fixed
        // zero, so the names are two digits wide only up to 9.
        var figure = Picture(root, "Figure", SkillEffectArt.AxeManFigure(number), 22);
        var look = figure.GetComponent<SpriteRenderer>()!;
        // The trail copies the figure's own renderer and starts switched on. GhostOff ends it at
        // 0.35 seconds, just after the figure arrives at 0.3.
        var trail = figure.AddComponent(new AfterImageTrail { Target = look, Color = Color.FromHex("#ff5a3c").WithAlpha(0.7f), ImageCount = 8, Spacing = 2, IsOn = true });
        root.AddComponent(new AxeGhostTemp { ghost = trail });
        // A fallback on real time, while the clip's length depends on the animator's speed: at
        // half speed Die comes at 1.4 seconds, and only below about 0.175 would these 4 seconds
        // cut the clip short.
        root.AddComponent(new AutoDestroy { duration = 4f, isUnscaleTime = true });
        root.AddComponent(new Animator
        {
            UpdateMode = AnimatorUpdateMode.UnscaledTime,
            Controller = new AnimatorController().AddState("Strike", Once("Strike", 0.7f,
                [
                    Track("Figure", AnimatedProperty.PositionX, (0f, fromX), (0.3f, toX), (0.7f, toX)),
                    Track("Figure", AnimatedProperty.Rotation, (0f, turnFrom), (0.3f, turnTo), (0.7f, turnTo)),
                    Track("Figure", AnimatedProperty.ScaleX, (0f, 0.7f), (0.3f, 1.1f), (0.4f, 1f)),
                    Track("Figure", AnimatedProperty.ScaleY, (0f, 0.7f), (0.3f, 1.1f), (0.4f, 1f)),
                    Track("Figure", AnimatedProperty.Alpha, (0f, 0f), (0.08f, 1f), (0.5f, 1f), (0.7f, 0f)),
                ],
                new AnimationEvent(0.35f, nameof(AxeGhostTemp.GhostOff)),
                new AnimationEvent(0.7f, nameof(AutoDestroy.Die)))),
        });
    });

    /// <summary>
    /// Creates a named child with one sprite on the effect layer. The name is the key the animation
    /// tracks use, and the order decides which picture of an effect lies in front.
    /// </summary>
    private static SceneObject Picture(SceneObject root, string name, Sprite sprite, int order)
    {
        var holder = root.World.CreateObject(name, root);
        holder.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = BattleLayers.Effect, SortingOrder = order });
        return holder;
    }

    /// <summary>
    /// Emits the whole count at once under a child of the root, so the particles go when the root
    /// is destroyed.
    /// </summary>
    private static void Burst(SceneObject root, string name, BurstStyle style, int count) => BattleEffects.BurstOnce(style.Under(root, name), count);

    /// <summary>
    /// Only the removal is put on real time here; the particles follow the style, so a style passed
    /// in has to have RealTime set. The seconds should exceed the style's lifetime, or the last
    /// particles are cut off.
    /// </summary>
    private static Template RealTimeBurst(string name, BurstStyle style, int count, float seconds) => new(name, root =>
    {
        Burst(root, "Burst", style, count);
        root.AddComponent(new AutoDestroy { duration = seconds, isUnscaleTime = true });
    })
    {
        Reusable = true,
    };
}
