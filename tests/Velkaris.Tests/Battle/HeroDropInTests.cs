/*
 * Runs the start of a battle with the hero in it and follows the hero from a height above 10 down
 * to the street and on to the start of the run. The flag and the hero are both in place before the
 * clock first moves, since the test times the drop from zero.
 */
using Velkaris.Content.Hero;
using Velkaris.Hero;

namespace Velkaris.Tests.Battle;

public sealed class HeroDropInTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void The_run_start_drops_the_hero_in_from_above_onto_the_street()
    {
        battle.Hud.playsRunStart = true;
        var hero = HeroTemplate.Battle.Instantiate().GetComponent<PlayerController>()!;
        Assert.True(battle.Clock.RunUntil(() => hero.Owner.Position.Y > 10f, 60));
        var body = hero.character!;
        Assert.InRange(battle.World.Clock.Time, 0.3, 0.4);
        Assert.False(body.collider2D!.IsTrigger || body.rigidbody2D!.IsKinematic);
        Assert.Equal(30f, body.limitVelocity);
        Assert.True(body.isJump);
        battle.Clock.StepFrame();
        Assert.True(body.rigidbody2D.Velocity.Y < 0f);

        // The end of the fall is read from isJump turning false. The height is then compared to
        // three decimals, and the landing must have played no "player_land".
        Assert.True(battle.Clock.RunUntil(() => !body.isJump, 300));
        Assert.Equal(-2.9f, hero.Owner.Position.Y, 3);
        Assert.DoesNotContain("player_land", battle.Audio.Played);
        Assert.True(battle.Clock.RunUntil(() => battle.Game.IsGameStart, 120));
    }
}
