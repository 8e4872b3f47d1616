/*
 * Checks two backdrop movements in a BattleWorld: clouds that drift with game time, and rows that
 * rise with the camera rig. Each test builds its own small objects, moves the clock or the rig,
 * and compares the resulting local position.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Presentation;
using Velkaris.Tests.Battle;

namespace Velkaris.Tests.Presentation;

/// <summary>The backdrop's drifting clouds and its parallax rows, on the manual clock.</summary>
public sealed class BackdropMotionTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// In the second case a plain drift would end at -8.5; 7.5 shows that the cloud was carried
    /// round to the right. With a time scale of 0, five seconds leave it at 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, -2f)]
    [InlineData(-7.5f, 1f, 1f, 7.5f)]
    [InlineData(3f, 0f, 5f, 3f)]
    public void A_cloud_drifts_left_on_game_time_and_comes_back_in_from_the_right(float start, float timeScale, float seconds, float end)
    {
        var cloud = battle.World.CreateObject("Cloud");
        cloud.LocalPosition = new Vector2(start, 4f);
        battle.World.CreateObject("Sky").AddComponent(new Cloud { clouds = [new CloudInfo { moveSpeed = 1f, myTrans = cloud }] });
        battle.World.Clock.TimeScale = timeScale;

        battle.Clock.StepSeconds(seconds, 0.02f);

        Assert.Equal(end, cloud.LocalPosition.X, 1);
        Assert.Equal(4f, cloud.LocalPosition.Y);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.9f, 5.4f)]
    public void A_row_climbs_by_its_share_of_the_rig_rise(float factor, float rise)
    {
        var rig = battle.World.CreateObject("Rig");
        rig.Position = new Vector2(0f, 2f);
        // The layer is given no reference to the rig, so the rig needs a CameraFollow by which it
        // can be found.
        rig.AddComponent<CameraFollow>();
        var row = battle.World.CreateObject("Row");
        row.LocalPosition = new Vector2(0f, -1f);
        row.AddComponent(new ParallaxLayer { factor = factor, rigRest = new Vector2(0f, 2f), restPosition = new Vector2(0f, -1f) });

        // The rig rises 8 - 2 = 6, so a factor of 0.5 lifts the row by 3, from -1 to 2, and a
        // factor of 0 leaves it at rest.
        rig.Position = new Vector2(0f, 8f);
        battle.Clock.StepFrame();

        Assert.Equal(-1f + rise, row.LocalPosition.Y, 3);
    }
}
