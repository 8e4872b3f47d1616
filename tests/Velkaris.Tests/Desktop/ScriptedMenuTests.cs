/*
 * Runs the menu page preview and the scripted taps against the real main menu, stepping a manual
 * clock and reading the selected page from UIMainManager.
 */
using Velkaris.Content.Scenes;
using Velkaris.Desktop;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.MetaUI;
using Velkaris.Tests.MetaUI;

namespace Velkaris.Tests.Desktop;

/// <summary>The command line's page turn and scripted taps, played into the real main menu.</summary>
public sealed class ScriptedMenuTests : IDisposable
{
    private readonly MenuWorld menu = new();

    public void Dispose() => menu.Dispose();

    [Fact]
    public void The_page_asked_for_is_turned_to_once_the_menu_is_up_and_the_preview_then_leaves()
    {
        // The preview is attached before the menu scene is loaded, so it has to wait for the menu
        // to appear.
        var preview = MenuPagePreview.Attach(menu.World, MenuPage.Costumes);
        menu.World.Scenes.LoadSceneNow(MainMenuScene.Name);
        menu.Clock.StepSeconds(1.2);

        Assert.Equal(UIMainManager.CostumesPage, UIMainManager.Instance!.selectScrollNum);
        Assert.True(preview.Owner.IsDestroyed);
    }

    [Fact]
    public void A_tap_given_from_the_top_left_presses_the_tab_under_it_on_its_frame_counted_from_when_the_script_starts()
    {
        menu.World.Scenes.LoadSceneNow(MainMenuScene.Name);
        menu.Clock.StepSeconds(1.2);
        var tab = RectTransform.Of(menu.World.Scenes.Active.RootObjects.Select(root => root.Find("UIMainManager/Canvas/TabBar/Tab3")).Single(found => found is not null)!).GetScreenRect().Center;
        var view = RenderContext.For(menu.World).ScreenSize;
        // Taps are given as fractions of the view from its top left, while the tab's centre is
        // measured from the bottom, so y is flipped: a centre at 96 of 960 becomes 0.9.
        ScriptedTouches.Attach(menu.World, [new ScriptedTap(3, tab.X / view.X, 1f - (tab.Y / view.Y))]);

        // The menu has already run for 1.2 seconds, so a frame count from the world's start would
        // be long past 3. Two frames after attaching, nothing may have been pressed.
        menu.Clock.StepFrames(2);
        Assert.Equal(UIMainManager.MainPage, UIMainManager.Instance!.selectScrollNum);
        menu.Clock.StepFrames(4);
        Assert.Equal(UIMainManager.PetsPage, UIMainManager.Instance!.selectScrollNum);
    }
}
