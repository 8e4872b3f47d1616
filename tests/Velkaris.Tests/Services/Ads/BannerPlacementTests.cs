using Velkaris.Content.Scenes;
using Velkaris.Services.Ads;
using Velkaris.Tests.MetaUI;

namespace Velkaris.Tests.Services.Ads;

/// <summary>The banner shows with every battle and goes with every visit to the main menu; with ads removed no battle shows it.</summary>
public sealed class BannerPlacementTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_shows_the_banner_and_the_menu_hides_it(bool adsRemoved)
    {
        using var menu = new MenuWorld();
        var services = MobileServices.For(menu.World);
        if (adsRemoved)
        {
            services.RemoveAds();
        }

        menu.World.Scenes.LoadSceneNow(BattleScene.Name);
        menu.Clock.StepFrames(2);
        Assert.Equal(!adsRemoved, services.IsBannerShown);

        menu.World.Scenes.LoadSceneNow(MainMenuScene.Name);
        menu.Clock.StepFrames(2);
        Assert.False(services.IsBannerShown);
    }
}
