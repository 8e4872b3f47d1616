/*
 * Assembles the hero's object tree. BuildFigure makes the "Model" object and hangs the body parts,
 * shield and weapon mount on it, storing the renderers in a CharacterCostume; Part creates each
 * body part. BuildBattle adds physics and the Character to the root, calls BuildFigure, then fills
 * in the swing effects and creates the lightning and sparkle before handing them to a
 * PlayerController. The flash material is passed down through these calls, which is what ties the
 * renderers of one hero together.
 */
using Velkaris.Content.Battle;
using System.Numerics;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Hero;

/// <summary>
/// The hero: a figure of eighteen dressed body parts with its shield and weapon mount, animated by
/// the hero animator, and for battle the body, controller and effects around it. Every sprite of one
/// hero shares one flash material, so the controller whitens the whole figure at once.
/// </summary>
public static class HeroTemplate
{
    public const string CharacterName = "Character";
    public const float BodyMass = 100f;
    public const float WeaponTilt = -40f;
    public const float ShieldScale = 0.8f;
    /// <summary>
    /// As tall as the figure without a hat; BuildBattle derives the collider's offset from it, so
    /// the box keeps its base at the feet when the height changes.
    /// </summary>
    public static readonly Vector2 ColliderSize = new(0.7f, 1.5f);

    /// <summary>The battle hero, standing on the street in the middle lane.</summary>
    public static Template Battle { get; } = new(CharacterName, BuildBattle);

    /// <summary>A dressed, animated figure without physics (menus, previews).</summary>
    public static Template Figure { get; } = new("HeroFigure", root => BuildFigure(root, new Material("HeroFlash")));

    /// <summary>Builds the figure under <paramref name="root"/>: "Model" with the animator, the parts, the costume, the shield and the weapon mount.</summary>
    public static CharacterCostume BuildFigure(SceneObject root, Material flash)
    {
        var world = root.World;
        var model = world.CreateObject("Model", root);
        model.AddComponent(new Animator { Controller = HeroAnimations.Controller });
        // Every figure answers its swing events; only the battle hero's has effects to show.
        model.AddComponent<HeroAttackSync>();
        var costume = model.AddComponent<CharacterCostume>();

        // Each part's position is relative to its parent, so joints add up along the chain: 0.50 -
        // 0.03 - 0.19 - 0.20 puts the ankles 0.08 above the origin. A parent must be created
        // before its children because they take its Owner. The number is the sorting order, higher
        // in front: shins 10, thighs 11, feet 12, and the hips at 13 cover the tops of the legs.
        var butt = Part(model, "butt", HeroFrames.ButtAt, 13, flash);
        costume.buttSR = butt;
        costume.leftLeg1SR = Part(butt.Owner, "leftLeg1", HeroFrames.HipLeft, 11, flash);
        costume.leftLeg2SR = Part(costume.leftLeg1SR.Owner, "leftLeg2", HeroFrames.Knee, 10, flash);
        costume.leftFootSR = Part(costume.leftLeg2SR.Owner, "leftFoot", HeroFrames.Ankle, 12, flash);
        costume.rightLeg1SR = Part(butt.Owner, "rightLeg1", HeroFrames.HipRight, 11, flash);
        costume.rightLeg2SR = Part(costume.rightLeg1SR.Owner, "rightLeg2", HeroFrames.Knee, 10, flash);
        costume.rightFootSR = Part(costume.rightLeg2SR.Owner, "rightFoot", HeroFrames.Ankle, 12, flash);

        // The body hangs on the model and not on the hips, so turning either one leaves the other
        // still. Neck, head and hat follow in a chain with rising orders, each drawn over the one
        // before.
        var body = Part(model, "body", HeroFrames.BodyAt, 14, flash);
        costume.bodySR = body;
        costume.neckSR = Part(body.Owner, "neck", HeroFrames.NeckAt, 15, flash);
        costume.headSR = Part(costume.neckSR.Owner, "head", HeroFrames.HeadAt, 16, flash);
        costume.hatSR = Part(costume.headSR.Owner, "hat", HeroFrames.HatAt, 17, flash);

        // Arms begin at 19, leaving 18 free for the weapon, which is therefore drawn over the body
        // and head but behind the arms and hands.
        costume.leftArmSR = Part(body.Owner, "leftArm", HeroFrames.ShoulderLeft, 19, flash);
        costume.leftElbowSR = Part(costume.leftArmSR.Owner, "leftElbow", HeroFrames.Elbow, 20, flash);
        costume.leftHandSR = Part(costume.leftElbowSR.Owner, "leftHand", HeroFrames.Wrist, 21, flash);
        costume.rightArmSR = Part(body.Owner, "rightArm", HeroFrames.ShoulderRight, 19, flash);
        costume.rightElbowSR = Part(costume.rightArmSR.Owner, "rightElbow", HeroFrames.Elbow, 20, flash);
        costume.rightHandSR = Part(costume.rightElbowSR.Owner, "rightHand", HeroFrames.Wrist, 22, flash);

        // Child of the left hand, so it follows the arm's animation. Order 23 is the highest in
        // the figure and keeps it in front of the hand holding it.
        var shield = world.CreateObject("shield", costume.leftHandSR.Owner);
        shield.LocalPosition = HeroFrames.ShieldAt;
        shield.LocalScale = new Vector2(ShieldScale);
        var shieldLook = shield.AddComponent(new SpriteRenderer { SortingOrder = 23, SharedMaterial = flash });
        shield.AddComponent(new ShieldBase { spriteRenderer = shieldLook });
        shield.AddComponent<CharacterShield>();
        // The costume and ShieldBase refer to the same renderer, so a sprite set through either
        // one shows on the shield.
        costume.shieldSR = shieldLook;

        // Only the mount is created here; the weapon is passed on as a template. The tilt sits on
        // the mount, so whatever is placed under it inherits both the angle and the right hand's
        // motion.
        var mount = world.CreateObject("weapon", costume.rightHandSR.Owner);
        mount.LocalPosition = HeroFrames.WeaponAt;
        mount.LocalRotation = WeaponTilt;
        mount.AddComponent(new CharacterWeapon { weaponObjSrc = WeaponTemplate(flash) });
        return costume;
    }

