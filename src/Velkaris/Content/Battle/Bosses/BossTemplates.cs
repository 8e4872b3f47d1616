/*
 * Defines each boss as two linked templates: a building that carries the boss class, its body and
 * its hazards, and one wide floor, listed in the building's floorObjs, that holds the pictures, a
 * collider and the break effect. Each property calls Boss with a size and callbacks; the floor
 * callback uses Look to make the "Sprite" child, Part for what hangs under it and, for bosses that
 * move by clips, Animate. Clips reach their targets by path from the floor, such as "Sprite/Body",
 * so a name passed to Part and the paths that use it must change together.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Data;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using static Velkaris.Content.Battle.BossClips;

namespace Velkaris.Content.Battle;

/// <summary>
/// The six boss templates: one big floor across all lanes with its picture on the child "Sprite"
/// (which the hit shakes move), its moving parts below that, its animator on the floor and its
/// break effect; the building over it carries the boss's class and its hazards.
/// </summary>
public static class BossTemplates
{
    public static Template Rose { get; } = Boss<BuildingRoseBoss, FlowerBossEffect>("RoseBoss", 9.6f, 6.6f, floor =>
    {
        var look = Look(floor);
        // The tendrils mirror each other about x = 0: the same picture at -3.9 and 3.9, the right
        // one flipped, and swings of 12 and -12 in the clip.
        Part(look, "TendrilL", BossArt.RoseTendril, new Vector2(-3.9f, 2.2f), order: -1);
        Part(look, "TendrilR", BossArt.RoseTendril, new Vector2(3.9f, 2.2f), order: -1).GetComponent<SpriteRenderer>()!.FlipX = true;
        // Made last but moved to child 0 of "Sprite". Drawing does not rest on this: the body
        // sorts at 20 and the tendrils at 19.
        Part(look, "Body", BossArt.Rose, Vector2.Zero, order: 0).SetSiblingIndex(0);
        Animate(floor, new AnimatorController().AddState("Idle", Loop("Idle", 2.4f,
            Swing("Sprite/TendrilL", AnimatedProperty.Rotation, 2.4f, 0f, 12f),
            Swing("Sprite/TendrilR", AnimatedProperty.Rotation, 2.4f, 0f, -12f),
            Swing("Sprite/Body", AnimatedProperty.ScaleY, 1.2f, 1f, 0.025f))));
    }, boss => boss.vineSrc = BossHazards.Vine);

    public static Template Submarine { get; } = Boss<BuildingBossSubmarine, SubmarineEffect>("SubmarineBoss", 9.4f, 5.6f, floor =>
    {
        var look = Look(floor);
        Part(look, "Body", BossArt.Submarine, Vector2.Zero, order: 0);
        Part(look, "Propeller", BossArt.Propeller, new Vector2(-4.55f, 2.35f), order: 1);
        // The propeller turns -720 degrees in 1.6 seconds, two whole turns, so the last key shows
        // the same angle as the first and the loop has no jump.
        Animate(floor, new AnimatorController().AddState("Idle", Loop("Idle", 1.6f,
            Track("Sprite/Propeller", AnimatedProperty.Rotation, (0f, 0f), (1.6f, -720f)),
            Swing("Sprite/Body", AnimatedProperty.PositionY, 1.6f, 0f, 0.12f))));
    }, boss => boss.poisonBuildSrc = BossHazards.PoisonBomb, (boss, root) =>
    {
        // The bomb point hangs from the building rather than from the floor's "Sprite", so shaking
        // the picture leaves it in place. It needs the building's root, which is why it is made in
        // the parts callback.
        var hatch = root.World.CreateObject("BombPoint", root);
        hatch.LocalPosition = new Vector2(0.3f, -0.6f);
        boss.spawnPosTrans = hatch;
    });

    public static Template Eagle { get; } = Boss<BuildingBossEagle, EagleEffect>("EagleBoss", 9f, 6.2f, floor =>
    {
        var look = Look(floor);
        // Kept squat, so at its perch the head and wings stay under the HUD's top bar.
        Part(look, "Body", BossArt.Eagle, Vector2.Zero, order: 1).LocalScale = new Vector2(0.85f);
        Part(look, "WingR", BossArt.EagleWing, new Vector2(0.95f, 3.4f), order: 0).LocalScale = new Vector2(0.9f);
        // The left wing is mirrored by a negative x scale instead of FlipX, and its clip angles
        // carry the opposite sign to the right wing's.
        Part(look, "WingL", BossArt.EagleWing, new Vector2(-0.95f, 3.4f), order: 0).LocalScale = new Vector2(-0.9f, 0.9f);
        // Skill holds the wings still, as both keys of each track have the same angle (48 and 48).
        // Only SkillOver moves on by itself, to Idle; this controller has no transition into or
        // out of Skill, so code has to choose that state by name.
        Animate(floor, new AnimatorController()
            .AddState("Idle", Loop("Idle", 0.7f,
                Swing("Sprite/WingR", AnimatedProperty.Rotation, 0.7f, 0f, 22f),
                Swing("Sprite/WingL", AnimatedProperty.Rotation, 0.7f, 0f, -22f),
                Swing("Sprite/Body", AnimatedProperty.PositionY, 0.7f, 0f, 0.1f)))
            .AddState("Skill", Loop("Skill", 0.12f,
                Track("Sprite/WingR", AnimatedProperty.Rotation, (0f, 48f), (0.12f, 48f)),
                Track("Sprite/WingL", AnimatedProperty.Rotation, (0f, -48f), (0.12f, -48f)),
                Swing("Sprite/Body", AnimatedProperty.PositionX, 0.12f, 0f, 0.08f)))
            .AddState("SkillOver", Once("SkillOver", 0.4f,
                [Track("Sprite/WingR", AnimatedProperty.Rotation, (0f, -30f), (0.4f, 0f)), Track("Sprite/WingL", AnimatedProperty.Rotation, (0f, 30f), (0.4f, 0f))]))
            .AddTransition("SkillOver", "Idle", exitTime: 1f, duration: 0.1f));
    });

    public static Template Sphinx { get; } = Boss<BuildingBossSphinx, SphinxEffect>("SphinxBoss", 9.6f, 6.8f, floor =>
    {
        var look = Look(floor);
        // The three pictures lie at the same point, so order alone decides what covers what:
        // Blazing at 22, Ghost at 21, Stone at 20. This floor gets no Animator.
        Part(look, "Stone", BossArt.Sphinx, Vector2.Zero, order: 0);
        Part(look, "Ghost", BossArt.SphinxGhost, Vector2.Zero, order: 1);
        Part(look, "Blazing", BossArt.SphinxAttack, Vector2.Zero, order: 2);
    });

    public static Template Train { get; } = Boss<BuildingBossTrain, TrainEffect>("TrainBoss", 9.8f, 6.2f, floor =>
    {
        var look = Look(floor);
        Part(look, "Body", BossArt.Train, Vector2.Zero, order: 0);
        // Starts fully transparent. Idle also keys this alpha at 0, so the glow left by Attack,
        // which runs between 0.6 and 1, is cleared when Idle plays again.
        Part(look, "Glow", BossArt.TrainGlow, Vector2.Zero, order: 1).GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0f);
        // With a null sprite, Part makes a bare object without a SpriteRenderer, here just a place
        // above the train for the particle system.
        var smoke = Part(look, "Smoke", null, new Vector2(-2.2f, 6.4f), order: 2);
        var puffs = new BurstStyle(ParticleArt.Puff, Color.FromHex("#d9d4cc").WithAlpha(0.8f), Color.FromHex("#8f8a84").WithAlpha(0.8f))
        {
            SizeMin = 0.8f, SizeMax = 1.6f, SpeedMin = 1.5f, SpeedMax = 3f, Gravity = -0.3f, Lifetime = 1.2f, Radius = 0.2f, Spread = 30f, Spin = 60f,
        }.Create(smoke);
        // Turns a one-off burst style into steady smoke. At 6 puffs a second living at most 1.2
        // seconds, about 7 exist at once, far below the cap of 160 set by Create.
        puffs.Looping = true;
        puffs.EmissionRate = 6f;
        puffs.PlayOnEnable = true;
        // Must follow Create, which puts the system on the Effect layer.
        puffs.SortingLayer = BattleLayers.Building;
        Animate(floor, new AnimatorController()
            .AddState("Idle", Loop("Idle", 0.5f,
                Track("Sprite/Glow", AnimatedProperty.Alpha, (0f, 0f), (0.5f, 0f)),
                Swing("Sprite/Body", AnimatedProperty.PositionY, 0.5f, 0f, 0.05f)))
            .AddState("Attack", Loop("Attack", 0.3f,
                Track("Sprite/Glow", AnimatedProperty.Alpha, (0f, 0.6f), (0.15f, 1f), (0.3f, 0.6f)),
                Swing("Sprite/Body", AnimatedProperty.PositionX, 0.1f, 0f, 0.09f))));
    });

    public static Template Devil { get; } = Boss<BuildingBossDevil, DevilEffect>("DevilBoss", 9f, 6.6f, floor =>
    {
        var look = Look(floor);
        // Kept in a variable because the after-image trail below needs this part's renderer as its
        // target.
        var body = Part(look, "Body", BossArt.Devil, Vector2.Zero, order: 1);
        Part(look, "Attack", BossArt.DevilAttack, Vector2.Zero, order: 2);
        Part(look, "WingR", BossArt.DevilWing, new Vector2(0.6f, 4.3f), order: 0);
        Part(look, "WingL", BossArt.DevilWing, new Vector2(-0.6f, 4.3f), order: 0).LocalScale = new Vector2(-1f, 1f);
        // The trail gets a material of its own with the flash at full. Setting that value on the
        // boss's shared material would flash every part of the boss instead.
        var ghost = new Material("DevilGhost");
        ghost.SetFloat(Material.FlashAmountProperty, 1f);
        var trail = floor.AddComponent(new AfterImageTrail { Target = body.GetComponent<SpriteRenderer>(), Color = Color.FromHex("#ff3b2f").WithAlpha(0.55f), Spacing = 1 });
        trail.Materials.Add(ghost);
        Animate(floor, new AnimatorController()
            .AddState("Idle", Loop("Idle", 1.2f,
                Swing("Sprite/WingR", AnimatedProperty.Rotation, 1.2f, 0f, 16f),
                Swing("Sprite/WingL", AnimatedProperty.Rotation, 1.2f, 0f, -16f),
                Swing("Sprite/Body", AnimatedProperty.PositionY, 1.2f, 0f, 0.18f)))
            .AddState("Magic", Loop("Magic", 0.4f,
                Track("Sprite/WingR", AnimatedProperty.Rotation, (0f, 34f), (0.4f, 34f)),
                Track("Sprite/WingL", AnimatedProperty.Rotation, (0f, -34f), (0.4f, -34f)),
                Swing("Sprite/Body", AnimatedProperty.PositionX, 0.2f, 0f, 0.06f)))
            .AddState("Attack", Loop("Attack", 0.2f,
                Track("Sprite/WingR", AnimatedProperty.Rotation, (0f, -40f), (0.2f, -40f)),
                Track("Sprite/WingL", AnimatedProperty.Rotation, (0f, 40f), (0.2f, 40f)))));
    }, boss =>
    {
        boss.fireballSrc = BossHazards.FireBall;
        boss.magicCirlceSrc = BossHazards.MagicCircle;
        boss.teleportSmokeSrc = BossHazards.TeleportSmoke;
        boss.sparkParticles = [BossHazards.RedSpark, BossHazards.GoldSpark];
    }, effect: floor => floor.GetComponent<DevilEffect>()!.effect = BossHazards.DevilDestruction);

    /// <summary>
    /// Makes the floor template first, then the building that refers to it. The callbacks differ in
    /// what they are given: dress and effect get the floor's root, hazards gets the boss component,
    /// and parts gets the boss together with the building's root.
    /// </summary>
    private static Template Boss<TBoss, TEffect>(string name, float width, float height, Action<SceneObject> dress, Action<TBoss>? hazards = null, Action<TBoss, SceneObject>? parts = null, Action<SceneObject>? effect = null)
        where TBoss : Building, new()
        where TEffect : FloorBreakEffect, new()
    {
        var floor = new Template(name + "Floor", root =>
        {
            root.Layer = BattlePhysicsLayers.Floor;
            var floorPart = root.AddComponent<Floor>();
            floorPart.myType = EFloorType.NONE;
            floorPart.isFlipXRandom = false;
            root.AddComponent<TEffect>();
            // Runs after TEffect is added, since the callback may fetch that component and use it
            // at once, as Devil's does.
            effect?.Invoke(root);
            // Shifting the box up by half its height puts its bottom edge on the floor's origin: a
            // height of 6.6 covers y from 0 to 6.6, matching pictures that are placed upward from
            // zero.
            root.AddComponent(new BoxCollider { Size = new Vector2(width, height), Offset = new Vector2(0f, height / 2f) });
            dress(root);
        });

        return new Template(name, root =>
        {
            root.Layer = BattlePhysicsLayers.Building;
            var boss = root.AddComponent<TBoss>();
            // A boss has a single floor, unlike the stage buildings, which list several.
            boss.floorObjs = [floor];
            hazards?.Invoke(boss);
            parts?.Invoke(boss, root);
            root.AddComponent<RigidBody>().GravityScale = 1f;
            // The building's own box is 1 unit high whatever the boss's size; the width and height
            // passed to Boss shape only the floor's box.
            root.AddComponent<BoxCollider>().Size = new Vector2(Building.ColliderWidth, 1f);
        });
    }

    private static SceneObject Look(SceneObject floor) => floor.World.CreateObject("Sprite", floor);

    /// <summary>
    /// Adds a child of "Sprite" at a local position. Orders count from 20, so -1 gives 19 and 2
    /// gives 22. Callers may ask for the SpriteRenderer only when they passed a sprite.
    /// </summary>
    private static SceneObject Part(SceneObject look, string name, Sprite? sprite, Vector2 at, int order)
    {
        var part = look.World.CreateObject(name, look);
        part.LocalPosition = at;
        if (sprite is not null)
        {
            part.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = BattleLayers.Building, SortingOrder = 20 + order, SharedMaterial = FloorMaterial(look) });
        }

        return part;
    }

    // One flash material per boss, so a hit flashes the whole boss and nothing else.
    private static Material FloorMaterial(SceneObject look)
    {
        // Relies on Look having put "Sprite" directly under the floor; the search has to start
        // there to cover all the parts made so far.
        var floor = look.Parent!;
        foreach (var renderer in floor.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.SharedMaterial is { } shared)
            {
                return shared;
            }
        }

        // Reached for the first part with a picture, when no renderer under the floor has a
        // material yet. Later parts find this one through the loop and share it.
        return new Material(floor.Name);
    }

    private static void Animate(SceneObject floor, AnimatorController controller) => floor.AddComponent(new Animator { Controller = controller });
}
