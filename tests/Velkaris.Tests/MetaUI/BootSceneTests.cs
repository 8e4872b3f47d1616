/*
 * Steps the boot scene frame by frame until the main menu is the active scene.
 */
using Velkaris.Content.Scenes;

namespace Velkaris.Tests.MetaUI;

public sealed class BootSceneTests : IDisposable
{
    private readonly MenuWorld menu = new();

    public void Dispose() => menu.Dispose();

    [Fact]
    public void The_opening_plays_to_its_end_and_then_opens_the_main_menu()
    {
        menu.World.Scenes.LoadSceneNow(BootScene.Name);
        // The condition itself steps a frame each time it is checked; the limit is 30000 ms of
        // real time, not frames.
        Assert.True(SpinWait.SpinUntil(() => { menu.Clock.StepFrame(); return menu.World.Scenes.Active.Name == MainMenuScene.Name; }, 30000));
        Assert.Equal(0, menu.World.Log.ErrorCount);
    }
}