    /// <summary>
    /// Creates one joint with its renderer and returns the renderer, whose Owner serves as the
    /// parent for the next joint. No sprite is set here, so a part has no picture until a costume
    /// gives it one.
    /// </summary>
    private static SpriteRenderer Part(SceneObject parent, string name, Vector2 at, int order, Material flash)
    {
        var part = parent.World.CreateObject(name, parent);
        part.LocalPosition = at;
        var look = part.AddComponent(new SpriteRenderer { SortingOrder = order, SharedMaterial = flash });
        part.AddComponent<CostumePart>();
        return look;
    }

    /// <summary>
    /// Made anew for each figure because the delegate captures that figure's flash material; one
    /// shared template would make a weapon flash with the wrong hero.
    /// </summary>
    private static Template WeaponTemplate(Material flash) => new("Weapon", root =>
    {
        var look = root.AddComponent(new SpriteRenderer { SortingOrder = 18, SharedMaterial = flash });
        root.AddComponent(new WeaponBase
        {
            spriteRenderer = look,
            thunderParticleObj = SkillEffects.Lightning,
            dragonHeadObj = SkillEffects.DragonHead,
            redSparkSrc01 = SkillEffects.RedSpark01,
            redSparkSrc02 = SkillEffects.RedSpark02,
            redSparkSrc03 = SkillEffects.RedSpark03,
            axeMan01Src = SkillEffects.AxeMan01,
            axeMan02Src = SkillEffects.AxeMan02,
            axeMan03Src = SkillEffects.AxeMan03,
            axeMan04Src = SkillEffects.AxeMan04,
            superExplosionSrc = SkillEffects.SuperExplosion,
            magicCircleSrc = SkillEffects.MagicCircle,
            magicBombSrc = SkillEffects.MagicBomb,
        });
    });

