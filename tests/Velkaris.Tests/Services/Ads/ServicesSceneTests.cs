/*
 * Loads the services workbench scene and works it by tapping its rows, as a player would. Each tap
 * steps a frame, after which the test reads the state of the services or the status line.
 */
using Velkaris.Services.Ads;

namespace Velkaris.Tests.Services.Ads;

public sealed class ServicesSceneTests
{
    [Fact]
    public void The_workbench_rows_drive_the_services_and_report_their_events()
    {
        // Decline answers without opening a purchase screen, so nothing covers the rows for the
        // next tap.
        using var ads = new AdsWorld(purchases: PurchaseFlow.Decline);
        ads.World.Scenes.Register(Velkaris.Content.Scenes.ServicesScene.Name, Velkaris.Content.Scenes.ServicesScene.BuildIndex, Velkaris.Content.Scenes.ServicesScene.Build);
        ads.World.Scenes.LoadSceneNow(Velkaris.Content.Scenes.ServicesScene.Name);
        ads.Frames.StepFrame();
        var canvas = ads.World.Scenes.Active.RootObjects.Single(o => o.Name == "Canvas");
        // Rows are found by object name, which is also their label, and a missing row fails with a
        // null reference.
        Engine.UI.Button Row(string name) => canvas.Find(name)!.GetComponent<Engine.UI.Button>()!;

        ads.Tap(Row("Show or hide the banner"));
        Assert.True(ads.Services.IsBannerShown);
        ads.Tap(Row("Buy " + InAppProducts.PackRoyal));
        Assert.Equal("purchase failed: velkaris_pack_royal (Declined)", canvas.Find("Status")!.GetComponent<Engine.UI.Text>()!.Value);
        ads.Tap(Row("Rewarded video"));
        Assert.True(ads.Services.IsVideoShown);
    }
}
