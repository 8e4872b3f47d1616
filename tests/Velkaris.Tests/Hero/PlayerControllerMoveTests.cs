/*
 * Checks the hero's moves between three lanes. A move changes positionIndex and the anchor at
 * once, while the position slides there over the following frames with a trail switched on. The
 * tests therefore check the lane right after the call and the x position only after stepping the
 * clock. A refused move must leave lane, position, sound and trail untouched.
 */
using Velkaris.Data;
using Velkaris.Hero;

namespace Velkaris.Tests.Hero;

public sealed class PlayerControllerMoveTests : IDisposable
{
    private readonly HeroWorld hero = new();

    public void Dispose() => hero.Dispose();

    private PlayerController Controller => hero.Hero;

    private bool AnyTrailOn => Controller.ghostSpritesList.Any(t => t.IsOn);

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(2, false, false)]
    [InlineData(1, true, true)]
    [InlineData(1, true, false)]
    public void A_move_past_the_edge_or_under_a_crossing_building_changes_nothing(int lane, bool crossing, bool left)
    {
        // Walks to the start lane with real moves, which ends because each call changes the index
        // at once. The crossing flag is set only afterwards, as it would refuse these moves too.
        while (Controller.positionIndex != lane)
        {
            if (Controller.positionIndex < lane)
            {
                Controller.MoveRight();
            }
            else
            {
                Controller.MoveLeft();
            }
        }

        // Twice the 0.15 s slide, so x is at rest and the trail is off before the refused move is
        // judged.
        hero.Clock.StepSeconds(0.3);
        hero.Sounds.Clear();
        hero.Body.isCrossBuilding = crossing;
        var x = Controller.Owner.Position.X;

        if (left)
        {
            Controller.MoveLeft();
        }
        else
        {
            Controller.MoveRight();
        }

        hero.Clock.StepFrame();
        Assert.Equal(lane, Controller.positionIndex);
        Assert.Equal((EFloorAnchor)lane, Controller.myPosAnchor);
        Assert.Equal(x, Controller.Owner.Position.X);
        Assert.Empty(hero.Sounds);
        Assert.False(AnyTrailOn);
    }

    [Fact]
    public void A_move_slides_to_the_next_lane_in_0_15_s_with_a_sound_and_a_trail_that_ends_with_it()
    {
        Controller.MoveLeft();
        Assert.Equal(0, Controller.positionIndex);
        Assert.Equal(EFloorAnchor.Left, Controller.myPosAnchor);
        Assert.Equal(["player_move"], hero.Sounds);
        Assert.True(AnyTrailOn);

        // Eight frames make 0.14 s, just short of the end; two more make 0.175 s, just past it.
        hero.Clock.StepFrames(8, 0.0175f);
        Assert.True(Controller.Owner.Position.X > -2.8f);
        hero.Clock.StepFrames(2, 0.0175f);
        Assert.Equal(-2.8f, Controller.Owner.Position.X, 4);
        Assert.False(AnyTrailOn);
    }

    [Fact]
    public void A_second_move_cuts_the_first_off_where_the_hero_stands_and_takes_0_15_s_from_there()
    {
        Controller.MoveRight();
        hero.Clock.StepFrames(3, 0.025f);
        var cutAt = Controller.Owner.Position.X;
        Assert.InRange(cutAt, 0.5f, 2.7f);

        Controller.MoveLeft();
        Assert.Equal(1, Controller.positionIndex);
        // This frame and the five after it add up to 0.01 + 5 × 0.028 = 0.15 s, a full slide time
        // although the way back is shorter.
        hero.Clock.StepFrame(0.01f);
        Assert.True(Controller.Owner.Position.X < cutAt);
        Assert.True(Controller.Owner.Position.X > 0f);
        hero.Clock.StepFrames(5, 0.028f);
        Assert.Equal(0f, Controller.Owner.Position.X, 4);
    }

    [Fact]
    public void Lane_moves_are_not_held_by_the_hit_stun()
    {
        hero.Battle.Hud.HitCharacter();
        Controller.MoveLeft();
        Assert.Equal(0, Controller.positionIndex);
    }

    [Theory]
    [InlineData(0, -2.8f)]
    [InlineData(1, 0f)]
    [InlineData(2, 2.8f)]
    public void Each_lane_has_its_stand_point(int lane, float x) => Assert.Equal(x, PlayerController.LaneX(lane), 5);
}
