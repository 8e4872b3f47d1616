using Velkaris.Battle;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Hero;

namespace Velkaris.Content.Hero;

/// <summary>
/// A bot that plays the battle through the keyboard, as a player would: it holds X to strike,
/// raises the shield (Down) when a building is about to land with floors the strikes cannot finish,
/// walks the lanes with Left and Right, and jumps with Up now and then.
/// </summary>
public sealed class HeroAutoplay : Component
{
    public const float LaneSeconds = 2.5f;
    public const float JumpSeconds = 7f;
    private static readonly Key[] LaneWalk = [Key.Left, Key.Right, Key.Right, Key.Left];

    private float sinceLane;
    private float sinceJump;
    private int laneStep;
    private bool shielding;

    /// <summary>Starts the bot in <paramref name="world"/>; it lasts across scene loads.</summary>
    public static HeroAutoplay Attach(World world)
    {
        var bot = world.CreateObject(nameof(HeroAutoplay));
        bot.KeepAcrossScenes();
        return bot.AddComponent<HeroAutoplay>();
    }

    protected override void OnFrame()
    {
        var input = InputState.For(World);
        if (PlayerController.Instance is not { } hero)
        {
            input.SetKeyHeld(Key.X, false);
            return;
        }

        input.SetKeyHeld(Key.X, true);
        var threat = LandingThreat(hero);
        if (threat != shielding && !(threat && hero.isShieldBlock))
        {
            input.SetKeyHeld(Key.Down, threat);
            shielding = threat;
        }

        var delta = World.Clock.FrameDeltaTime;
        sinceLane += delta;
        sinceJump += delta;
        if (sinceLane >= LaneSeconds)
        {
            sinceLane = 0f;
            input.FeedKeyTap(LaneWalk[laneStep++ % LaneWalk.Length]);
        }

        if (sinceJump >= JumpSeconds && hero.character is { isJump: false })
        {
            sinceJump = 0f;
            input.FeedKeyTap(Key.Up);
        }
    }

    /// <summary>A building over the hero's lane whose lowest floor is about to reach the hero.</summary>
    private static bool LandingThreat(PlayerController hero)
    {
        if (BuildingManager.Instance is not { } spawner)
        {
            return false;
        }

        var heroY = hero.Owner.Position.Y;
        foreach (var building in spawner.spawnBuildingList)
        {
            var overHero = building.floorAnchor == Data.EFloorAnchor.ALL || building.floorAnchor == hero.myPosAnchor;
            if (overHero && building.LowestFloor is { } floor && floor.Owner.Position.Y - heroY < 2.2f && building.floorList.Count > 2)
            {
                return true;
            }
        }

        return false;
    }
}
