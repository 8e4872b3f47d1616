/*
 * Fills a seeded world with static colliders, buildings and loose bodies, then measures fixed
 * steps while a RayCaster sequence casts its rays after each one. Bouncer and Kicker keep the
 * bodies moving, so the scene does not settle during the thousands of steps. Run takes step time
 * and allocations first, then repeats the steps with the caster's own timer on, and last measures
 * a query that follows a transform sync. Loose-body placement, kicks and rays draw from the same
 * world random source, so an added draw changes everything that comes after it.
 */
using Velkaris.Content.Battle;
using System.Diagnostics;
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Timing;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// One physics step of a busy battle: 20 falling, bouncing buildings of six colliders each, 40 loose
/// bodies (boxes, balls, triggers), 240 static colliders, and 50 all-hits ray casts after every step.
/// <c>step_ms</c> is a whole world step, those casts included; <c>rays_ms</c> is the casts' own share.
/// </summary>
public sealed class PhysicsScenario : IBenchScenario
{
    /// <summary>
    /// Each building has a shell and five floors, so 20 × 6 = 120 colliders, and 40 loose plus 240
    /// static ones make 400; 20 + 40 gives the 60 bodies. Description states both totals as plain
    /// text and must be changed along with these constants.
    /// </summary>
    private const int Buildings = 20;
    private const int FloorsPerBuilding = 5;
    private const int LooseBodies = 40;
    private const int StaticColliders = 240;
    private const int RaysPerStep = 50;

    public string Name => "physics";

    public string Description => "60 bodies, 400 colliders, 50 all-hits rays per step (step_ms with the rays, rays_ms, alloc_bytes)";

    public void Run(string[] args)
    {
        using var world = new World(new WorldOptions { Seed = 7 });
        var random = world.Random;
        BuildStatics(world);
        for (var i = 0; i < Buildings; i++)
        {
            BuildBuilding(world, i);
        }

        for (var i = 0; i < LooseBodies; i++)
        {
            BuildLooseBody(world, i, random);
        }

        var caster = world.CreateObject("caster").AddComponent<RayCaster>();
        // Runs from here to the end of the scenario, so the step and allocation figures include
        // the casts. Timing stays off until StartTiming is called.
        caster.StartSequence(caster.CastEveryStep());

        // Advancing by the fixed step itself pairs each world step with one physics step, and so
        // with one batch of rays.
        var step = Clock.FixedStep;
        var median = Measure.MedianMilliseconds(10000, 5000, () => world.Step(step));
        var alloc = Measure.AllocatedBytesPerCall(1000, () => world.Step(step));
        var physics = world.Physics2D;

        // The rays are part of every step above; this tells how much of it they take.
        caster.StartTiming(5000);
        // Runs as many steps as StartTiming made room for; later steps still cast but are not
        // recorded.
        for (var i = 0; i < 5000; i++)
        {
            world.Step(step);
        }

        var rays = caster.MedianMilliseconds();

        // A frame without a physics step re-reads every collider at its first query.
        var hits = new List<RaycastHit>();
        // Syncing before each query forces the re-read, so the figure is the cost of the sync and
        // one ray together.
        var refresh = Measure.MedianMilliseconds(5000, 2000, () =>
        {
            physics.SyncTransforms();
            physics.RaycastAll(new Vector2(0f, -3f), Vector2.UnitY, 4.8f, PhysicsLayers.AllLayers, hits);
        });
        // hits_per_ray averages over all the rays since the caster started, warm-up included,
        // while rays_ms covers only the 5,000 timed steps.
        new BenchResult(Name)
            .Add("step_ms", median)
            .Add("alloc_bytes", alloc)
            .Add("rays_ms", rays)
            .Add("query_refresh_ms", refresh)
            .Add("bodies", physics.BodyCount)
            .Add("colliders", physics.ColliderCount)
            .Add("rays", RaysPerStep)
            .Add("hits_per_ray", caster.HitsPerRay)
            .Add("active_pairs", physics.ActivePairCount)
            .Print();
    }

