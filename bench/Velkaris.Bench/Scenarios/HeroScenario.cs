/*
 * Builds a small battle world in a temporary data folder and measures it with a headless renderer
 * and a silent audio device. Run owns the folder, and Measure sets up services, managers, hero and
 * a six-floor building, in that order, before it measures anything. Two single calls are measured
 * first, a ray attack and a floor hit, and then whole world steps through the local Step function.
 * The combo counter is shared by all of these, so the point at which it is read decides what the
 * hit rate covers.
 */
using Velkaris.Content.Battle;
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;
using Velkaris.Services;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// One battle frame of the hero: the dressed hero with its animator and after-image trails on,
/// X held so it strikes every frame up through a standing stack of floors (the ray, the hit rule,
/// the floor hits, the combo and the gauge), with the draw list built, at 60 Hz. The allocations of
/// one ray attack and of one floor hit on their own are reported beside the frame's.
/// </summary>
public sealed class HeroScenario : IBenchScenario
{
    private const float Frame = 1f / 60f;

    public string Name => "hero";

    public string Description => "the hero striking every frame through a stack of floors, trails on (update_ms, alloc_bytes)";

    public void Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Measure(folder);
        }
        finally
        {
            // Measure disposes its world on return or on an exception, so the world is gone before
            // its data folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    private void Measure(string folder)
    {
        using var world = new World(new WorldOptions { Seed = 42, DataDirectory = folder });
        world.Renderer = new HeadlessRenderer();
        world.SetService<ISpriteKeySource>(HeroArt.Shared);
        DataManager.CreateObject(world);
        world.CreateObject("Camera").AddComponent<Camera>();
        world.CreateObject("GameManager").AddComponent<GameManager>().cameraModelTrans = world.CreateObject("CameraModel");
        world.CreateObject("BuildingManager").AddComponent<BuildingManager>();
        var hero = HeroTemplate.Battle.Instantiate().GetComponent<PlayerController>()!;

        short[] click = [0, 900, -900, 0];
        // The predicate accepts each path and the factory wraps the same four samples, so no sound
        // file has to exist for the bench.
        SoundAssets.Install(world, new SoundAssets(_ => true, path => new AudioClip(path, click, 8000)));
        world.SetService<IAudioDevice>(new SilentAudioDevice(world));
        var texture = new Texture("floor", 90, 12, new byte[90 * 12 * 4]);
        // At 10 pixels per unit the 90 × 12 picture covers 9 × 1.2 units, the size of the box
        // below. The pivot is at the bottom centre, so the box is offset by half its height, 0.6,
        // to lie over the picture.
        var sprite = new Sprite(texture, new PixelRect(0, 0, 90, 12), new Vector2(0.5f, 0f), 10f);
        var floor = new Template("floor", root =>
        {
            root.Layer = BattlePhysicsLayers.Floor;
            root.AddComponent<Floor>().isFlipXRandom = false;
            world.CreateObject("Sprite", root).AddComponent<SpriteRenderer>().Sprite = sprite;
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector2(9f, 1.2f);
            box.Offset = new Vector2(0f, 0.6f);
        });
        var stack = new Template("stack", root =>
        {
            root.AddComponent<Building>().floorObjs = Enumerable.Repeat(floor, 6).ToArray();
            root.AddComponent(new RigidBody { IsKinematic = true });
            root.AddComponent<BoxCollider>().Size = new Vector2(9f, 1f);
        });
        var building = stack.Instantiate(new Vector2(0f, ConstValue.floorHeight + 1f)).GetComponent<Building>()!;
        world.Step(Frame);

        // The stack stands still over the hero for the whole run.
        building.body!.IsKinematic = true;
        building.body.Velocity = Vector2.Zero;
        // Puts the building back at its spawn point, undoing whatever the first step moved, so the
        // floors' distance from the hero is the same on each run.
        building.Owner.Position = new Vector2(0f, ConstValue.floorHeight + 1f);
        foreach (var storey in building.floorList)
        {
            // About 9.2e18 hit points, against the 10 dealt by each lone hit below, so those hits
            // cannot wear a floor down.
            storey.SetHp(new BigInteger(long.MaxValue));
        }

        hero.GhostOn();
        InputState.For(world).SetKeyHeld(Key.X, true);
        // The Bench prefix is needed because this class's own Measure method hides the helper type
        // of that name. The world is not stepped between these calls, so the figure holds the ray
        // attack alone.
        var ray = Bench.Measure.AllocatedBytesPerCall(600, () => hero.AttackFloorRayCast(1.0, 1f));
        var lone = new BigInteger(10);
        var floorHit = Bench.Measure.AllocatedBytesPerCall(600, () => building.floorList[0].Hit(lone, false, 1f, false, false));
        // Read after the two single-call measurements, so the combo they added stays out of
        // hits_per_frame.
        var startCombo = GameManager.Instance!.combo;
        var frames = 0;
        // Counts each step it runs, warm-up included, because the combo also grows in those frames
        // and both sides of the division must cover the same span.
        void Step()
        {
            world.Step(Frame);
            frames++;
        }

        var median = Bench.Measure.MedianMilliseconds(600, 3000, Step);
        var alloc = Bench.Measure.AllocatedBytesPerCall(600, Step);
        new BenchResult(Name)
            .Add("update_ms", median)
            .Add("alloc_bytes", alloc)
            .Add("ray_alloc_bytes", ray)
            .Add("floor_hit_alloc_bytes", floorHit)
            .Add("floors_on_ray", building.floorList.Count(f => f.Owner.Position.Y < hero.Owner.Position.Y + 4.3f))
            .Add("hits_per_frame", (double)(GameManager.Instance.combo - startCombo) / frames)
            .Add("sprites", hero.spriteRenderers.Length)
            .Add("ghosts", hero.ghostSpritesList.Sum(t => t.GhostCount))
            .Print();
    }
}
