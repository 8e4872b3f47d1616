/*
 * Builds the objects that boss attacks and the devil's death put into the battle, each as a
 * Template whose callback fills an empty root with sprites, colliders, behaviours and animation.
 * The one-shot bursts are variations of one flame style made through BattleEffects.OneShot, and
 * the bomb and the fire ball carry theirs as a template to spawn. Clips drive the timed hazards:
 * their tracks move objects found by path, and their events call methods on the behaviours by
 * name. The vine, the warning and the destruction also schedule their own removal, so clip lengths
 * and destroy delays have to stay in step.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using static Velkaris.Content.Battle.BossClips;

namespace Velkaris.Content.Battle;

/// <summary>
/// What the bosses summon and leave behind: the rose's vine, the submarine's poison bomb, the
/// devil's fire ball, magic circle, teleport smoke and sparks, the warning marker before a vine, the
/// hazards' bursts and the devil's destruction.
/// </summary>
public static class BossHazards
{
    /// <summary>
    /// Serves as both the clip's length and the root's lifetime, and must outlast the last scale
    /// key at 1.8 s or the vine would vanish before it has sunk.
    /// </summary>
    private const float VineSeconds = 1.9f;
    private const float WarningSeconds = 1.5f;

    /// <summary>
    /// The base of every burst here. Static initialisers run in textual order and the bursts below
    /// copy this style at once, so it has to stay above them.
    /// </summary>
    private static readonly BurstStyle Flames = new(ParticleArt.Puff, Color.FromHex("#ff7a1f"), Color.FromHex("#ffd34d"))
    {
        SizeMin = 0.6f, SizeMax = 1.4f, SpeedMin = 3f, SpeedMax = 7f, Gravity = -0.4f, Lifetime = 0.6f, Radius = 0.3f, Spread = 360f, Spin = 120f,
    };

    /// <summary>
    /// OneShot emits at count × 20 per second for 0.05 s: 22 × 20 × 0.05 = 22 particles, which is
    /// also the system's cap.
    /// </summary>
    public static Template FireBurst { get; } = BattleEffects.OneShot("FireBallBurst", Flames, 22);

    /// <summary>
    /// Particles born at the end of the 0.05 s emission live 0.9 s more, so they fade by about 0.95
    /// s, inside the 1.2 s that OneShot keeps the object. A longer lifetime has to respect that
    /// limit.
    /// </summary>
    public static Template PoisonBurst { get; } = BattleEffects.OneShot("PoisonBurst", Flames with
    {
        Colour = Color.FromHex("#9be04a").WithAlpha(0.85f), Alternative = Color.FromHex("#7b3fa8").WithAlpha(0.85f), SizeMax = 1.8f, Lifetime = 0.9f,
    }, 26);

    /// <summary>
    /// The radius of 1.4 spreads the puffs over an area, where the flames start from nearly one
    /// point.
    /// </summary>
    public static Template TeleportSmoke { get; } = BattleEffects.OneShot("TeleportSmoke", Flames with
    {
        Colour = Color.FromHex("#3a0d18").WithAlpha(0.9f), Alternative = Color.FromHex("#7a1f3a").WithAlpha(0.9f), SizeMin = 1.2f, SizeMax = 2.6f, Radius = 1.4f, Lifetime = 0.8f,
    }, 30);

    public static Template RedSpark { get; } = BattleEffects.OneShot("DevilSparkRed", Flames with
    {
        Sprite = ParticleArt.Spark, Colour = Color.FromHex("#ff3b2f"), Alternative = Color.FromHex("#ff8a3d"), SizeMin = 0.4f, SizeMax = 1f, Gravity = 0f, Lifetime = 0.35f,
    }, 12);

    public static Template GoldSpark { get; } = BattleEffects.OneShot("DevilSparkGold", Flames with
    {
        Sprite = ParticleArt.Spark, Colour = Color.FromHex("#ffe27a"), Alternative = Color.White, SizeMin = 0.4f, SizeMax = 1f, Gravity = 0f, Lifetime = 0.35f,
    }, 12);

    /// <summary>A thorny vine that bursts out of the street, stays out for about a second and sinks back.</summary>
    public static Template Vine { get; } = new("Vine", root =>
    {
        // The stalk is a child so that the clip can scale and rotate it while the root keeps the
        // placement its spawner gave it.
        var stalk = root.World.CreateObject("Stalk", root);
        stalk.Layer = BattlePhysicsLayers.Hazard;
        stalk.AddComponent(new SpriteRenderer { Sprite = BossArt.Vine, SortingLayerName = BattleLayers.Effect });
        // In the stalk's own space the box reaches from y 0.2 to 4.8, so it grows and shrinks with
        // the animated scale.
        var collider = stalk.AddComponent(new BoxCollider { Size = new Vector2(1.2f, 4.6f), Offset = new Vector2(0f, 2.5f), IsTrigger = true });
        stalk.AddComponent(new Velkaris.Battle.Vine { col = collider });
        // Starts flat, matching the clip's first key, so the vine does not show at full height
        // before the animation begins.
        stalk.LocalScale = new Vector2(1f, 0f);
        // The stalk shoots up to 1.15 at 0.22 s, settles at 1, holds until 1.3 s, swells slightly
        // and is flat by 1.8 s. The collider events at 0.15 s and 1.35 s bracket the time it
        // stands out, about 1.2 s, so move them together with the scale keys.
        stalk.AddComponent(new Animator
        {
            Controller = new AnimatorController().AddState("Grow", Once("Grow", VineSeconds,
                [
                    Track(string.Empty, AnimatedProperty.ScaleY, (0f, 0f), (0.22f, 1.15f), (0.34f, 1f), (1.3f, 1f), (1.5f, 1.08f), (1.8f, 0f)),
                    Swing(string.Empty, AnimatedProperty.Rotation, 0.6f, 0f, 4f),
                ],
                new AnimationEvent(0.15f, nameof(Velkaris.Battle.Vine.EnableCollider)),
                new AnimationEvent(0.22f, nameof(Velkaris.Battle.Vine.ParticlePlay)),
                new AnimationEvent(1.35f, nameof(Velkaris.Battle.Vine.DisableCollider)),
                new AnimationEvent(1.5f, nameof(Velkaris.Battle.Vine.ParticlePlay)))),
        });
        root.Destroy(VineSeconds);
    });

    /// <summary>The poison bomb: a floor of its own that the weapon cannot break, with its green burst.</summary>
    public static Template PoisonBomb { get; } = new("PoisonBomb", root =>
    {
        // The Floor layer puts the bomb in FloorMask, so the hero's attack, shield and skill rays
        // meet it as they meet a building's storey.
        root.Layer = BattlePhysicsLayers.Floor;
        root.AddComponent(new RigidBody { GravityScale = 1.5f });
        root.AddComponent(new BoxCollider { Size = new Vector2(1.3f, 1.4f), Offset = new Vector2(0f, -0.1f), IsTrigger = true });
        root.AddComponent<FloorPoison>();
        root.AddComponent(new PoisonEffect { tempParticle = PoisonBurst });
        root.World.CreateObject("Sprite", root).AddComponent(new SpriteRenderer { Sprite = BossArt.PoisonBomb, SortingLayerName = BattleLayers.Effect, SortingOrder = 2 });
    });

    /// <summary>The fire ball: a spinning floor of flame with a trail of embers and a fiery burst.</summary>
    public static Template FireBall { get; } = new("FireBall", root =>
    {
        root.Layer = BattlePhysicsLayers.Floor;
        // A third of the bomb's gravity scale, so the ball gathers speed more slowly.
        root.AddComponent(new RigidBody { GravityScale = 0.5f });
        root.AddComponent(new CircleCollider { Radius = 0.65f, IsTrigger = true });
        root.AddComponent<FloorFireBall>();
        root.AddComponent(new FireBallEffect { tempParticle = FireBurst });
        root.World.CreateObject("Sprite", root).AddComponent(new SpriteRenderer { Sprite = BossArt.FireBall, SortingLayerName = BattleLayers.Effect, SortingOrder = 3 });
        // Unlike the bursts, this system loops: 30 particles a second living 0.4 s keep about 12
        // embers in being.
        var embers = (Flames with { SizeMin = 0.3f, SizeMax = 0.7f, SpeedMin = 0.5f, SpeedMax = 1.5f, Lifetime = 0.4f, Radius = 0.4f }).Create(root.World.CreateObject("Embers", root));
        embers.Looping = true;
        embers.EmissionRate = 30f;
        embers.PlayOnEnable = true;
    });

    /// <summary>The red marker that warns of a vine: it blinks until the vine comes.</summary>
    public static Template Warning { get; } = new("Warning", root =>
    {
        root.AddComponent(new SpriteRenderer { Sprite = BossArt.Warning, SortingLayerName = BattleLayers.Effect, SortingOrder = 5 });
        // Alpha and scale both end the 0.3 s loop at the value they began with, so the blink
        // repeats without a jump.
        root.AddComponent(new Animator
        {
            Controller = new AnimatorController().AddState("Blink", Loop("Blink", 0.3f,
                Track(string.Empty, AnimatedProperty.Alpha, (0f, 1f), (0.15f, 0.25f), (0.3f, 1f)),
                Swing(string.Empty, AnimatedProperty.ScaleY, 0.3f, 1f, 0.08f))),
        });
        // The marker lasts 1.5 / 0.3 = 5 full blinks and goes at the end of one, at full alpha.
        root.Destroy(WarningSeconds);
    });

    /// <summary>The devil's magic circle: a ring and a star of runes turning against each other.</summary>
    public static Template MagicCircle { get; } = new("MagicCircle", root =>
    {
        // Orders 5 and 6 on the Building layer keep the circle under the skill backdrops, which
        // sort at 60 on the same layer.
        root.World.CreateObject("Ring", root).AddComponent(new SpriteRenderer { Sprite = BossArt.MagicRing, SortingLayerName = BattleLayers.Building, SortingOrder = 5 });
        root.World.CreateObject("Runes", root).AddComponent(new SpriteRenderer { Sprite = BossArt.MagicRunes, SortingLayerName = BattleLayers.Building, SortingOrder = 6 });
        root.AddComponent<Velkaris.Battle.MagicCircle>();
        // The ring turns at 30 degrees a second one way and the runes at 60 the other. The runes
        // end on a full turn, but the ring ends on a half turn, so its picture must look the same
        // upside down for the loop to be seamless.
        root.AddComponent(new Animator
        {
            Controller = new AnimatorController().AddState("Turn", Loop("Turn", 6f,
                Track("Ring", AnimatedProperty.Rotation, (0f, 0f), (6f, -180f)),
                Track("Runes", AnimatedProperty.Rotation, (0f, 0f), (6f, 360f)))),
        });
    });

    /// <summary>The devil's death: the figure shakes and swells, then bursts into fire and smoke.</summary>
    public static Template DevilDestruction { get; } = new("DevilDestruction", root =>
    {
        // The name has to match the "Boss" path of the tracks below, or the shake and swell would
        // find nothing to move.
        var figure = root.World.CreateObject("Boss", root);
        figure.AddComponent(new SpriteRenderer { Sprite = BossArt.Devil, SortingLayerName = BattleLayers.Effect });
        var fire = Flames with { SizeMax = 2.4f, SpeedMax = 11f, Radius = 1.6f, Lifetime = 1.1f };
        // Copied from the fire, so it keeps the same size, radius and lifetime; the lower top
        // speed makes the smoke hang nearer the body.
        var smoke = fire with { Colour = Color.FromHex("#2a0d14").WithAlpha(0.85f), Alternative = Color.FromHex("#5a1a2a").WithAlpha(0.85f), SpeedMax = 6f };
        var destroy = root.AddComponent(new DevilDestroyEffect { bossObj = figure });
        var bursts = new[] { fire.Create(root.World.CreateObject("Fire", root)), smoke.Create(root.World.CreateObject("Smoke", root)) };
        foreach (var burst in bursts)
        {
            // 600 a second for 0.1 s gives 60 particles, exactly the cap, so each system throws
            // its whole load almost at once.
            burst.MaxParticles = 60;
            burst.EmissionRate = 600f;
            burst.Duration = 0.1f;
        }

        destroy.particles = bursts;
        // The figure jerks 0.2 to either side every 0.05 s and is centred again by 0.8 s. Bomb
        // fires at 0.85 s, just as the swelling reaches 1.25, so the burst comes at the peak.
        root.AddComponent(new Animator
        {
            Controller = new AnimatorController().AddState("Destroy", Once("Destroy", 2.5f,
                [
                    Track("Boss", AnimatedProperty.PositionX, (0f, 0f), (0.05f, 0.2f), (0.1f, -0.2f), (0.15f, 0.2f), (0.2f, -0.2f), (0.25f, 0.2f), (0.3f, -0.2f), (0.35f, 0.2f), (0.4f, -0.2f), (0.45f, 0.2f), (0.5f, -0.2f), (0.55f, 0.2f), (0.6f, -0.2f), (0.65f, 0.2f), (0.7f, -0.2f), (0.75f, 0.2f), (0.8f, 0f)),
                    Track("Boss", AnimatedProperty.ScaleX, (0f, 1f), (0.85f, 1.25f)),
                    Track("Boss", AnimatedProperty.ScaleY, (0f, 1f), (0.85f, 1.25f)),
                ],
                new AnimationEvent(0.85f, nameof(DevilDestroyEffect.Bomb)))),
        });
        // Leaves a little time after the 2.5 s clip. Particles thrown at 0.85 s are gone by about
        // 0.85 + 0.1 + 1.1 = 2.05 s, so none is cut short.
        root.Destroy(2.6f);
    });
}