    /// <summary>
    /// The root stands for the feet: position, collider and effects are all measured from there.
    /// </summary>
    private static void BuildBattle(SceneObject root)
    {
        var world = root.World;
        root.Layer = BattlePhysicsLayers.Player;
        root.Position = new Vector2(0f, Character.floorHeight);
        root.AddComponent(new RigidBody { IsKinematic = true, Mass = BodyMass, GravityScale = 1f });
        // Raised by half its height, 0.75, so the box runs from the feet at 0 up to 1.5 and not
        // from -0.75 to 0.75.
        root.AddComponent(new BoxCollider { Size = ColliderSize, Offset = new Vector2(0f, ColliderSize.Y / 2f), IsTrigger = true });
        root.AddComponent(new Character { jumpParticleSrc = HeroEffects.JumpDust });

        // Created per build, so one hero's flash does not light up another. The ghost gets its own
        // material, fixed at full flash from the start, and stays white whatever the amount on the
        // hero's own material.
        var flash = new Material("HeroFlash");
        var ghost = new Material("HeroGhost");
        ghost.SetFloat(Material.FlashAmountProperty, 1f);
        var figure = BuildFigure(root, flash);
        // Relies on BuildFigure having added HeroAttackSync to the same object as the costume;
        // without it the next line would fail on null.
        var swings = figure.Owner.GetComponent<HeroAttackSync>()!;
        swings.attack01Src = SkillEffects.Swing01;
        swings.attack02Src = SkillEffects.Swing02;
        swings.attack03Src = SkillEffects.Swing03;
        swings.attack04Src = SkillEffects.Swing04;
        swings.dragonEffect = SkillEffects.DragonDive;

        // The three bolts are grouped under one parent so that a single call can show or hide
        // them. They share the hero's flash material and whiten along with the figure.
        var lightning = world.CreateObject("Lightning", root);
        foreach (var (x, y, turn) in new[] { (-0.55f, 0.9f, 12f), (0.6f, 1.1f, -15f), (0.1f, 1.8f, 80f) })
        {
            var bolt = world.CreateObject("Bolt", lightning);
            bolt.LocalPosition = new Vector2(x, y);
            bolt.LocalRotation = turn;
            bolt.AddComponent(new SpriteRenderer { Sprite = HeroEffectArt.Lightning, SortingLayerName = HeroEffects.EffectLayer, SharedMaterial = flash });
        }

        // Starts hidden; the controller receives the parent object below.
        lightning.SetActive(false);

        var spear = world.CreateObject("SpearChange", root);
        spear.LocalPosition = new Vector2(0.3f, 1.2f);
        // At 24 particles a second, each living 0.3 to 0.5 seconds, about 7 to 12 are alive at
        // once while the object is active.
        var sparkle = spear.AddComponent(new ParticleSystem
        {
            Sprite = HeroEffectArt.HitSpark,
            SortingLayer = HeroEffects.EffectLayer,
            EmissionRate = 24f,
            Looping = true,
            LifetimeMin = 0.3f,
            LifetimeMax = 0.5f,
            SpeedMin = 0.5f,
            SpeedMax = 1.5f,
            SizeMin = 0.15f,
            SizeMax = 0.3f,
            EmitRadius = 0.5f,
            StartColor = Color.FromHex("#ff8a3d"),
            EndColor = Color.FromHex("#ffe066"),
            AlphaOverLife = Engine.Tweening.AnimationCurve.Linear(0f, 1f, 1f, 0f),
        });
        // Inactive at first, so the looping emitter does not run until the object is switched on.
        spear.SetActive(false);

        // Added last because it takes the ghost material, the lightning and the sparkle built
        // above.
        root.AddComponent(new PlayerController
        {
            ghostMaterials = [ghost],
            lightningPaGicPaGicObj = lightning,
            spearChangeParticle = sparkle,
            hitParticle01Src = HeroEffects.Spark01,
            hitParticle02Src = HeroEffects.Spark02,
            hitParticle03Src = HeroEffects.Spark03,
            skillEffectSrc = HeroEffects.Slash,
        });
    }
}