    private static void BuildStatics(World world)
    {
        var made = 0;
        // Adds one collider without a rigid body and counts it in made, which the ledge and button
        // loops use as their end condition. With 3 walls and street pieces, 177 ledges bring the
        // count to 180, 20 zones to 200 and 40 buttons to 240.
        void Static(string name, Vector2 center, Vector2 size, int layer = PhysicsLayers.Default, bool trigger = false)
        {
            var obj = world.CreateObject(name);
            obj.Position = center;
            obj.Layer = layer;
            var box = obj.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = trigger;
            made++;
        }

        Static("street", new Vector2(0f, -3.4f), new Vector2(60f, 1f));
        Static("wall-left", new Vector2(-16f, 20f), new Vector2(1f, 50f));
        Static("wall-right", new Vector2(16f, 20f), new Vector2(1f, 50f));

        // Ledges over the side lanes, trigger zones in the street, and a panel of UI buttons off to the side.
        for (var i = 0; made < StaticColliders - 60; i++)
        {
            // Five ledges share a height, and odd indices are mirrored to the right side. For i =
            // 7, x is -13 and 7 / 5 is 1 in whole numbers, so y is -0.9 and the ledge lands at
            // (13, -0.9).
            var x = -15f + (i % 5);
            var y = -2f + (i / 5 * 1.1f);
            Static($"ledge{i}", new Vector2(i % 2 == 0 ? x : -x, y), new Vector2(0.8f, 0.3f));
        }

        for (var i = 0; i < 20; i++)
        {
            Static($"zone{i}", new Vector2(-9f + i, -2.4f), new Vector2(0.8f, 0.8f), BattlePhysicsLayers.Hazard, trigger: true);
        }

        for (var i = 0; made < StaticColliders; i++)
        {
            // Eight columns by five rows starting at x = 40, well beyond the right wall at 16, so
            // the buttons add to the collider count without touching the play area.
            Static($"button{i}", new Vector2(40f + (i % 8 * 1.5f), i / 8 * 1.5f), new Vector2(1.2f, 1.2f), BattlePhysicsLayers.UI);
        }
    }

    private static void BuildBuilding(World world, int index)
    {
        const float FloorHeight = 1.4f;
        var building = world.CreateObject($"building{index}");
        // Seven lanes 3 apart, with rows 9 apart. Index 9 gives lane 2 and row 1, so (-3, 11). A
        // building is 2.6 wide and 5 × 1.4 = 7 high, which leaves gaps of 0.4 and 2 at the start.
        building.Position = new Vector2(-9f + (index % 7 * 3f), 2f + (index / 7 * 9f));
        building.Layer = BattlePhysicsLayers.Building;
        var body = building.AddComponent<RigidBody>();
        body.Mass = 1000f;
        // Keeps the building in its lane, so its neighbours and the loose bodies cannot push it
        // sideways.
        body.Constraints = RigidBodyConstraints.FreezePositionX;
        body.GravityScale = 1f + (index % 5);
        var shell = building.AddComponent<BoxCollider>();
        shell.Size = new Vector2(2.6f, FloorsPerBuilding * FloorHeight);
        // The building's origin is its bottom edge: the 7-high shell is raised by 3.5, and the
        // floor centres below run from 0.7 to 6.3 to fill the same span.
        shell.Offset = new Vector2(0f, FloorsPerBuilding * FloorHeight * 0.5f);
        building.AddComponent<Bouncer>();
        for (var f = 0; f < FloorsPerBuilding; f++)
        {
            var floor = world.CreateObject($"floor{index}.{f}", building);
            floor.LocalPosition = new Vector2(0f, (f + 0.5f) * FloorHeight);
            floor.Layer = BattlePhysicsLayers.Floor;
            floor.AddComponent<BoxCollider>().Size = new Vector2(2.5f, FloorHeight);
        }
    }

    private static void BuildLooseBody(World world, int index, RandomSource random)
    {
        var obj = world.CreateObject($"loose{index}");
        obj.Position = new Vector2(random.Range(-14f, 14f), random.Range(0f, 30f));
        obj.Layer = index % 4 == 0 ? BattlePhysicsLayers.Player : PhysicsLayers.Default;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 1f + (index % 3);
        if (index % 2 == 0)
        {
            obj.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.6f);
        }
        else
        {
            var circle = obj.AddComponent<CircleCollider>();
            circle.Radius = 0.35f;
            // Only odd indices get here, so the triggers are 5, 15, 25 and 35: four of the twenty
            // circles.
            circle.IsTrigger = index % 5 == 0;
        }

