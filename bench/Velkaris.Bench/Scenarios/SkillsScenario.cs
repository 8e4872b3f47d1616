/*
 * Fires each weapon skill several times, each time in a new world with its own temporary data
 * folder, and reports the worst frame and the bytes per frame. Fire builds the world, has Tower
 * make the building, fills the weapon's gauge, triggers the skill and steps until it is over. Run
 * drops the first result for each skill and combines the rest: the median for time, totals for
 * bytes and frames. Because each world starts from the same seed, the runs of one skill share
 * their starting state.
 */
using System.Diagnostics;
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;
using Velkaris.Services;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Each of the four weapon skills fired by the dressed hero under an eleven-floor tower, at 60 Hz
/// with the draw list built, from the fire until the skill has ended and its effects are gone: the
/// worst frame's update and the bytes allocated per frame while it runs, per skill and overall.
/// </summary>
public sealed class SkillsScenario : IBenchScenario
{
    private const float Frame = 1f / 60f;
    private const int Floors = 11;
    /// <summary>
    /// A cap of 720 frames, 12 seconds at 60 Hz, so a skill that does not end cannot hang the
    /// bench.
    /// </summary>
    private const int MostFrames = 60 * 12;
    private const int Runs = 5;

    public string Name => "skills";

    public string Description => "each weapon skill over an 11-floor tower (worst_frame_ms: median over 5 runs of each run's worst frame; alloc_bytes per frame)";

    public void Run(string[] args)
    {
        // Painted before the first Fire, so that this work does not fall into a measured frame.
        SkillEffectArt.Pictures.Paint();
        var result = new BenchResult(Name);
        var worst = 0.0;
        var allocated = 0L;
        var frames = 0;
        foreach (var skill in new[] { SkillShowcase.Critical, SkillShowcase.Gigantic, SkillShowcase.OnePunch, SkillShowcase.Spell })
        {
            // The first run pays the one-time costs (JIT, first instantiation); the worst frame is the
            // median over the runs after it, so one preemption on a busy machine is not the figure.
            Fire(skill);
            var worstOfRuns = new List<double>(Runs);
            long skillBytes = 0;
            var skillFrames = 0;
            for (var run = 0; run < Runs; run++)
            {
                var (runWorst, runBytes, runFrames) = Fire(skill);
                worstOfRuns.Add(runWorst);
                skillBytes += runBytes;
                skillFrames += runFrames;
            }

            var skillWorst = Bench.Measure.Median(worstOfRuns);
            var name = skill.ToString().ToLowerInvariant();
            // Total bytes over total frames, so longer runs weigh more. The divisor cannot be
            // zero, as Fire returns at least 60 frames.
            result.Add($"{name}_worst_ms", skillWorst).Add($"{name}_alloc_bytes", skillBytes / skillFrames);
            // The overall figure is the largest of the skills' medians, not the single slowest
            // frame seen.
            worst = Math.Max(worst, skillWorst);
            allocated += skillBytes;
            frames += skillFrames;
        }

        result.Add("worst_frame_ms", worst).Add("alloc_bytes", allocated / frames).Add("floors", Floors).Print();
    }

    private static (double Worst, long Bytes, int Frames) Fire(SkillShowcase skill)
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var world = new World(new WorldOptions { Seed = 42, DataDirectory = folder });
            world.Renderer = new HeadlessRenderer();
            world.SetService<ISpriteKeySource>(HeroArt.Shared);
            short[] click = [0, 900, -900, 0];
            SoundAssets.Install(world, new SoundAssets(_ => true, path => new AudioClip(path, click, 8000)));
            world.SetService<IAudioDevice>(new SilentAudioDevice(world));
            DataManager.CreateObject(world);
            var camera = world.CreateObject("Camera");
            camera.AddComponent<Camera>();
            var core = world.CreateObject("GameManager").AddComponent<GameManager>();
            core.cameraTrans = camera;
            core.cameraModelTrans = camera;
            BattleEffects.AttachBackdrops(core, camera);
            var spawner = world.CreateObject("BuildingManager").AddComponent<BuildingManager>();
            var hero = HeroTemplate.Battle.Instantiate().GetComponent<PlayerController>()!;
            var tower = Tower(world);
            spawner.AddBuilding(tower);
            // Steps once before the counters are read, so the first frame of the new world is in
            // neither figure.
            world.Step(Frame);

            var weapon = hero.myWeapon!;
            weapon.SetWeaponBaseData(new MyWeaponData { baseData = DataManager.Instance!.GetWeaponData(SkillPreview.WeaponFor(skill)), IsHave = true, Level = 1 });
            // The weapon for this skill is set first, then its gauge is raised to full so that
            // hero.Skill() has a charged weapon to fire.
            while (weapon.SKILLGAUGERATIO < 1f)
            {
                weapon.SkillGaugeUp();
            }

            var worst = 0.0;
            // Counts this thread's allocations only. The reading comes before hero.Skill(), so the
            // bytes of the call itself are included, while the stopwatch covers just the world
            // steps.
            var before = GC.GetAllocatedBytesForCurrentThread();
            hero.Skill();
            var frames = 0;
            // Runs at least 60 frames, because the end conditions may already hold before the
            // skill has got going. After that it goes on while the gauge is stopped or time is
            // slowed. If both are back to normal at frame 200, the loop ends there and 200 is
            // returned.
            for (; frames < MostFrames && (frames < 60 || weapon.skillGaugeStop || world.Clock.TimeScale < 1f); frames++)
            {
                var start = Stopwatch.GetTimestamp();
                world.Step(Frame);
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            // The byte count is taken before the world is disposed, so tearing it down is not
            // charged to the skill.
            return (worst, GC.GetAllocatedBytesForCurrentThread() - before, frames);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Makes the tower from one floor template repeated eleven times. A 90 × 38 picture at 10
    /// pixels per unit covers 9 × 3.8 units, and the box is raised by 1.9 to match the picture's
    /// bottom pivot.
    /// </summary>
    private static Building Tower(World world)
    {
        var texture = new Texture("floor", 90, 38, new byte[90 * 38 * 4]);
        var sprite = new Sprite(texture, new PixelRect(0, 0, 90, 38), new Vector2(0.5f, 0f), 10f);
        var floor = new Template("floor", root =>
        {
            root.Layer = BattlePhysicsLayers.Floor;
            root.AddComponent<Floor>().isFlipXRandom = false;
            world.CreateObject("Sprite", root).AddComponent<SpriteRenderer>().Sprite = sprite;
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector2(9f, 3.8f);
            box.Offset = new Vector2(0f, 1.9f);
        });
        var stack = new Template("tower", root =>
        {
            root.AddComponent<Building>().floorObjs = Enumerable.Repeat(floor, Floors).ToArray();
            root.AddComponent(new RigidBody { IsKinematic = true });
            root.AddComponent<BoxCollider>().Size = new Vector2(9f, 1f);
        });
        var building = stack.Instantiate(new Vector2(0f, ConstValue.floorHeight + 2f)).GetComponent<Building>()!;
        // Reads the floors straight after Instantiate, with no world step between, so the building
        // must have created them by then. At about 9.2e18 hit points each, ordinary damage does
        // not bring the tower down midway through a skill.
        foreach (var storey in building.floorList)
        {
            storey.SetHp(new BigInteger(long.MaxValue));
        }

        return building;
    }
}
