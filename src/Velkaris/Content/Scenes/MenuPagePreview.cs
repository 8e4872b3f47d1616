using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.MetaUI;

namespace Velkaris.Content.Scenes;

/// <summary>
/// Turns the main menu to one page the first time the menu is up, as its tab would, so a page can
/// be looked at and screenshotted straight from the command line.
/// </summary>
public sealed class MenuPagePreview : Component
{
    /// <summary>Long enough for the menu's own opening moves to settle first.</summary>
    private const double SettleSeconds = 0.5;

    public MenuPage page { get; set; }

    /// <summary>Starts the preview in <paramref name="world"/>; it lasts across scene loads until the menu has turned.</summary>
    public static MenuPagePreview Attach(World world, MenuPage page)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.CreateObject(nameof(MenuPagePreview));
        obj.KeepAcrossScenes();
        return obj.AddComponent(new MenuPagePreview { page = page });
    }

    protected override void OnFirstEnabled() => StartSequence(Turn());

    private IEnumerator<Wait> Turn()
    {
        yield return Wait.Until(() => World.Scenes.Active.Name == MainMenuScene.Name && UIMainManager.Instance is not null);
        yield return Wait.Seconds(SettleSeconds);
        UIMainManager.Instance?.ScrollMoveIndex((int)page);
        Owner.Destroy();
    }
}
