using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.MetaUI;

namespace Velkaris.Content.Scenes;

/// <summary>Keeps the menu's hero standing on the home page as the page strip moves, so it slides away with its page.</summary>
public sealed class MainHeroFollow : Component
{
    public SceneObject? hero { get; set; }

    public UIMainManager? menu { get; set; }

    protected override void OnLateFrame()
    {
        if (hero is null || menu is null)
        {
            return;
        }

        var x = menu.PageWorldX(UIMainManager.MainPage);
        if (x != float.MaxValue)
        {
            hero.Position = new Vector2(x, hero.Position.Y);
        }
    }
}
