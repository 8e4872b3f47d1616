/*
 * Runs the pet feature through a simulated hero world: a pet key goes into the shared player data,
 * a spawner on the hero makes the pet, and the tests measure hits, shield cool-down, coins, hearts
 * and position. Spawner has to run before a pet's effect is measured, because it sets the key
 * before the spawner component exists. HitOnce and CoinsForBrokenFloor script the random draws, so
 * the expected numbers can be worked out by hand. xUnit builds a new instance, and with it a new
 * HeroWorld, for each test case.
 */
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Hero;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.Hero;

/// <summary>The chosen pet made by its spawner on the hero, and what its catalogue abilities do to hits, the shield, coins and hearts.</summary>
public sealed class PetTests : IDisposable
{
    private static readonly BigInteger Full = new(1_000_000);
    private readonly HeroWorld hero = new(damage: 50);

    public PetTests()
    {
        // Field initializers run before this body, so hero.World already exists. An instance that
        // is already set is kept.
        if (DataManager.Instance is null)
        {
            DataManager.CreateObject(hero.World);
        }
    }

    public void Dispose() => hero.Dispose();

    private PlayerController Controller => hero.Hero;

    private UIGameManager Hud => hero.Battle.Hud;

    [Fact]
    public void No_pet_is_made_for_none_and_hits_shield_and_coins_stay_plain()
    {
        // With parentSetThis on, a made pet would hang under the spawner, which is what gives the
        // empty child list its meaning.
        var spawner = Spawner(EPet.NONE, parentSetThis: true);
        Assert.Null(spawner.prevSpawnObj);
        Assert.Empty(spawner.Owner.Children);

        // Zero is the lowest draw and would be critical at any percent above zero, so a plain 50
        // shows that no pet chance is at work.
        Assert.Equal(Full - new BigInteger(50), HitOnce(critDraw: 0f));
        Assert.Equal(Controller.shieldCoolTime, ShieldCoolDownSeconds(), 2);
        Assert.Equal(15, CoinsForBrokenFloor());
        Assert.Equal(0, Controller.petBonusHeart);
    }

    [Fact]
    public void Refreshing_twice_leaves_exactly_one_pet()
    {
        var spawner = Spawner(EPet.DRAGON, parentSetThis: true);
        var first = spawner.prevSpawnObj!;
        spawner.Refresh();
        spawner.Refresh();
        hero.Clock.StepFrame();

        Assert.True(first.IsDestroyed);
        var pets = spawner.Owner.Children.Where(c => !c.IsDestroyed && c.GetComponent<Pet>() is not null).ToList();
        Assert.Single(pets);
        Assert.Same(spawner.prevSpawnObj, pets[0]);
        Assert.Equal(EPet.DRAGON, pets[0].GetComponent<Pet>()!.myData.key);
    }

    /// <summary>
    /// The draw must be strictly below the pet's percent: 4.9 doubles FAIRY's 50 to 100, while 5
    /// does not. BIGDRAGON reaches 120, more than the 100 that doubling alone gives, so its row
    /// covers two effects in one hit.
    /// </summary>
    [Theory]
    [InlineData(EPet.NONE, 50f, 50)]
    [InlineData(EPet.DRAGON, 50f, 55)]
    [InlineData(EPet.FAIRY, 4.9f, 100)]
    [InlineData(EPet.FAIRY, 5f, 50)]
    [InlineData(EPet.BIGDRAGON, 4.9f, 120)]
    public void The_pet_changes_what_a_hit_takes_off_the_floor(EPet pet, float critDraw, int taken)
    {
        Spawner(pet);
        Assert.Equal(Full - new BigInteger(taken), HitOnce(critDraw));
    }

    [Theory]
    [InlineData(EPet.NONE, 1.3)]
    [InlineData(EPet.GHOST, 1.1)]
    [InlineData(EPet.ANGEL, 1.0)]
    [InlineData(EPet.PEGASUS, 0.9)]
    public void The_pet_shortens_the_shield_cool_down(EPet pet, double seconds)
    {
        Spawner(pet);
        Assert.Equal(seconds, ShieldCoolDownSeconds(), 2);
    }

