/*
 * Compares the physics world's ray casts and overlap queries with answers worked out by testing
 * every collider in turn. The test fills a world with static shapes and bodies, then repeats
 * rounds of random changes, a few physics steps and 40 checks. Each check draws one set of query
 * arguments and passes it both to the engine and to the Reference methods, which filter through
 * Queried. Randomness comes from one seeded source, so the order of draws decides the whole
 * scenario, and adding or moving a draw changes everything after it.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;

namespace Velkaris.Engine.Tests.Physics;

/// <summary>Ray casts and overlap queries against a brute-force look at every collider, over a world that keeps changing.</summary>
public sealed class QueryReferenceTests : IDisposable
{
    private readonly PhysicsHarness harness = new();
    /// <summary>
    /// Holds every collider created, including ones later disabled or destroyed; Queried filters
    /// those out when it is read.
    /// </summary>
    private readonly List<Collider> made = [];
    /// <summary>
    /// This list and the next are handed to query after query, so comparing them with a fresh
    /// expected list also shows that no result of an earlier query stays behind.
    /// </summary>
    private readonly List<RaycastHit> hits = [];
    private readonly List<Collider> overlaps = [];

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData(1u)]
    [InlineData(2u)]
    [InlineData(3u)]
    public void Queries_find_what_a_look_at_every_collider_finds_in_the_same_order(ulong seed)
    {
        var random = new RandomSource(seed);
        made.Add(harness.Box("street", new Vector2(0f, -1f), new Vector2(200f, 1f)));
        for (var i = 0; i < 60; i++)
        {
            MakeStatic(random, i);
        }

        for (var i = 0; i < 25; i++)
        {
            MakeBody(random, i);
        }

        for (var round = 0; round < 30; round++)
        {
            Churn(random, round);
            // The upper bound of an integer Range is exclusive, so this runs 1 to 4 steps.
            harness.Steps(1 + random.Range(0, 4));
            // The reference computes shapes at the moment it is asked, so the engine has to be
            // brought up to date with the transforms before the two are compared.
            harness.Physics.SyncTransforms();
            for (var cast = 0; cast < 40; cast++)
            {
                CheckQueries(random);
            }
        }
    }

    private static float Coordinate(RandomSource random) => random.Range(-12f, 12f);

    /// <summary>
    /// The narrow masks in CheckQueries leave out the layer after Floor, so its colliders may turn
    /// up under AllLayers and must be missing otherwise.
    /// </summary>
    private static int RandomLayer(RandomSource random) => random.Range(0, 4) switch
    {
        0 => PhysicsLayers.Default,
        1 => TestLayers.Floor,
        2 => TestLayers.Floor + 1,
        _ => 9,
    };

    private void MakeStatic(RandomSource random, int index)
    {
        var center = new Vector2(Coordinate(random), random.Range(0f, 20f));
        if (random.Range(0, 3) == 0)
        {
            // A child of a holder that the churn moves, turns and scales.
            var holder = harness.World.CreateObject($"holder{index}");
            holder.Position = center;
            var child = harness.World.CreateObject($"static{index}", holder);
            child.LocalPosition = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            child.Layer = RandomLayer(random);
            Add(child, random);
            return;
        }

        var obj = harness.World.CreateObject($"static{index}");
        obj.Position = center;
        obj.Layer = RandomLayer(random);
        Add(obj, random);
    }

    private void MakeBody(RandomSource random, int index)
    {
        var obj = harness.World.CreateObject($"body{index}");
        obj.Position = new Vector2(Coordinate(random), random.Range(2f, 30f));
        obj.Layer = RandomLayer(random);
        obj.AddComponent<RigidBody>().IsKinematic = random.Range(0, 5) == 0;
        Add(obj, random);
        // The bound is drawn again at each check, so there are at most three floors and fewer are
        // likelier: the chance of going on is 3/4, then 1/2, then 1/4.
        for (var f = 0; f < random.Range(0, 4); f++)
        {
            var floor = harness.World.CreateObject($"body{index}.{f}", obj);
            floor.LocalPosition = new Vector2(0f, 1f + f);
            floor.Layer = RandomLayer(random);
            Add(floor, random);
        }
    }

    private void Add(SceneObject obj, RandomSource random)
    {
        Collider collider;
        if (random.Range(0, 3) == 0)
        {
            var circle = obj.AddComponent<CircleCollider>();
            circle.Radius = random.Range(0.2f, 1.2f);
            collider = circle;
        }
        else
        {
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector2(random.Range(0.2f, 3f), random.Range(0.2f, 3f));
            collider = box;
        }

        collider.IsTrigger = random.Range(0, 6) == 0;
        // Every collider has to be listed here, or the engine would find something that the
        // reference doesn't know.
        made.Add(collider);
    }

    private void Churn(RandomSource random, int round)
    {
        for (var change = 0; change < 8; change++)
        {
            var collider = made[random.Range(0, made.Count)];
            // A destroyed owner stays in the list, so a draw may hit one; that change is skipped
            // and the round makes fewer than eight.
            if (collider.Owner.IsRemoved)
            {
                continue;
            }

            var owner = collider.Owner;
            // The cases with a condition fall to the default when it isn't met, so a draw of 1 for
            // an object without a parent adds a new body instead.
            switch (random.Range(0, 10))
            {
                case 0:
                    owner.Position = new Vector2(Coordinate(random), random.Range(0f, 20f));
                    break;
                case 1 when owner.Parent is { } parent:
                    parent.LocalPosition += new Vector2(random.Range(-2f, 2f), random.Range(-2f, 2f));
                    // Quarter turns keep boxes aligned with the axes, as a centre and a half size
                    // describe them, and the single scale value for both axes keeps circles round.
                    parent.LocalRotation = random.Range(0, 4) * 90f;
                    parent.LocalScale = new Vector2(random.Range(0.5f, 2f));
                    break;
                case 2 when collider is BoxCollider box:
                    // Now and then wide enough to leave the cells for the short list.
                    box.Size = random.Range(0, 4) == 0 ? new Vector2(150f, 0.5f) : new Vector2(random.Range(0.2f, 3f), random.Range(0.2f, 3f));
                    break;
                case 3:
                    owner.Layer = RandomLayer(random);
                    break;
                case 4:
                    collider.IsTrigger = !collider.IsTrigger;
                    break;
                case 5:
                    collider.Enabled = !collider.Enabled;
                    break;
                case 6:
                    collider.Offset = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
                    break;
                case 7 when owner.Parent is null:
                    owner.Destroy();
                    break;
                case 8:
                    // Change stays below 10, so the number is unique over all rounds, such as 1023
                    // for round 2 and change 3, and lies above those of the first objects.
                    MakeStatic(random, 1000 + (round * 10) + change);
                    break;
                default:
                    MakeBody(random, 1000 + (round * 10) + change);
                    break;
            }
        }

        // Chosen once a round, so all 40 checks that follow share it; triggers count in two rounds
        // out of three on average.
        harness.Physics.QueriesHitTriggers = random.Range(0, 3) != 0;
    }

    private void CheckQueries(RandomSource random)
    {
        var mask = random.Range(0, 4) switch
        {
            0 => PhysicsLayers.AllLayers,
            1 => 1 << TestLayers.Floor,
            2 => (1 << TestLayers.Floor) | (1 << 9),
            _ => 1 << PhysicsLayers.Default,
        };
        var origin = new Vector2(Coordinate(random), random.Range(-3f, 25f));
        var direction = random.Range(0, 3) switch
        {
            0 => Vector2.UnitY,
            1 => -Vector2.UnitY,
            _ => new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)),
        };
        var length = random.Range(0, 5) == 0 ? float.PositiveInfinity : random.Range(1f, 30f);

        var expected = ReferenceHits(origin, direction, length, mask);
        harness.Physics.RaycastAll(origin, direction, length, mask, hits);
        // Order matters here, not just which colliders are found, and the distances in the next
        // check must match exactly.
        Assert.Equal(expected.Select(e => e.Collider), hits.Select(h => h.Collider));
        Assert.Equal(expected.Select(e => e.Distance), hits.Select(h => h.Distance));
        var found = harness.Physics.Raycast(origin, direction, length, mask, out var nearest);
        Assert.Equal(expected.Count > 0, found);
        if (found)
        {
            // The single cast must agree with the first entry of the full list, including which of
            // two equally near colliders wins.
            Assert.Same(expected[0].Collider, nearest.Collider);
        }

        var size = new Vector2(random.Range(0f, 6f), random.Range(0f, 6f));
        harness.Physics.OverlapBox(origin, size, mask, overlaps);
        Assert.Equal(ReferenceOverlaps(origin, size, mask), overlaps);
        // The expected collider is the one with the lowest Id that really holds the point; a box
        // of size zero narrows the candidates first. With none, both sides are null.
        Assert.Same(ReferenceOverlaps(origin, Vector2.Zero, mask).FirstOrDefault(c => c.OverlapPoint(origin)), harness.Physics.OverlapPoint(origin, mask));
    }

    /// <summary>
    /// Applies the rules shared by all queries: active and enabled, layer in the mask, and triggers
    /// if the world lets queries hit them. It is evaluated when enumerated, so it sees the state at
    /// that time.
    /// </summary>
    private IEnumerable<Collider> Queried(int mask) =>
        made.Where(c => c.IsActiveAndEnabled && (mask & (1 << c.Layer)) != 0 && (harness.Physics.QueriesHitTriggers || !c.IsTrigger))
            .OrderBy(c => c.Id);

    private List<(Collider Collider, float Distance)> ReferenceHits(Vector2 origin, Vector2 direction, float maxDistance, int mask)
    {
        // The distances are compared without tolerance, so another way of normalising that differs
        // in the last bit could fail the test.
        var unit = direction / MathF.Sqrt(direction.LengthSquared());
        // An upright ray has x = 0, which makes this x infinite rather than raising an error, and
        // RayBox gets it like that.
        var inverse = Vector2.One / unit;
        var found = new List<(Collider Collider, float Distance)>();
        foreach (var collider in Queried(mask))
        {
            // Works the shape out from the current transform instead of reading anything the
            // engine's search structure has stored, which keeps the reference independent of it.
            collider.ComputeWorldShape(out var center, out var half, out var radius);
            var hit = collider is CircleCollider
                ? ShapeMath.RayCircle(center, radius, origin, unit, maxDistance, out var distance, out _)
                : ShapeMath.RayBox(center - half, center + half, origin, unit, inverse, maxDistance, out distance, out _);
            if (hit)
            {
                found.Add((collider, distance));
            }
        }

        // Nearest first; as near, the one made first.
        return [.. found.OrderBy(f => f.Distance).ThenBy(f => f.Collider.Id)];
    }

    private List<Collider> ReferenceOverlaps(Vector2 center, Vector2 size, int mask)
    {
        var box = BoundingBox.FromCenter(center, size);
        return [.. Queried(mask).Where(c =>
        {
            c.ComputeWorldShape(out var middle, out var half, out var radius);
            // Covers boxes and circles in one call, and keeps the Id order that Queried gives,
            // which is the order OverlapBox has to return.
            return ShapeMath.OverlapsBox(c.Shape, middle, half, radius, box.Min, box.Max);
        })];
    }
}
