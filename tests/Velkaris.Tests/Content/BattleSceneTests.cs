/*
 * Loads the battle scene in a headless world and checks what a run sets up and how it plays:
 * falling buildings, score, hearts, and the stage pictures painted before and during a run. The
 * constructor registers the scenes but loads none, so a test can choose its stage on PlayerInfo
 * first. Time moves only through the manual clock, and most tests that load the scene end by
 * requiring an error count of zero.
 */
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;

namespace Velkaris.Tests.Content;

public sealed class BattleSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-scene-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly ManualClock clock;
    private readonly RecordingAudioDevice audio;

    public BattleSceneTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 11, DataDirectory = folder });
        audio = new RecordingAudioDevice(() => world.Clock.UnscaledTime);
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(audio);
        world.Renderer = new HeadlessRenderer();
        clock = new ManualClock(world);
        GameScenes.RegisterAll(world);
    }

    public void Dispose()
    {
        // The world goes first, because the folder deleted next is its data directory.
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_battle_scene_is_registered_at_build_index_2()
    {
        Assert.Contains(GameScenes.All, e => e.Name == "battle" && e.BuildIndex == 2);
    }

    [Fact]
    public void Forest_buildings_fall_land_take_hits_and_break_one_after_another()
    {
        world.Scenes.LoadSceneNow("battle");
        Assert.Same(StageForestInfo.Instance, BuildingManager.Instance!.selectStageInfo);
        Assert.True(clock.RunUntil(() => GameManager.Instance!.IsGameStart, 120));
        // Single proves that exactly one building exists at the start and also returns it, so the
        // same building can be followed through landing and breaking.
        var first = Assert.Single(BuildingManager.Instance.spawnBuildingList);
        Assert.Equal(13.1f, first.Owner.Position.Y, 3);

        Assert.True(clock.RunUntil(() => first.IsOnGround, 600));

        // From the first landing on, the hero strikes every frame while X is held.
        Velkaris.Engine.Input.InputState.For(world).SetKeyHeld(Velkaris.Engine.Input.Key.X, true);
        Assert.True(clock.RunUntil(() => first.Owner.IsRemoved, 3000));
        // The first building is already gone here, and X is still held, so the score keeps growing
        // from the hero's strikes on whatever comes down next.
        Assert.True(clock.RunUntil(() => GameManager.Instance!.score >= 500, 6000));

        // Something must still be standing or falling, which shows that the spawner carries on
        // after buildings break.
        Assert.NotEmpty(BuildingManager.Instance.spawnBuildingList);
        Assert.True(PlayerInfo.Instance.myData.coin > 0);
        Assert.Equal(0, world.Log.ErrorCount);
        Assert.Equal(0, world.Log.WarningCount);
    }

    [Fact]
    public void The_hud_shows_the_hearts_left_and_an_empty_seat_for_each_lost_one()
    {
        world.Scenes.LoadSceneNow("battle");
        Assert.True(clock.RunUntil(() => GameManager.Instance!.IsGameStart, 120));
        var hud = Velkaris.BattleUI.UIGameManager.Instance!;
        Assert.Equal(6, hud.hearts.Count);
        // The row has six seats, but only as many hearts are active as the character has hit
        // points.
        Assert.Equal(hud.characterHp, hud.hearts.Count(h => h.ActiveSelf));

        hud.HitCharacter();

        Assert.Equal(hud.characterHp, hud.hearts.Count(h => h.ActiveSelf));
        // Index characterHp is the first seat past the remaining hearts: with 2 left, seats 0 and
        // 1 are full and blanks[2] has to show.
        Assert.True(hud.blanks[hud.characterHp].ActiveSelf);
        // Hidden seats are checked too, so a heart or blank that appears later already has its
        // picture.
        Assert.All(hud.hearts.Concat(hud.blanks), seat => Assert.NotNull(seat.GetComponent<Velkaris.Engine.UI.Image>()?.Sprite));
    }

    [Theory]
    [InlineData(0, "forest")]
    [InlineData(3, "desert")]
    [InlineData(5, "hell")]
    public void A_run_paints_the_stage_it_opens_on_before_it_shows_and_each_later_stage_when_it_asks(int stage, string prefix)
    {
        // The stage has to be chosen before the load, because loading is what paints the opening
        // stage and sets selectBackGroundNum.
        PlayerInfo.Instance.selectStageNum = stage;

        world.Scenes.LoadSceneNow("battle");

        Assert.True(StageArt.Shared.Pictures(prefix).IsPainted);
        Assert.True(BossArt.Stage(stage).IsPainted);
        var spawner = BuildingManager.Instance!;
        Assert.Equal(stage, spawner.selectBackGroundNum);
        // The next stage is capped at 5: stage 0 asks for 1 (sea), stage 3 for 4 (steam), and
        // stage 5 asks for hell again.
        var later = new[] { "forest", "sea", "sky", "desert", "steam", "hell" }[Math.Min(stage + 1, 5)];
        var asked = spawner.stagePictures!(Math.Min(stage + 1, 5));
        // The request hands back work that may still be running, so the test waits for it before
        // asking whether the pictures are painted.
        Velkaris.Engine.Core.Workers.Wait(asked);
        Assert.True(StageArt.Shared.Pictures(later).IsPainted);
        Assert.True(BossArt.Stage(Math.Min(stage + 1, 5)).IsPainted);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void The_tutorial_run_paints_the_forest_and_the_tutorial_panels_before_it_shows()
    {
        // The tutorial has its own stage number yet uses the forest pictures, plus a set of its
        // own for the panels, so both sets are checked.
        PlayerInfo.Instance.selectStageNum = StageStart.Tutorial;

        world.Scenes.LoadSceneNow("battle");

        Assert.True(StageArt.Shared.Pictures("forest").IsPainted);
        Assert.True(StageArt.Shared.Pictures(TutorialArt.Prefix).IsPainted);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void Every_forest_floor_is_a_painted_nine_by_three_point_eight_storey()
    {
        Template[] floors = [ForestFloors.Wood, ForestFloors.Wood2, ForestFloors.Wood3, ForestFloors.Mushroom, ForestFloors.IronMushroom, ForestFloors.SlimeBig, ForestFloors.SlimeSmall, ForestFloors.Flower, ForestFloors.FlowerBig];
        var sprites = new HashSet<Sprite>();
        foreach (var template in floors)
        {
            var floor = template.Instantiate(System.Numerics.Vector2.Zero).GetComponent<Floor>()!;
            Assert.NotNull(floor.fbe);
            var look = Assert.Single(floor.spriteRenderer);
            Assert.Equal(ForestFloorArt.Width, look.Sprite!.Size.X, 1);
            Assert.Equal(ForestFloorArt.Height, look.Sprite.Size.Y, 1);
            // One non-zero byte is enough to tell a painted texture from a blank one.
            Assert.Contains(look.Sprite.Texture.Pixels.ToArray(), b => b != 0);
            sprites.Add(look.Sprite);
        }

        // The set drops repeats, so two templates sharing one sprite would leave fewer than nine
        // entries.
        Assert.Equal(floors.Length, sprites.Count);
    }
}