    [Theory]
    [InlineData(EPet.CAT, 0.1)]
    [InlineData(EPet.GOLDCAT, 0.3)]
    public void The_pet_adds_its_share_to_a_broken_floors_coins(EPet pet, double share)
    {
        // Measured before the pet exists. From the plain 15 coins CAT adds 1.5, cut to 1, and
        // GOLDCAT adds 4.5, cut to 4.
        var plain = CoinsForBrokenFloor();
        Spawner(pet);
        Assert.Equal(plain + (int)(share * plain), CoinsForBrokenFloor());
    }

    [Theory]
    [InlineData(EPet.DRAGON, 0)]
    [InlineData(EPet.ANGEL, 1)]
    [InlineData(EPet.ANGELCAT, 1)]
    [InlineData(EPet.PEGASUS, 1)]
    public void A_bonus_heart_pet_grants_exactly_one_heart_after_the_hero_lands(EPet pet, int extra)
    {
        Hud.hearts = Enumerable.Range(0, 6).Select(i => hero.World.CreateObject($"heart{i}")).ToArray();
        Hud.characterHp = UIGameManager.HeartsFor(2);
        Hud.SetHeart();
        var before = Hud.characterHp;

        // Dropping in from above: nothing is granted while the hero is in the air.
        Controller.Owner.Position = new Vector2(0f, 6f);
        // A kinematic body is not pulled down by gravity, so the hero hangs at height 6 for the
        // whole three seconds.
        Controller.character!.rigidbody2D!.IsKinematic = true;
        Spawner(pet);
        hero.Clock.StepSeconds(3.0, 0.05f);
        Assert.Equal(before, Hud.characterHp);

        Controller.Owner.Position = new Vector2(0f, Pet.StreetHeight);
        // The wait counts from the landing: nothing at 1.7 s, the heart by 1.8 s, and no second
        // one in the 5 s that follow.
        hero.Clock.StepSeconds(1.7, 0.05f);
        Assert.Equal(before, Hud.characterHp);
        hero.Clock.StepSeconds(0.1, 0.05f);
        Assert.Equal(before + extra, Hud.characterHp);

        hero.Clock.StepSeconds(5.0, 0.05f);
        Assert.Equal(before + extra, Hud.characterHp);
    }

    [Fact]
    public void The_pet_trails_the_hero_and_settles_at_its_shoulder()
    {
        var spawner = Spawner(EPet.PEGASUS);
        var pet = spawner.prevSpawnObj!;
        Controller.Owner.Position += new Vector2(2f, 0f);
        hero.Clock.StepPhysics(1);
        var target = spawner.Owner.Position + PetTemplates.FollowOffset;
        Assert.True(Vector2.Distance(pet.Position, target) > 1f);

        hero.Clock.StepPhysics(120);
        Assert.True(Vector2.Distance(pet.Position, spawner.Owner.Position + PetTemplates.FollowOffset) < 0.05f);
    }

    private PetSpawner Spawner(EPet pet, bool parentSetThis = false)
    {
        PlayerInfo.Instance.myData.myPet = pet;
        var spawner = hero.World.CreateObject("PetSpawner", Controller.Owner).AddComponent(new PetSpawner { parentSetThis = parentSetThis, templates = PetTemplates.Find });
        hero.Clock.StepFrame();
        return spawner;
    }

    private BigInteger HitOnce(float critDraw)
    {
        var building = hero.BuildingOver(1f);
        // The hit takes its draws in this order: spread first, then the critical draw.
        hero.World.Random.Script(0, critDraw);
        Controller.AttackFloorRayCast(1.0, 1f);
        return building.floorList[0].nowHp;
    }

    private double ShieldCoolDownSeconds()
    {
        Controller.Shield();
        hero.Clock.StepFrame(0.01f);
        Controller.ShieldOff();
        var seconds = 0.0;
        // The cap turns a cool-down that never ends into a failed comparison near 5 instead of an
        // endless loop.
        while (Controller.isShieldBlock && seconds < 5)
        {
            hero.Clock.StepFrame(0.01f);
            seconds += 0.01;
        }

        return seconds;
    }

    // A level-one floor pays 11 to 15 coins; the draw is scripted to the top.
    private int CoinsForBrokenFloor()
    {
        var floor = hero.BuildingOver(1f).floorList[0];
        var coins = PlayerInfo.Instance.myData.coin;
        hero.World.Random.Script(15);
        floor.DestroyGetCoin();
        return (int)(PlayerInfo.Instance.myData.coin - coins);
    }
}
