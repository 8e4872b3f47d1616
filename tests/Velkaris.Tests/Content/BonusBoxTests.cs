/*
 * Checks the bonus box: its template, when the spawner sends it, what breaking it pays and what
 * happens when it lands on the hero. Three tests take the box from a helper that empties the field
 * first, while the level-up test destroys building after building until the spawner sends a box by
 * itself. Rewards are read from the live profile and from the saved text, and the picture test
 * loads no scene, as it only instantiates the floor template and counts pixels.
 */
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;

namespace Velkaris.Tests.Content;

public sealed class BonusBoxTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-bonus-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly ManualClock clock;

    public BonusBoxTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 5, DataDirectory = folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        clock = new ManualClock(world);
        GameScenes.RegisterAll(world);
    }

    private static BuildingManager Spawner => BuildingManager.Instance!;

    /// <summary>
    /// The stored text is read again on each access, so a test sees the save as it stands after the
    /// hit.
    /// </summary>
    private static string Saved => DeviceStorage.Instance.Secure.GetText(SaveKeys.MyData);

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_battle_spawner_drops_a_treasure_building_of_item_floors_above_the_hero()
    {
        var box = SpawnBoxInBattle();

        Assert.Same(BonusBox.Box, Spawner.itemSrc);
        Assert.IsType<BuildingItem>(box);
        Assert.Equal(EBuilding.ITEM, box.myBuildingType);
        Assert.Equal(EFloorAnchor.ALL, box.floorAnchor);
        Assert.Contains(box, Spawner.spawnBuildingList);
        var floor = Assert.Single(box.floorList);
        Assert.Equal(EFloorType.ITEM, floor.myType);
        Assert.IsType<ItemEffect>(floor.fbe);
        Assert.Equal(Spawner.BUILDINGHP, floor.maxHp);
        // No frame has run since the spawn, so the box is still exactly spawnHeight above the
        // hero.
        Assert.Equal(PlayerControllerY() + BuildingManager.spawnHeight, box.Owner.Position.Y, 3);
        Assert.Equal(0, world.Log.WarningCount);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void A_run_gets_its_first_bonus_box_only_after_three_level_ups()
    {
        world.Scenes.LoadSceneNow("battle");
        // A GameManager that does not exist yet gives null, which counts as not started.
        Assert.True(clock.RunUntil(() => GameManager.Instance?.IsGameStart == true, 120));

        // Three buildings at level 1, then four a level: the twelfth spawn is the first after the third level-up.
        var spawns = 1;
        // Each pass also asserts that exactly one building exists. The limit of 35 ends the loop
        // if no box turns up, and the checks below then fail, since 35 lies outside the accepted
        // range.
        while (Assert.Single(Spawner.spawnBuildingList) is not BuildingItem && spawns < 35)
        {
            Spawner.spawnBuildingList[0].DestroyBuilding();
            // The next pass needs a building to look at, so this waits until the spawner has
            // replaced the destroyed one.
            Assert.True(clock.RunUntil(() => Spawner.spawnBuildingList.Count == 1, 30));
            spawns++;
        }

        var box = Assert.IsType<BuildingItem>(Spawner.spawnBuildingList[0]);
        // The lower bound follows from 3 + 4 + 4 = 11 ordinary buildings before level 4 is
        // reached.
        Assert.InRange(spawns, 12, 34);
        Assert.Equal(0, Spawner.wavePlusCount);
        // Counting from level 1, three level-ups give level 4.
        Assert.True(Spawner.BUILDINGLEVEL >= 4);
        Assert.All(box.floorList, f => Assert.Equal(EFloorType.ITEM, f.myType));
        Assert.Equal(0, world.Log.WarningCount);
    }

    [Fact]
    public void Breaking_the_bonus_box_saves_eight_to_twelve_diamonds_and_bursts_coins_and_diamonds()
    {
        var box = SpawnBoxInBattle();
        var floor = box.LowestFloor!;
        // Both balances are taken before the hit, so the differences below hold only what the
        // break paid.
        var crystal = (int)PlayerInfo.Instance.myData.crystal;
        var coin = (int)PlayerInfo.Instance.myData.coin;

        // A single hit for the floor's full hit points breaks it at once.
        Assert.True(floor.Hit(floor.maxHp, false, 1f, false, false));

        // The payout is the difference in balance: going from 40 to 50 would be 10 diamonds,
        // inside the accepted range.
        var diamonds = (int)PlayerInfo.Instance.myData.crystal - crystal;
        Assert.InRange(diamonds, 8, 12);
        Assert.True((int)PlayerInfo.Instance.myData.coin > coin);
        // Decoding the stored text shows that the reward has reached the save and not just the
        // profile in memory.
        var saved = MyDataBlob.Decode(Saved);
        Assert.Equal(SaveReadStatus.Complete, saved.Status);
        Assert.Equal(crystal + diamonds, (int)saved.Data!.crystal);
        Assert.True(GameManager.Instance!.coinEffect!.ParticleCount > 0);
        Assert.True(GameManager.Instance.diamondEffect!.ParticleCount > 0);
        // The rewards, the save and the bursts are checked before any frame runs; the building's
        // removal is checked after one frame.
        clock.StepFrame();
        Assert.True(box.Owner.IsRemoved);
        Assert.DoesNotContain(box, Spawner.spawnBuildingList);
    }

    [Fact]
    public void A_bonus_box_landing_on_the_hero_breaks_the_combo_but_costs_no_heart_and_pays_nothing()
    {
        var box = SpawnBoxInBattle();
        // A combo is started first, so that zero at the end means it was broken and not that there
        // never was one.
        GameManager.Instance!.AddCombo();
        var hearts = UIGameManager.Instance!.characterHp;
        var crystal = (int)PlayerInfo.Instance.myData.crystal;

        // Nothing strikes the box here, so it comes down whole and is removed by its landing.
        Assert.True(clock.RunUntil(() => box.Owner.IsRemoved, 600));

        Assert.Equal(0, GameManager.Instance.combo);
        Assert.Equal(hearts, UIGameManager.Instance.characterHp);
        Assert.Equal(crystal, (int)PlayerInfo.Instance.myData.crystal);
    }

    [Fact]
    public void The_chest_and_its_gift_crate_look_are_painted_nine_by_three_point_eight_and_unlike_any_forest_floor()
    {
        var floor = BonusBox.ChestFloor.Instantiate(System.Numerics.Vector2.Zero).GetComponent<Floor>()!;
        var look = Assert.Single(floor.spriteRenderer);
        Sprite[] boxes = [BonusBoxArt.Chest, BonusBoxArt.Gift];
        // A new floor may show either look, while its sprites list holds only the gift crate.
        Assert.Contains(look.Sprite!, boxes);
        Assert.Equal([BonusBoxArt.Gift], floor.sprites);
        Sprite[] forest = [ForestFloorArt.PlankHouse, ForestFloorArt.LogCabin, ForestFloorArt.TimberHouse, ForestFloorArt.Mushroom, ForestFloorArt.SlimeBig, ForestFloorArt.Flower];
        foreach (var sprite in boxes)
        {
            Assert.Equal(BonusBoxArt.Width, sprite.Size.X, 1);
            Assert.Equal(BonusBoxArt.Height, sprite.Size.Y, 1);
            var gold = GoldShare(sprite);
            Assert.True(gold > 0.15f, $"{sprite.Name} is {gold:P0} gold");
            // The limit moves with the box: if a chest is 30% gold, each forest floor must stay
            // below 15%.
            Assert.All(forest, f => Assert.True(GoldShare(f) < gold / 2f, $"{f.Name} is as golden as {sprite.Name}"));
        }
    }

    // The bonus box is told apart by its treasure gold: share of opaque pixels that are bright yellow.
    private static float GoldShare(Sprite sprite)
    {
        var pixels = sprite.Texture.Pixels;
        int opaque = 0, gold = 0;
        // Pixels take four bytes each, with opacity in the fourth.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Pixels that are not nearly opaque are left out of both counts, so soft edges and
            // empty background do not dilute the share.
            if (pixels[i + 3] < 200)
            {
                continue;
            }

            opaque++;
            // Blue has to be low as well: (230, 180, 60) counts as gold, (230, 180, 120) does not.
            if (pixels[i] > 200 && pixels[i + 1] > 150 && pixels[i + 2] < 110)
            {
                gold++;
            }
        }

        // A picture without opaque pixels gives 0 instead of dividing by zero.
        return opaque == 0 ? 0f : (float)gold / opaque;
    }

    private static float PlayerControllerY() => Velkaris.Hero.PlayerController.Instance!.Owner.Position.Y;

    // Holds the regular spawns back and clears the first building, so the box comes down alone.
    private Building SpawnBoxInBattle()
    {
        world.Scenes.LoadSceneNow("battle");
        Assert.True(clock.RunUntil(() => GameManager.Instance?.IsGameStart == true, 120));
        // The pause has to come before the clearing, or the spawner could send a replacement and
        // the final Single would fail.
        Spawner.buildingSpawnPause = true;
        // Looping over a copy keeps the loop valid while destroyed buildings leave the list.
        foreach (var building in Spawner.spawnBuildingList.ToList())
        {
            building.DestroyBuilding();
        }

        clock.StepFrame();
        Spawner.SpawnBonusBox();
        return Assert.Single(Spawner.spawnBuildingList);
    }
}
