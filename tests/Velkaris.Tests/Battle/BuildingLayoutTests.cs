/*
 * Checks what a building works out when it is spawned: which floors it stacks and where, its
 * collider, hit points, gravity and speed limit. Several tests script the random source, so the
 * order and number of draws are part of what they fix; a draw added or moved in the code under
 * test will break them. The building level has to be set before the spawn, because floors and body
 * take their values from it then. The last test covers the draws of a single floor without a
 * building.
 */
using System.Numerics;
using Velkaris.Battle;
using BigInteger = Velkaris.Battle.BigInteger;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Tests.Battle;

public sealed class BuildingLayoutTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// With 6 floors the expected names are base, base, odd2, base, odd1, base. Each pass draws a
    /// height and a roll, and a roll of 30 adds a third draw that picks from the rest of the pool.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(11)]
    public void A_random_stack_redraws_its_height_before_every_floor_and_starts_with_the_first_template(int floors)
    {
        var pool = new[] { battle.FloorTemplate("base"), battle.FloorTemplate("odd1"), battle.FloorTemplate("odd2") };
        var expected = new List<string>();
        for (var i = 0; i < floors; i++)
        {
            // the height draw, then the roll; every second floor above the first takes the rest of the pool
            var fromRest = i > 0 && i % 2 == 0;
            // A height of 11 keeps the stack growing past the current floor in each case. The
            // rolls sit on both sides of the limit: 30 still takes the rest of the pool, 30.5 does
            // not.
            battle.World.Random.Script(11, fromRest ? 30 : 30.5);
            if (fromRest)
            {
                // The index starts at 1 because 0 is the base floor; it is 2 for floor 2, 1 for
                // floor 4, and so on in turn.
                battle.World.Random.Script(1 + (i / 2 % 2));
            }

            expected.Add(fromRest ? "odd" + (1 + (i / 2 % 2)) : "base");
        }

        battle.World.Random.Script(floors); // the last height draw ends the stack

        var building = battle.Spawn(battle.BuildingTemplate("random", EBuilding.RANDOM, EFloorAnchor.ALL, pool));

        Assert.Equal(expected, building.floorList.Select(f => f.Owner.Name));
        // Nothing left in the script proves that the stack made exactly the expected number of
        // draws.
        Assert.Equal(0, battle.World.Random.ScriptedRemaining);
        for (var i = 0; i < floors; i++)
        {
            var floor = building.floorList[i];
            Assert.Equal(i * BattleWorld.FloorHeight, floor.Owner.LocalPosition.Y, 3);
            Assert.All(floor.spriteRenderer, sprite => Assert.Equal(i, sprite.SortingOrder));
        }
    }

    /// <summary>
    /// Checks real draws over several seeds, 40 stacks each. Heights are redrawn during stacking,
    /// yet the count must stay from 6 to 11 and the first floor must be the base.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(5UL)]
    public void Unscripted_random_stacks_have_six_to_eleven_floors(ulong seed)
    {
        battle.World.Random.Reseed(seed);
        var pool = new[] { battle.FloorTemplate("base"), battle.FloorTemplate("other") };
        var counts = new HashSet<int>();
        for (var n = 0; n < 40; n++)
        {
            var building = battle.Spawn(battle.BuildingTemplate("random", EBuilding.RANDOM, EFloorAnchor.ALL, pool));
            Assert.InRange(building.floorList.Count, 6, 11);
            Assert.Equal("base", building.floorList[0].Owner.Name);
            counts.Add(building.floorList.Count);
            building.Owner.Destroy();
        }

        // Guards against a height that is within range but never varies.
        Assert.True(counts.Count > 1);
    }

    /// <summary>
    /// A floor is 3.8 high and overlaps by 0.2, so each sits 3.6 above the last. The collider is 3
    /// times 3.6, or 10.8, high and centred at 5.4, while its width of 8 stays as the template set
    /// it.
    /// </summary>
    [Fact]
    public void A_listed_stack_places_its_floors_with_their_overlap_and_fits_its_collider()
    {
        var template = new Template("listed", root =>
        {
            var building = root.AddComponent<Building>();
            building.floorObjs = [battle.FloorTemplate("a"), battle.FloorTemplate("b"), battle.FloorTemplate("c")];
            building.offset = 0.2f;
            root.AddComponent<Velkaris.Engine.Physics.RigidBody>();
            root.AddComponent<Velkaris.Engine.Physics.BoxCollider>().Size = new Vector2(8f, 1f);
        });

        var building = battle.Spawn(template);

        Assert.Equal(BattleWorld.FloorHeight, building.buildingHeight, 4);
        Assert.Equal([0f, 3.6f, 7.2f], building.floorList.Select(f => MathF.Round(f.Owner.LocalPosition.Y, 4)));
        Assert.All(building.floorList.SelectMany(f => f.spriteRenderer).Zip([5, 6, 7]), pair => Assert.Equal(pair.Second, pair.First.SortingOrder));
        Assert.All(building.floorList, f => Assert.Same(building, f.myBuilding));
        Assert.Equal(8f, building.boxCollider!.Size.X);
        Assert.Equal(10.8f, building.boxCollider.Size.Y, 4);
        Assert.Equal(5.4f, building.boxCollider.Offset.Y, 4);
        Assert.Equal(1000f, building.body!.Mass);
        Assert.False(building.IsOnGround);
    }

    /// <summary>
    /// The offset of 0.5 must have no effect, so the second floor sits a full floor height up.
    /// Level 10 gives 512 hit points, and 20 times that is 10240. Boss floors also all keep sorting
    /// order 0.
    /// </summary>
    [Fact]
    public void A_boss_stacks_its_floors_without_overlap_at_twenty_times_the_hit_points()
    {
        battle.Spawner.SetBuildingLevel(10);
        var template = new Template("boss", root =>
        {
            var building = root.AddComponent<Building>();
            building.myBuildingType = EBuilding.BOSS;
            building.floorObjs = [battle.FloorTemplate("a"), battle.FloorTemplate("b")];
            building.offset = 0.5f;
            root.AddComponent<Velkaris.Engine.Physics.RigidBody>();
        });

        var building = battle.Spawn(template);

        Assert.Equal([0f, BattleWorld.FloorHeight], building.floorList.Select(f => MathF.Round(f.Owner.LocalPosition.Y, 4)));
        Assert.All(building.floorList, f => Assert.Equal(new BigInteger(512 * 20), f.maxHp));
        Assert.All(building.floorList.SelectMany(f => f.spriteRenderer), s => Assert.Equal(0, s.SortingOrder));
    }

    /// <summary>
    /// Gravity grows from 1 to 5 and the limit from 12 to 30 in a straight line between levels 1
    /// and 50, then both stay put. Level 25 is 24/49 of the way, about 2.96 and 20.8. A boss has
    /// the top values even at level 30.
    /// </summary>
    [Theory]
    [InlineData(1, EBuilding.NONE, 1f, 12f)]
    [InlineData(50, EBuilding.NONE, 5f, 30f)]
    [InlineData(60, EBuilding.NONE, 5f, 30f)]
    [InlineData(30, EBuilding.BOSS, 5f, 30f)]
    [InlineData(25, EBuilding.NONE, 1f + (4f * 24f / 49f), 12f + (18f * 24f / 49f))]
    public void Gravity_and_speed_limit_follow_the_building_level(int level, EBuilding type, float gravityRatio, float limit)
    {
        battle.Spawner.SetBuildingLevel(level);
        var building = battle.Spawn(battle.BuildingTemplate("b", type, EFloorAnchor.ALL, battle.FloorTemplate("f")), y: 200f);

        Assert.Equal(gravityRatio, building.gravityRatio, 4);
        Assert.Equal(limit, building.limitVelocity, 4);
        Assert.Equal(gravityRatio, building.body!.GravityScale, 4);

        var fastest = 0f;
        // 150 steps of 0.02 seconds make 3 seconds of fall, under 100 units even at the highest
        // limit, so a start at 200 keeps the ground out of it.
        for (var step = 0; step < 150; step++)
        {
            battle.Clock.StepPhysics(1);
            fastest = MathF.Min(fastest, building.body.Velocity.Y);
        }

        // the limit is put on the body before the step, whose gravity then adds one step's worth
        var limitAfterStep = -limit - (9.81f * gravityRatio * 0.02f);
        // Equal fastest and final speeds show that the limit was reached, held and not passed. At
        // level 1 both are 12 plus 9.81 times 0.02, about 12.196.
        Assert.Equal(limitAfterStep, fastest, 3);
        Assert.Equal(limitAfterStep, building.body.Velocity.Y, 3);
    }

    /// <summary>
    /// Level 4 gives 8 hit points, so ratios of 1.5 and 0.5 give 12 and 4. A new floor starts full,
    /// with nowHp equal to maxHp.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 12)]
    [InlineData(0.5f, 4)]
    [InlineData(1f, 8)]
    public void A_floor_takes_its_share_of_the_building_hit_points(float hpRatio, int expected)
    {
        battle.Spawner.SetBuildingLevel(4);
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, battle.FloorTemplate("f", hpRatio: hpRatio)));
        Assert.Equal(new BigInteger(expected), building.floorList[0].maxHp);
        Assert.Equal(new BigInteger(expected), building.floorList[0].nowHp);
    }

    /// <summary>
    /// The first script is the look roll, the index of the look and the mirror roll. When the look
    /// roll is above 30 no index is drawn, so the second script has only two values. Both limits
    /// are inclusive: 30 changes the look and 0.5 mirrors it.
    /// </summary>
    [Fact]
    public void A_floor_may_show_one_of_its_alternative_looks_and_mirror_itself()
    {
        var other = new Sprite(battle.FloorTexture, new PixelRect(0, 0, 90, 38), new Vector2(0.5f, 0f), 10f, "other");
        var template = new Template("look", root =>
        {
            var floor = root.AddComponent<Floor>();
            floor.sprites = [battle.FloorSprite, other];
            battle.World.CreateObject("Sprite", root).AddComponent<SpriteRenderer>().Sprite = battle.FloorSprite;
        });

        battle.World.Random.Script(30, 1, 0.5);
        var floor = template.Instantiate(Vector2.Zero).GetComponent<Floor>()!;
        Assert.Same(other, floor.spriteRenderer[0].Sprite);
        Assert.True(floor.spriteRenderer[0].FlipX);

        battle.World.Random.Script(30.5, 0.51);
        floor = template.Instantiate(Vector2.Zero).GetComponent<Floor>()!;
        Assert.Same(battle.FloorSprite, floor.spriteRenderer[0].Sprite);
        Assert.False(floor.spriteRenderer[0].FlipX);
        Assert.Same(floor.Owner.Find("Sprite"), floor.modelTrans);
    }
}