        obj.AddComponent<Kicker>();
    }

    /// <summary>Throws its building back up whenever it has come down low, as the shield does.</summary>
    private sealed class Bouncer : Component
    {
        protected override void OnPhysicsStep()
        {
            var body = Owner.GetComponent<RigidBody>()!;
            // The velocity test stops a second push while the building is still rising through the
            // low zone.
            if (Owner.Position.Y < 1f && body.Velocity.Y <= 0f)
            {
                // Clearing the fall speed first makes the bounce depend on the impulse alone. At
                // gravity scale 3 the impulse is 19,440, which on a mass of 1000 gives 19.44 units
                // per second upward.
                body.Velocity = Vector2.Zero;
                body.AddImpulse(new Vector2(0f, 4500f * 0.72f * body.GravityScale * 2f));
            }
        }
    }

    /// <summary>Gives its body a random shove now and then and puts it back when it leaves the play area.</summary>
    private sealed class Kicker : Component
    {
        protected override void OnPhysicsStep()
        {
            var body = Owner.GetComponent<RigidBody>()!;
            var random = World.Random;
            if (Owner.Position.Y < -10f || MathF.Abs(Owner.Position.X) > 20f)
            {
                // Drops the body back in from above, at an x within the walls at ±16, and clears
                // its speed so that it does not fly straight out again.
                body.Position = new Vector2(random.Range(-14f, 14f), 25f);
                body.Velocity = Vector2.Zero;
            }
            else if (random.Range(0, 40) == 0)
            {
                // Multiplying by the mass makes the change of speed the same for light and heavy
                // bodies.
                body.AddImpulse(new Vector2(random.Range(-4f, 4f), random.Range(2f, 9f)) * body.Mass);
            }
        }
    }

    /// <summary>After every physics step casts the rays the hero and its skills would: up through the lanes, and a few every way.</summary>
    private sealed class RayCaster : Component
    {
        private readonly List<RaycastHit> hits = [];
        /// <summary>
        /// While this is empty no step counts as timed; its length sets how many steps are
        /// recorded.
        /// </summary>
        private double[] castTimes = [];
        private int timedSteps;
        private long totalHits;
        private long totalRays;

        public double HitsPerRay => totalRays == 0 ? 0 : (double)totalHits / totalRays;

        /// <summary>Times the casts of the next <paramref name="steps"/> steps.</summary>
        public void StartTiming(int steps)
        {
            castTimes = new double[steps];
            timedSteps = 0;
        }

        public double MedianMilliseconds()
        {
            // Takes just the recorded part, so unused slots do not enter as zeros. Sorting happens
            // in place and loses the step order; for 5,000 times the result is the one at index
            // 2500.
            var times = castTimes.AsSpan(0, timedSteps);
            times.Sort();
            return times.Length == 0 ? 0 : times[times.Length / 2];
        }

        /// <summary>
        /// An endless sequence that must be started on the component. It waits before its first
        /// cast, so the rays see the world as a physics step left it.
        /// </summary>
        public IEnumerator<Wait> CastEveryStep()
        {
            var physics = World.Physics2D;
            var floorMask = BattlePhysicsLayers.FloorMask;
            var random = World.Random;
            while (true)
            {
                yield return Wait.PhysicsStep;
                var timed = timedSteps < castTimes.Length;
                var start = timed ? Stopwatch.GetTimestamp() : 0;
                for (var i = 0; i < RaysPerStep; i++)
                {
                    int count;
                    // One ray in five, 10 of the 50, goes in a random direction over all layers;
                    // the other 40 go up the lanes and test floors only.
                    if (i % 5 == 4)
                    {
                        var angle = random.Range(0f, MathF.Tau);
                        var origin = new Vector2(random.Range(-12f, 12f), random.Range(-2f, 25f));
                        count = physics.RaycastAll(origin, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 12f, PhysicsLayers.AllLayers, hits);
                    }
                    else
                    {
                        // Gives lanes -1, 0 and 1, centred on x = -2.8, 0 and 2.8 with up to 0.5
                        // of scatter.
                        var lane = (i % 3) - 1;
                        var origin = new Vector2((lane * 2.8f) + random.Range(-0.5f, 0.5f), -3.4f + random.Range(0f, 6f));
                        count = physics.RaycastAll(origin, Vector2.UnitY, 4.8f * random.Range(1f, 1.5f), floorMask, hits);
                    }

                    totalHits += count;
                    totalRays++;
                }

                if (timed)
                {
                    castTimes[timedSteps++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }
        }
    }
}
