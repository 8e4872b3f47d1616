/*
 * Measures the cost of one simulated battle frame in a world assembled by hand. Run owns a
 * temporary data folder, and Measure fills the world with the managers and a tower whose template
 * repeats one floor template. A single Step closure then drives everything, first for the timings
 * and afterwards for the allocations, so both passes continue the same fall.
 */
using Velkaris.Content.Battle;
using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// One battle frame: an 11-floor building falling at its speed limit while its lowest floor is hit
/// 20 times a second (the hit, the combo, the shake, the flash and the hit sound), at 60 Hz.
/// </summary>
public sealed class BattleFrameScenario : IBenchScenario
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// At 60 frames a second, a hit on every third frame gives 20 a second.
    /// </summary>
    private const int FramesPerHit = 3;

    public string Name => "battle-frame";

    public string Description => "an 11-floor building falling while hit 20 times a second, stepped at 60 Hz (update_ms, alloc_bytes)";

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
            // The world is disposed as Measure returns or throws, so its folder is deleted only
            // afterwards.
            Directory.Delete(folder, recursive: true);
        }
    }

    private void Measure(string folder)
    {
        using var world = new World(new WorldOptions { Seed = 42, DataDirectory = folder });
        world.CreateObject("GameManager").AddComponent<GameManager>().cameraModelTrans = world.CreateObject("Camera");
        world.CreateObject("UIGameManager").AddComponent<UIGameManager>();
        var spawner = world.CreateObject("BuildingManager").AddComponent<BuildingManager>();
        spawner.SetBuildingLevel(60);

        var texture = new Texture("floor", 90, 38, new byte[90 * 38 * 4]);
        var sprite = new Sprite(texture, new PixelRect(0, 0, 90, 38), new Vector2(0.5f, 0f), 10f);
        var material = new Material("floor");
        var floor = new Template("floor", root =>
        {
            root.Layer = BattlePhysicsLayers.Floor;
            root.AddComponent<Floor>().isFlipXRandom = false;
            root.AddComponent<WoodEffect>();
            var look = world.CreateObject("Sprite", root).AddComponent<SpriteRenderer>();
            look.Sprite = sprite;
            look.SharedMaterial = material;
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector2(9f, 3.8f);
            // Half the height of 3.8, so the box rises from the root, as the sprite does with its
            // pivot at the bottom edge.
            box.Offset = new Vector2(0f, 1.9f);
        });
        var template = new Template("tower", root =>
        {
            var building = root.AddComponent<Building>();
            building.floorObjs = Enumerable.Repeat(floor, 11).ToArray();
            root.AddComponent<RigidBody>();
            root.AddComponent<BoxCollider>().Size = new Vector2(9f, 1f);
        });

        // High enough to fall at its limit for the whole run.
        var tower = template.Instantiate(new Vector2(0f, 5000f)).GetComponent<Building>()!;
        spawner.AddBuilding(tower);
        var game = GameManager.Instance!;
        BigInteger damage = 1;
        var frame = 0;

        void Step()
        {
            // The counter is raised first, so hits fall on frames 3, 6, 9 and so on; when there is
            // no lowest floor the world still steps, without a hit.
            if (++frame % FramesPerHit == 0 && tower.LowestFloor is { } lowest)
            {
                game.AddCombo();
                lowest.Hit(damage, isCritical: false, ratio: 1f, isPetCritical: false, isBonusDamage: false);
            }

            world.Step(Frame);
        }

        // Bench.Measure is qualified because this class's own Measure method hides the name. The
        // 600 warm-up and 3000 timed steps cover 60 seconds of game time, and a third of them are
        // hit frames.
        var median = Bench.Measure.MedianMilliseconds(600, 3000, Step);
        var alloc = Bench.Measure.AllocatedBytesPerCall(600, Step);
        // The allocation pass adds one unmeasured step to its 600, so the counter ends at 4201 and
        // hits is 4201 / 3 = 1400. Speed is negated because falling is negative Y.
        new BenchResult(Name)
            .Add("update_ms", median)
            .Add("alloc_bytes", alloc)
            .Add("floors", tower.floorList.Count)
            .Add("speed", -tower.body!.Velocity.Y)
            .Add("hits", frame / FramesPerHit)
            .Print();
    }
}
